namespace Orvo;

/// <summary>Direction constants and helpers on <see cref="Vector3"/> in the game's vocabulary.</summary>
public static class VectorExtensions
{
    extension(Vector3)
    {
        /// <summary>(0, 0, 1): away from a default camera.</summary>
        public static Vector3 forward => Vector3.UnitZ;
        /// <summary>(0, 0, −1).</summary>
        public static Vector3 back => -Vector3.UnitZ;
        /// <summary>(0, 1, 0).</summary>
        public static Vector3 up => Vector3.UnitY;
        /// <summary>(0, −1, 0).</summary>
        public static Vector3 down => -Vector3.UnitY;
        /// <summary>(1, 0, 0).</summary>
        public static Vector3 right => Vector3.UnitX;
        /// <summary>(−1, 0, 0).</summary>
        public static Vector3 left => -Vector3.UnitX;
        /// <summary>(1, 1, 1).</summary>
        public static Vector3 one => Vector3.One;
        /// <summary>(0, 0, 0).</summary>
        public static Vector3 zero => Vector3.Zero;

        /// <summary>Moves current towards target by at most maxDistanceDelta.</summary>
        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
        {
            Vector3 d = target - current;
            float dist = d.Length();
            if (dist <= maxDistanceDelta || dist == 0f)
            {
                return target;
            }
            return current + d / dist * maxDistanceDelta;
        }

        /// <summary>The vector shortened to at most maxLength.</summary>
        public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
        {
            float sq = v.LengthSquared();
            return sq > maxLength * maxLength ? v / MathF.Sqrt(sq) * maxLength : v;
        }

        /// <summary>The angle in degrees between two directions.</summary>
        public static float Angle(Vector3 a, Vector3 b)
        {
            float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
            if (denom < 1e-15f)
            {
                return 0f;
            }
            return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * Mathf.Rad2Deg;
        }

        /// <summary>The vector with its component along normal removed.</summary>
        public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
        {
            float sq = normal.LengthSquared();
            return sq < 1e-15f ? v : v - normal * (Vector3.Dot(v, normal) / sq);
        }

        /// <summary>Component-wise product.</summary>
        public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

        /// <summary>Blend with t clamped to 0–1.</summary>
        public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

        /// <summary>Critically damped spring towards target, per component.</summary>
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
            float maxSpeed, float deltaTime)
        {
            float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
            var result = new Vector3(
                Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, maxSpeed, deltaTime),
                Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, maxSpeed, deltaTime),
                Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, maxSpeed, deltaTime));
            velocity = new Vector3(vx, vy, vz);
            return result;
        }

        /// <summary>SmoothDamp with the frame's delta time.</summary>
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime) =>
            Vector3.SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, Time.deltaTime);
    }

    extension(Vector3 v)
    {
        /// <summary>Length of the vector.</summary>
        public float magnitude => v.Length();
        /// <summary>Squared length of the vector.</summary>
        public float sqrMagnitude => v.LengthSquared();
        /// <summary>Unit vector in the same direction, or zero for a (near) zero vector.</summary>
        public Vector3 normalized
        {
            get
            {
                float len = v.Length();
                return len > 1e-5f ? v / len : Vector3.Zero;
            }
        }
        /// <summary>The x and y components.</summary>
        public Vector2 xy => new(v.X, v.Y);
    }
}

/// <summary>Direction constants and helpers on <see cref="Vector2"/>.</summary>
public static class Vector2Extensions
{
    extension(Vector2)
    {
        /// <summary>(0, 1).</summary>
        public static Vector2 up => Vector2.UnitY;
        /// <summary>(0, −1).</summary>
        public static Vector2 down => -Vector2.UnitY;
        /// <summary>(1, 0).</summary>
        public static Vector2 right => Vector2.UnitX;
        /// <summary>(−1, 0).</summary>
        public static Vector2 left => -Vector2.UnitX;
        /// <summary>(1, 1).</summary>
        public static Vector2 one => Vector2.One;
        /// <summary>(0, 0).</summary>
        public static Vector2 zero => Vector2.Zero;

        /// <summary>Moves current towards target by at most maxDistanceDelta.</summary>
        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
        {
            Vector2 d = target - current;
            float dist = d.Length();
            return dist <= maxDistanceDelta || dist == 0f ? target : current + d / dist * maxDistanceDelta;
        }
    }

    extension(Vector2 v)
    {
        /// <summary>Length of the vector.</summary>
        public float magnitude => v.Length();
        /// <summary>Squared length of the vector.</summary>
        public float sqrMagnitude => v.LengthSquared();
        /// <summary>Unit vector in the same direction, or zero.</summary>
        public Vector2 normalized
        {
            get
            {
                float len = v.Length();
                return len > 1e-5f ? v / len : Vector2.Zero;
            }
        }
        /// <summary>The vector as a 3D vector with z 0.</summary>
        public Vector3 xy0 => new(v.X, v.Y, 0f);
    }
}
