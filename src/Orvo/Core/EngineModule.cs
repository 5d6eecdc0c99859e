namespace Orvo;

/// <summary>
/// A subsystem that takes part in the frame (physics, tweening, animation, presentation). Every concrete subclass
/// in the engine assembly is created once per run, in ascending <see cref="Order"/>.
/// </summary>
internal abstract class EngineModule
{
    /// <summary>Position among the modules at each hook.</summary>
    public virtual int Order => 0;

    /// <summary>The run has started; the module's state is fresh.</summary>
    public virtual void OnRunStart(Engine engine)
    {
    }

    /// <summary>After input has been read (user-interface pointer handling).</summary>
    public virtual void AfterInput()
    {
    }

    /// <summary>Before the FixedUpdate moments of a physics step.</summary>
    public virtual void BeforeFixedUpdate(float step)
    {
    }

    /// <summary>After the FixedUpdate moments: simulate and deliver contact messages.</summary>
    public virtual void FixedStep(float step)
    {
    }

    /// <summary>After scheduled calls and routines (tweens).</summary>
    public virtual void AfterRoutines()
    {
    }

    /// <summary>Animators.</summary>
    public virtual void Animate()
    {
    }

    /// <summary>After LateUpdate (particles, trails, audio bookkeeping).</summary>
    public virtual void AfterLateUpdate()
    {
    }

    /// <summary>The render point of the frame.</summary>
    public virtual void Render()
    {
    }

    /// <summary>The active scene is about to be replaced.</summary>
    public virtual void OnSceneUnloading(Scene scene)
    {
    }

    /// <summary>A new scene has been built and awoken.</summary>
    public virtual void OnSceneLoaded(Scene scene)
    {
    }

    /// <summary>The run ends.</summary>
    public virtual void OnRunEnd()
    {
    }
}
