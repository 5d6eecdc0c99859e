/*
 * Covers what ends a tween other than its own duration: a destroyed target, a scene change, or a
 * callback that throws. Each of those tests steps past the event and then looks at the handles,
 * the completion counts and the number of logged errors. The last test fills the module with many
 * kinds of running tween and checks that updating them allocates nothing.
 */
using Orvo.Tweening;

namespace Orvo.Tests.Tweening;

/// <summary>Tweens whose objects go away, failing callbacks, and the per-frame cost of running tweens.</summary>
public sealed class TweenLifetimeTests
{
    /// <summary>A component whose value may not be touched once it is destroyed, as a real one would fault.</summary>
    private sealed class Gauge : Behaviour
    {
        private float _level;

        public float level
        {
            get => _level;
            // Throwing here turns a late write by a tween into a logged error, which the test's
            // error count would reveal.
            set => _level = IsDestroyed ? throw new InvalidOperationException("gauge is gone") : value;
        }
    }

    [Fact]
    public void DestroyedTarget_EndsItsTweenAtTheNextUpdate_WithoutErrorOrCompletion()
    {
        using var world = new TweenWorld();
        var go = new GameObject("Gauge");
        Gauge gauge = go.AddComponent<Gauge>();
        int completions = 0;
        Tween tween = Tweens.To(() => gauge.level, v => gauge.level = v, 1f, 1f).SetTarget(gauge)
            .OnComplete(() => completions++);
        Tween move = go.transform.TweenMove(Vector3.One, 1f);
        Sequence sequence = Tweens.Sequence().Append(Tweens.To(() => gauge.level, v => gauge.level = v, 5f, 1f).SetTarget(gauge));

        world.Step(20);
        Object.Destroy(go);
        // The object counts as destroyed after this frame. The tweens get one more update to
        // notice it before their handles are checked.
        world.Step();
        Assert.True(gauge.IsDestroyed);
        world.Step();
        Assert.False(tween.IsActive());
        Assert.False(move.IsActive());
        world.Step(60);
        Assert.Equal(0, world.Engine.Log.Errors);
        Assert.Equal(0, completions);
        // The sequence still runs to completion although the target of its only tween is gone.
        Assert.True(sequence.IsComplete());
    }

    [Fact]
    public void SceneLoad_KillsTweensOfItsObjects_QuietlyKeepingThoseOfKeptObjects()
    {
        using var world = new TweenWorld();
        Transform local = world.Spawn("Local", Vector3.Zero);
        Transform kept = world.Spawn("Kept", Vector3.Zero);
        // This object outlives the scene change, so its tween must carry on and reach 5 in the
        // later steps.
        Object.DontDestroyOnLoad(kept.gameObject);
        int completions = 0;
        Tween localTween = local.TweenMoveX(5f, 1f).OnComplete(() => completions++);
        Tween keptTween = kept.TweenMoveX(5f, 1f).SetEase(Ease.Linear);

        world.Step(10);
        SceneManager.LoadScene("Other");
        world.Step();
        Assert.False(localTween.IsActive());
        Assert.True(keptTween.IsPlaying());
        world.Step(60);
        Assert.Equal(0, completions);
        Assert.Equal(5f, kept.position.X);
        Assert.Equal(0, world.Engine.Log.Errors);
    }

    [Fact]
    public void FailingCallback_IsLogged_AndOtherTweensGoOn()
    {
        using var world = new TweenWorld();
        float value = 0f;
        Tweens.To(() => 0f, _ => { }, 1f, 0.5f).OnComplete(() => throw new InvalidOperationException("boom"));
        // This setter would throw on each of its 30 frames. The expected total of 2 errors, one of
        // them from the callback above, shows that a failing tween is logged once and then no
        // longer run.
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 0.5f);
        Tween healthy = Tweens.To(() => value, v => value = v, 1f, 1f);

        world.Step(60);
        Assert.Equal(2, world.Engine.Log.Errors);
        Assert.Equal(1f, value);
        Assert.False(healthy.IsActive());
    }

    [Fact]
    public void RunningTweens_AllocateNothingPerFrame()
    {
        using var world = new TweenWorld();
        var values = new float[100];
        for (int i = 0; i < values.Length; i++)
        {
            // The lambdas need their own copy, because a for loop shares one variable among them
            // and it would be 100, out of range, by the time they run.
            int k = i;
            Tweens.To(() => values[k], v => values[k] = v, 1f, 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutBack);
        }
        Transform cube = world.Spawn("Cube", Vector3.Zero);
        cube.TweenPath([Vector3.One, Vector3.UnitX, Vector3.Zero], 2f).SetLoops(-1);
        cube.TweenRotate(new Vector3(0f, 720f, 0f), 1f, RotateMode.FastBeyond360).SetLoops(-1);
        // The shake lasts 100 s so that it does not finish during the measurement; the other
        // tweens loop without end.
        world.Spawn("Shaken", Vector3.Zero).TweenShakePosition(100f, 1f);
        float a = 0f;
        Tweens.Sequence().Append(Tweens.To(() => a, v => a = v, 1f, 0.5f)).AppendCallback(() => a = 0f)
            .AppendInterval(0.2f).SetLoops(-1);
        var module = world.Engine.Module<TweenModule>();
        // Lets the tweens start first, so that one-time setup is not counted as a per-frame cost.
        world.Step(5);

        // The module is updated directly, which keeps the rest of the engine's frame out of the
        // measurement.
        AllocationAssert.NothingPerIteration(() => module.Update(1f / 60f, 1f / 60f), 300);
        // 100 value tweens, the path, the rotation, the shake and the sequence make 104. The tween
        // inside the sequence is not counted by itself.
        Assert.Equal(104, Tweens.ActiveCount());
    }
}
