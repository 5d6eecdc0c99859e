/*
 * Plays sequences frame by frame and checks the order, the timing and the values of their parts.
 * Most tests share the timeline made by Build, whose joints lie at 1 s, 1.5 s and 2 s, which are
 * frames 60, 90 and 120. Callbacks note the frame in which they ran, so one list shows both order
 * and time. The remaining tests use smaller timelines for loops, inserted parts and a tween placed
 * twice.
 */
using Orvo.Tweening;

namespace Orvo.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// x: 0 → 1 over 1 s, joined by y: 0 → 2 over 1 s, a 0.5 s pause, a callback, then x: → 0 over 0.5 s.
    /// </summary>
    private static Sequence Build(TweenWorld world, Transform cube, List<string> events)
    {
        // Callbacks run before the world counts the current frame, so one is added to name the
        // step in progress. Outside a step the same sum names the next frame.
        return Tweens.Sequence()
            .Append(cube.TweenMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => events.Add($"x1@{world.Frame + 1}")))
            .Join(cube.TweenMoveY(2f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add($"cb@{world.Frame + 1}"))
            .Append(cube.TweenMoveX(0f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => events.Add($"done@{world.Frame + 1}"));
    }

    [Fact]
    public void Sequence_PlaysItsTimelineInOrder_EachTweenStartingFromTheValueItFinds()
    {
        using var world = new TweenWorld();
        Transform cube = world.Spawn("Cube", Vector3.Zero);
        var events = new List<string>();
        Sequence sequence = Build(world, cube, events);

        world.Step(30);
        Assert.Equal(new Vector3(0.5f, 1f, 0f), cube.position);
        // Frame 75 lies in the pause, so both axes hold their end values.
        world.Step(45);
        Assert.Equal(new Vector3(1f, 2f, 0f), cube.position);
        // Frame 105 is halfway through the last move, which starts from the 1 it finds and not
        // from the 0 the cube had when the sequence was built.
        world.Step(30);
        Assert.Equal(0.5f, cube.position.X, 4);
        // This runs well past frame 120, so the list would also reveal a callback that ran twice.
        world.Step(60);
        Assert.Equal(["x1@60", "cb@90", "done@120"], events);
        Assert.Equal(new Vector3(0f, 2f, 0f), cube.position);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void KilledWithoutCompleting_LeavesValuesWhereTheyStopped()
    {
        using var world = new TweenWorld();
        Transform cube = world.Spawn("Cube", Vector3.Zero);
        var events = new List<string>();
        Sequence sequence = Build(world, cube, events);

        // The kill lands halfway through the last move, after the callback at frame 90 but before
        // completion, so "done" must be missing.
        world.Step(105);
        sequence.Kill();
        world.Step(60);
        Assert.Equal(0.5f, cube.position.X, 4);
        Assert.Equal(2f, cube.position.Y);
        Assert.Equal(["x1@60", "cb@90"], events);
        Assert.False(sequence.IsActive());
        Assert.False(Tweens.IsTweening(cube));
    }

    [Fact]
    public void KilledCompleting_JumpsToTheEnd_RunningEveryRemainingAction()
    {
        using var world = new TweenWorld();
        Transform cube = world.Spawn("Cube", Vector3.Zero);
        var events = new List<string>();
        Sequence sequence = Build(world, cube, events);

        world.Step(30);
        sequence.Kill(complete: true);
        // No frame is stepped after the kill, so the remaining parts run inside the call, in
        // timeline order. That is why all three events carry frame 31.
        Assert.Equal(new Vector3(0f, 2f, 0f), cube.position);
        Assert.Equal(["x1@31", "cb@31", "done@31"], events);
        world.Step(60);
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void PausedSequence_HoldsItsTweens()
    {
        using var world = new TweenWorld();
        Transform cube = world.Spawn("Cube", Vector3.Zero);
        Sequence sequence = Build(world, cube, new List<string>());

        world.Step(30);
        sequence.Pause();
        // Without the pause these 60 frames would carry the sequence to frame 90; instead the 30
        // frames after Play finish the first move.
        world.Step(60);
        Assert.Equal(new Vector3(0.5f, 1f, 0f), cube.position);
        sequence.Play();
        world.Step(30);
        Assert.Equal(new Vector3(1f, 2f, 0f), cube.position);
    }

    [Fact]
    public void LoopingSequence_RestartsFromStartValues_AndRunsCallbacksEachLoop()
    {
        using var world = new TweenWorld();
        Transform cube = world.Spawn("Cube", Vector3.Zero);
        int callbacks = 0, completions = 0;
        Tweens.Sequence()
            .Append(cube.TweenMoveX(1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetLoops(3)
            .OnComplete(() => completions++);

        // Frame 90 is halfway through the second of three 1 s loops. X reads 0.5 because the loop
        // began again from 0, and the callback has run once.
        world.Step(90);
        Assert.Equal(0.5f, cube.position.X, 4);
        Assert.Equal(1, callbacks);
        world.Step(90);
        Assert.Equal(1f, cube.position.X);
        Assert.Equal(3, callbacks);
        // Completion is reported once for the whole sequence, while the callback ran in each of
        // the three loops.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void InsertAndDelayedChildren_StartAtTheirTimes()
    {
        using var world = new TweenWorld();
        float a = 0f, b = 0f;
        Sequence sequence = Tweens.Sequence()
            .Insert(0.5f, Tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f));

        // Insert does not move the end where Append places: b starts at 0 and waits out its own delay.
        world.Step(10);
        Assert.Equal((0f, 0f), (a, b));
        // Frame 27 is 0.45 s: a has yet to start at 0.5 s, and b is (0.45 - 0.25) / 0.5 = 0.4 of
        // the way.
        world.Step(17);
        Assert.Equal(0f, a);
        Assert.Equal(0.4f, b, 4);
        world.Step(18);
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(1f, b);
        // The length is set by the part that ends last: a ends at 0.5 + 0.5 = 1 s, b at 0.25 + 0.5
        // = 0.75 s.
        Assert.Equal(1f, sequence.Duration(), 5);
    }

    [Fact]
    public void PlacingATweenTwice_IsRejected()
    {
        using var world = new TweenWorld();
        Tween tween = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        Tweens.Sequence().Append(tween);
        // The second sequence is a different one, so a tween belongs to at most one sequence, not
        // merely to one place within it.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(tween));
    }
}
