using Vanto.Common;

namespace DojoRunner.Content.Behaviours;

/// <summary>
/// Carries the point total through the levels: a level's points start from the total the game manager holds, so that
/// finishing it (which saves the level's points as the new total) keeps what earlier levels earned; the display's
/// points label then follows the level's points as coins arrive. The total itself changes only when a level is won,
/// so a retried level starts again from the same total.
/// </summary>
public sealed class LevelPointsCarry : Behaviour
{
    public LevelManager levelManager = null!;
    public UIManager display = null!;

    private int _shown = int.MinValue;

    protected override void Awake()
    {
        levelManager.levelPoints = Saturating.Add(levelManager.levelPoints, GameManager.Instance.currentPoints);
    }

    protected override void LateUpdate()
    {
        if (levelManager.levelPoints != _shown)
        {
            _shown = levelManager.levelPoints;
            display.UpdatePoints(_shown);
        }
    }
}
