/*
 * Checks that an object switched off and on again shows no trail from its old path, and that a
 * helper without a trail logs one error. The first test lays a trail, deactivates the ball, moves
 * it and activates it again, then looks at the points left.
 */
using Orvo.Rendering;

public sealed class TrailRendererHelperTests
{
    [Fact]
    public void ReusedObject_StartsWithoutTheOldTrail_AndKeepsItsLifetime()
    {
        GameObject ball = null!;
        TrailRenderer trail = null!;
        Engine engine = PresentationRig.Start(1, (_, _) =>
        {
            ball = new GameObject("Ball");
            trail = ball.AddComponent<TrailRenderer>();
            trail.time = 0.5f;
            ball.AddComponent<TrailRendererHelper>();
        });
        engine.LoadScene(0);
        for (int i = 0; i < 10; i++)
        {
            ball.transform.position = new Vector3(i * 0.5f, 0f, 0f);
            engine.Step(PresentationRig.Frame);
        }
        Assert.True(trail.positionCount > 2);

        ball.SetActive(false);
        engine.Step(PresentationRig.Frame);
        ball.transform.position = new Vector3(-20f, 5f, 0f);
        ball.SetActive(true);
        engine.Step(PresentationRig.Frame);

        // Clearing the trail must not leave its time changed.
        Assert.Equal(0.5f, trail.time);
        // Points from before the reuse would lie between x = 0 and 4.5, so finding one would fail
        // here.
        for (int i = 0; i < trail.positionCount; i++)
        {
            Assert.Equal(new Vector3(-20f, 5f, 0f), trail.GetPosition(i));
        }
    }

    [Fact]
    public void WithoutTrail_ItLogsThatTheTrailIsInvalid()
    {
        Engine engine = PresentationRig.Start(1, (_, _) => new GameObject("Plain").AddComponent<TrailRendererHelper>());
        engine.LoadScene(0);
        engine.StepFrames(1);

        Assert.Equal(1, engine.Log.Errors);
        Assert.Contains(engine.Log.Lines, line => line.Contains("TrailRendererHelper") && line.Contains("invalid"));
    }
}
