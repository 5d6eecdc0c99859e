namespace Orvo;

/// <summary>
/// The engine's shared random generator (xoshiro128**): one stream for the whole run, seedable so that a seeded
/// headless run replays the same frames.
/// </summary>
public static class Random
{
    private static uint s_s0, s_s1, s_s2, s_s3;

    static Random()
    {
        InitState(Environment.TickCount);
    }

    /// <summary>Restarts the stream from a seed.</summary>
    public static void InitState(int seed)
    {
        // SplitMix32 spreads the seed over the four words of state.
        uint z = (uint)seed;
        s_s0 = SplitMix(ref z);
        s_s1 = SplitMix(ref z);
        s_s2 = SplitMix(ref z);
        s_s3 = SplitMix(ref z);
    }

    /// <summary>A uniform integer in [min, max); min when max ≤ min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public static float value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A uniform point inside the unit sphere.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A uniform point on the unit sphere.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 p = insideUnitSphere;
                float sq = p.LengthSquared();
                if (sq > 1e-6f)
                {
                    return p / MathF.Sqrt(sq);
                }
            }
        }
    }

    /// <summary>A uniform point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A uniformly random rotation.</summary>
    public static Quaternion rotation
    {
        get
        {
            // Shoemake's method: uniform over the unit quaternions.
            float u1 = value, u2 = value * MathF.Tau, u3 = value * MathF.Tau;
            float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
            return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
        }
    }

    private static uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s_s1 * 5u, 7) * 9u;
        uint t = s_s1 << 9;
        s_s2 ^= s_s0;
        s_s3 ^= s_s1;
        s_s1 ^= s_s2;
        s_s0 ^= s_s3;
        s_s2 ^= t;
        s_s3 = BitOperations.RotateLeft(s_s3, 11);
        return result;
    }

    private static uint SplitMix(ref uint z)
    {
        z += 0x9E3779B9u;
        uint x = z;
        x = (x ^ (x >> 16)) * 0x85EBCA6Bu;
        x = (x ^ (x >> 13)) * 0xC2B2AE35u;
        return x ^ (x >> 16);
    }
}
