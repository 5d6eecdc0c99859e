using System.Text.Json.Nodes;
using Orvo;

namespace DojoRunner.Bot;

/// <summary>
/// The automatic player of one game: it says which scenes it knows how to play and, in those, acts before each
/// frame through the shared scripted input. <see cref="BotPlayer"/> hands each scene to the player that knows it.
/// </summary>
public interface IScenePlayer
{
    /// <summary>The game this player plays, as the report names it ("dojo", "runner").</summary>
    string Game { get; }

    /// <summary>Whether this player plays the scene at a build index (so that a menu may choose to go there).</summary>
    bool Plays(Engine engine, int buildIndex);

    /// <summary>A scene this player plays has just become active; forget what was watched in the last one.</summary>
    void Enter(Scene scene);

    /// <summary>Looks at the scene and, when ready, queues the next stroke or tap. Called once before each frame.</summary>
    void BeforeFrame(Engine engine);

    /// <summary>What the player has done so far, for the report.</summary>
    JsonObject ToJson();
}
