using System.Numerics;
using DojoRunner.Content;
using Orvo;
using Orvo.Physics;
using Orvo.Rendering;
using Object = Orvo.Object;

namespace DojoRunner.Bot;

/// <summary>
/// An automatic player for the slicing game. It looks at the screen the way a player does (where the balls and
/// bombs are and how they move, through the main camera) and acts only through <see cref="ScriptedInput"/> strokes:
/// in a round it slices balls and steers clear of bombs, in the menu it cuts the regular-mode ball, and elsewhere
/// it waits. It has a human's limits (reaction time, a rest between strokes, imperfect aim), so rounds do end.
/// </summary>
public sealed class SlicingBot
{
    private const float StrokeSeconds = 0.1f;

    private readonly ScriptedInput _input;
    private readonly System.Random _rng;
    private readonly SwipePlanner _planner = new();
    private readonly Func<Vector2, bool> _visible;
    private readonly List<Watched> _watched = new(128);
    private SwipePlanner.Target[] _targets = new SwipePlanner.Target[128];
    private Camera? _camera;
    private int _sceneIndex = -1;
    private float _sceneTime;
    private float _rest;
    private float _nextLook;

    public SlicingBot(ScriptedInput input, int seed)
    {
        _input = input;
        _rng = new System.Random(seed);
        _visible = IsAimable;
    }

    /// <summary>Strokes made so far (for reports and tests).</summary>
    public int Strokes { get; private set; }

    /// <summary>Looks and, when ready, queues the next stroke. Call once before each frame.</summary>
    public void BeforeFrame(Engine engine)
    {
        Scene scene = engine.ActiveScene;
        if (scene.buildIndex != _sceneIndex)
        {
            _sceneIndex = scene.buildIndex;
            _sceneTime = 0f;
            _nextLook = 0f;
            _watched.Clear();
            _camera = null;
            _input.Clear();
        }
        float dt = Time.unscaledDeltaTime > 0f ? Time.unscaledDeltaTime : 1f / 60f;
        _sceneTime += dt;
        _rest -= dt;
        if (!_input.Idle || _rest > 0f || Time.timeScale == 0f)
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
        if (_sceneIndex == GameContent.MenuSceneIndex)
        {
            PlayMenu();
        }
        else
        {
            PlayRound();
        }
    }

    private void PlayMenu()
    {
        // Wait for the cover to lift, then cut the ball that opens the regular round.
        if (_sceneTime < 2.5f)
        {
            return;
        }
        for (int i = 0; i < _watched.Count; i++)
        {
            GameObject go = _watched[i].Item;
            if (go.Exists() && go.activeInHierarchy && go.GetComponent<DestroyBall>() is { inGameScene: false, sceneToLoadIfNot: GameContent.RegularSceneIndex })
            {
                var p = new Vector2(go.transform.position.X, go.transform.position.Y);
                Stroke(p + new Vector2(-3f, 0.4f), p + new Vector2(3f, -0.4f));
                _rest = 2f;
                return;
            }
        }
    }

    private void PlayRound()
    {
        // Once the round is over the player puts the blade down (strokes now would land on the end menu's buttons).
        if (GameController.GameControllerInstance is { IsDestroyed: false, gameIsRunning: false })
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
