using Orvo.UI;

/// <summary>The fader template (a canvas with one full-screen cover picture) and what a run of it shows frame by frame.</summary>
internal static class FaderRig
{
    /// <summary>Makes the fader template and hands it to the game state as the template to copy.</summary>
    public static GameObject MakeTemplate()
    {
        GameObject template = Template.Create("ScreenFader", root =>
        {
            root.AddComponent<Canvas>();
            var cover = new GameObject("Cover", root.transform);
            cover.AddComponent<RawImage>().color = Color.black;
            cover.AddComponent<FaderReferenceSetup>();
        });
        GameVariables.screenFaderPrefab = template;
        return template;
    }

    /// <summary>The cover's rendered opacity (its cross-fade), not the colour set on it.</summary>
    public static float CoverAlpha() => FaderReferenceSetup.ourFaderReference!.faderRawImage!.canvasRenderer.GetAlpha();
}
