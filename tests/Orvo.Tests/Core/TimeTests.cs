namespace Orvo.Tests.Core;

public class TimeTests
{
    private sealed class StepCounter : Behaviour
    {
        public int steps;

        protected override void FixedUpdate() => steps++;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void PhysicsStep_CannotBeSetToNothing_SoAFrameStillEnds(float step)
    {
        StepCounter? counter = null;
        Engine engine = TestScene.Load(_ => counter = new GameObject("C").AddComponent<StepCounter>());
        Time.fixedDeltaTime = step;
        Assert.True(Time.fixedDeltaTime > 0f);

        engine.StepFrames(1);
        // 1/60 s of game time in steps of the smallest allowed size.
        Assert.InRange(counter!.steps, 150, 170);
    }
}
