/// <summary>Drives the integer pose parameter of a hand model's animation from a designer value, kept in range.</summary>
public class Handanimation : Behaviour
{
    /// <summary>The animation parameter the hand model's controller reads.</summary>
    public const string AnimationIndexParameter = "animationIndex";

    /// <summary>Highest pose index the hand model's controller knows.</summary>
    public const int MaxAnimationIndex = 14;

    public Animator anim = null!;
    public int animationindex;

    protected override void Update() => anim.SetInteger(AnimationIndexParameter, AnimationIndex());

    /// <summary>The pose index as sent to the animation: <see cref="animationindex"/> clamped to 0..14.</summary>
    public int AnimationIndex() => Math.Clamp(animationindex, 0, MaxAnimationIndex);
}
