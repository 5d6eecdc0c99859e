using System.Text.Json.Nodes;
using Orvo;

namespace DojoRunner.Bot;

/// <summary>
/// The automatic player as the command line runs it: one scripted input for the whole run, and one
/// <see cref="IScenePlayer"/> per game, each taking over in the scenes it plays. A scene no player knows is waited
/// out (its strokes are dropped), so the run goes on when the game moves on by itself.
/// </summary>
public sealed class BotPlayer
{
    private readonly List<IScenePlayer> _players = new();
    private IScenePlayer? _current;
    private Scene? _scene;

    public BotPlayer(ScriptedInput input)
    {
        Input = input;
    }

    /// <summary>The input the players act through; plug it into the engine (or behind a recorder).</summary>
    public ScriptedInput Input { get; }

    /// <summary>Adds a game's player; the first that plays a scene gets it.</summary>
    public void Add(IScenePlayer player) => _players.Add(player);

    /// <summary>Whether some player plays the scene at a build index.</summary>
    public bool CanPlay(Engine engine, int buildIndex)
    {
        foreach (IScenePlayer p in _players)
        {
            if (p.Plays(engine, buildIndex))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Each game's player's figures, for the report.</summary>
    public JsonObject ToJson()
    {
        var json = new JsonObject();
        foreach (IScenePlayer p in _players)
        {
            json[p.Game] = p.ToJson();
        }
        return json;
    }

    /// <summary>Call once before each frame.</summary>
    public void BeforeFrame(Engine engine)
    {
        Scene scene = engine.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            Input.Clear();
            _current = null;
            foreach (IScenePlayer p in _players)
            {
                if (p.Plays(engine, scene.buildIndex))
                {
                    _current = p;
                    p.Enter(scene);
                    break;
                }
            }
        }
        _current?.BeforeFrame(engine);
    }
}
