namespace DojoRunner.Content;

/// <summary>Puts the games' content into a run: the build list of scenes and the resources.</summary>
public static class GameContent
{
    /// <summary>Registers every scene and resource in the run.</summary>
    public static void Install(Engine engine)
    {
        engine.BuildList.Register("Startup", StartupScene.Build);
    }
}
