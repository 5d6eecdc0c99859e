/*
 * Checks coroutines and delayed calls on a behaviour, frame by frame. Start builds a scene with
 * one Host and steps a single frame, so a test begins at frame 1; it then starts routines or
 * invokes, steps a counted number of frames and reads the Host's log or counters. Frames last 1/60
 * second, which is how the delays in seconds turn into the frame counts used here. StartCoroutine
 * runs a routine up to its first wait at once, so one log entry can exist before any further frame
 * is stepped.
 */
namespace Orvo.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
        public readonly List<string> log = new();

        public System.Collections.IEnumerator Waits(object? wait, string tag)
        {
            log.Add($"{tag}:start@{Time.frameCount}");
            yield return wait;
            log.Add($"{tag}:resumed@{Time.frameCount}");
        }

        /// <summary>
        /// Yields the inner enumerator itself, without StartCoroutine, so the engine has to run it
        /// as part of this routine and come back when it ends.
        /// </summary>
        public System.Collections.IEnumerator Outer()
        {
            log.Add("outer:start");
            yield return Inner();
            log.Add("outer:end");
        }

        private System.Collections.IEnumerator Inner()
        {
            log.Add("inner:start");
            yield return new WaitForSeconds(0.1f);
            log.Add("inner:end");
        }

        /// <summary>
        /// Has no end of its own, so a test can tell from the number of ticks when something
        /// stopped it.
        /// </summary>
        public System.Collections.IEnumerator Ticker()
        {
            while (true)
            {
                log.Add("tick");
                yield return null;
            }
        }

        /// <summary>
        /// With null it starts the awaited routine itself, which puts the waiter first in the
        /// running order. With a handle, the awaited routine was already there.
        /// </summary>
        public System.Collections.IEnumerator WaitsOnAnother(Coroutine? other, string tag)
        {
            yield return other ?? StartCoroutine(EndsAfterFrames(3));
            log.Add($"{tag}:resumed@{Time.frameCount}");
        }

        /// <summary>
        /// Started at frame f, it ends at frame f + frames: three waits from frame 1 end it at
        /// frame 4.
        /// </summary>
        public System.Collections.IEnumerator EndsAfterFrames(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                yield return null;
            }
            log.Add($"awaited:ended@{Time.frameCount}");
        }

        public int calls;
        public int repeats;

        /// <summary>
        /// Private and reached by name alone, as the strings passed to Invoke and InvokeRepeating
        /// show.
        /// </summary>
        private void Ping() => calls++;

        private void Repeat() => repeats++;
    }

    private static (Engine Engine, Host Host) Start()
    {
        Host? host = null;
        Engine engine = TestScene.Load(_ => host = new GameObject("Host").AddComponent<Host>());
        engine.StepFrames(1);
        return (engine, host!);
    }

    public static TheoryData<string, int> WaitCases => new()
    {
        // wait kind, frames after which it has resumed (1/60 s frames)
        { "null", 1 },
        { "seconds 0.5", 30 },
        { "realtime 0.5", 30 },
        { "endofframe", 0 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Routine_RunsToFirstWaitAtOnce_AndResumesAtItsWaitsPoint(string kind, int framesUntilResume)
    {
        (Engine engine, Host host) = Start();
        object? wait = kind switch
        {
            "null" => null,
            "seconds 0.5" => new WaitForSeconds(0.5f),
            "realtime 0.5" => new WaitForSecondsRealtime(0.5f),
            _ => new WaitForEndOfFrame(),
        };
        host.StartCoroutine(host.Waits(wait, "w"));
        Assert.Equal(new[] { "w:start@1" }, host.log);

        // Stops one frame short of the expected resume, to prove that it does not come early: 29
        // frames for 0.5 seconds. For the cases 1 and 0 this steps nothing.
        engine.StepFrames(Math.Max(0, framesUntilResume - 1));
        if (framesUntilResume > 0)
        {
            Assert.Single(host.log);
        }
        engine.StepFrames(1);
        Assert.Equal(2, host.log.Count);
    }

    [Fact]
    public void GameTimeWait_StandsStillAtTimeScaleZero_RealTimeWaitDoesNot()
    {
        (Engine engine, Host host) = Start();
        Time.timeScale = 0f;
        host.StartCoroutine(host.Waits(new WaitForSeconds(0.2f), "game"));
        host.StartCoroutine(host.Waits(new WaitForSecondsRealtime(0.2f), "real"));
        // 60 frames are a full second of real time, five times the 0.2 second wait, while game
        // time does not move.
        engine.StepFrames(60);
        Assert.DoesNotContain(host.log, l => l.StartsWith("game:resumed"));
        Assert.Contains(host.log, l => l.StartsWith("real:resumed"));
        Time.timeScale = 1f;
        // The wait needs 12 frames of game time at normal speed; the thirteenth is slack for
        // rounding.
        engine.StepFrames(13);
        Assert.Contains(host.log, l => l.StartsWith("game:resumed"));
    }

    [Fact]
    public void NestedRoutine_RunsInsideItsParent()
    {
        (Engine engine, Host host) = Start();
        host.StartCoroutine(host.Outer());
        Assert.Equal(new[] { "outer:start", "inner:start" }, host.log);
        // 0.1 seconds are 6 frames, with one to spare. Both end entries must be there, so the
        // parent goes on soon after its inner routine.
        engine.StepFrames(7);
        Assert.Equal(new[] { "outer:start", "inner:start", "inner:end", "outer:end" }, host.log);
    }

    // The waiting routine may be listed before the awaited one (it started it) or after it (handed its handle).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RoutineWaitingOnAnother_ResumesInTheFrameTheOtherEnds(bool waiterStartsIt)
    {
        (Engine engine, Host host) = Start();
        if (waiterStartsIt)
        {
            host.StartCoroutine(host.WaitsOnAnother(null, "waiter"));
        }
        else
        {
            Coroutine awaited = host.StartCoroutine(host.EndsAfterFrames(3));
            host.StartCoroutine(host.WaitsOnAnother(awaited, "waiter"));
        }
        engine.StepFrames(5);
        // Five steps from frame 1 lead to frame 6, and the awaited routine ends at frame 4. The
        // waiter must log the same frame, whichever of the two is listed first.
        int ended = Time.frameCount - 2;
        Assert.Equal([$"awaited:ended@{ended}", $"waiter:resumed@{ended}"], host.log);
    }

    [Fact]
    public void HandleOfAnEndedRoutine_StaysDone_WhenLaterRoutinesRunInItsPlace()
    {
        (Engine engine, Host host) = Start();
        Coroutine ended = host.StartCoroutine(host.EndsAfterFrames(1));
        engine.StepFrames(3);
        Assert.True(ended.isDone);

        // Later routines take up the ended one's working record; its handle must not come back to life.
        Coroutine ticking = host.StartCoroutine(host.Ticker());
        Coroutine waiting = host.StartCoroutine(host.Waits(new WaitForSeconds(1f), "later"));
        Assert.True(ended.isDone);
        Assert.False(ticking.isDone);
        // Stopping through the old handle must do nothing, even if a running routine now uses the
        // same record; the ticker has to keep ticking.
        host.StopCoroutine(ended);
        host.StartCoroutine(host.WaitsOnAnother(ended, "on-ended"));
        engine.StepFrames(2);
        Assert.False(ticking.isDone);
        Assert.False(waiting.isDone);
        // The current frame was 4 when this waiter started, so waiting on an ended routine goes on
        // at once, without losing a frame.
        Assert.Contains("on-ended:resumed@4", host.log);
        // One tick on starting and one for each of the two frames.
        Assert.Equal(3, host.log.Count(l => l == "tick"));

        host.StopCoroutine(ticking);
        engine.StepFrames(1);
        Assert.True(ticking.isDone);
        Assert.Equal(3, host.log.Count(l => l == "tick"));
        Assert.NotSame(ticking, host.StartCoroutine(host.Ticker()));
    }

    [Fact]
    public void Routines_StopWhenTheObjectIsDeactivated_NotWhenTheBehaviourIsDisabled()
    {
        (Engine engine, Host host) = Start();
        host.StartCoroutine(host.Ticker());
        // Disabling the behaviour does not stop the routine: one tick at the start and two from
        // the frames give 3.
        host.enabled = false;
        engine.StepFrames(2);
        Assert.Equal(3, host.log.Count);

        host.gameObject.SetActive(false);
        engine.StepFrames(2);
        // Reactivating the object must not revive the routine, so the count stays at 3.
        host.gameObject.SetActive(true);
        engine.StepFrames(2);
        Assert.Equal(3, host.log.Count);
    }

    [Fact]
    public void StartCoroutine_ByName_AndStopAll()
    {
        (Engine engine, Host host) = Start();
        Assert.NotNull(host.StartCoroutine("Ticker"));
        engine.StepFrames(1);
        host.StopAllCoroutines();
        engine.StepFrames(3);
        // One tick from the start and one from the single frame before the stop.
        Assert.Equal(2, host.log.Count);
        // An unknown name gives a null handle and one logged error, not an exception.
        Assert.Null(host.StartCoroutine("NoSuchRoutine"));
        Assert.Equal(1, engine.Log.Errors);
    }

    [Fact]
    public void Invoke_CallsOnceAfterItsDelay_AndRepeatingKeepsItsPeriod()
    {
        (Engine engine, Host host) = Start();
        host.Invoke("Ping", 0.5f);
        host.InvokeRepeating("Repeat", 0.1f, 0.25f);
        // 0.5 seconds are 30 frames, so after 29 the call must still be outstanding.
        engine.StepFrames(29);
        Assert.Equal(0, host.calls);
        engine.StepFrames(1);
        Assert.Equal(1, host.calls);
        // Repeats due at 0.1, 0.35, 0.6, 0.85 after the start frame: four by 0.9 s.
        engine.StepFrames(24);
        Assert.Equal(4, host.repeats);
        Assert.True(host.IsInvoking("Repeat"));
        Assert.False(host.IsInvoking("Ping"));
    }

    [Fact]
    public void ScheduledCalls_SurviveDisabling_AndEndWithDestructionOrCancel()
    {
        (Engine engine, Host host) = Start();
        host.InvokeRepeating("Repeat", 0f, 0.1f);
        host.enabled = false;
        engine.StepFrames(30);
        int whileDisabled = host.repeats;
        // 30 frames cover 0.5 seconds, enough for the calls due at 0, 0.1, 0.2, 0.3 and 0.4.
        Assert.True(whileDisabled >= 5);

        host.CancelInvoke("Repeat");
        engine.StepFrames(30);
        Assert.Equal(whileDisabled, host.repeats);

        host.InvokeRepeating("Repeat", 0f, 0.1f);
        // Destroys the component and not its object. The counter can still be read through the
        // reference, and the limit below leaves room for one call before the destruction takes
        // effect.
        Object.Destroy(host);
        engine.StepFrames(30);
        Assert.True(host.repeats <= whileDisabled + 1);
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public void Invoke_OfMissingMethod_IsALoggedError()
    {
        (Engine engine, Host host) = Start();
        host.Invoke("Nope", 0f);
        // No frame has been stepped, so the missing name is reported when the call is scheduled
        // and not when it would be due.
        Assert.Equal(1, engine.Log.Errors);
        Assert.False(host.IsInvoking());
    }
}
