/*
 * Checks how the static Time class turns real frame time into game time and physics steps. Each
 * test loads a fresh engine, sets the time scale or step size before stepping, and reads the
 * result from Time or from a component that counts its FixedUpdate calls.
 */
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

    [Theory]
    [InlineData(1f, 1f, 1f / 3f)]
    [InlineData(0.5f, 1f, 1f / 6f)]
    [InlineData(2f, 1f, 1f / 3f)]
    [InlineData(2f, 1f / 60f, 1f / 30f)]
    [InlineData(0f, 1f, 0f)]
    public void FrameDelta_IsScaled_AndALongFrameAdvancesGameTimeByAtMostAThird(float scale, float realDelta, float expected)
    {
        Engine engine = TestScene.Load(_ => { });
        Time.timeScale = scale;
        float before = Time.time;
        engine.Step(realDelta);

        // The limit of a third holds before and after scaling: 1 s at scale 0.5 gives 1/3 x 0.5 =
        // 1/6, and at scale 2 gives 1/3, not 2/3. The unscaled delta stays at 1.
        Assert.Equal(expected, Time.deltaTime, 5);
        Assert.Equal(expected, Time.time - before, 5);
        Assert.Equal(realDelta, Time.unscaledDeltaTime, 5);
    }

    [Theory]
    [InlineData(1f, 100)]
    [InlineData(0.5f, 50)]
    [InlineData(0f, 0)]
    public void PhysicsSteps_FollowGameTime(float scale, int expectedSteps)
    {
        StepCounter? counter = null;
        Engine engine = TestScene.Load(_ => counter = new GameObject("C").AddComponent<StepCounter>());
        Time.timeScale = scale;
        // Two seconds of 1/60 s frames.
        engine.StepFrames(120);
        // Two seconds at full scale give 100 steps, so the default step is 0.02 s.
        Assert.Equal(expectedSteps, counter!.steps);
    }
}
