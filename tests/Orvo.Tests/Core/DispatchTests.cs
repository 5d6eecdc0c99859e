namespace Orvo.Tests.Core;

/// <summary>Per-frame passes whose behaviours change the pass while it runs.</summary>
public class DispatchTests
{
    /// <summary>Switches its own object off and then fails, as a step that tidies up before an error might.</summary>
    private sealed class FailsAfterLeaving : Behaviour
    {
        protected override void Update()
        {
            gameObject.SetActive(false);
            throw new InvalidOperationException("failed after leaving");
        }
    }

    [Fact]
    public void BehaviourFailingAfterLeavingThePass_IsReported_AndThePassGoesOn()
    {
        Engine engine = TestScene.Load(_ =>
        {
            // A second updating behaviour on the same object leaves the pass in the same step.
            var leaver = new GameObject("Leaver");
            leaver.AddComponent<FailsAfterLeaving>();
            leaver.AddComponent<Idle>();
            TestScene.AddRecorder(new GameObject("Next"), "next");
        });
        engine.StepFrames(1);

        Assert.Equal(1, engine.Log.Errors);
        Assert.Contains("FailsAfterLeaving.Update on 'Leaver'", engine.Log.Lines[^1]);
        Assert.Contains("next:Update", Recorder.Journal);
    }

    /// <summary>Spawns a wave of updating objects, then switches another behaviour off.</summary>
    private sealed class WaveSpawner : Behaviour
    {
        public Behaviour? victim;

        protected override void Update()
        {
            for (int i = 0; i < 100; i++)
            {
                new GameObject("Wave").AddComponent<Idle>();
            }
            victim!.enabled = false;
        }
    }

    private sealed class Idle : Behaviour
    {
        protected override void Update()
        {
        }
    }

    [Fact]
    public void BehaviourDisabledInAPassThatGrewTheList_GetsNoFurtherCall()
    {
        Engine engine = TestScene.Load(_ =>
        {
            var spawner = new GameObject("Spawner").AddComponent<WaveSpawner>();
            spawner.victim = TestScene.AddRecorder(new GameObject("Victim"), "victim");
        });
        Recorder.Journal.Clear();
        engine.StepFrames(1);

        Assert.DoesNotContain("victim:Update", Recorder.Journal);
        Assert.DoesNotContain("victim:LateUpdate", Recorder.Journal);
    }
}
