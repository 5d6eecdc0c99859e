using System.Numerics;
using Orvo;

namespace DojoRunner.Bot;

/// <summary>
/// The runner bot's steering: it picks a lane from what it sees ahead (enemies to put in the boomerang's sweep,
/// walkers close enough to dodge) and moves the finger so that the player gets there. It sees with a reaction time
/// (it looks again only every few tenths of a second and holds its choice in between) and aims with an error, so
/// that now and then an enemy slips past or a walker gets through.
/// </summary>
internal sealed class RunnerPilot
{
    // How far ahead enemies are worth steering for, and the distance at which a walker is dodged instead.
    private const float LookAhead = 18f;
    private const float DodgeAhead = 2f;
    private const float WalkerDodgeAhead = 3f;
    private const float DodgeWidth = 1.2f;
    private const float DodgeStep = 1.7f;

    // The lanes weighed once the throws' rhythm is known: this many either side of the player, this far apart.
    private const int LaneSteps = 10;
    private const float LaneSpacing = 0.3f;

    // The fraction of the remaining distance covered per frame, and the fastest sideways speed a finger gives.
    private const float Closing = 0.3f;
    private const float MaxSideSpeed = 9f;
    private const float MaxPixelsPerFrame = 60f;

    private readonly System.Random _rng;
    private readonly List<Ahead> _ahead = new(64);
    private float _gain;
    private float _lastPixels;
    private float _lastX;
    private bool _haveLast;
    private float _targetX;
    private float _nextLook;

    public RunnerPilot(System.Random rng)
    {
        _rng = rng;
        Reset(0f);
    }

    /// <summary>Sideways world units the player moved per pixel of drag, as learnt from the last drags.</summary>
    public float Gain => _gain;

    /// <summary>Dodges begun so far.</summary>
    public int Dodges { get; private set; }

    /// <summary>Forgets the last level: the lane is the player's own, the drag response is guessed afresh.</summary>
    public void Reset(float playerX)
    {
        // About the track's width for a drag across a 540-pixel screen; corrected by the first drags.
        _gain = 0.012f;
        _haveLast = false;
        _lastPixels = 0f;
        _targetX = playerX;
        _nextLook = 0f;
    }

    /// <summary>
    /// The finger's sideways movement in pixels for this frame, from the player's position, the enemies of the level
    /// and whether a fence blocks either side; <paramref name="now"/> and <paramref name="dt"/> are real seconds.
    /// </summary>
    public float Steer(Vector3 player, List<Enemy> enemies, bool blockedLeft, bool blockedRight, float now, float dt, BoomerangSweep? sweep = null)
    {
        Learn(player.X, blockedLeft, blockedRight);
        if (now >= _nextLook)
        {
            _targetX = Choose(player, enemies, blockedLeft, blockedRight, sweep);
            // Reaction time: the next look comes after a short while, now and then after a hesitation.
            _nextLook = now + (_rng.NextDouble() < 0.05 ? 0.8f : 0.2f + (float)_rng.NextDouble() * 0.2f);
        }
        float error = _targetX - player.X;
        if ((error < 0f && blockedLeft) || (error > 0f && blockedRight) || MathF.Abs(error) < 0.04f)
        {
            _lastPixels = 0f;
            return 0f;
        }
        float step = Math.Clamp(error * Closing, -MaxSideSpeed * dt, MaxSideSpeed * dt);
        float pixels = Math.Clamp(step / _gain, -MaxPixelsPerFrame, MaxPixelsPerFrame);
        _lastPixels = pixels;
        return pixels;
    }

    /// <summary>Corrects the guessed drag response from how far the last drag moved the player.</summary>
    private void Learn(float x, bool blockedLeft, bool blockedRight)
    {
        if (_haveLast && MathF.Abs(_lastPixels) >= 1f && !blockedLeft && !blockedRight)
        {
            float seen = (x - _lastX) / _lastPixels;
            if (seen > 0f)
            {
                _gain = Math.Clamp(_gain + 0.25f * (seen - _gain), 1e-4f, 0.2f);
            }
        }
        _lastX = x;
        _haveLast = true;
    }

    /// <summary>
    /// The lane to run in: beside an enemy about to reach the player that the boomerang has missed (every enemy that
    /// can walk kills at a touch, standing or not), else in line with the next enemies, where the boomerang's sweep
    /// crosses them farthest ahead.
    /// </summary>
    private float Choose(Vector3 player, List<Enemy> enemies, bool blockedLeft, bool blockedRight, BoomerangSweep? sweep)
    {
        Enemy? threat = null, next = null;
        float threatDz = float.MaxValue, nextScore = float.MaxValue;
        foreach (Enemy enemy in enemies)
        {
            if (enemy.IsDestroyed || enemy.IsBroken || !enemy.gameObject.activeInHierarchy)
            {
                continue;
            }
            Vector3 p = enemy.transform.position;
            float dz = p.Z - player.Z;
            float dx = p.X - player.X;
            EnemyAutoMove? walker = enemy.GetComponent<EnemyAutoMove>();
            // A walker closes in on its own, so it is dodged from farther away.
            float dodgeAhead = walker is { moving: true } ? WalkerDodgeAhead : DodgeAhead;
            if (walker is not null && dz > -0.6f && dz < dodgeAhead && MathF.Abs(dx) < DodgeStep + 0.1f)
            {
                if (dz < threatDz)
                {
                    threat = enemy;
                    threatDz = dz;
                }
            }
            else if (dz >= dodgeAhead && dz < LookAhead && dz + MathF.Abs(dx) * 0.8f < nextScore)
            {
                next = enemy;
                nextScore = dz + MathF.Abs(dx) * 0.8f;
            }
        }
        float aim = Gaussian() * 0.25f + (_rng.NextDouble() < 0.04 ? (float)(_rng.NextDouble() * 3.0 - 1.5) : 0f);
        if (threat is not null)
        {
            float wx = threat.transform.position.X;
            if (MathF.Abs(player.X - wx) >= DodgeWidth)
            {
                // Already clear of it: stay clear until it is passed.
                return player.X;
            }
            float side = player.X > wx ? 1f : player.X < wx ? -1f : (_rng.Next(2) == 0 ? -1f : 1f);
            if ((side < 0f && blockedLeft) || (side > 0f && blockedRight))
            {
                side = -side;
            }
            Dodges++;
            return wx + side * DodgeStep + aim * 0.5f;
        }
        if (sweep is { Ready: true })
        {
            return BestLane(player, enemies, sweep, blockedLeft, blockedRight) + aim;
        }
        if (next is not null)
        {
            return LaneOf(next, enemies) + aim;
        }
        // Nothing ahead: drift back toward the middle of the track.
        return player.X * 0.5f;
    }

    /// <summary>
    /// Once the throws' rhythm is known: the lane, among those within reach, where the coming flights cut the most
    /// enemies soon and no enemy that would survive stands in the way; moving far counts against a lane.
    /// </summary>
    private float BestLane(Vector3 player, List<Enemy> enemies, BoomerangSweep sweep, bool blockedLeft, bool blockedRight)
    {
        _ahead.Clear();
        foreach (Enemy enemy in enemies)
        {
            if (enemy.IsDestroyed || enemy.IsBroken || !enemy.gameObject.activeInHierarchy)
            {
                continue;
            }
            Vector3 p = enemy.transform.position;
            float dz = p.Z - player.Z;
            if (dz >= 0.5f && dz <= LookAhead)
            {
                _ahead.Add(new Ahead(new Vector2(p.X, p.Z), dz, enemy.GetComponent<EnemyAutoMove>() is not null));
            }
        }
        float best = player.X, bestScore = float.MinValue;
        for (int j = -LaneSteps; j <= LaneSteps; j++)
        {
            float lane = player.X + j * LaneSpacing;
            if ((j < 0 && blockedLeft) || (j > 0 && blockedRight))
            {
                continue;
            }
            float score = -0.15f * MathF.Abs(lane - player.X);
            foreach (Ahead e in _ahead)
            {
                if (sweep.WillCut(e.Position, lane))
                {
                    score += 1f / (1f + e.Dz * 0.1f);
                }
                else if (e.Lethal && e.Dz < 10f && MathF.Abs(e.Position.X - lane) < DodgeWidth)
                {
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

    /// <summary>An enemy ahead as the lanes are weighed: where it stands, how far ahead, whether it kills at a touch.</summary>
    private readonly record struct Ahead(Vector2 Position, float Dz, bool Lethal);

    /// <summary>The middle of the enemies standing close beside and just behind the chosen one, so one sweep takes several.</summary>
    private static float LaneOf(Enemy chosen, List<Enemy> enemies)
    {
        Vector3 c = chosen.transform.position;
        float sum = 0f;
        int n = 0;
        foreach (Enemy enemy in enemies)
        {
            if (enemy.IsDestroyed || enemy.IsBroken)
            {
                continue;
            }
            Vector3 p = enemy.transform.position;
            if (MathF.Abs(p.X - c.X) < 1.2f && p.Z >= c.Z - 0.5f && p.Z < c.Z + 3f)
            {
                sum += p.X;
                n++;
            }
        }
        return n == 0 ? c.X : sum / n;
    }

    private float Gaussian()
    {
        double u = 1.0 - _rng.NextDouble();
        double v = _rng.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
