/*
 * Throws from a coroutine's wait condition and from a scene-loaded listener, then checks that the
 * engine logged the fault and carried on. The evidence is always a pair: the error count and text
 * in the engine's log, and counters or lists that show what still ran afterwards.
 */
namespace Orvo.Tests.Core;

/// <summary>A fault in game code is logged with its component and moment, and the frame and the run go on.</summary>
public class FrameFaultTests
{
    private sealed class Waiter : Behaviour
    {
        public bool resumedAfterFault;
        public int updates;

        public System.Collections.IEnumerator WaitOn(bool until)
        {
            // False until frame 3, then it throws. WaitWhile gets the negation, so both variants
            // keep waiting through the early frames and meet the same exception.
            Func<bool> condition = () => Time.frameCount >= 3 ? throw new InvalidOperationException("condition broke") : false;
            yield return until ? new WaitUntil(condition) : new WaitWhile(() => !condition());
            resumedAfterFault = true;
        }

        protected override void Update() => updates++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThrowingWaitCondition_IsLoggedWithItsRoutine_AndTheFramesGoOn(bool until)
    {
        Waiter? waiter = null;
        Engine engine = TestScene.Load(_ => waiter = new GameObject("Waiting").AddComponent<Waiter>());
        waiter!.StartCoroutine(waiter.WaitOn(until));

        engine.StepFrames(6);

        // Frames 3 to 6 would each throw if the condition were still polled, so a single error
        // shows that the routine was dropped after its first fault.
        Assert.Equal(1, engine.Log.Errors);
        string line = engine.Log.Lines.Single(l => l.Contains("condition broke", StringComparison.Ordinal));
        Assert.Contains("Waiter", line, StringComparison.Ordinal);
        Assert.Contains("Waiting", line, StringComparison.Ordinal);
        Assert.Contains("routine", line, StringComparison.Ordinal);
        Assert.False(waiter.resumedAfterFault);
        // The behaviour itself is not punished: it updates in all six frames, the faulty one
        // included.
        Assert.Equal(6, waiter.updates);
    }

    [Fact]
    public void ThrowingSceneLoadedListener_IsLogged_AndTheNextListenersAndFramesRun()
    {
        Engine engine = Engine.Start(EngineOptions.Isolated());
        engine.BuildList.Register("First", _ => { });
        engine.BuildList.Register("Second", _ => new GameObject("Marker"));
        var heard = new List<string>();
        // Subscribed ahead of the recording listener, so that names are heard only if the call
        // survives this exception.
        SceneManager.sceneLoaded += _ => throw new InvalidOperationException("listener broke");
        SceneManager.sceneLoaded += s => heard.Add(s.name);
        engine.LoadScene(0);

        SceneManager.LoadScene("Second");
        engine.StepFrames(3);

        Assert.Equal(["First", "Second"], heard);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        // One error for each of the two scene loads.
        Assert.Equal(2, engine.Log.Errors);
        Assert.All(engine.Log.Lines.Where(l => l.Contains("listener broke", StringComparison.Ordinal)),
            l => Assert.Contains("sceneLoaded", l, StringComparison.Ordinal));
        Assert.Equal(3, Time.frameCount);
    }
}
