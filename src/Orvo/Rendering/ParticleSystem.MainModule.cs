namespace Orvo.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>The system's main settings: timing, start values of particles, gravity, space and capacity.</summary>
    [Serializable]
    public sealed class MainModule
    {
        private float _duration = 5f;
        private int _maxParticles = 1000;

        /// <summary>Length of one emission cycle in seconds.</summary>
        public float duration
        {
            get => _duration;
            set => _duration = MathF.Max(0.05f, value);
        }

        /// <summary>Whether emission starts a new cycle when one ends.</summary>
        public bool loop { get; set; } = true;

        /// <summary>Seconds between Play and the first emission.</summary>
        public MinMaxCurve startDelay { get; set; } = 0f;

        /// <summary>Seconds each particle lives.</summary>
        public MinMaxCurve startLifetime { get; set; } = 5f;

        /// <summary>Initial speed along the shape's direction, in units per second.</summary>
        public MinMaxCurve startSpeed { get; set; } = 5f;

        /// <summary>Initial size (diameter) in world units.</summary>
        public MinMaxCurve startSize { get; set; } = 1f;

        /// <summary>Initial colour.</summary>
        public MinMaxGradient startColor { get; set; } = Color.white;

        /// <summary>Multiple of the world's gravity pulling on the particles (0: none).</summary>
        public MinMaxCurve gravityModifier { get; set; } = 0f;

        /// <summary>Whether particles move with the system (local) or stay in the world where they were born.</summary>
        public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

        /// <summary>Whether the system plays by itself each time it is enabled.</summary>
        public bool playOnAwake { get; set; } = true;

        /// <summary>The most particles alive at once; the buffers hold exactly this many.</summary>
        public int maxParticles
        {
            get => _maxParticles;
            set => _maxParticles = Math.Clamp(value, 0, 100_000);
        }
    }
}
