/*
 * Checks how events treat listeners that change during a call, that are copied with a template, or
 * whose component is gone. The first two tests run the same self-removing listener through the
 * plain and the typed event. The template test uses persistent listeners, stored as a target and a
 * method name, while the last uses delegates on components and steps a frame so that the
 * destruction takes effect.
 */
namespace Orvo.Tests.Core;

public class EventTests
{
    [Fact]
    public void ListenerRemovingItself_DoesNotSkipTheNext_AndAddedListenersWaitForTheNextCall()
    {
        Engine.Start(EngineOptions.Isolated());
        var ev = new GameEvent();
        var calls = new List<string>();
        // Declared before it is assigned because the lambda must name itself in order to remove
        // itself.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            ev.RemoveListener(once!);
            ev.AddListener(() => calls.Add("late"));
        };
        ev.AddListener(once);
        ev.AddListener(() => calls.Add("b"));

        // The first call removes the entry in front of "b" and appends "late" while the list is
        // being walked: "b" must still be heard, and "late" not before the second call.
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
            // The argument goes into each entry, so "late2" proves that the added listener got the
            // second call's value and not the first's.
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

    public sealed class Landed : GameEvent
    {
    }

    public sealed class Scored : GameEvent<int>
    {
    }

    private sealed class Emitter : Behaviour
    {
        /// <summary>
        /// The field's declared type matches its object here, whereas the next field holds a
        /// subclass at run time, so a copy made from declared types alone would lose the class.
        /// </summary>
        public Scored scored = new();
        // Declared as the base class; content puts a named event in it.
        public GameEvent landed = new();
        public int total;

        /// <summary>
        /// Persistent listeners find this private method by its name, so renaming it means changing
        /// the "Add" strings too.
        /// </summary>
        private void Add(int points) => total += points;
    }

    [Fact]
    public void NamedEventClasses_KeepTheirClassInTemplateCopies_WithListenersRetargetedToTheCopy()
    {
        GameObject? template = null;
        TestScene.Load(_ =>
        {
            template = Template.Create("Emitter", root =>
            {
                Emitter e = root.AddComponent<Emitter>();
                e.scored.AddPersistentListener(e, "Add");
                e.landed = new Landed();
                e.landed.AddPersistentListener(e, "Add");
            });
        });

        Emitter copy = Object.Instantiate(template!).GetComponent<Emitter>()!;
        Emitter original = template!.GetComponent<Emitter>()!;

        Assert.IsType<Scored>(copy.scored);
        Assert.IsType<Landed>(copy.landed);
        Assert.NotSame(original.landed, copy.landed);
        // Invoking the copy's event must add 7 to the copy and leave the template at 0, which
        // fails if the stored target still points at the template's component.
        copy.scored.Invoke(7);
        Assert.Equal(7, copy.total);
        Assert.Equal(0, original.total);
        Assert.Same(copy, copy.landed.GetPersistentTarget(0));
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
            // A method group makes a delegate whose Target is the component, and that ties the
            // listener to the component's lifetime. The test never removes either listener itself.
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
}
