namespace Vanto.Common;

/// <summary>What the save file holds: the scene name of the level to resume and the point total.</summary>
[Serializable]
public class PlayerData
{
    /// <summary>Scene name of the level to resume; null when the level was never set.</summary>
    public string? level;

    /// <summary>The point total.</summary>
    public int points;

    /// <summary>A record of the game manager's level and points.</summary>
    public PlayerData(GameManager manager)
    {
        level = manager.currentLevel;
        points = manager.currentPoints;
    }

    /// <summary>A record read back from the save file.</summary>
    internal PlayerData(string? level, int points)
    {
        this.level = level;
        this.points = points;
    }
}
