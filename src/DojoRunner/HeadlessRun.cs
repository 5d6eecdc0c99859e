using Orvo;

namespace DojoRunner;

/// <summary>Runs the engine without a window: fixed 1/60 s frames (or a replay's recorded ones), as fast as the machine allows.</summary>
public static class HeadlessRun
{
    public const float FrameDelta = 1f / 60f;

    /// <summary>
    /// The least a replay's frame counts towards "--seconds", so that however short its recorded steps are, a replay
    /// cut at s seconds plays at most 10 000 frames for each of them.
    /// </summary>
    public const float MinCountedStep = 1e-4f;

    /// <summary>
    /// Steps frames until the seconds are up, the replay's frames run out, the game quits or a stop is requested; returns the frames run
    /// and the seconds they advanced.
    /// </summary>
    public static (int Frames, double Seconds) Run(Engine engine, RunPlan plan, float? seconds, FrameStats stats)
    {
        engine.InputSource = plan.Input(null);
        plan.BeforeLoad?.Invoke();
        engine.LoadScene(plan.StartScene);
        // A live run lasts the seconds asked (10 by default) in frames of 1/60 s; a replay lasts its recording, or
        // as many of its own (uneven) seconds as asked, each frame counting at least MinCountedStep towards them.
        int limit = plan.Steps is null ? (int)MathF.Round((seconds ?? 10f) / FrameDelta) : int.MaxValue;
        double until = plan.Steps is null || seconds is null ? double.PositiveInfinity : seconds.Value - 1e-6;
        double elapsed = 0, counted = 0;
        int done = 0;
        for (; done < limit && counted < until && !engine.QuitRequested && !plan.StopRequested(); done++)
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
            counted += Math.Max(delta, MinCountedStep);
            plan.AfterFrame?.Invoke(elapsed);
        }
        return (done, elapsed);
    }
}
