using DojoRunner.Content.Assets;
using Orvo.UI;

namespace DojoRunner.Content.Scenes;

/// <summary>
/// The fader template registered at its resource path: a canvas above everything with one full-screen cover picture
/// that carries the fader reference. It starts opaque, so the first scene fades in from the dojo's darkest wood.
/// </summary>
internal static class FaderTemplate
{
    public static GameObject Create(GameAssets assets) =>
        Template.Create("Screen Fader", root =>
        {
            Canvas canvas = root.AddComponent<Canvas>();
            canvas.renderMode = RenderMode.ScreenSpaceOverlay;
            canvas.sortingOrder = 1000;
            root.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080f, 1920f);
            RectTransform cover = UiKit.Stretch(root.transform, "Cover");
            RawImage image = cover.gameObject.AddComponent<RawImage>();
            image.texture = assets.textures.faderCover;
            image.color = Color.white;
            image.raycastTarget = false;
            var reference = cover.gameObject.AddComponent<FaderReferenceSetup>();
            reference.faderRawImage = image;
        });
}
