namespace Orvo;

/// <summary>
/// Rotation helpers on <see cref="Quaternion"/> for the left-handed, y-up world: +x right, +y up, +z forward.
/// Euler angles are degrees applied z first, then x, then y.
/// </summary>
public static class QuaternionExtensions
{
    extension(Quaternion)
    {
        /// <summary>The rotation that turns z degrees about z, then x about x, then y about y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

        /// <summary>The rotation of the given Euler angles in degrees.</summary>
        public static Quaternion Euler(Vector3 euler) => Quaternion.Euler(euler.X, euler.Y, euler.Z);

        /// <summary>A rotation of angle degrees about axis.</summary>
        public static Quaternion AngleAxis(float angle, Vector3 axis) =>
            Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);

        /// <summary>The rotation whose forward (+z) is forward and whose up lies in the plane of forward and up.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            if (forward.LengthSquared() < 1e-12f)
            {
                return Quaternion.Identity;
            }
            Vector3 z = Vector3.Normalize(forward);
            Vector3 x = Vector3.Cross(up, z);
            if (x.LengthSquared() < 1e-12f)
            {
                // forward is parallel to up: pick any perpendicular right.
                x = Vector3.Cross(MathF.Abs(z.Y) < 0.999f ? Vector3.UnitY : Vector3.UnitX, z);
            }
            x = Vector3.Normalize(x);
            Vector3 y = Vector3.Cross(z, x);
            var m = new Matrix4x4(
                x.X, x.Y, x.Z, 0f,
                y.X, y.Y, y.Z, 0f,
                z.X, z.Y, z.Z, 0f,
                0f, 0f, 0f, 1f);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        }

        /// <summary>LookRotation with world up.</summary>
        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);

        /// <summary>The angle in degrees between two rotations.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
            return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
        }

        /// <summary>Turns from towards to by at most maxDegreesDelta.</summary>
        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
        {
            float angle = Quaternion.Angle(from, to);
            if (angle == 0f)
            {
                return to;
            }
            return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
        }

        /// <summary>The rotation that turns direction from onto direction to.</summary>
        public static Quaternion FromToRotation(Vector3 from, Vector3 to)
        {
            Vector3 a = Vector3.Normalize(from);
            Vector3 b = Vector3.Normalize(to);
            float dot = Vector3.Dot(a, b);
            if (dot > 0.999999f)
            {
                return Quaternion.Identity;
            }
            if (dot < -0.999999f)
            {
                Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
                if (axis.LengthSquared() < 1e-6f)
                {
                    axis = Vector3.Cross(Vector3.UnitY, a);
                }
                return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
            }
            Vector3 c = Vector3.Cross(a, b);
            return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
        }
    }

    extension(Quaternion q)
    {
        /// <summary>Euler angles in degrees (each in [0, 360)) that give this rotation when applied z, x, y.</summary>
        public Vector3 eulerAngles => ToEuler(q);
    }

    /// <summary>Rotates a vector by a rotation (the rotation applied to the vector).</summary>
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    private static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 u = Vector3.Transform(Vector3.UnitY, q);
        Vector3 r = Vector3.Transform(Vector3.UnitX, q);
        float sx = Math.Clamp(-f.Y, -1f, 1f);
        float x = MathF.Asin(sx);
        float y;
        float z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(f.X, f.Z);
            z = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            // Looking straight up or down: roll and yaw share an axis, so keep roll at 0.
            z = 0f;
            y = MathF.Atan2(-r.Z, r.X);
        }
        return new Vector3(WrapDegrees(x * Mathf.Rad2Deg), WrapDegrees(y * Mathf.Rad2Deg), WrapDegrees(z * Mathf.Rad2Deg));
    }

    private static float WrapDegrees(float d)
    {
        d %= 360f;
        if (d < 0f)
        {
            d += 360f;
        }
        // Snap values that round to 360 back to 0.
        return d >= 359.9999f ? 0f : d;
    }
}
