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
}
