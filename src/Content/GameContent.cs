using DojoRunner.Content.Assets;
using DojoRunner.Content.Scenes;

namespace DojoRunner.Content;

/// <summary>Puts the games' content into a run: the build list of scenes and the resources.</summary>
public static class GameContent
{
    /// <summary>Build index of the menu scene.</summary>
    public const int MenuSceneIndex = 1;

    /// <summary>Build indices of the play scenes.</summary>
    public const int RegularSceneIndex = 2;
    public const int ChillSceneIndex = 3;
    public const int FrenzySceneIndex = 4;

    /// <summary>Build index of the runner's start-up scene; its levels follow it.</summary>
    public const int RunnerStartSceneIndex = 5;

    /// <summary>
    /// Names the layers and registers every scene and resource in the run: 0 start-up, 1 menu, 2 regular, 3 chill and
    /// 4 frenzy dojo, 5 the runner's start-up scene and then its levels by name (the last scenes of the list: every scene after the
    /// start-up scene is a runner level).
    /// </summary>
    public static void Install(Engine engine)
    {
        GameLayers.Register();
        GameAssets assets = GameAssets.StartRun();
        engine.Resources.Register(GameVariables.ScreenFaderResourcePath, FaderTemplate.Create(assets));
        engine.Resources.Register(NameGenerator.NamesListResourcePath, GameTexts.NamesList());
        engine.BuildList.Register("Startup", StartupScene.Build);
        engine.BuildList.Register("Menu", MainMenuScene.Build);
        engine.BuildList.Register(DojoTuning.Regular.SceneName, DojoScene.Builder(DojoTuning.Regular));
        engine.BuildList.Register(DojoTuning.Chill.SceneName, DojoScene.Builder(DojoTuning.Chill));
        engine.BuildList.Register(DojoTuning.Frenzy.SceneName, DojoScene.Builder(DojoTuning.Frenzy));
        RunnerScenes.Register(engine.BuildList);
    }
}
