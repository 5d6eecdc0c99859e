using Orvo.UI;
using Vanto.Common;

namespace DojoRunner.Content.Behaviours;

/// <summary>The line of a run's end screen that tells the coins of the run and the points, written when the screen shows.</summary>
public sealed class RunEndDetail : Behaviour
{
    protected override void OnEnable()
    {
        Text? label = GetComponent<Text>();
        LevelManager? level = GameObject.FindWithTag(CoinsManager.LevelManagerTag)?.GetComponent<LevelManager>();
        CoinsManager? coins = Object.FindObjectOfType<CoinsManager>();
        if (label.Exists() && level.Exists())
        {
            label!.text = $"COINS {(coins.Exists() ? coins!.Coins : 0)}   POINTS {level!.levelPoints}";
        }
    }
}
