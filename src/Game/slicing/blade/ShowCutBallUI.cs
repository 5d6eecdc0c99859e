/// <summary>Shows the cut-ball labels of the current game mode and hides those of the other mode.</summary>
public class ShowCutBallUI : Behaviour
{
    public Text?[] regularModeCutBallText = [];
    public Text?[] chillModeCutBallText = [];

    protected override void Start()
    {
        DeactivateAllAndSelectCutTextPerMode();
    }

    /// <summary>Disables every label, then enables those of the round controller's mode.</summary>
    public void DeactivateAllAndSelectCutTextPerMode()
    {
        SetEnabled(regularModeCutBallText, false);
        SetEnabled(chillModeCutBallText, false);
        switch (GameController.GameControllerInstance.gameModes)
        {
            case GameModes.RegularGameMode:
                SetEnabled(regularModeCutBallText, true);
                break;
            case GameModes.ChillGameMode:
                SetEnabled(chillModeCutBallText, true);
                break;
        }
    }

    private static void SetEnabled(Text?[] labels, bool on)
    {
        foreach (Text? label in labels)
        {
            if (label.Exists())
            {
                label.enabled = on;
            }
        }
    }
}
