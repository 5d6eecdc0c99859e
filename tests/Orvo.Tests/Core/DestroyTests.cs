/*
 * Covers destruction at its awkward edges: objects that grow while dying, timers that expire in
 * the same frame, and a scene unloaded while a timer is still pending. Object.Destroy only asks
 * for destruction, so the tests step frames to let it happen and then read IsDestroyed or the
 * shared Recorder journal.
 */
namespace Orvo.Tests.Core;

/// <summary>Destruction whose own steps add to the dying object, and destructions that fall due together.</summary>
public class DestroyTests
{
    /// <summary>Adds a component and a child to its own object while it is being destroyed.</summary>
    private sealed class AddsWhileDying : Behaviour
    {
        /// <summary>
        /// Static because both recorders are born inside the destruction, where the test holds no
        /// reference through which to reach them.
        /// </summary>
        public static Recorder? s_component;
        public static Recorder? s_child;

        protected override void OnDisable() => s_component = TestScene.AddRecorder(gameObject, "component");

        protected override void OnDestroy() => s_child = TestScene.AddRecorder(new GameObject("Child", transform), "child");
    }

    [Fact]
    public void WhatDestroyStepsAddToTheDyingObject_GoesDownWithIt_WithoutRunning()
    {
        GameObject? dying = null;
        Engine engine = TestScene.Load(_ =>
        {
            dying = new GameObject("Dying");
            dying.AddComponent<AddsWhileDying>();
        });
        Object.Destroy(dying);
        engine.StepFrames(3);

        Assert.True(dying!.IsDestroyed);
        Assert.True(AddsWhileDying.s_component!.IsDestroyed);
        Assert.True(AddsWhileDying.s_child!.IsDestroyed);
        Assert.True(AddsWhileDying.s_child.gameObject.IsDestroyed);
        // Not even OnDestroy is journalled: a component that never woke gets no moments, though it
        // is marked destroyed.
        Assert.Empty(Recorder.Journal);
    }

    [Fact]
    public void DelayedDestructionsDueTogether_HappenInTheOrderTheyWereAskedFor()
    {
        var objects = new List<GameObject>();
        Engine engine = TestScene.Load(_ =>
        {
            foreach (string label in new[] { "a", "b", "c" })
            {
                var go = new GameObject(label);
                TestScene.AddRecorder(go, label);
                objects.Add(go);
            }
        });
        // The third object is asked for between the other two but with a later time. Ten frames of
        // 1/60 s make about 0.17 s, which passes both 0.1 s delays and stays short of 0.5 s.
        Object.Destroy(objects[0], 0.1f);
        Object.Destroy(objects[2], 0.5f);
        Object.Destroy(objects[1], 0.1f);
        engine.StepFrames(10);

        Assert.Equal(new[] { "a:OnDestroy", "b:OnDestroy" }, Recorder.Journal.FindAll(e => e.EndsWith(":OnDestroy")));
        Assert.False(objects[2].IsDestroyed);
        engine.StepFrames(30);
        Assert.True(objects[2].IsDestroyed);
    }

    [Fact]
    public void AnUnloadedScene_IsFreedAtOnce_WhileAKeptObjectStillGoesAtItsTime()
    {
        GameObject? kept = null;
        Engine engine = TestScene.Load(_ =>
        {
            // The guard keeps the variable on the first object if this builder runs again when
            // scene 0 is loaded a second time.
            if (kept is null)
            {
                kept = new GameObject("Kept");
                Object.DontDestroyOnLoad(kept);
                Object.Destroy(kept, 0.5f);
            }
        });
        WeakReference left = LeaveBehind(engine);
        engine.LoadScene(0);
        GC.Collect();
        // Objects with finalizers survive the first collection, so the second one runs after those
        // finalizers have finished.
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(left.IsAlive, "the unloaded object is held until its delayed destruction falls due");
        Assert.False(kept!.IsDestroyed);
        // Two frames plus these forty give about 0.7 s, past the 0.5 s delay.
        engine.StepFrames(40);
        Assert.True(kept.IsDestroyed);
    }

    // Not inlined, so that no local of the test keeps the object alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference LeaveBehind(Engine engine)
    {
        var doomed = new GameObject("Doomed");
        doomed.AddComponent<Recorder>();
        // Ten minutes lies far beyond the frames stepped, so this request is still pending when
        // the scene goes.
        Object.Destroy(doomed, 600f);
        engine.StepFrames(2);
        return new WeakReference(doomed);
    }
}
