/*
 * Checks what cutting a ball does in the two game modes and in the menu. GameBall sets up one game
 * ball at (4, 6, 0), and the tests call CutBall on it directly, then read the static score, the
 * ball's state and the objects that Spawned lists by name. The menu test instead swipes over three
 * balls made from a template and follows the cut to the scene load.
 */
using Orvo.Audio;
using Orvo.Physics;
using Orvo.Rendering;

public sealed class DestroyBallTests
{
    private static (SlicingRig Rig, DestroyBall Ball) GameBall(GameModes mode)
    {
        GameObject ball = null!;
        SlicingRig rig = SlicingRig.Start(r =>
        {
            r.AddCamera();
            r.AddController(mode);
            r.AddSupport(new Vector3(0f, 20f, 0f));
            r.AddBlade();
            ball = r.AddBall(new Vector3(4f, 6f, 0f));
        });
        return (rig, ball.GetComponent<DestroyBall>()!);
    }

    [Theory]
    [InlineData(GameModes.RegularGameMode)]
    [InlineData(GameModes.ChillGameMode)]
    public void Cut_ScoresOneForTheRoundsMode_AndParksTheBallInactiveAtTheOrigin(GameModes mode)
    {
        (SlicingRig rig, DestroyBall ball) = GameBall(mode);
        // A speed other than zero, so that the zero checked below proves a reset.
        ball.thisRB!.velocity = new Vector3(3f, 9f, 0f);

        ball.CutBall(2);

        Assert.Equal(mode == GameModes.RegularGameMode ? 1 : 0, GameVariables.RegularModeScore);
        Assert.Equal(mode == GameModes.ChillGameMode ? 1 : 0, GameVariables.ChillModeScore);
        Assert.False(ball.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, ball.transform.position);
        Assert.Equal(Vector3.Zero, ball.thisRB.velocity);
        Assert.Equal(1, Spawned.Count("Gibs2"));
        // The ball is at the origin by now, so the debris must have taken its place before the
        // ball was parked.
        Assert.Equal(Vector3.Zero, Spawned.All("Gibs2")[0].transform.position - new Vector3(4f, 6f, 0f));
        Assert.Equal(1, Spawned.Count("Slice2"));
        Assert.InRange(Spawned.All("Slice2")[0].transform.position.Z, -10f, -9.8f);
        Assert.Equal(1, Spawned.Count("Burst"));
        Assert.Equal(-3f, Spawned.All("Burst")[0].transform.position.Z);
        Assert.True(rig.Sfx.isPlaying);
        Assert.InRange(rig.Sfx.pitch, 1f, 1.2f);
        Assert.StartsWith("Splat", rig.Sfx.clip!.name);
        rig.StepFrames(1);
        Assert.True(rig.BallIcon.GetCurrentAnimatorStateInfo(0).IsName("Pulse"));
    }

    [Fact]
    public void Splatters_FollowMostCuts_EachALittleNearerTheCamera()
    {
        (SlicingRig _, DestroyBall ball) = GameBall(GameModes.RegularGameMode);
        const int cuts = 200;

        for (int i = 0; i < cuts; i++)
        {
            // CutBall leaves the ball inactive, so it is switched on again before each further
            // cut.
            ball.gameObject.SetActive(true);
            ball.CutBall(0);
        }

        List<Spawned> splatters = Spawned.All("Splatter");
        Assert.InRange(splatters.Count, 150, 190);
        Assert.Equal(cuts, Spawned.Count("Burst"));
        // A splatter moves the shared distance 0.01 nearer, starting from 55: 170 of them would
        // leave 53.3. Cuts without a splatter do not move it.
        Assert.Equal(55f - splatters.Count * 0.01f, GameVariables.splatterQuadSpawnDistance, 2);
        for (int i = 1; i < splatters.Count; i++)
        {
            Assert.True(splatters[i].transform.position.Z < splatters[i - 1].transform.position.Z);
        }
        Assert.InRange(splatters[0].transform.position.Z, 54.9f, 55.1f);
    }

    [Fact]
    public void MenuBall_Cut_FadesToItsSceneOnce_AndMakesEveryMenuBallUncuttable()
    {
        var menu = new List<GameObject>();
        SlicingRig rig = SlicingRig.Start(r =>
        {
            r.AddCamera();
            r.AddSupport();
            r.AddBlade();
            GameObject template = r.MakeBallTemplate("Menu Ball", inGameScene: false);
            for (int i = 0; i < 3; i++)
            {
                GameObject ball = Object.Instantiate(template, new Vector3(-10f + 10f * i, 0f, 0f), Quaternion.Identity);
                // The balls at x = -10, 0 and 10 lead to scenes 2, 3 and 4, so the scene loaded at
                // the end tells which one was cut.
                ball.GetComponent<DestroyBall>()!.sceneToLoadIfNot = 2 + i;
                menu.Add(ball);
            }
        }, scenes: 5, fixtureIndex: 1);

        // This tap cuts the middle ball; the sweep after it crosses all three, so a second burst
        // would show one still cuttable.
        rig.Input.Swipe(0f, SlicingRig.ScreenOf(0f, 0f));
        rig.StepFrames(3);
        rig.Input.Swipe(0.5f, SlicingRig.ScreenOf(-15f, 0f), SlicingRig.ScreenOf(15f, 0f));
        rig.StepFrames(40);

        Assert.Equal(1, Spawned.Count("Burst"));
        // Unlike a game ball, a cut menu ball stays active: its renderer goes off, and so do the
        // colliders of all three.
        Assert.All(menu, b => Assert.True(b.activeSelf));
        Assert.All(menu, b => Assert.False(b.GetComponent<CapsuleCollider>()!.enabled));
        Assert.False(menu[1].GetComponent<MeshRenderer>()!.enabled);
        Assert.True(menu[0].GetComponent<MeshRenderer>()!.enabled);
        Assert.Equal(1, AudioDevice.recorder!.CountOf("Bell"));
        Assert.Equal(0, GameVariables.RegularModeScore);

        rig.StepSeconds(2.5f);
        Assert.Equal(3, SceneManager.GetActiveScene().buildIndex);
    }
}
