/*
 * Checks that the engine finds private methods by name, in a behaviour's own class and in its base
 * class, for scheduled calls, routines and persistent listeners. The methods note their calls in a
 * list or a counter, which the tests read after stepping frames. A further test compares the
 * modules made by EngineModule.CreateAll with those found by reflection.
 */
namespace Orvo.Tests.Core;

/// <summary>Methods found by name (scheduled calls, routines, persistent listeners) across a behaviour's classes.</summary>
public class NamedCallTests
{
    /// <summary>Private methods of a base class are reached only by looking at each class of the chain.</summary>
    private class Base : Behaviour
    {
        public readonly List<string> calls = new();

        private void BaseTick() => calls.Add("base-tick");

        private System.Collections.IEnumerator BaseRoutine()
        {
            calls.Add("base-routine");
            // Makes the method an iterator, whose body runs only when the routine is advanced, so
            // the entry in the list proves that it was.
            yield break;
        }

        private void Fail() => throw new InvalidOperationException("broken on purpose");
    }

    private sealed class Derived : Base
    {
        private void OwnTick() => calls.Add("own-tick");
    }

    private sealed class Listener : Behaviour
    {
        public int heard;

        private void Heard(float value) => heard += (int)value;
    }

    [Fact]
    public void PrivateMethodsOfTheClassAndItsBases_AreFoundByName()
    {
        Derived host = null!;
        Listener listener = null!;
        var changed = new GameEvent<float>();
        Engine engine = TestScene.Load(_ =>
        {
            host = new GameObject("Host").AddComponent<Derived>();
            listener = new GameObject("Listener").AddComponent<Listener>();
            changed.AddPersistentListener(listener, "Heard");
        });
        host.Invoke("BaseTick", 0f);
        host.Invoke("OwnTick", 0f);
        host.StartCoroutine("BaseRoutine");
        engine.StepFrames(2);
        changed.Invoke(3f);

        // The routine was started last but comes first, because its body runs up to its first
        // yield at the start, while calls with zero delay wait for a frame. Those two keep the
        // order they were scheduled in.
        Assert.Equal(["base-routine", "base-tick", "own-tick"], host.calls);
        Assert.Equal(3, listener.heard);
        Assert.Equal(0, engine.Log.Errors);
    }

    [Fact]
    public void FailingScheduledCall_IsReportedWithItsOwnException()
    {
        Derived host = null!;
        Engine engine = TestScene.Load(_ => host = new GameObject("Host").AddComponent<Derived>());
        host.Invoke("Fail", 0f);
        engine.StepFrames(2);

        Assert.Equal(1, engine.Log.Errors);
        string line = engine.Log.Lines.Single(l => l.Contains("scheduled call Fail"));
        Assert.Contains("InvalidOperationException: broken on purpose", line);
        // Calling through reflection can wrap a thrown exception in this type, so the report must
        // show the inner one.
        Assert.DoesNotContain("TargetInvocationException", line);
    }

    [Fact]
    public void EveryEngineModule_IsCreatedOnce_InAscendingOrder()
    {
        Type[] declared = typeof(EngineModule).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(EngineModule)) && !t.IsAbstract)
            .OrderBy(t => t.FullName)
            .ToArray();
        EngineModule[] created = EngineModule.CreateAll();

        // Both sides are sorted by name, so a missing module and one created twice both fail here,
        // whatever the order of creation.
        Assert.Equal(declared, created.Select(m => m.GetType()).OrderBy(t => t.FullName));
        // Modules may share an order: 1, 1, 5 passes and 5, 1 fails.
        Assert.Equal(created.Select(m => m.Order).Order(), created.Select(m => m.Order));
    }
}
