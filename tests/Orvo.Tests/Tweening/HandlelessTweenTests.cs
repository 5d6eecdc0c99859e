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

    public static TheoryData<string> TransformCases() => new() { "move", "move z", "local move", "local rotate" };

    [Theory]
    [MemberData(nameof(TransformCases))]
    public void HandlelessTransformTween_FollowsTheShortcutWithAHandle_FrameByFrame_AndCompletesOnTheSameFrame(string kind)
    {
        using var world = new TweenWorld();
        // A spare to be made again, so that the reused path is the one compared.
        world.Spawn("Warm", Vector3.Zero).PlayMove(Vector3.One, 0.05f);
        world.Spawn("WarmZ", Vector3.Zero).PlayMoveZ(1f, 0.05f);
        world.Spawn("WarmTurn", Vector3.Zero).PlayLocalRotate(new Vector3(0f, 90f, 0f), 0.05f);
        world.Step(5);

        Transform own = world.Spawn("Own", new Vector3(1f, 2f, 3f));
        Transform reference = world.Spawn("Reference", new Vector3(1f, 2f, 3f));
        // Under turned, scaled parents, so that local and world values differ.
        foreach (Transform child in new[] { own, reference })
        {
            Transform parent = world.Spawn(child.gameObject.name + " Parent", new Vector3(-2f, 1f, 0.5f));
            parent.rotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f);
            parent.localScale = new Vector3(2f, 1f, 0.5f);
            child.SetParent(parent, true);
            child.localRotation = Quaternion.CreateFromYawPitchRoll(-1.2f, 0.4f, 0f);
        }
        int ownDone = -1, referenceDone = -1;
        var end = new Vector3(-4f, 0.5f, 9f);
        if (kind == "move")
        {
            own.PlayMove(end, 0.7f, () => ownDone = world.Frame, Ease.InOutCubic);
            reference.TweenMove(end, 0.7f).SetEase(Ease.InOutCubic).OnComplete(() => referenceDone = world.Frame);
        }
        else if (kind == "move z")
        {
            own.PlayMoveZ(end.Z, 0.7f, () => ownDone = world.Frame);
            reference.TweenMoveZ(end.Z, 0.7f).OnComplete(() => referenceDone = world.Frame);
        }
        else if (kind == "local move")
        {
            own.PlayLocalMove(end, 0.7f, () => ownDone = world.Frame);
            reference.TweenLocalMove(end, 0.7f).OnComplete(() => referenceDone = world.Frame);
        }
        else
        {
            own.PlayLocalRotate(end * 10f, 0.7f, () => ownDone = world.Frame, Ease.OutBack);
            reference.TweenLocalRotate(end * 10f, 0.7f).SetEase(Ease.OutBack).OnComplete(() => referenceDone = world.Frame);
        }
        Vector3 start = own.position;
        for (int frame = 0; frame < 50; frame++)
        {
            world.Step();
            Assert.Equal(reference.localPosition, own.localPosition);
            Assert.Equal(reference.localRotation, own.localRotation);
        }
        // At the end (world values pass through the parent, hence the tolerance).
        switch (kind)
        {
            case "move":
                Assert.InRange(Vector3.Distance(end, own.position), 0f, 1e-4f);
                break;
            case "move z":
                Assert.InRange(Vector3.Distance(new Vector3(start.X, start.Y, end.Z), own.position), 0f, 1e-4f);
                break;
            case "local move":
                Assert.Equal(end, own.localPosition);
                break;
            default:
                Assert.InRange(MathF.Abs(Quaternion.Dot(Quaternion.Euler(end * 10f), own.localRotation)), 1f - 1e-5f, 1f + 1e-5f);
                break;
        }
        Assert.True(ownDone > 0);
        Assert.Equal(referenceDone, ownDone);
    }
}
