namespace DojoRunner.Content;

/// <summary>The start-up scene: the product's title.</summary>
public static class StartupScene
{
    public static void Build(Scene scene)
    {
        var title = new GameObject("Title");
        title.tag = "Untagged";
    }
}
