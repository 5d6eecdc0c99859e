using DojoRunner.Content.Assets;
using Orvo.UI;

namespace DojoRunner.Content.Scenes;

/// <summary>
/// The start-up scene: the title over the dojo, and the fader caller, whose fader runs its own first transition to
/// the menu (cover at 2 s, menu at 3 s).
/// </summary>
internal static class StartupScene
{
    public static void Build(Scene scene)
    {
        GameAssets assets = GameAssets.Current;
        SceneKit.MainCamera(assets, withImpactEffects: false);
        SceneKit.Backdrop(assets);
        SceneKit.Letterbox(assets);
        Canvas canvas = UiKit.Canvas("Title Canvas", 10);
        UiKit.Caption(canvas.transform, "Title", assets.textures.title, UiKit.Centre, new Vector2(0f, 300f), 230f);
        UiKit.Label(canvas.transform, "Subtitle", "A SLICING GAME", 64, UiKit.Centre, new Vector2(0f, 110f), new Vector2(900f, 100f), TextAnchor.MiddleCenter, UiKit.Gold);
        SceneKit.FaderCaller();
    }
}
