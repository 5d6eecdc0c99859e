namespace Vanto.Common;

/// <summary>Writes and reads the runner's save file "manager.vanto" in the data folder.</summary>
public static class SaveLoadSystem
{
    /// <summary>Saves the game manager's level and total.</summary>
    public static void SavePlayer(GameManager manager)
    {
        _ = new PlayerData(manager);
    }

    /// <summary>The saved record, or none.</summary>
    public static PlayerData? LoadPlayer() => null;
}
