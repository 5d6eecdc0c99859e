using System.Numerics;
using DojoRunner.Content;
using Orvo;
using Orvo.UI;
using Object = Orvo.Object;

namespace DojoRunner.Bot;

/// <summary>The runner bot's hand on the screen: the held finger that steers, and between runs the end screens' buttons and the way back to the dojo menu through the pause panel.</summary>
public sealed partial class RunnerBot
{
    /// <summary>Moves the held finger by this frame's drag; puts it down first, and grips again at the middle before it leaves the screen.</summary>
    private void Drag(float pixels)
    {
        float width = Screen.width, height = Screen.height;
        if (!_fingerDown)
        {
            _finger = new Vector2(width * 0.5f, height * 0.3f);
            _input.PlayFrame(new Touch { fingerId = 0, phase = TouchPhase.Began, position = _finger, tapCount = 1 });
            _fingerDown = true;
            return;
        }
        var delta = new Vector2(pixels, 0f);
        _finger += delta;
        if (_finger.X < width * 0.08f || _finger.X > width * 0.92f)
        {
            Lift();
            return;
        }
        _input.PlayFrame(new Touch
        {
            fingerId = 0,
            phase = pixels == 0f ? TouchPhase.Stationary : TouchPhase.Moved,
            position = _finger,
            deltaPosition = delta,
            tapCount = 1,
        });
    }

    private void Lift()
    {
        if (_fingerDown)
        {
            _input.PlayFrame(new Touch { fingerId = 0, phase = TouchPhase.Ended, position = _finger, tapCount = 1 });
            _fingerDown = false;
        }
    }

    /// <summary>On the win, restart or game-over screen: taps its button once it has settled.</summary>
    private void LeaveEndScreen()
    {
        if (_time - _phaseAt < EndScreenSettle)
        {
            return;
        }
        GameObject? screen = ActiveRoot(Finish()?.winUi) ?? ActiveRoot(_death.Exists() ? _death!.restartUi : null)
            ?? ActiveRoot(_gameOver.Exists() ? _gameOver!.panel : null);
        if (screen?.GetComponentInChildren<Button>() is Button button)
        {
            Tap(button);
            return;
        }
        // No button (yet): look again in a while rather than search the scene every frame. A screen that never
        // offers one (a game over without buttons) is left through the pause panel when play goes on elsewhere.
        _rest = LookAgain;
        if (PlaysOn && _canPlay(GameContent.MenuSceneIndex) && _time - _phaseAt > EndScreenSettle + 8f)
        {
            _input.PressKey(KeyCode.Escape);
            _phase = Phase.Leaving;
            _phaseAt = _time;
        }
    }

    /// <summary>With the pause panel up, taps its way back to the dojo menu; without one, plays the level on.</summary>
    private void LeaveForMenu()
    {
        if (_time - _phaseAt < 0.5f)
        {
            return;
        }
        foreach (Button button in Object.FindObjectsOfType<Button>())
        {
            if (button.gameObject.activeInHierarchy && Names(button, "menu"))
            {
                Tap(button);
                ExitsToMenu++;
                _levelsLeftThisVisit = -1;
                return;
            }
        }
        _rest = LookAgain;
        if (_time - _phaseAt > 3f)
        {
            // No way out showed: unpause if the key paused, and play this level to its end.
            if (Time.timeScale == 0f)
            {
                _input.PressKey(KeyCode.Escape);
            }
            _leaveThisLevel = false;
            _phase = _runEnded ? Phase.Ended : Phase.Playing;
            _phaseAt = _time;
        }
    }

    private static bool Names(Button button, string word) =>
        button.gameObject.name.Contains(word, StringComparison.OrdinalIgnoreCase)
        || (button.GetComponentInChildren<Text>() is Text label && label.text.Contains(word, StringComparison.OrdinalIgnoreCase));

    private void Tap(Button button)
    {
        _input.TapButton(button);
        _rest = RetryAfter;
    }

    private static Finish? Finish() => Object.FindObjectOfType<Finish>();

    private static GameObject? ActiveRoot(GameObject? screen) => screen.Exists() && screen!.activeInHierarchy ? screen : null;
}
