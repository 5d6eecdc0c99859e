namespace Orvo;

public sealed partial class Engine
{
    private float _fixedAccumulator;

    /// <summary>Whether the current code runs inside a physics step.</summary>
    internal bool InFixedStep { get; private set; }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time, in the engine's frame order.</summary>
    /// <remarks>
    /// Order: time, input, physics steps (FixedUpdate, simulate, messages), pending starts, Update, scheduled calls
    /// and routines, tweens, animators, LateUpdate, a requested scene load, render, end-of-frame routines, destroys.
    /// </remarks>
    public void Step(float realDelta)
    {
        Time.BeginFrame(realDelta);

        Input.BeginFrame();
        InputSource?.Poll(Input);
        foreach (EngineModule m in _modules)
        {
            m.AfterInput();
        }

        RunPhysicsSteps();

        Lifecycle.RunPendingStarts();
        Lifecycle.UpdateList.Run<UpdateMoment>();

        Invokes.RunDue();
        Routines.ResumeFrame();

        foreach (EngineModule m in _modules)
        {
            m.AfterRoutines();
        }
        foreach (EngineModule m in _modules)
        {
            m.Animate();
        }

        // Components brought up by Update, scheduled calls, routines or tweens start before their first LateUpdate.
        Lifecycle.RunPendingStarts();
        Lifecycle.LateUpdateList.Run<LateUpdateMoment>();
        foreach (EngineModule m in _modules)
        {
            m.AfterLateUpdate();
        }

        LoadRequestedScene();

        foreach (EngineModule m in _modules)
        {
            m.Render();
        }
        RenderHook?.Invoke();

        Routines.ResumeEndOfFrame();
        ProcessDestroys();
    }

    /// <summary>Runs n frames of exactly 1/60 s.</summary>
    public void StepFrames(int n, float delta = 1f / 60f)
    {
        for (int i = 0; i < n && !QuitRequested; i++)
        {
            Step(delta);
        }
    }

    /// <summary>Runs frames of 1/60 s until the given seconds of real time have passed.</summary>
    public void StepSeconds(float seconds, float delta = 1f / 60f) =>
        StepFrames((int)MathF.Round(seconds / delta), delta);

    /// <summary>Called at the render point of every frame, after the modules; the window draws here.</summary>
    public Action? RenderHook { get; set; }

    private void RunPhysicsSteps()
    {
        if (Time.timeScale <= 0f)
        {
            return;
        }
        float step = Time.fixedDeltaTime;
        _fixedAccumulator += Time.deltaTime;
        // A small tolerance keeps 1/60 s frames from drifting past a 0.02 s step by rounding.
        while (_fixedAccumulator >= step - 1e-6f)
        {
            _fixedAccumulator -= step;
            // Before every step, not only the first: a component made by the last step's FixedUpdate or messages
            // starts before its first FixedUpdate.
            Lifecycle.RunPendingStarts();
            InFixedStep = true;
            Time.BeginFixedStep(step);
            foreach (EngineModule m in _modules)
            {
                m.BeforeFixedUpdate(step);
            }
            Lifecycle.FixedUpdateList.Run<FixedUpdateMoment>();
            foreach (EngineModule m in _modules)
            {
                m.FixedStep(step);
            }
            Routines.ResumeFixed();
            Time.EndFixedStep();
            InFixedStep = false;
        }
    }
}
