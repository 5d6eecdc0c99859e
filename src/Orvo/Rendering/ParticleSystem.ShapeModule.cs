namespace Orvo.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>Where new particles start and which way they go, in the system's own space.</summary>
    [Serializable]
    public sealed class ShapeModule
    {
        /// <summary>Whether the shape is used; off, particles start at the origin and move along +z.</summary>
        public bool enabled { get; set; } = true;

        /// <summary>The kind of volume.</summary>
        public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;

        /// <summary>Radius of the sphere or of the cone's base disc.</summary>
        public float radius { get; set; } = 1f;

        /// <summary>Half-angle of the cone in degrees.</summary>
        public float angle { get; set; } = 25f;

        /// <summary>Size of the box.</summary>
        public Vector3 scale { get; set; } = Vector3.One;

        /// <summary>Same as <see cref="scale"/> (the box's size).</summary>
        public Vector3 boxSize
        {
            get => scale;
            set => scale = value;
        }

        /// <summary>A start position and unit direction.</summary>
        internal void Sample(out Vector3 position, out Vector3 direction)
        {
            if (!enabled)
            {
                position = Vector3.Zero;
                direction = Vector3.UnitZ;
                return;
            }
            switch (shapeType)
            {
                case ParticleSystemShapeType.Sphere:
                    direction = Random.onUnitSphere;
                    // The cube root spreads starts evenly through the volume.
                    position = direction * (radius * MathF.Cbrt(Random.value));
                    break;
                case ParticleSystemShapeType.Box:
                    Vector3 s = scale;
                    position = new Vector3((Random.value - 0.5f) * s.X, (Random.value - 0.5f) * s.Y, (Random.value - 0.5f) * s.Z);
                    direction = Vector3.UnitZ;
                    break;
                default:
                    SampleCone(out position, out direction);
                    break;
            }
        }

        private void SampleCone(out Vector3 position, out Vector3 direction)
        {
            float phi = Random.value * MathF.Tau;
            // The square root spreads starts evenly over the base disc.
            float r01 = MathF.Sqrt(Random.value);
            float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
            position = new Vector3(cos * r01 * radius, sin * r01 * radius, 0f);
            // Particles lean out in proportion to how far from the centre they start.
            float tilt = Math.Clamp(angle, 0f, 90f) * Mathf.Deg2Rad * r01;
            direction = new Vector3(cos * MathF.Sin(tilt), sin * MathF.Sin(tilt), MathF.Cos(tilt));
        }
    }
}
