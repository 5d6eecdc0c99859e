/*
 * Pins down the frame on which a tween starts, moves and ends. Most tests animate a number through
 * a getter and setter, step a TweenWorld by a known count of 1/60 s frames, and compare the value
 * and the completion count with what that time should give. Linear easing is used where a value in
 * mid-tween is checked, so the expected number is simply the elapsed fraction. Further tests cover
 * killing, restarting, time scale and selecting tweens by target.
 */
using Orvo.Tweening;

namespace Orvo.Tests.Tweening;

/// <summary>When tweens begin, advance, loop, pause and end, on the frame clock.</summary>
public sealed class TweenTimingTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this value is not shared
    /// between tests.
    /// </summary>
    private float _value;

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.OutBounce)]
    public void OneSecondTween_ReachesEndExactlyOnFrame60_AndCompletesOnce(Ease ease)
    {
        using var world = new TweenWorld();
        _value = 2f;
        int completions = 0;
        Tween tween = Tweens.To(() => _value, v => _value = v, 7.3f, 1f).SetEase(ease).OnComplete(() => completions++);

        world.Step(59);
        // One frame short of the end the value must still differ. On frame 60 it must equal 7.3
        // exactly, with no tolerance, whatever rounding the ease brings.
        Assert.NotEqual(7.3f, _value);
        Assert.Equal(0, completions);
        Assert.True(tween.IsPlaying());

        world.Step();
        Assert.Equal(7.3f, _value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive());

        world.Step(30);
        Assert.Equal(1, completions);
        Assert.Equal(7.3f, _value);
    }

    [Fact]
    public void ChainedFromCompletionActions_EachStartsWhereThePreviousEnded()
    {
        using var world = new TweenWorld();
        Transform cube = world.Spawn("Cube", Vector3.Zero);
        var ends = new List<int>();
        cube.TweenMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Frame goes up only after the engine has finished a step, so a callback running
            // inside the 60th frame still reads 59. Adding 1 gives the frame being run.
            ends.Add(world.Frame + 1);
            cube.TweenMoveX(3f, 1f).SetEase(Ease.Linear).OnComplete(() =>
            {
                ends.Add(world.Frame + 1);
                cube.TweenMoveX(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => ends.Add(world.Frame + 1));
            });
        });

        world.Step(90);
        // The second tween began at frame 60 from x = 1, so 30 of its 60 frames towards 3 give 2.
        // A frame lost at the handover would show here.
        Assert.Equal(2f, cube.position.X, 4);
        world.Step(100);
        Assert.Equal([60, 120, 150], ends);
        Assert.Equal(0f, cube.position.X);
    }

    [Fact]
    public void Delay_WaitsThenStartsFromTheValueAtThatMoment()
    {
        using var world = new TweenWorld();
        _value = 0f;
        Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        world.Step(20);
        Assert.Equal(0f, _value);
        _value = 4f; // changed during the delay: the tween must begin from here
        // Ten frames use up the rest of the 30-frame delay, and 30 more are half the tween: from 4
        // to 10 that is 7. A start value read at creation would give 5.
        world.Step(10 + 30);
        Assert.Equal(7f, _value, 3);
        world.Step(30);
        Assert.Equal(10f, _value);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 0.75f, 1f)]
    [InlineData(LoopType.Incremental, 1.25f, 3f)]
    public void Loops_ContinueAsTheirTypeSays_AndCompleteOnceAfterTheLast(LoopType type, float inSecondLoop, float final)
    {
        using var world = new TweenWorld();
        _value = 0f;
        int completions = 0;
        Tweens.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnComplete(() => completions++);

        // 75 frames are one loop and a quarter. Restart is at 0.25, Yoyo is on its way back at 1 -
        // 0.25 = 0.75, and Incremental builds on the first loop to reach 1.25.
        world.Step(75);
        Assert.Equal(inSecondLoop, _value, 4);
        // This stops at frame 179, one before the third loop ends at 180, to show that the ends of
        // earlier loops do not count as completion.
        world.Step(104);
        Assert.Equal(0, completions);
        world.Step();
        Assert.Equal(final, _value, 4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void EndlessLoops_KeepRestartingUntilKilled()
    {
        using var world = new TweenWorld();
        _value = 0f;
        Tween tween = Tweens.To(() => _value, v => _value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1);

        // 615 frames are 20 loops of 30 frames plus 15, which is the middle of a loop.
        world.Step(60 * 10 + 15);
        Assert.True(tween.IsPlaying());
        Assert.Equal(0.5f, _value, 3);
        // An endless tween has no last loop, so completing it means jumping to its end value of 1.
        tween.Kill(complete: true);
        Assert.Equal(1f, _value);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Pause_HoldsTheValue_AndPlayResumesFromThere()
    {
        using var world = new TweenWorld();
        _value = 0f;
        int frame = 0;
        Tween tween = Tweens.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => frame = world.Frame + 1);

        world.Step(30);
        tween.Pause();
        world.Step(45);
        Assert.Equal(0.5f, _value, 4);
        Assert.False(tween.IsPlaying());
        tween.Play();
        world.Step(40);
        // 30 frames played, 45 paused and the remaining 30 played make 105. The 40 steps after
        // Play leave room for a late finish to be seen as a wrong number.
        Assert.Equal(105, frame);
    }

    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_StopsForGood_CompletingOnlyWhenAsked(bool complete, float expected, int expectedCompletions)
    {
        using var world = new TweenWorld();
        _value = 0f;
        int completions = 0;
        Tween tween = Tweens.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        world.Step(30);
        // Without completion the value stays at 0.5. With it, the value jumps to 1 and the
        // callback runs once.
        tween.Kill(complete);
        world.Step(60);
        Assert.Equal(expected, _value, 4);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void AutoKillOff_KeepsACompletedTween_ThatRestartsFromItsStart()
    {
        using var world = new TweenWorld();
        _value = 0f;
        int completions = 0;
        Tween tween = Tweens.To(() => _value, v => _value = v, 1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnComplete(() => completions++);

        world.Step(40);
        Assert.True(tween.IsActive());
        Assert.True(tween.IsComplete());
        tween.Restart();
        // Restart puts the start value back at once, before another frame is stepped.
        Assert.Equal(0f, _value);
        world.Step(15);
        Assert.Equal(0.5f, _value, 4);
        world.Step(15);
        // The callback runs once per finished run, so the restarted run adds the second
        // completion.
        Assert.Equal(2, completions);
    }

    [Fact]
    public void TimeScaleZero_FreezesGameTimeTweens_ButNotRealTimeOnes()
    {
        using var world = new TweenWorld();
        float game = 0f, real = 0f;
        Tweens.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on real time, so it finishes at frame 60 although the
        // game clock stops at frame 30.
        Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        world.Step(30);
        Time.timeScale = 0f;
        world.Step(30);
        Assert.Equal(0.5f, game, 4);
        Assert.Equal(1f, real);
        Time.timeScale = 0.5f;
        // At half speed 60 frames are 0.5 s of game time, exactly what the frozen tween had left.
        world.Step(60);
        Assert.Equal(1f, game);
    }

    [Fact]
    public void KillByTarget_EndsOnlyThatTargetsTweens()
    {
        using var world = new TweenWorld();
        Transform a = world.Spawn("A", Vector3.Zero);
        Transform b = world.Spawn("B", Vector3.Zero);
        a.TweenMoveX(1f, 1f);
        a.TweenScale(2f, 1f);
        Tween other = b.TweenMoveX(1f, 1f);

        world.Step(10);
        // The return value is the number of tweens ended: the move and the scale of this target.
        // KillAll below then finds only the other target's tween.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(other.IsPlaying());
        Assert.Equal(1, Tweens.KillAll());
        Assert.Equal(0, Tweens.ActiveCount());
    }
}
