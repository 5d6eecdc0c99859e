using System.Numerics;

namespace DojoRunner.Bot;

/// <summary>The runner bot's choice of lane once it knows the throws' rhythm, and of the lane of a group of enemies before that.</summary>
internal sealed partial class RunnerPilot
{
    /// <summary>
    /// Once the throws' rhythm is known: the lane, among those within reach, where the coming flights cut the most
    /// standing enemies soon and nothing that would survive stands in the way; moving counts against a lane. Walkers
    /// are left to the dodge: where they will be is where the player goes.
    /// </summary>
    private float BestLane(Vector3 player, BoomerangSweep sweep, bool blockedLeft, bool blockedRight)
    {
        float best = player.X, bestScore = float.MinValue;
        for (int j = -LaneSteps; j <= LaneSteps; j++)
        {
            float lane = player.X + j * LaneSpacing;
            if ((j < 0 && blockedLeft) || (j > 0 && blockedRight))
            {
                continue;
            }
            float score = -MoveCost * MathF.Abs(lane - player.X) - 0.05f * MathF.Abs(lane - _middle);
            foreach (Ahead e in _ahead)
            {
                if (e.Dz < 0.5f || e.WalkSpeed > 0f)
                {
                    continue;
                }
                if (sweep.WillCut(e.Position, lane))
                {
                    score += e.IsEnemy ? 1f / (1f + e.Dz * 0.1f) : 0.3f;
                }
                else if (MathF.Abs(e.Position.X - lane) < DodgeWidth && e.Dz < 10f)
                {
                    // Bumping a standing foe or a crate costs a hand.
                    score -= 3f / (1f + e.Dz * 0.2f);
                }
            }
            if (score > bestScore)
            {
                (best, bestScore) = (lane, score);
            }
        }
        return best;
    }

    /// <summary>Something ahead as the lanes are weighed: where it stands, how far ahead, how fast it walks, whether it is an enemy (or a crate).</summary>
    private readonly record struct Ahead(Vector2 Position, float Dz, float WalkSpeed, bool IsEnemy);

    /// <summary>The middle of the enemies standing close beside and just behind the chosen one, so one sweep takes several.</summary>
    private float LaneOf(Ahead chosen)
    {
        float sum = 0f;
        int n = 0;
        foreach (Ahead e in _ahead)
        {
            if (e.IsEnemy && MathF.Abs(e.Position.X - chosen.Position.X) < 1.2f && e.Dz >= chosen.Dz - 0.5f && e.Dz < chosen.Dz + 3f)
            {
                sum += e.Position.X;
                n++;
            }
        }
        return n == 0 ? chosen.Position.X : sum / n;
    }
}
