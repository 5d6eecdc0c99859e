/*
 * Plays the enemy trial level to a win and to a loss, with no input scripted and no automatic
 * player. Load starts an engine with the given seed and opens the level; each test then steps
 * frames until an end screen is active and checks the player and the error log. Object lookups are
 * static and take no engine, so each test disposes its run when it ends.
 */
using Content.Tests.TestScenes;
using VantoRunner;

namespace Content.Tests;

/// <summary>The runner's enemy trial track, headless: run straight it is won; without a boomerang an enemy ends it.</summary>
public sealed class EnemyTrialTests
{
    private static ContentRun Load(int seed)
    {
        var run = new ContentRun(seed);
        run.LoadTestScene(EnemyTrialScene.SceneName);
        return run;
    }

    /// <summary>
    /// Inactive objects are included because an end screen is looked up before it shows; Single
    /// throws if the name is missing or doubled.
    /// </summary>
    private static GameObject Screen(string name) =>
        Object.FindObjectsOfType<Orvo.UI.Image>(includeInactive: true).Single(i => i.gameObject.name == name).gameObject;

    /// <summary>Seeds and frame lengths: the window's frames are as long as the machine makes them.</summary>
    public static TheoryData<int, float> Runs => new()
    {
        { 3, 1f / 60f },
        { 8, 1f / 60f },
        { 13, 1f / 30f },
        { 21, 1f / 144f },
        { 34, 1f / 400f },
        { 55, 1f / 90f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Run_straight_the_boomerang_clears_the_way_and_the_level_is_won(int seed, float frame)
    {
        using ContentRun run = Load(seed);
        run.Engine.Step(frame);
        GameObject win = Screen("Win Screen");
        GameObject restart = Screen("Restart Screen");
        // Listed before anything breaks, so the count still stands for the comparison with kills.
        List<Destructible> placed = Object.FindObjectsOfType<Destructible>().ToList();
        Assert.Equal(7, placed.Count);
        var kills = 0;
        foreach (Destructible d in placed)
        {
            d.destroyEvent.AddListener(_ => kills++);
        }

        // The limit is in time, not steps: 40 s is 1200 steps of 1/30 s but 16000 of 1/400 s.
        float end = Time.time + 40f;
        while (!win.activeSelf && !restart.activeSelf && Time.time < end)
        {
            // Steps the engine directly, since run.Step would use its fixed 1/60 s.
            run.Engine.Step(frame);
        }
        Assert.True(win.activeSelf, $"lost at {Time.time:F2} s; still standing: "
            + string.Join("; ", Object.FindObjectsOfType<Destructible>().Where(d => !d.IsBroken).Select(d => $"{d.gameObject.name} at {d.transform.position}")));
        Assert.False(restart.activeSelf);
        Assert.Equal(placed.Count, kills);
        GameObject player = GameObject.Find("Player")!;
        Assert.True(player.GetComponent<PlayerController>()!.freeze);
        Assert.True(player.transform.position.Z > EnemyTrialScene.FinishZ);
        Assert.Equal(0, run.Engine.Log.Errors);
    }

    [Fact]
    public void Without_a_boomerang_the_first_enemy_reaches_the_player_and_the_restart_screen_shows()
    {
        using ContentRun run = Load(seed: 3);
        // Switched off before the first step, so no frame runs with it active.
        GameObject.FindWithTag(PlayerDeath.BoomerangTag)!.SetActive(false);
        run.Step();
        GameObject restart = Screen("Restart Screen");
        Assert.True(run.StepUntil(() => restart.activeSelf, 10f));
        GameObject player = GameObject.Find("Player")!;
        Assert.True(player.GetComponent<PlayerController>()!.freeze);
        float z = player.transform.position.Z;
        Assert.InRange(z, 10f, 12f);
        run.StepSeconds(2f);
        // Compared exactly: any drift in those 120 frames fails.
        Assert.Equal(z, player.transform.position.Z);
        Assert.False(Screen("Win Screen").activeSelf);
        Assert.Equal(0, run.Engine.Log.Errors);
    }
}
