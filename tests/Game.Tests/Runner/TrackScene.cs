/// <summary>One-scene runs for the track builders' tests: frames are 1/60 s.</summary>
internal static class TrackScene
{
    public const float Frame = 1f / 60f;

    /// <summary>A fresh run (templates made after this belong to it).</summary>
    public static Engine Fresh() => Engine.Start(EngineOptions.Isolated());

    /// <summary>Loads a scene made by <paramref name="build"/> in the current run and steps its first frame.</summary>
    public static Engine StartScene(Action build)
    {
        Engine engine = Engine.Current ?? Fresh();
        engine.BuildList.Register("Track", _ => build());
        engine.LoadScene(0);
        engine.Step(Frame);
        return engine;
    }

    /// <summary>The copies of a template in the scene, active or not.</summary>
    public static GameObject[] Copies(string templateName) =>
        Object.FindObjectsOfType<Transform>(includeInactive: true)
            .Where(t => t.gameObject.name == templateName + "(Clone)")
            .Select(t => t.gameObject)
            .ToArray();
}
