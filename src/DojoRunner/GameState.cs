using System.Text.Json.Nodes;

namespace DojoRunner;

/// <summary>Reads the games' own state for the report; a game that is not part of this build reports null.</summary>
public static class GameState
{
    /// <summary>The slicing game's scores, experience and round state, from its shared state and the round controller.</summary>
    public static JsonNode? ReadSlicing()
    {
        GameController? round = GameController.GameControllerInstance;
        bool inRound = round is not null && !round.IsDestroyed;
        return new JsonObject
        {
            ["regularScore"] = GameVariables.RegularModeScore,
            ["chillScore"] = GameVariables.ChillModeScore,
            ["regularBest"] = GameVariables.RegularModeHighestScore,
            ["chillBest"] = GameVariables.ChillModeHighestScore,
            ["experience"] = GameVariables.Experience,
            ["level"] = GameVariables.Level,
            ["ballsMissed"] = GameVariables.BallsMissed,
            ["roundRunning"] = inRound && round!.gameIsRunning,
            ["mode"] = inRound ? round!.gameModes.ToString() : null,
        };
    }

    /// <summary>The runner's level, points and outcome.</summary>
    public static JsonNode? ReadRunner() => null;
}
