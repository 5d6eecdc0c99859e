using System.Numerics;
using System.Text.Json.Nodes;
using DojoRunner.Content;
using Orvo;
using Orvo.Physics;
using Orvo.Rendering;
using Object = Orvo.Object;

namespace DojoRunner.Bot;

/// <summary>
/// An automatic player for the slicing game. It looks at the screen the way a player does (where the balls and
/// bombs are and how they move, through the main camera) and acts only through <see cref="ScriptedInput"/> strokes:
/// in a round it slices balls and steers clear of bombs, in the menu it cuts the ball of the mode it has played
/// least, and elsewhere it waits. It has a human's limits (reaction time, a rest between strokes, imperfect aim), so
/// rounds do end. When it plays on, it then taps the end menu's restart or main-menu button and goes on.
/// </summary>
public sealed partial class SlicingBot : IScenePlayer
{
    private const float StrokeSeconds = 0.1f;

    // Seconds after a round ends before the end menu has slid in and settled.
    private const float EndMenuSettle = 3.5f;

    // Seconds to leave a tapped button or cut menu ball before trying again, should the scene not have changed.
    private const float RetryAfter = 6f;

    private readonly ScriptedInput _input;
    private readonly System.Random _rng;
    private readonly SwipePlanner _planner = new();
    private readonly Func<Vector2, bool> _visible;
    private readonly Func<int, bool> _canPlay;
    private readonly List<Watched> _watched = new(128);
    // How often the menu's ball of each scene (by build index) was cut; looked up only, never iterated. Picks, not
    // entries: another game's scenes are entered by its own player, and a restart is no choice of the menu.
    private readonly Dictionary<int, int> _picked = new();
    private SwipePlanner.Target[] _targets = new SwipePlanner.Target[128];
    private Camera? _camera;
    private Scene? _scene;
    private float _sceneTime;
    private float _rest;
    private float _nextLook;
    private float _roundEndedAt = -1f;

    /// <summary>
    /// A player acting through <paramref name="input"/>. <paramref name="canPlay"/> tells which build indices some
    /// automatic player can play, so the menu only leads where play goes on (null: the dojo's own scenes).
    /// </summary>
    public SlicingBot(ScriptedInput input, int seed, Func<int, bool>? canPlay = null)
    {
        _input = input;
        _rng = new System.Random(seed);
        _visible = IsAimable;
        _canPlay = canPlay ?? IsDojoScene;
    }

    /// <summary>Whether the player goes on after a round (restart, or back to the menu for another mode) instead of waiting at the end menu.</summary>
    public bool PlaysOn { get; init; }

    /// <summary>Strokes made so far (for reports and tests).</summary>
    public int Strokes { get; private set; }

    /// <summary>Rounds seen to their end.</summary>
    public int RoundsPlayed { get; private set; }

    /// <inheritdoc />
    public string Game => "dojo";

    /// <inheritdoc />
    public JsonObject ToJson() => new() { ["strokes"] = Strokes, ["rounds"] = RoundsPlayed };

    /// <inheritdoc />
    public bool Plays(Engine engine, int buildIndex) => IsDojoScene(buildIndex);

    /// <inheritdoc />
    public void Enter(Scene scene)
    {
        _scene = scene;
        _sceneTime = 0f;
        _nextLook = 0f;
        _rest = 0f;
        _roundEndedAt = -1f;
        _watched.Clear();
        _camera = null;
        _input.Clear();
    }

    /// <summary>Looks and, when ready, queues the next stroke. Call once before each frame.</summary>
    public void BeforeFrame(Engine engine)
    {
        Scene scene = engine.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            Enter(scene);
        }
        float dt = Time.unscaledDeltaTime > 0f ? Time.unscaledDeltaTime : 1f / 60f;
        _sceneTime += dt;
        _rest -= dt;
        if (!_input.Idle || _rest > 0f)
        {
            return;
        }
        if (PlaysOn && RoundIsOver())
        {
            LeaveEndMenu();
            return;
        }
        if (Time.timeScale == 0f)
        {
            return;
        }
        if (!_camera.Exists())
        {
            _camera = Camera.main;
            if (_camera is null)
            {
                return;
            }
        }
        if (_sceneTime >= _nextLook)
        {
            // Pools can grow during a round, so the list of things to watch is refreshed now and then.
            Watch();
            _nextLook = _sceneTime + 3f;
        }
        if (scene.buildIndex == GameContent.MenuSceneIndex)
        {
            PlayMenu();
        }
        else
        {
            PlayRound();
        }
    }

    private static bool IsDojoScene(int buildIndex) => buildIndex >= 0 && buildIndex <= GameContent.FrenzySceneIndex;

    private void PlayRound()
    {
        // Once the round is over the player puts the blade down (strokes now would land on the end menu's buttons).
        if (RoundIsOver())
        {
            return;
        }
        int n = 0;
        for (int i = 0; i < _watched.Count; i++)
        {
            (GameObject go, Rigidbody? body, bool isBomb) = _watched[i];
            if (!go.Exists() || !go.activeInHierarchy)
            {
                continue;
            }
            Vector3 p = go.transform.position;
            Vector3 v = body?.velocity ?? Vector3.Zero;
            if (n == _targets.Length)
            {
                Array.Resize(ref _targets, n * 2);
            }
            _targets[n++] = new SwipePlanner.Target
            {
                Position = new Vector2(p.X, p.Y),
                Velocity = new Vector2(v.X, v.Y),
                Radius = 1.6f * MathF.Max(go.transform.lossyScale.X, 0.5f),
                IsBomb = isBomb,
            };
        }
        _planner.Gravity = MathF.Max(1f, -Physics.gravity.Y);
        // Reaction time plus half the stroke: where the ball will be when the blade crosses it.
        float lead = 0.12f + (float)_rng.NextDouble() * 0.05f;
        if (_planner.Plan(_targets.AsSpan(0, n), lead, _visible, _rng, aimError: 0.9f, out Vector2 from, out Vector2 to))
        {
            Stroke(from, to);
            // Most strokes follow quickly; now and then the player hesitates.
            _rest = _rng.NextDouble() < 0.06 ? 0.6f : 0.1f + (float)_rng.NextDouble() * 0.22f;
        }
    }

    private void Stroke(Vector2 fromWorld, Vector2 toWorld)
    {
        Vector2 a = ToScreen(fromWorld), b = ToScreen(toWorld);
        _input.Swipe(StrokeSeconds, a, (a + b) * 0.5f, b);
        Strokes++;
    }

    private Vector2 ToScreen(Vector2 world)
    {
        Vector3 s = _camera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    private bool IsAimable(Vector2 world)
    {
        if (_camera is null)
        {
            return false;
        }
        Vector3 v = _camera.WorldToViewportPoint(new Vector3(world, 0f));
        return v.X > 0.08f && v.X < 0.92f && v.Y > 0.1f && v.Y < 0.86f;
    }

    /// <summary>Something the bot keeps an eye on, with its body looked up once when it is found.</summary>
    private readonly record struct Watched(GameObject Item, Rigidbody? Body, bool IsBomb);

    /// <summary>Everything that can fly in this scene: the copies in the ball and bomb pools, and the menu balls.</summary>
    private void Watch()
    {
        _watched.Clear();
        foreach (ObjectPoolScript pool in Object.FindObjectsOfType<ObjectPoolScript>())
        {
            if (pool.pooledObjects is null)
            {
                continue;
            }
            foreach (GameObject go in pool.pooledObjects)
            {
                _watched.Add(new Watched(go, go.GetComponent<Rigidbody>(), go.CompareTag(Tags.bombTag)));
            }
        }
        if (_watched.Count == 0)
        {
            foreach (DestroyBall ball in Object.FindObjectsOfType<DestroyBall>())
            {
                _watched.Add(new Watched(ball.gameObject, ball.GetComponent<Rigidbody>(), IsBomb: false));
            }
        }
    }
}
