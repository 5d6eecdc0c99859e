/// <summary>A hit stick whose model jerks forward along z and back on every hit, refused ones included.</summary>
public class Racket : HitStick
{
    /// <summary>How far the model jerks forward along world z.</summary>
    public const float JerkDistance = 0.4f;

    /// <summary>Seconds of each half of the jerk.</summary>
    public const float JerkTime = 0.1f;

    private float _startingZ;
    private Action? _jerkBack;

    protected override void Start()
    {
        _startingZ = model!.transform.position.Z;
    }

    public override void Hit()
    {
        base.Hit();
        HitEffect();
    }

    /// <summary>Tweens the model's world z forward by 0.4 over 0.1 s, then back to where it started over 0.1 s.</summary>
    /// <remarks>The racket hits often: its two tweens are handle-less and the way back is one action made once.</remarks>
    public void HitEffect()
    {
        model!.transform.PlayMoveZ(_startingZ + JerkDistance, JerkTime, _jerkBack ??= JerkBack);
    }

    private void JerkBack() => model!.transform.PlayMoveZ(_startingZ, JerkTime);
}
