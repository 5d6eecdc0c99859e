namespace Orvo.Tests.Core;

public class ScriptedInputTests
{
    [Fact]
    public void QueuedStrokes_EachEndBeforeTheNextBegins_WithTheMouseButtonFollowing()
    {
        Engine engine = TestScene.Load(_ => { });
        var input = new ScriptedInput();
        engine.InputSource = input;
        input.Tap(new Vector2(10, 10));
        input.Swipe(1f / 30f, new Vector2(20, 20), new Vector2(40, 20));
        input.Tap(new Vector2(50, 50));

        var phases = new List<string>();
        int downs = 0, ups = 0;
        for (int frame = 0; frame < 10; frame++)
        {
            engine.StepFrames(1);
            if (Input.touchCount > 0)
            {
                Touch t = Input.GetTouch(0);
                phases.Add($"{t.phase}@{t.position.X}");
            }
            downs += Input.GetMouseButtonDown(0) ? 1 : 0;
            ups += Input.GetMouseButtonUp(0) ? 1 : 0;
        }

        Assert.Equal(new[]
        {
            "Began@10", "Ended@10",
            "Began@20", "Moved@30", "Moved@40", "Ended@40",
            "Began@50", "Ended@50",
        }, phases);
        Assert.Equal(3, downs);
        Assert.Equal(3, ups);
        Assert.True(input.Idle);
    }
}
