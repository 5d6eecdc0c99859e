using Orvo.Animation;
using Orvo.Audio;
using Orvo.Physics;
using Orvo.Rendering;
using Orvo.Tweening;
using Orvo.UI;

namespace Orvo;

/// <summary>
/// A subsystem that takes part in the frame (physics, tweening, animation, presentation). Every concrete subclass
/// is created once per run, in ascending <see cref="Order"/>.
/// </summary>
internal abstract class EngineModule
{
    /// <summary>
    /// A fresh set of the engine's modules for a run, in ascending order (modules of equal order keep the order of this
    /// list). Named here rather than found by scanning the assembly, so that a trimmed native build has them all.
    /// </summary>
    public static EngineModule[] CreateAll()
    {
        EngineModule[] modules =
        [
            new PhysicsWorld(), new TweenModule(), new UIModule(), new RenderingModule(), new AnimationModule(), new AudioModule(),
        ];
        // A stable sort, so that a module given a new order takes its place without reordering its equals.
        return [.. modules.OrderBy(static m => m.Order)];
    }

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
