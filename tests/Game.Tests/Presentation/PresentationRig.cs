/// <summary>Fresh engine runs with a small build list of empty (or lightly built) scenes, for the presentation tests.</summary>
internal static class PresentationRig
{
    public const float Frame = 1f / 60f;

    /// <summary>A fresh run whose build list holds <paramref name="count"/> scenes; the builder fills scene i.</summary>
    public static Engine Start(int count = 5, Action<int, Scene>? build = null)
    {
        Engine engine = Engine.Start(EngineOptions.Isolated());
        for (int i = 0; i < count; i++)
        {
            int index = i;
            engine.BuildList.Register("Scene" + i, scene => build?.Invoke(index, scene));
        }
        return engine;
    }

    /// <summary>Steps frames until game time has advanced by the given seconds (to the nearest frame).</summary>
    public static void StepGameSeconds(this Engine engine, float seconds)
    {
        float end = Time.time + seconds;
        while (Time.time < end - 1e-4f)
        {
            engine.Step(Frame);
        }
    }
}
