using DojoRunner.Content.Assets;

namespace DojoRunner.Content.Scenes;

internal static partial class DojoScene
{
    /// <summary>The settings and pause menu with the round's three exits, and the pause button in the HUD's corner.</summary>
    private static void BuildMenu(GameAssets assets, Hud hud)
    {
        SettingsAndPauseMenu menu = SettingsPanel.Build(assets, "DOJO",
            new SettingsPanel.Exit("Restart", "RESTART", SettingsPanel.Warm, nameof(SettingsAndPauseMenu.FaderReloadLevel)),
            new SettingsPanel.Exit("Main Menu", "MAIN MENU", SettingsPanel.Warm, nameof(SettingsAndPauseMenu.FaderLoadMainMenu)),
            new SettingsPanel.Exit("Quit", "QUIT", SettingsPanel.Danger, nameof(SettingsAndPauseMenu.FaderExitApplication)));
        UiKit.IconButton(hud.PauseButtonSlot, "Pause Button", assets.textures.pauseIcon, UiKit.Centre, Vector2.Zero, 120f, menu, nameof(SettingsAndPauseMenu.CallPauseAndMenu));
    }
}
