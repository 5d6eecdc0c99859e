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
        var moves = new Vector2[frames];
        var rng = new System.Random(seed);
        float x = 0f;
        float direction = 1f;
        float reach = 60f + rng.Next(60);
        for (int i = 0; i < frames; i++)
        {
            if (MathF.Abs(x) >= reach)
            {
                direction = -MathF.Sign(x);
                reach = 60f + rng.Next(80);
            }
            moves[i] = new Vector2(8f * direction, 0f);
            x += moves[i].X;
        }
        return moves;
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
        run.Input.Drag(0, new Vector2(270f, 300f), Weave(30 * 60, scene.GetHashCode() & 0xff));
        float ended = -1f;
        PlayerDeath death = Object.FindObjectOfType<PlayerDeath>()!;
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            run.Step();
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
    }
}
