using Orvo;
using Object = Orvo.Object;
using Vanto.Common;
using VantoRunner;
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
    /// The runner's saved level and points (game manager) and, inside a level, what the level holds: its points,
    /// the coins counted, the enemies killed, the boomerang's throws (<paramref name="throws"/>, when counted), the hands left,
    /// how the run ended, the player's sideways position in world units and whether the level is paused. Fields that the loaded scene does not have are null; the whole block is null when no runner
    /// scene has run.
    /// </summary>
    public static JsonNode? ReadRunner(int? throws = null)
    {
        GameManager? manager = GameManager.instance;
        LevelManager? level = GameObject.FindWithTag("LevelManager")?.GetComponent<LevelManager>();
        ComboManager? combo = GameObject.FindWithTag(ComboManager.Tag)?.GetComponent<ComboManager>();
        bool hasManager = manager.Exists();
        bool inPlay = combo.Exists();
        if (!hasManager && !level.Exists() && !inPlay)
        {
            return null;
        }
        PlayerDeath? ending = inPlay ? Object.FindObjectOfType<PlayerDeath>() : null;
        GameOverUI? gameOver = inPlay ? Object.FindObjectOfType<GameOverUI>() : null;
        bool livesGone = gameOver.Exists() && gameOver!.panel.Exists() && gameOver.panel.activeSelf;
        PlayerController? player = inPlay ? Player() : null;
        RunnerPauseMenu? pause = inPlay ? Object.FindObjectOfType<RunnerPauseMenu>() : null;
        return new JsonObject
        {
            ["currentLevel"] = hasManager ? manager!.currentLevel : null,
            ["currentPoints"] = hasManager ? manager!.currentPoints : null,
            ["levelPoints"] = level.Exists() ? level!.levelPoints : null,
            ["coins"] = inPlay && combo!.coinsManager.Exists() ? combo.coinsManager.Coins : null,
            ["kills"] = inPlay ? Kills(combo!) : null,
            ["throws"] = inPlay ? throws : null,
            ["handsLeft"] = inPlay ? Object.FindObjectsOfType<Hand>().Length : null,
            ["won"] = ending.Exists() ? ending!.Ending == PlayerDeath.RunEnd.Won : null,
            ["dead"] = ending.Exists() || livesGone ? livesGone || ending!.Ending == PlayerDeath.RunEnd.Died : null,
            ["playerX"] = player.Exists() ? Math.Round(player!.transform.position.X, 4) : null,
            ["paused"] = pause.Exists() ? pause!.IsPaused : null,
        };
    }

    /// <summary>The player the controls steer, or null.</summary>
    private static PlayerController? Player()
    {
        foreach (PlayerController controller in Object.FindObjectsOfType<PlayerController>())
        {
            if (controller.isPlayer)
            {
                return controller;
            }
        }
        return null;
    }

    /// <summary>The counted enemies (placed and spawned) that have been destroyed in this level.</summary>
    internal static int Kills(ComboManager combo)
    {
        int kills = 0;
        foreach (Enemy enemy in combo.enemies)
        {
            if (enemy.IsBroken)
            {
                kills++;
            }
        }
        return kills;
    }
}
