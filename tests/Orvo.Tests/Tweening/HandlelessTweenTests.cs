using Orvo.Rendering;
using Orvo.Tweening;

namespace Orvo.Tests.Tweening;

/// <summary>
/// Tweens made for callers that keep no handle are made again from ones that are over: each must play exactly as a
/// new tween, and no tween that was handed out may ever be taken for one.
/// </summary>
public sealed class HandlelessTweenTests
{
    [Fact]
    public void ReusedTween_PlaysAsANewTween_AndAHandedOutTweenIsNeverReused()
    {
        using var world = new TweenWorld();
        var first = new Material(Shader.Lit);
        first.PlayFloat("_DissolveValue", 1f, 0.25f);
        world.Step(30);
        Assert.Equal(1f, first.GetFloat("_DissolveValue"));
        // Killed after the first one is over, so that it would be the first taken if handed-out tweens were kept.
        ValueTween<float> kept = new Material(Shader.Lit).TweenFloat("_DissolveValue", 2f, 0.1f).SetLoops(3);
        kept.Kill();
        world.Step();

        // Started together: one handle-less (made from the first one, which is over) and one new, with a handle.
        var reused = new Material(Shader.Lit);
        reused.SetFloat("_DissolveValue", 0.5f);
        reused.PlayFloat("_DissolveValue", -1f, 1f);
        var fresh = new Material(Shader.Lit);
        fresh.SetFloat("_DissolveValue", 0.5f);
        ValueTween<float> handle = fresh.TweenFloat("_DissolveValue", -1f, 1f);
        Assert.True(Tweens.IsTweening(reused));
        for (int frame = 0; frame < 70; frame++)
        {
            world.Step();
            Assert.Equal(fresh.GetFloat("_DissolveValue"), reused.GetFloat("_DissolveValue"));
        }
        Assert.Equal(-1f, reused.GetFloat("_DissolveValue"));
        Assert.False(Tweens.IsTweening(reused));
        Assert.Equal(1f, first.GetFloat("_DissolveValue"));
        Assert.True(handle.IsComplete());

        // The killed handle is left as it was: still killed, its end value and loops its own.
        Assert.False(kept.IsActive());
        Assert.Equal(2f, kept.EndValue);
        Assert.Equal(0.3f, kept.Duration(), 5);
    }

    [Fact]
    public void HandlelessTween_EndsWithAKillOfItsMaterial_AndTheNextOneStartsFromTheValueLeft()
    {
        using var world = new TweenWorld();
        var material = new Material(Shader.Lit);
        material.PlayFloat("_DissolveValue", 1f, 1f);
        world.Step(20);
        float stopped = material.GetFloat("_DissolveValue");
        Assert.Equal(1, Tweens.Kill(material));
        world.Step(5);
        Assert.Equal(stopped, material.GetFloat("_DissolveValue"));

        material.PlayFloat("_DissolveValue", 0f, 0.5f);
        world.Step();
        Assert.InRange(material.GetFloat("_DissolveValue"), 0f, stopped - 1e-4f);
        world.Step(40);
        Assert.Equal(0f, material.GetFloat("_DissolveValue"));
    }

    public static TheoryData<string> TransformCases() => new() { "move", "move z" };

    [Theory]
    [MemberData(nameof(TransformCases))]
    public void HandlelessTransformTween_FollowsTheShortcutWithAHandle_FrameByFrame_AndCompletesOnTheSameFrame(string kind)
    {
        using var world = new TweenWorld();
        // A spare to be made again, so that the reused path is the one compared.
        world.Spawn("Warm", Vector3.Zero).PlayMove(Vector3.One, 0.05f);
        world.Spawn("WarmZ", Vector3.Zero).PlayMoveZ(1f, 0.05f);
        world.Step(5);

        Transform own = world.Spawn("Own", new Vector3(1f, 2f, 3f));
        Transform reference = world.Spawn("Reference", new Vector3(1f, 2f, 3f));
        int ownDone = -1, referenceDone = -1;
        var end = new Vector3(-4f, 0.5f, 9f);
        if (kind == "move")
        {
            own.PlayMove(end, 0.7f, () => ownDone = world.Frame, Ease.InOutCubic);
            reference.TweenMove(end, 0.7f).SetEase(Ease.InOutCubic).OnComplete(() => referenceDone = world.Frame);
        }
        else
        {
            own.PlayMoveZ(end.Z, 0.7f, () => ownDone = world.Frame);
            reference.TweenMoveZ(end.Z, 0.7f).OnComplete(() => referenceDone = world.Frame);
        }
        for (int frame = 0; frame < 50; frame++)
        {
            world.Step();
            Assert.Equal(reference.position, own.position);
        }
        Assert.Equal(kind == "move" ? end : new Vector3(1f, 2f, end.Z), own.position);
        Assert.True(ownDone > 0);
        Assert.Equal(referenceDone, ownDone);
    }
}
