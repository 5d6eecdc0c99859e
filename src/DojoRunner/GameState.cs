using System.Text.Json.Nodes;

namespace DojoRunner;

/// <summary>Reads the games' own state for the report; a game that is not part of this build reports null.</summary>
public static class GameState
{
    /// <summary>The slicing game's scores, experience and round state.</summary>
    public static JsonNode? ReadSlicing() => null;

    /// <summary>The runner's level, points and outcome.</summary>
    public static JsonNode? ReadRunner() => null;
}
