/*
 * Copies the stored scores, experience and level from GameVariables into the labels once, in
 * Start, so a value that changes later does not show on this board, and checks each label by
 * itself, so any of the four may be left unset.
 */
using Orvo.UI;

namespace DojoRunner.Content.Behaviours;

/// <summary>The menu's record board: each mode's best score, the experience and the level, as stored.</summary>
public sealed class MenuRecords : Behaviour
{
    public Text? regularBest;
    public Text? chillBest;
    public Text? experience;
    public Text? level;

    protected override void Start()
    {
        if (regularBest.Exists())
        {
            regularBest.text = $"BEST  {GameVariables.RegularModeHighestScore}";
        }
        if (chillBest.Exists())
        {
            chillBest.text = $"BEST  {GameVariables.ChillModeHighestScore}";
        }
        if (experience.Exists())
        {
            experience.text = $"EXPERIENCE  {GameVariables.Experience}";
        }
        if (level.Exists())
        {
            level.text = $"LEVEL  {GameVariables.Level}";
        }
    }
}
