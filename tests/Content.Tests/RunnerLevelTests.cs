/*
 * Plays the runner's scenes headless: each test opens a seeded ContentRun, loads a scene by its
 * name in the build list, steps it frame by frame and then asserts on the live scene objects.
 * Input comes from scripted drags, either the seeded zigzag of Weave or a single zero move that
 * touches without steering. Frames count as sixtieths of a second throughout, so 10 * 60 steps are
 * ten seconds. The scene must be loaded and stepped once before objects are looked up.
 */
using DojoRunner.Content;
using Vanto.Common;
using VantoRunner;
using Xunit.Abstractions;

namespace Content.Tests;

/// <summary>The runner's real levels, played headless with a weaving drag: they load and run clean, and their paths can be caught.</summary>
public sealed class RunnerLevelTests
{
    private readonly ITestOutputHelper _output;

    public RunnerLevelTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string> Levels => new() { "Level00", "Level01", "Level02", "Level03", "Level04" };

    /// <summary>A finger that goes down mid-screen and weaves left and right across the track, 8 pixels a frame.</summary>
    internal static Vector2[] Weave(int frames, int seed)
    {
        // Each entry is one frame's movement, not a position; x adds them up to know how far the
        // finger has strayed from its start. The first reach is 60 to 119 pixels, later ones 60 to
        // 139. With a reach of 60, eight moves bring x to 64 and the ninth goes back to 56.
        var moves = new Vector2[frames];
        var rng = new System.Random(seed);
        float x = 0f;
        float direction = 1f;
        float reach = 60f + rng.Next(60);
        for (int i = 0; i < frames; i++)
        {
            if (MathF.Abs(x) >= reach)
            {
                // Heads back towards the middle by the sign of x instead of flipping the
                // direction. If x is 144 and the new reach is 60, the next frame at 136 is still
                // out of reach; a flip would send the finger outwards again, while the sign keeps
                // it going inwards.
                direction = -MathF.Sign(x);
                reach = 60f + rng.Next(80);
            }
            moves[i] = new Vector2(8f * direction, 0f);
            x += moves[i].X;
        }
        return moves;
    }

    /// <summary>
    /// The partner hand keeps running while the boomerang flies, so a path must end at least top
    /// speed times flight time beyond it: a speed of 10 and a flight of 0.5 s would ask for 5
    /// units. The geometry is checked first, then ten seconds of play at that speed confirm it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void FlightPaths_EndAheadOfThePartnerHand_ByTheTopSpeedTimesTheFlightTime_AndKeepTheBoomerangShuttling(string scene)
    {
        using var run = new ContentRun(seed: 6);
        run.Load(run.Engine.BuildList.IndexOf(scene));
        run.Step();
        Hand[] hands = Object.FindObjectsOfType<Hand>();
        Assert.Equal(2, hands.Length);
        PlayerAutoMovement autoRun = Object.FindObjectOfType<PlayerAutoMovement>()!;
        float flight = Object.FindObjectOfType<Boomerang>()!.pathCompletionTime;
        float lead = autoRun.maxAutoMoveSpeed * flight;
        foreach (Hand hand in hands)
        {
            foreach (GameObject path in new[] { hand.pathMain, hand.pathCombo })
            {
                // The path's last child is taken as its end point, so the order of the children
                // matters and a path needs at least one.
                Transform last = path.transform.GetChild(path.transform.childCount - 1);
                float ahead = last.position.Z - hand.otherHand.transform.position.Z;
                Assert.True(ahead >= lead, $"{path.name} ends {ahead:0.00} ahead of the partner, under {lead:0.00}");
            }
        }

        // Straight ahead at the top speed, the boomerang goes from hand to hand and is never left behind.
        autoRun.autoMoveSpeed = autoRun.maxAutoMoveSpeed;
        run.Input.Drag(0, new Vector2(270f, 300f), new Vector2(0f, 0f));
        Boomerang boomerang = Object.FindObjectOfType<Boomerang>()!;
        int catches = 0;
        Transform? holder = null;
        for (int frame = 0; frame < 10 * 60; frame++)
        {
            run.Step();
            Transform? now = boomerang.transform.parent;
            // Counts each change to a new parent. In flight the parent is null and holder becomes
            // null too, so a hand that catches its own throw counts again. A boomerang already
            // held on the first frame counts as one, because holder starts empty.
            if (now is not null && now != holder)
            {
                catches++;
            }
            holder = now;
            Assert.True(boomerang.transform.position.Z > autoRun.transform.position.Z - 1f, "the boomerang fell behind the player");
        }
        Assert.True(catches >= 6, $"only {catches} catches in ten seconds");
    }

    [Fact]
    public void Court_RacketsBatTheBallAcrossTheTrack_AndTheBumpersKeepItIn()
    {
        using var run = new ContentRun(seed: 2);
        run.Load(run.Engine.BuildList.IndexOf("Level01"));
        run.Step();
        Racket[] rackets = Object.FindObjectsOfType<Racket>();
        Assert.Equal(2, rackets.Length);
        var hits = new List<Racket>();
        foreach (Racket racket in rackets)
        {
            // The loop variable is new in each pass, so every listener records its own racket.
            racket.hitEvent.AddListener(() => hits.Add(racket));
        }
        Ball ball = Object.FindObjectOfType<Ball>()!;
        // Read before play starts, since the ball's starting place serves as the middle of the
        // court for the bounds below.
        float centre = ball.transform.position.Z;

        run.StepSeconds(8f);

        Assert.True(hits.Count >= 6, $"only {hits.Count} racket hits in eight seconds");
        // Six hits by one racket would pass the count above; this demands that both took part.
        Assert.Equal(2, hits.Distinct().Count());
        Assert.InRange(ball.transform.position.Z, centre - DojoRunner.Content.Scenes.Runner.RunnerLevel.CourtHalfLength,
            centre + DojoRunner.Content.Scenes.Runner.RunnerLevel.CourtHalfLength);
        Assert.InRange(MathF.Abs(ball.transform.position.X), 0f, DojoRunner.Content.Scenes.Runner.RunnerLevel.HalfWidth);
    }

    [Fact]
    public void Level_PlayedTwiceWithTheSameSeedAndDrags_EndsTheSame()
    {
        // Play disposes its run before returning, so the two runs follow one another and never
        // overlap. Engine seed and weave seed are the same in both, and the returned text gathers
        // position, coins, points, hand index and surviving enemies, so a difference in any of
        // them shows up in the failure message.
        Assert.Equal(Play(seed: 4), Play(seed: 4));

        static string Play(int seed)
        {
            using var run = new ContentRun(seed);
            run.Load(run.Engine.BuildList.IndexOf("Level02"));
            run.Step();
            run.Input.Drag(0, new Vector2(270f, 300f), Weave(20 * 60, 3));
            run.StepSeconds(20f);
            Transform player = GameObject.Find("Player")!.transform;
            ComboManager combo = ComboManager.FindInScene();
            int alive = Object.FindObjectsOfType<Enemy>().Count(e => !e.IsBroken);
            return $"{player.position} {combo.coinsManager.Coins} {Object.FindObjectOfType<LevelManager>()!.levelPoints} {combo.handIndex} {alive}";
        }
    }

    [Fact]
    public void BumpingIntoCrates_CostsAHandEach_AndTheSecondHandLostEndsTheRun()
    {
        using var run = new ContentRun(seed: 9);
        run.Load(run.Engine.BuildList.IndexOf("Level00"));
        run.Step();
        run.Input.Drag(0, new Vector2(270f, 300f), new Vector2(0f, 0f));
        run.Step(3);
        // Nothing breaks the crates before the player reaches them.
        Object.FindObjectOfType<Boomerang>()!.gameObject.SetActive(false);
        GameObject player = GameObject.Find("Player")!;
        Block[] crates = Object.FindObjectsOfType<Block>().OrderBy(b => b.transform.position.Z).ToArray();
        Block first = crates[0];
        // Crates can stand side by side, so the next one in order may be level with the first.
        // Asking for more than 5 units further on makes the second bump a separate one.
        Block second = crates.First(b => b.transform.position.Z > first.transform.position.Z + 5f);

        // Puts the player 1.5 units short of the crate, so that its own forward run makes the
        // contact.
        RunnerFlowTests.Teleport(player, first.transform.position - new Vector3(0f, 0f, 1.5f));
        Assert.True(run.StepUntil(() => Object.FindObjectsOfType<Hand>().Length == 1, maxSeconds: 1f), "the crate cost no hand");
        Assert.True(first.IsBroken);
        Assert.Equal(PlayerDeath.RunEnd.None, player.GetComponent<PlayerDeath>()!.Ending);

        run.StepSeconds(1.5f);
        RunnerFlowTests.Teleport(player, second.transform.position - new Vector3(0f, 0f, 1.5f));
        Assert.True(run.StepUntil(() => player.GetComponent<PlayerDeath>()!.Ending == PlayerDeath.RunEnd.Died, maxSeconds: 1f),
            "losing the second hand did not end the run");
        Assert.Empty(Object.FindObjectsOfType<Hand>());
        Assert.NotNull(GameObject.Find("Restart Screen"));
        Assert.True(player.GetComponent<PlayerController>()!.freeze);
        Assert.Equal(0, run.Engine.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_RunsThirtySecondsUnderWeavingDrags_WithoutAnError(string scene)
    {
        using var run = new ContentRun(seed: 5);
        run.Load(run.Engine.BuildList.IndexOf(scene));
        run.Step(30);
        ComboManager combo = ComboManager.FindInScene();
        int enemies = combo.enemies.Count;
        // The mask keeps the weave's seed between 0 and 255. Modern .NET varies string hashes from
        // process to process, so the weave differs between launches while the engine's seed stays
        // 5.
        run.Input.Drag(0, new Vector2(270f, 300f), Weave(30 * 60, scene.GetHashCode() & 0xff));
        float ended = -1f;
        PlayerDeath death = Object.FindObjectOfType<PlayerDeath>()!;
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            run.Step();
            // Only the first frame with an ending is kept: frame 90 gives 1.5 s, and -1 in the
            // output means the run never ended. Dying is allowed here; the loop goes on so that
            // the end screen is also run for errors.
            if (ended < 0f && death.Ending != PlayerDeath.RunEnd.None)
            {
                ended = frame / 60f;
            }
        }

        LevelManager level = Object.FindObjectOfType<LevelManager>()!;
        _output.WriteLine($"{scene}: {death.Ending} at {ended:0.0} s, z {death.transform.position.Z:0}, {enemies}+ foes, coins {combo.coinsManager.Coins}, points {level.levelPoints}, hands lost {Object.FindObjectOfType<DojoRunner.Content.Behaviours.HitsCostHands>()!.Hits}");
        Assert.Equal(0, run.Engine.Log.Errors);
        Assert.Equal(scene, run.Engine.ActiveScene.name);
        Assert.True(combo.coinsManager.Coins > 0, "no foe was ever killed");
        // The throws, catches, hits and coins are heard, and the music plays.
        Orvo.Audio.RecordingAudioDevice sounds = Orvo.Audio.AudioDevice.recorder!;
        foreach (string clip in new[] { "Boomerang Whoosh", "Boomerang Catch", "Coin Ping", "Runner Music" })
        {
            Assert.True(sounds.CountOf(clip) > 0, $"{clip} never played");
        }
        // The three hit clips are summed because any one of them is enough.
        Assert.True(sounds.CountOf("Hit 1") + sounds.CountOf("Hit 2") + sounds.CountOf("Hit 3") > 0, "no hit was heard");
    }
}
