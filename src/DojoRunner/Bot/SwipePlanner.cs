using System.Numerics;

namespace DojoRunner.Bot;

/// <summary>
/// The automatic player's judgement, free of the engine: given what is flying (positions, velocities, sizes, which
/// are bombs), pick the ball most in need of a cut and a straight stroke through it that keeps clear of every bomb.
/// Works in world units on the plane of play; the caller turns the stroke into screen points.
/// </summary>
public sealed class SwipePlanner
{
    /// <summary>Something in the air, as the player sees it.</summary>
    public struct Target
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Radius;
        public bool IsBomb;
    }

    // The four stroke directions a player uses: across, down, and the two diagonals.
    private static readonly Vector2[] s_directions =
    [
        new(1f, 0f), new(0f, -1f), Vector2.Normalize(new Vector2(1f, 1f)), Vector2.Normalize(new Vector2(1f, -1f)),
    ];

    /// <summary>Downward acceleration of the scene (positive number, units per second²).</summary>
    public float Gravity { get; set; } = 22f;

    /// <summary>Half the stroke's length, in world units.</summary>
    public float HalfLength { get; set; } = 2.8f;

    /// <summary>Extra clearance kept between the stroke and a bomb's surface.</summary>
    public float BombClearance { get; set; } = 1.6f;

    /// <summary>
    /// Plans one stroke. <paramref name="lead"/> is how far ahead (seconds) the stroke will cross the ball;
    /// <paramref name="visible"/> tells whether a point is far enough inside the screen to aim at. Returns false when
    /// no ball can be cut safely now.
    /// </summary>
    public bool Plan(ReadOnlySpan<Target> targets, float lead, Func<Vector2, bool> visible, System.Random rng, float aimError,
        out Vector2 from, out Vector2 to)
    {
        from = to = default;
        int best = -1;
        float bestUrgency = float.MinValue;
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i].IsBomb)
            {
                continue;
            }
            Vector2 p = Predict(targets[i], lead);
            if (!visible(p))
            {
                continue;
            }
            // Falling balls low on the screen are about to be missed; rising ones can wait a moment.
            float urgency = -p.Y + (targets[i].Velocity.Y < 0f ? 12f : 0f);
            if (urgency > bestUrgency && ClearDirection(targets, i, lead, p) >= 0)
            {
                bestUrgency = urgency;
                best = i;
            }
        }
        if (best < 0)
        {
            return false;
        }
        Vector2 aim = Predict(targets[best], lead);
        int dir = ClearDirection(targets, best, lead, aim);
        // A human hand is not exact: the stroke crosses a little off the centre.
        var error = new Vector2((float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f) * aimError;
        Vector2 d = s_directions[dir] * (rng.Next(2) == 0 ? 1f : -1f);
        from = aim + error - d * HalfLength;
        to = aim + error + d * HalfLength;
        return true;
    }

    /// <summary>Where a target will be after t seconds of flight.</summary>
    public Vector2 Predict(in Target t, float seconds) =>
        t.Position + t.Velocity * seconds + new Vector2(0f, -0.5f * Gravity * seconds * seconds);

    /// <summary>The first stroke direction through <paramref name="aim"/> that keeps clear of every bomb, or −1.</summary>
    private int ClearDirection(ReadOnlySpan<Target> targets, int self, float lead, Vector2 aim)
    {
        for (int k = 0; k < s_directions.Length; k++)
        {
            Vector2 a = aim - s_directions[k] * (HalfLength + 1f), b = aim + s_directions[k] * (HalfLength + 1f);
            bool clear = true;
            for (int i = 0; i < targets.Length && clear; i++)
            {
                if (!targets[i].IsBomb || i == self)
                {
                    continue;
                }
                // Check the bomb at the start and the end of the stroke's time window.
                for (float t = 0f; t <= lead * 2f + 1e-4f && clear; t += lead)
                {
                    Vector2 bp = Predict(targets[i], t);
                    clear = DistanceToSegment(bp, a, b) > targets[i].Radius + BombClearance;
                }
            }
            if (clear)
            {
                return k;
            }
        }
        return -1;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
