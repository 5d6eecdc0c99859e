using Orvo.UI;
using Vanto.Common;

namespace DojoRunner.Content.Behaviours;

/// <summary>
/// The line of a run's end screen that tells the coins of the run and the points; it follows the coins still flying
/// to the counter when the screen shows.
/// </summary>
public sealed class RunEndDetail : Behaviour
{
    private Text? _label;
    private LevelManager? _level;
    private CoinsManager? _coins;
    private int _shownCoins = -1;
    private int _shownPoints = -1;

    protected override void OnEnable()
    {
        _label = GetComponent<Text>();
        _level = GameObject.FindWithTag(CoinsManager.LevelManagerTag)?.GetComponent<LevelManager>();
        _coins = Object.FindObjectOfType<CoinsManager>();
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (!_label.Exists() || !_level.Exists())
        {
            return;
        }
        int coins = _coins.Exists() ? _coins!.Coins : 0;
        int points = _level!.levelPoints;
        if (coins != _shownCoins || points != _shownPoints)
        {
            (_shownCoins, _shownPoints) = (coins, points);
            _label!.text = $"COINS {coins}   POINTS {points}";
        }
    }
}
