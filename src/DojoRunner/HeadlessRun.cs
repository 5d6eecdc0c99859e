using Orvo;

namespace DojoRunner;

/// <summary>Runs the engine without a window: fixed 1/60 s frames (or a replay's recorded ones), as fast as the machine allows.</summary>
public static class HeadlessRun
{
    public const float FrameDelta = 1f / 60f;

    /// <summary>
    /// Steps frames until the seconds are up, the replay's frames run out or the game quits; returns the frames run
    /// and the seconds they advanced.
    /// </summary>
    public static (int Frames, double Seconds) Run(Engine engine, RunPlan plan, float? seconds, FrameStats stats)
    {
        engine.InputSource = plan.Input(null);
        plan.BeforeLoad?.Invoke();
        engine.LoadScene(plan.StartScene);
        // A live run lasts the seconds asked (10 by default) in frames of 1/60 s; a replay lasts its recording, or
        // as many of its own (uneven) seconds as asked.
        int limit = plan.Steps is null ? (int)MathF.Round((seconds ?? 10f) / FrameDelta) : int.MaxValue;
        double until = plan.Steps is null || seconds is null ? double.PositiveInfinity : seconds.Value - 1e-6;
        double elapsed = 0;
        int done = 0;
        for (; done < limit && elapsed < until && !engine.QuitRequested; done++)
        {
            float delta = FrameDelta;
            if (plan.Steps is not null)
            {
                if (!plan.Steps.MoveNext())
                {
                    break;
                }
                delta = plan.Steps.Current;
            }
            plan.BeforeFrame?.Invoke();
            stats.BeginFrame();
            engine.Step(delta);
            stats.EndFrame();
            elapsed += delta;
            plan.AfterFrame?.Invoke(elapsed);
        }
        return (done, elapsed);
    }
}
