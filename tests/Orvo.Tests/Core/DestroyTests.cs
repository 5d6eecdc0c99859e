namespace Orvo.Tests.Core;

/// <summary>Destruction whose own steps add to the dying object, and destructions that fall due together.</summary>
public class DestroyTests
{
    /// <summary>Adds a component and a child to its own object while it is being destroyed.</summary>
    private sealed class AddsWhileDying : Behaviour
    {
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
        Assert.Empty(Recorder.Journal);
    }
}
