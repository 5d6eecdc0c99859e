using VantoRunner;

namespace Content.Tests;

/// <summary>The runner's test track: the player runs on its own, follows drags, stops at the fences, and the camera follows.</summary>
public sealed class RunnerTestTrackTests
{
    private static ContentRun Track()
    {
        var run = new ContentRun(seed: 3);
        run.LoadTestScene("RunnerTestTrack");
        run.Step();
        return run;
    }

    private static Transform Player => Object.FindObjectOfType<PlayerController>()!.transform;

    [Fact]
    public void Player_RunsForward_AndTheCameraKeepsBehindIt()
    {
        using ContentRun run = Track();
        Transform player = Player;
        Transform camera = Object.FindObjectOfType<FollowCam>()!.transform;
        float z0 = player.position.Z;

        run.StepSeconds(2f);

        Assert.Equal(12f, player.position.Z - z0, 0.2f);
        Assert.Equal(0f, player.position.X);
        Assert.InRange(player.position.Z - camera.position.Z, 8f, 10f);
        Assert.Equal(0, run.Engine.Log.Errors);
    }

    [Fact]
    public void Drags_SteerThePlayer_AndTheFenceStopsIt()
    {
        using ContentRun run = Track();
        Transform player = Player;
        var centre = new Vector2(270f, 480f);
        var right = new Vector2[10];
        Array.Fill(right, new Vector2(12f, -3f));

        run.Input.Drag(0, centre, right);
        run.Step(15);
        float afterOneDrag = player.position.X;
        // Keep dragging right, far past the fence.
        for (int i = 0; i < 6; i++)
        {
            run.Input.Drag(0, centre, right);
        }
        run.Step(80);
        float atFence = player.position.X;
        var left = new Vector2[20];
        Array.Fill(left, new Vector2(-12f, 0f));
        run.Input.Drag(0, centre, left);
        run.Step(25);

        // 10 drags of 12 px at 1/60 s and speed 0.7.
        Assert.Equal(10 * 12f / 60f * 0.7f, afterOneDrag, 0.01f);
        // The fence's inner face is at 3 and the side ray reaches 0.6: the player stops within one drag of 2.4.
        Assert.InRange(atFence, 2.4f, 2.4f + 0.14f);
        Assert.True(player.position.X < atFence - 2f);
        Assert.Equal(0, run.Engine.Log.Errors);
    }
}
