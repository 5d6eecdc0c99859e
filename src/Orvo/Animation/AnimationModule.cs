/*
 * Ticks the registered animators in each Animate call. Animators join from their EngineEnable and
 * leave from their EngineDisable, and an animation event run inside Tick can cause either, so the
 * loop sits between BeginIteration and EndIteration.
 */
using Orvo.UI;

namespace Orvo.Animation;

/// <summary>Updates the enabled animators at the animation point of the frame (after tweens, before LateUpdate).</summary>
internal sealed class AnimationModule : EngineModule
{
    private readonly ActiveList<Animator> _animators = new();

    public override int Order => 100;

    public override void OnRunStart(Engine engine) => _animators.Clear();

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    public override void Animate()
    {
        _animators.BeginIteration();
        try
        {
            for (int i = 0; i < _animators.Count; i++)
            {
                Animator? a = _animators[i];
                if (a is null)
                {
                    continue;
                }
                // Caught per animator, so one whose Tick throws is reported and the others still
                // update this frame.
                try
                {
                    a.Tick();
                }
                catch (Exception ex)
                {
                    Guard.Report(a, "Animate", ex);
                }
            }
        }
        finally
        {
            _animators.EndIteration();
        }
    }
}
