using System.Numerics;
using System.Text.Json.Nodes;
using DojoRunner.Content;
using Orvo;
using Orvo.UI;
using Vanto.Common;
using VantoRunner;
using Object = Orvo.Object;

namespace DojoRunner.Bot;

/// <summary>
/// An automatic player for the boomerang runner. In a level it puts a finger down (which starts the game) and drags
/// it sideways only, the way a player steers (<see cref="RunnerPilot"/> decides where); when the run ends it waits
/// for the win or restart screen and taps its button. When it plays on it leaves for the dojo menu now and then,
/// through the back key's pause panel. Scenes of the runner without a level (its start-up scene) are waited out.
/// </summary>
public sealed partial class RunnerBot : IScenePlayer
{
    // Seconds after a level loads before the fade-in has lifted and the player looks.
    private const float Settle = 0.8f;

    // Seconds the end screens are left to slide in before their button is tapped.
    private const float EndScreenSettle = 1.2f;

    // Seconds to leave a tapped button before trying again, should the scene not have changed.
    private const float RetryAfter = 6f;

    // Seconds between two searches for a screen or button that has not shown yet.
    private const float LookAgain = 0.25f;

    private readonly ScriptedInput _input;
    private readonly System.Random _rng;
    private readonly RunnerPilot _pilot;
    private readonly BoomerangSweep _sweep = new();
    private readonly Func<int, bool> _canPlay;
    private readonly List<Enemy> _noEnemies = new();
    private readonly List<Destructible> _blocks = new();
    private Scene? _scene;
    private Phase _phase;
    private float _time;
    private float _rest;
    private float _phaseAt;
    private Transform? _player;
    private PlayerController? _controller;
    private PlayerDeath? _death;
    private GameOverUI? _gameOver;
    private ComboManager? _combo;
    private Vector2 _finger;
    private bool _fingerDown;
    private int _levelsLeftThisVisit = -1;
    private bool _leaveThisLevel;
    private bool _runEnded;

    /// <summary>
    /// A player acting through <paramref name="input"/>. <paramref name="canPlay"/> tells which build indices some
    /// automatic player can play, so that it leaves for the dojo menu only when play goes on there.
    /// </summary>
    public RunnerBot(ScriptedInput input, int seed, Func<int, bool>? canPlay = null)
    {
        _input = input;
        _rng = new System.Random(seed);
        _pilot = new RunnerPilot(_rng);
        _canPlay = canPlay ?? (_ => false);
    }

    private enum Phase
    {
        Looking,
        Playing,
        Ended,
        Leaving,
    }

    /// <summary>Whether the player leaves for the dojo menu after a few levels instead of playing the runner for ever.</summary>
    public bool PlaysOn { get; init; }

    public int LevelsStarted { get; private set; }

    public int LevelsWon { get; private set; }

    public int LevelsLost { get; private set; }

    /// <summary>Enemies killed over all levels played to their end.</summary>
    public int Kills { get; private set; }

    /// <summary>Coins paid over all levels played to their end.</summary>
    public int Coins { get; private set; }

    public int ExitsToMenu { get; private set; }

    /// <inheritdoc />
    public string Game => "runner";

    /// <inheritdoc />
    public bool Plays(Engine engine, int buildIndex) => buildIndex >= GameContent.RunnerStartSceneIndex && buildIndex < engine.BuildList.Count;

    /// <inheritdoc />
    public JsonObject ToJson() => new()
    {
        ["levelsStarted"] = LevelsStarted,
        ["levelsWon"] = LevelsWon,
        ["levelsLost"] = LevelsLost,
        ["kills"] = Kills,
        ["coins"] = Coins,
        ["dodges"] = _pilot.Dodges,
        ["exitsToMenu"] = ExitsToMenu,
    };

    /// <inheritdoc />
    public void Enter(Scene scene)
    {
        _scene = scene;
        _phase = Phase.Looking;
        _time = 0f;
        _rest = 0f;
        _player = null;
        _controller = null;
        _death = null;
        _gameOver = null;
        _combo = null;
        _fingerDown = false;
        _leaveThisLevel = false;
        _runEnded = false;
        _input.Clear();
    }

    /// <inheritdoc />
    public void BeforeFrame(Engine engine)
    {
        if (!ReferenceEquals(engine.ActiveScene, _scene))
        {
            Enter(engine.ActiveScene);
        }
        float dt = Time.unscaledDeltaTime > 0f ? Time.unscaledDeltaTime : 1f / 60f;
        _time += dt;
        _rest -= dt;
        if (_rest > 0f || _time < Settle)
        {
            return;
        }
        switch (_phase)
        {
            case Phase.Looking:
                Look();
                break;
            case Phase.Playing:
                Play(dt);
                break;
            case Phase.Ended:
                LeaveEndScreen();
                break;
            case Phase.Leaving:
                LeaveForMenu();
                break;
        }
    }

    /// <summary>Finds the level's player and referee; a scene without a player (the start-up scene) is waited out.</summary>
    private void Look()
    {
        if (FindPlayer() is not PlayerController controller)
        {
            _rest = LookAgain;
            return;
        }
        _controller = controller;
        _player = controller.transform;
        _death = Object.FindObjectOfType<PlayerDeath>();
        _gameOver = Object.FindObjectOfType<GameOverUI>();
        _combo = GameObject.FindWithTag(ComboManager.Tag)?.GetComponent<ComboManager>();
        _pilot.Reset(_player.position.X);
        // The crates stand where the level put them; the enemies (spawned ones too) are the combo manager's list.
        _blocks.Clear();
        foreach (Destructible d in Object.FindObjectsOfType<Destructible>())
        {
            if (d is not Enemy)
            {
                _blocks.Add(d);
            }
        }
        Hand[] hands = Object.FindObjectsOfType<Hand>();
        _sweep.Reset(_combo.Exists() ? _combo!.boomerang : Object.FindObjectOfType<Boomerang>(),
            hands.Length > 0 ? hands[0] : null, hands.Length > 1 ? hands[1] : null, _player.position);
        LevelsStarted++;
        if (PlaysOn && _canPlay(GameContent.MenuSceneIndex))
        {
            if (_levelsLeftThisVisit < 0)
            {
                _levelsLeftThisVisit = 2 + _rng.Next(2);
            }
            _leaveThisLevel = --_levelsLeftThisVisit < 0;
        }
        _phase = Phase.Playing;
        _phaseAt = _time;
    }

    private static PlayerController? FindPlayer()
    {
        PlayerController? any = null;
        foreach (PlayerController c in Object.FindObjectsOfType<PlayerController>())
        {
            if (c.isPlayer)
            {
                return c;
            }
            any ??= c;
        }
        return any;
    }

    private void Play(float dt)
    {
        if (RunIsOver())
        {
            Lift();
            _runEnded = true;
            if (_death.Exists() && _death!.Ending == PlayerDeath.RunEnd.Won)
            {
                LevelsWon++;
            }
            else
            {
                LevelsLost++;
            }
            Kills += KillsSoFar();
            Coins += _combo.Exists() && _combo!.coinsManager.Exists() ? _combo.coinsManager.Coins : 0;
            _phase = Phase.Ended;
            _phaseAt = _time;
            return;
        }
        if (_leaveThisLevel && _time - _phaseAt > 1f)
        {
            // The back key pauses the level with its panel; the menu exit is tapped once it shows.
            Lift();
            _input.PressKey(KeyCode.Escape);
            _phase = Phase.Leaving;
            _phaseAt = _time;
            return;
        }
        if (!_player.Exists())
        {
            return;
        }
        Vector3 position = _player!.position;
        List<Enemy> enemies = _combo.Exists() ? _combo!.enemies : _noEnemies;
        _sweep.Watch(position);
        float pixels = _pilot.Steer(position, enemies, _blocks, _controller!.isCollidingLeft, _controller.isCollidingRight, _time, dt, _sweep);
        Drag(pixels);
    }

    private bool RunIsOver() =>
        (_death.Exists() && _death!.Ending != PlayerDeath.RunEnd.None) || ActiveRoot(_gameOver.Exists() ? _gameOver!.panel : null) is not null;

    private int KillsSoFar() => _combo.Exists() ? GameState.Kills(_combo!) : 0;
}
