using System.Numerics;
using DojoRunner.Content;
using Orvo;
using Object = Orvo.Object;

namespace DojoRunner.Bot;

/// <summary>The automatic player between rounds: choosing a mode in the menu and leaving the end menu.</summary>
public sealed partial class SlicingBot
{
    private void PlayMenu()
    {
        // Wait for the cover to lift and the balls to settle, then cut the ball of a mode that some player plays: the one picked least so
        // far, ties by chance. The balls say where they lead, so a new game's ball is taken up once its player is in.
        if (_sceneTime < 4f)
        {
            return;
        }
        GameObject? pick = null;
        int fewest = int.MaxValue, ties = 0;
        for (int i = 0; i < _watched.Count; i++)
        {
            GameObject go = _watched[i].Item;
            if (!go.Exists() || !go.activeInHierarchy || go.GetComponent<DestroyBall>() is not { inGameScene: false } ball || !_canPlay(ball.sceneToLoadIfNot))
            {
                continue;
            }
            int plays = _picked.GetValueOrDefault(ball.sceneToLoadIfNot);
            if (plays < fewest)
            {
                (pick, fewest, ties) = (go, plays, 1);
            }
            else if (plays == fewest && _rng.Next(++ties) == 0)
            {
                pick = go;
            }
        }
        if (pick is null)
        {
            return;
        }
        int scene = pick.GetComponent<DestroyBall>()!.sceneToLoadIfNot;
        _picked[scene] = _picked.GetValueOrDefault(scene) + 1;
        var p = new Vector2(pick.transform.position.X, pick.transform.position.Y);
        // Across the ball and a little below its middle, so that a ball near the top of the screen is not cut from above it.
        Stroke(p + new Vector2(-2.5f, -0.1f), p + new Vector2(2.5f, -0.5f));
        _rest = RetryAfter;
    }

    private bool RoundIsOver()
    {
        if (GameController.GameControllerInstance is not { IsDestroyed: false, gameIsRunning: false })
        {
            return false;
        }
        if (_roundEndedAt < 0f)
        {
            _roundEndedAt = _sceneTime;
            RoundsPlayed++;
        }
        return true;
    }

    /// <summary>At the end menu: restart now and then, otherwise go back to the menu for another mode.</summary>
    private void LeaveEndMenu()
    {
        if (_sceneTime - _roundEndedAt < EndMenuSettle)
        {
            return;
        }
        string name = _rng.NextDouble() < 0.35 ? "Restart" : "Main Menu";
        foreach (Orvo.UI.Button button in Object.FindObjectsOfType<Orvo.UI.Button>())
        {
            if (button.gameObject.name == name && button.gameObject.activeInHierarchy)
            {
                _input.TapButton(button);
                _rest = RetryAfter;
                return;
            }
        }
    }
}
