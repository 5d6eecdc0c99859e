using Orvo;
using Vanto.Common;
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

    /// <summary>
    /// The runner's level and points (game manager), the level's own points (null outside a level) and the play
    /// outcome fields, which stay null until the runner's play provides them; null when no runner scene has run.
    /// </summary>
    public static JsonNode? ReadRunner()
    {
        GameManager? manager = GameManager.instance;
        if (!manager.Exists())
        {
            return null;
        }
        LevelManager? level = GameObject.FindWithTag("LevelManager")?.GetComponent<LevelManager>();
        return new JsonObject
        {
            ["currentLevel"] = manager!.currentLevel,
            ["currentPoints"] = manager.currentPoints,
            ["levelPoints"] = level.Exists() ? level!.levelPoints : null,
            ["coins"] = null,
            ["won"] = null,
            ["dead"] = null,
        };
    }
}
