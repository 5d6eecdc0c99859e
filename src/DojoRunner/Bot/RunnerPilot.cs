using System.Numerics;
using Orvo;

namespace DojoRunner.Bot;

/// <summary>
/// The runner bot's steering: it picks a lane from what it sees ahead (enemies to put in the boomerang's sweep,
/// walkers close enough to dodge) and moves the finger so that the player gets there. It sees with a reaction time
/// (it looks again only every few tenths of a second and holds its choice in between) and aims with an error, so
/// that now and then an enemy slips past or a walker gets through.
/// </summary>
internal sealed partial class RunnerPilot
{
    // How far ahead enemies are worth steering for, and the distance at which a walker is dodged instead.
    private const float LookAhead = 18f;
    private const float DodgeAhead = 2f;
    private const float WalkerDodgeAhead = 3f;
    private const float DodgeWidth = 1.2f;
    private const float DodgeStep = 1.7f;

    // Seconds before contact at which a thing still in the way is dodged.
    private const float DodgeTime = 0.45f;

    // How far from the catching lane the player may stray while the boomerang flies.
    private const float CatchSlack = 0.5f;

    // What a lane change costs per unit, against about one enemy cut. Walkers head for the player wherever it runs,
    // into the sweep in front of it, and the levels set their foes for a player who keeps to the middle: the player
    // leaves its lane only when that cuts more or spares a hand.
    private const float MoveCost = 1f;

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
    private float _lastZ;
    private float _runSpeed;
    private float _middle;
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
        _runSpeed = 0f;
        _targetX = playerX;
        _middle = playerX;
        _nextLook = 0f;
    }

    /// <summary>
    /// The finger's sideways movement in pixels for this frame, from the player's position, the enemies of the level
    /// and whether a fence blocks either side; <paramref name="now"/> and <paramref name="dt"/> are real seconds.
    /// </summary>
    public float Steer(Vector3 player, IReadOnlyList<Destructible> enemies, IReadOnlyList<Destructible> blocks, bool blockedLeft,
        bool blockedRight, float now, float dt, BoomerangSweep? sweep = null)
    {
        Learn(player, blockedLeft, blockedRight, dt);
        if (now >= _nextLook)
        {
            _targetX = Choose(player, enemies, blocks, blockedLeft, blockedRight, sweep);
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
    private void Learn(Vector3 player, bool blockedLeft, bool blockedRight, float dt)
    {
        float x = player.X;
        if (_haveLast && dt > 0f)
        {
            // The run speed, smoothed: how soon what is ahead arrives.
            _runSpeed += 0.1f * (MathF.Max(0f, player.Z - _lastZ) / dt - _runSpeed);
        }
        _lastZ = player.Z;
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
    /// The lane to run in. Everything unbroken ahead is in the way: a walker ends the run at a touch, a standing foe
    /// or a crate costs a hand. A walker (or anything else) about to reach the player that the boomerang has missed
    /// is stepped away from; otherwise, once the throws' rhythm is known, the lane is where the coming flights cut
    /// the most and leave nothing standing in the way, and before that it is in line with the next enemies.
    /// </summary>
    private float Choose(Vector3 player, IReadOnlyList<Destructible> enemies, IReadOnlyList<Destructible> blocks, bool blockedLeft,
        bool blockedRight, BoomerangSweep? sweep)
    {
        _ahead.Clear();
        Gather(player, enemies);
        Gather(player, blocks);
        int threat = -1, next = -1;
        float threatDz = float.MaxValue, nextScore = float.MaxValue;
        for (int i = 0; i < _ahead.Count; i++)
        {
            Ahead e = _ahead[i];
            float dx = e.Position.X - player.X;
            // Dodged when the boomerang has had its chance: the time left before contact, from both speeds.
            float dodgeAhead = MathF.Max(e.WalkSpeed > 0f ? WalkerDodgeAhead : DodgeAhead, DodgeTime * (_runSpeed + e.WalkSpeed));
            if (e.Dz > -0.6f && e.Dz < dodgeAhead && MathF.Abs(dx) < DodgeStep + 0.1f)
            {
                if (e.Dz < threatDz)
                {
                    (threat, threatDz) = (i, e.Dz);
                }
            }
            else if (e.IsEnemy && e.Dz >= dodgeAhead && e.Dz + MathF.Abs(dx) * 0.8f < nextScore)
            {
                (next, nextScore) = (i, e.Dz + MathF.Abs(dx) * 0.8f);
            }
        }
        float aim = Gaussian() * 0.25f + (_rng.NextDouble() < 0.02 ? (float)(_rng.NextDouble() * 3.0 - 1.5) : 0f);
        if (threat >= 0)
        {
            float wx = _ahead[threat].Position.X;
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
            float lane = BestLane(player, sweep, blockedLeft, blockedRight);
            // The aim errs when the player moves, not while it holds its lane.
            lane += MathF.Abs(lane - player.X) > 0.01f ? aim : 0f;
            // A flight ends where the partner hand was to be: the player keeps near the lane that catches it, or the
            // boomerang is left lying and nothing more is cut.
            return sweep.CatchLane is float catchLane ? Math.Clamp(lane, catchLane - CatchSlack, catchLane + CatchSlack) : lane;
        }
        if (next >= 0)
        {
            return LaneOf(_ahead[next]) + aim;
        }
        // Nothing ahead: drift back toward the middle of the track.
        return player.X * 0.5f;
    }

    /// <summary>Adds the unbroken things of a list that lie ahead of the player (or just beside it) to the ones weighed.</summary>
    private void Gather(Vector3 player, IReadOnlyList<Destructible> things)
    {
        for (int i = 0; i < things.Count; i++)
        {
            Destructible d = things[i];
            if (d.IsDestroyed || d.IsBroken || !d.gameObject.activeInHierarchy)
            {
                continue;
            }
            Vector3 p = d.transform.position;
            float dz = p.Z - player.Z;
            if (dz > -0.6f && dz <= LookAhead)
            {
                float walk = d.GetComponent<EnemyAutoMove>() is { moving: true } walker ? walker.speed : 0f;
                _ahead.Add(new Ahead(new Vector2(p.X, p.Z), dz, walk, d is Enemy));
            }
        }
    }

    private float Gaussian()
    {
        double u = 1.0 - _rng.NextDouble();
        double v = _rng.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
