namespace Orvo.Tests.Core;

public class EventTests
{
    [Fact]
    public void ListenerRemovingItself_DoesNotSkipTheNext_AndAddedListenersWaitForTheNextCall()
    {
        Engine.Start(EngineOptions.Isolated());
        var ev = new GameEvent();
        var calls = new List<string>();
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            ev.RemoveListener(once!);
            ev.AddListener(() => calls.Add("late"));
        };
        ev.AddListener(once);
        ev.AddListener(() => calls.Add("b"));

        ev.Invoke();
        Assert.Equal(new[] { "once", "b" }, calls);
        calls.Clear();
        ev.Invoke();
        Assert.Equal(new[] { "b", "late" }, calls);
    }

    [Fact]
    public void TypedEvent_ListenerRemovingItself_DoesNotSkipTheNext_AndAddedListenersWaitForTheNextCall()
    {
        Engine.Start(EngineOptions.Isolated());
        var ev = new GameEvent<int>();
        var calls = new List<string>();
        Action<int>? once = null;
        once = v =>
        {
            calls.Add($"once{v}");
            ev.RemoveListener(once!);
            ev.AddListener(w => calls.Add($"late{w}"));
        };
        ev.AddListener(once);
        ev.AddListener(v => calls.Add($"b{v}"));

        ev.Invoke(1);
        Assert.Equal(new[] { "once1", "b1" }, calls);
        calls.Clear();
        ev.Invoke(2);
        Assert.Equal(new[] { "b2", "late2" }, calls);
    }

    private sealed class Listener : Behaviour
    {
        public readonly List<string> Calls = new();

        public void OnPlain() => Calls.Add("plain");

        public void OnValue(int v) => Calls.Add($"value{v}");
    }

    [Fact]
    public void CodeListenersOfADestroyedComponent_AreSkipped_OthersStillRun()
    {
        Engine engine = TestScene.Load(_ => { });
        var plain = new GameEvent();
        var typed = new GameEvent<int>();
        Listener gone = new GameObject("Gone").AddComponent<Listener>();
        Listener kept = new GameObject("Kept").AddComponent<Listener>();
        foreach (Listener l in new[] { gone, kept })
        {
            plain.AddListener(l.OnPlain);
            typed.AddListener(l.OnValue);
        }
        Object.Destroy(gone.gameObject);
        engine.StepFrames(1);

        plain.Invoke();
        typed.Invoke(4);

        Assert.Empty(gone.Calls);
        Assert.Equal(new[] { "plain", "value4" }, kept.Calls);
    }

    [Fact]
    public void DerivedEvents_AreCopiedWithTheirTypeAndPersistentListenersRetargeted()
    {
        Engine.Start(EngineOptions.Isolated());
        GameObject template = Template.Create("Holder", root =>
        {
            Holder h = root.AddComponent<Holder>();
            h.moved.AddPersistentListener(h, nameof(Holder.Record));
        });

        Holder copy = Object.Instantiate(template).GetComponent<Holder>()!;
        copy.moved.Invoke(new Vector2(1, 2));

        Assert.IsType<VectorEvent>(copy.moved);
        Assert.Same(copy, copy.moved.GetPersistentTarget(0));
        Assert.Equal(new[] { new Vector2(1, 2) }, copy.Seen);
    }

    private sealed class VectorEvent : GameEvent<Vector2>
    {
    }

    private sealed class Holder : Behaviour
    {
        public VectorEvent moved = new();

        [NonSerialized]
        public List<Vector2> Seen = new();

        public void Record(Vector2 v) => Seen.Add(v);
    }
}
