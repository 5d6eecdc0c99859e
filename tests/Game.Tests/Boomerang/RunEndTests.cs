/*
 * Covers the two ways a run ends, by crossing the finish or by an enemy's contact, and that the
 * first ending stands. FinishRig and DeathRig build the common scenes, other tests build their
 * own, and the last one adds a PlayerDeath to a CombatRig. Time is stepped until a trigger entry
 * or a screen appears, and delays are then measured from the recorded moment of crossing. A rig's
 * engine is ended before another is started.
 */
using Orvo.Physics;
using Orvo.Rendering;
using Orvo.Tweening;

public class RunEndTests
{
    /// <summary>A runner at 6 m/s from z = 0 towards a finish line at z = 3 whose trigger entries are recorded.</summary>
    private static EnemyRig FinishRig(out EnemyRig.Runner runner, out Finish finish, out GameObject winUi, out TriggerProbe probe,
        params float[] flagLeans)
    {
        // Out parameters cannot be captured by the lambda, so the objects pass through locals.
        EnemyRig.Runner madeRunner = null!;
        Finish madeFinish = null!;
        GameObject madeWin = null!;
        EnemyRig rig = EnemyRig.Start(_ =>
        {
            madeRunner = EnemyRig.AddRunner(Vector3.Zero, speed: 6f);
            madeFinish = EnemyRig.AddFinish(3f, out madeWin, flagLeans);
        });
        (runner, finish, winUi) = (madeRunner, madeFinish, madeWin);
        // Sits on the finish object itself, so it records entries into the same trigger that the
        // finish reacts to.
        probe = finish.gameObject.AddComponent<TriggerProbe>();
        return rig;
    }

    /// <summary>Steps until the player's body enters the finish trigger; returns the game time of that entry.</summary>
    private static float StepUntilCrossed(EnemyRig rig, TriggerProbe probe)
    {
        // FirstOn gives NaN until something on that layer has entered. At 6 m/s the line at z = 3
        // is about half a second away, well within the 2 s limit.
        Assert.True(rig.StepUntil(() => !float.IsNaN(probe.FirstOn(EnemyRig.PlayerLayer)), 2f));
        return probe.FirstOn(EnemyRig.PlayerLayer);
    }

    [Fact]
    public void Crossing_the_finish_raises_the_flags_then_stops_the_player_and_shows_the_win_screen_three_seconds_later()
    {
        EnemyRig rig = FinishRig(out EnemyRig.Runner runner, out Finish finish, out GameObject winUi, out TriggerProbe probe, 80f, -60f);
        float crossed = StepUntilCrossed(rig, probe);
        Assert.Same(runner.Controller, finish.playerController);
        Assert.Same(runner.Movement, finish.playerMovement);
        Transform flag0 = finish.flags[0]!.transform;
        // Nothing moves in the frame of the crossing; the flags start to turn one frame later, and
        // their particles wait until the flags are up.
        Assert.False(Tweens.IsTweening(flag0));
        rig.StepFrames(1);
        Assert.True(Tweens.IsTweening(flag0));
        Assert.All(finish.flagParticles, ps => Assert.False(ps!.isPlaying));

        // Flags leaning 80 and -60 must both end at z = 0, with x at 10 and y at 20. DeltaAngle is
        // used because an angle just below zero may read as nearly 360.
        rig.StepSeconds(0.5f);
        foreach (GameObject? flag in finish.flags)
        {
            Vector3 e = flag!.transform.eulerAngles;
            Assert.Equal(10f, e.X, 2);
            Assert.Equal(20f, e.Y, 2);
            Assert.InRange(Mathf.DeltaAngle(e.Z, 0f), -0.01f, 0.01f);
        }
        Assert.All(finish.flagParticles, ps => Assert.True(ps!.isPlaying));

        float z = runner.Root.transform.position.Z;
        // Stops about one frame short of the three seconds, with a small margin for rounding.
        // Until then the player runs on: some 2.4 s at 6 m/s is over 14 m, more than the 10
        // required.
        rig.StepUntil(() => Time.time >= crossed + 3f - 1e-4f - EnemyRig.Frame, 4f);
        Assert.False(winUi.activeSelf);
        Assert.False(runner.Controller.freeze);
        Assert.True(runner.Root.transform.position.Z > z + 10f);
        Assert.True(rig.StepUntil(() => winUi.activeSelf, 2f * EnemyRig.Frame));
        Assert.True(runner.Controller.freeze);
        Assert.False(runner.Movement.abilityPermitted);

        // Compared exactly, since a frozen player must not drift at all.
        z = runner.Root.transform.position.Z;
        rig.StepSeconds(0.5f);
        Assert.Equal(z, runner.Root.transform.position.Z);
        Assert.Equal(0, rig.Engine.Log.Errors);
        rig.Engine.End();
    }

    [Fact]
    public void Crossing_the_finish_again_raises_the_flags_again_and_shows_the_win_screen_three_seconds_after_that_crossing()
    {
        EnemyRig rig = FinishRig(out EnemyRig.Runner runner, out Finish finish, out GameObject winUi, out TriggerProbe probe, 80f);
        float first = StepUntilCrossed(rig, probe);
        rig.StepSeconds(1f);
        // Back before the line by a teleport, which does not sweep across the trigger.
        runner.Root.GetComponent<Rigidbody>()!.position = new Vector3(0f, 0f, -1f);
        rig.StepFrames(1);
        // Still the one entry from the first crossing, so the teleport added none.
        Assert.Single(probe.Entries, e => e.Other.gameObject.layer == EnemyRig.PlayerLayer);
        // Without this, FirstOn would return the first crossing again and the next wait would end
        // at once.
        probe.Entries.Clear();
        float second = StepUntilCrossed(rig, probe);
        Transform flag = finish.flags[0]!.transform;
        rig.StepFrames(1);
        Assert.True(Tweens.IsTweening(flag));

        Assert.True(rig.StepUntil(() => winUi.activeSelf, 3f));
        Assert.InRange(Time.time - first, 3f - 1e-3f, 3f + 2f * EnemyRig.Frame);
        // The first crossing's win screen still came on its own time. Hiding it lets the second
        // one be seen, due three seconds after the second crossing, roughly 1.6 s later.
        winUi.SetActive(false);
        Assert.True(rig.StepUntil(() => winUi.activeSelf, 3f));
        Assert.InRange(Time.time - second, 3f - 1e-3f, 3f + 2f * EnemyRig.Frame);
        Assert.Equal(0, rig.Engine.Log.Errors);
        rig.Engine.End();
    }

    [Fact]
    public void A_part_of_the_player_on_another_layer_crossing_the_finish_does_not_win()
    {
        EnemyRig.Runner runner = null!;
        GameObject winUi = null!;
        EnemyRig rig = EnemyRig.Start(_ =>
        {
            runner = EnemyRig.AddRunner(Vector3.Zero, speed: 6f);
            // With the body's collider off, nothing on the player layer can enter the trigger,
            // though the runner still passes the line.
            runner.Body.GetComponent<BoxCollider>()!.enabled = false;
            EnemyRig.AddFinish(3f, out winUi, 80f);
        });
        // The crossing comes at about 0.5 s and a win screen would follow at about 3.5 s, so 5 s
        // leaves no doubt that none is coming.
        rig.StepSeconds(5f);
        Assert.True(runner.Root.transform.position.Z > 20f);
        Assert.False(winUi.activeSelf);
        Assert.False(runner.Controller.freeze);
        rig.Engine.End();
    }

    /// <summary>
    /// Places two enemies ahead of the player at z = 2 and z = 6. They wait until a test calls
    /// Move(true), so each contact happens when the test wants it.
    /// </summary>
    private static EnemyRig DeathRig(out EnemyRig.Runner runner, out Enemy first, out Enemy second)
    {
        EnemyRig.Runner made = null!;
        Enemy a = null!;
        Enemy b = null!;
        EnemyRig rig = EnemyRig.Start(r =>
        {
            r.AddSfx();
            made = EnemyRig.AddRunner(Vector3.Zero);
            a = EnemyRig.AddEnemy(new Vector3(0f, 0f, 2f), speed: 4f);
            b = EnemyRig.AddEnemy(new Vector3(0f, 0f, 6f), speed: 4f);
            EnemyRig.AddBoomerangStandIn();
        });
        runner = made;
        first = a;
        second = b;
        return rig;
    }

    [Fact]
    public void A_walker_reaching_the_player_removes_the_boomerang_shows_the_restart_screen_and_freezes_and_a_second_finds_none()
    {
        EnemyRig rig = DeathRig(out EnemyRig.Runner runner, out Enemy first, out Enemy second);
        first.GetComponent<EnemyAutoMove>()!.Move(true);
        // At 4 m/s the walker covers its 2 m in half a second.
        Assert.True(rig.StepUntil(() => runner.RestartUi.activeSelf, 1f));
        Assert.Null(GameObject.FindWithTag(PlayerDeath.BoomerangTag));
        Assert.True(runner.Controller.freeze);
        Assert.False(runner.Movement.abilityPermitted);
        Assert.Equal(PlayerDeath.RunEnd.Died, runner.Death.Ending);

        // Undoes the visible effects of the first death, so the second contact has to produce them
        // again. By then no boomerang is left to find, and that must not log an error.
        runner.RestartUi.SetActive(false);
        runner.Movement.abilityPermitted = true;
        second.GetComponent<EnemyAutoMove>()!.Move(true);
        Assert.True(rig.StepUntil(() => runner.RestartUi.activeSelf, 2f));
        Assert.False(runner.Movement.abilityPermitted);
        Assert.Equal(0, rig.Engine.Log.Errors);
        rig.Engine.End();
    }

    [Fact]
    public void A_walker_killed_on_its_way_and_an_enemy_layer_object_that_does_not_walk_cause_no_death()
    {
        EnemyRig rig = DeathRig(out EnemyRig.Runner runner, out Enemy first, out Enemy second);
        // Left at the origin, where the player is, and without an EnemyAutoMove: touching
        // something on the enemy layer is not enough to die.
        var block = new GameObject("Block") { layer = EnemyRig.DestructibleLayer };
        block.AddComponent<BoxCollider>();
        block.AddComponent<Block>().health = 2f;
        first.GetComponent<EnemyAutoMove>()!.Move(true);
        // After 0.2 s the walker has come at most 0.8 of its 2 m, so it is killed before any
        // contact.
        rig.StepSeconds(0.2f);
        first.ReceiveDamage(1f);
        // The body is stopped where it died; push it onto the player anyway: its collider is off.
        first.transform.position = Vector3.Zero;
        rig.StepSeconds(0.5f);
        Assert.False(runner.RestartUi.activeSelf);
        Assert.False(runner.Controller.freeze);
        Assert.NotNull(GameObject.FindWithTag(PlayerDeath.BoomerangTag));
        rig.Engine.End();
    }

    [Fact]
    public void An_enemy_killed_by_a_boomerang_held_in_the_players_hand_does_not_kill_the_player()
    {
        EnemyRig.Runner runner = null!;
        Enemy enemy = null!;
        EnemyRig rig = EnemyRig.Start(r =>
        {
            r.AddSfx();
            runner = EnemyRig.AddRunner(Vector3.Zero, speed: 4f);
            // Held, the boomerang is a trigger of the player's own body, beside the fatal-contact sphere.
            var held = new GameObject("Held Boomerang", runner.Root.transform) { layer = 16 };
            // Held 1.2 to the side, so it can touch an enemy that passes clear of the player's own
            // body.
            held.transform.localPosition = new Vector3(1.2f, 0f, 0f);
            SphereCollider trigger = held.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            trigger.radius = 0.3f;
            held.AddComponent<DamageOnEntry>();
            var go = new GameObject("Enemy");
            // In line with the held boomerang, not with the player. At 4 m/s the boomerang reaches
            // it in under a second.
            go.transform.position = new Vector3(1.2f, 0f, 3f);
            enemy = EnemyRig.DressEnemy(go, size: 0.6f);
        });
        rig.StepSeconds(1.5f);
        Assert.True(enemy.IsBroken);
        // Being past z = 4 shows the player ran on beyond the enemy at z = 3 and was not stopped
        // by the kill.
        Assert.True(runner.Root.transform.position.Z > 4f);
        Assert.False(runner.RestartUi.activeSelf);
        Assert.Equal(PlayerDeath.RunEnd.None, runner.Death.Ending);
        rig.Engine.End();
    }

    [Fact]
    public void The_first_ending_stands_a_death_after_the_crossing_and_a_win_after_a_death_are_refused()
    {
        EnemyRig.Runner runner = null!;
        GameObject winUi = null!;
        Enemy enemy = null!;
        EnemyRig rig = EnemyRig.Start(r =>
        {
            r.AddSfx();
            runner = EnemyRig.AddRunner(Vector3.Zero, speed: 6f);
            EnemyRig.AddFinish(3f, out winUi, 80f);
            enemy = EnemyRig.AddEnemy(new Vector3(0f, 0f, 12f), speed: 2f);
            EnemyRig.AddBoomerangStandIn();
        });
        // The line is crossed at about 0.5 s, so the ending is already Won while the win screen is
        // still about 2.7 s away. The enemy is sent into that gap.
        rig.StepSeconds(0.8f);
        Assert.Equal(PlayerDeath.RunEnd.Won, runner.Death.Ending);
        enemy.GetComponent<EnemyAutoMove>()!.Move(true);
        rig.StepSeconds(3f);
        // The walker met the player and now trails it: the contact happened and was refused.
        Assert.True(enemy.transform.position.Z < runner.Root.transform.position.Z);
        Assert.True(winUi.activeSelf);
        Assert.False(runner.RestartUi.activeSelf);
        // A refused death must leave the boomerang in place as well.
        Assert.NotNull(GameObject.FindWithTag(PlayerDeath.BoomerangTag));

        // Cleared so that the second scene has to supply its own runner. The first engine ends
        // before the next starts.
        runner = null!;
        rig.Engine.End();
        rig = EnemyRig.Start(r =>
        {
            r.AddSfx();
            runner = EnemyRig.AddRunner(Vector3.Zero, speed: 6f);
            EnemyRig.AddFinish(3f, out winUi, 80f);
            // Stands before the line, so the running player meets it and dies without having
            // crossed.
            EnemyRig.AddEnemy(new Vector3(0f, 0f, 1.5f), speed: 0f);
        });
        Assert.True(rig.StepUntil(() => runner.RestartUi.activeSelf, 1f));
        // Frozen by the death, the player is carried over the line by hand.
        runner.Root.transform.position = new Vector3(0f, 0f, 3f);
        // Longer than the three second delay, so a win wrongly accepted from this crossing would
        // have shown its screen by now.
        rig.StepSeconds(3.5f);
        Assert.False(winUi.activeSelf);
        Assert.Equal(PlayerDeath.RunEnd.Died, runner.Death.Ending);
        rig.Engine.End();
    }

    /// <summary>
    /// The moments fall in different phases of a cycle: 0.05 and 0.3 s before the release at about
    /// 0.34 s, 0.6 s in mid-flight, and 1.1 s around the partner's catch.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(1.1f)]
    public void A_death_at_any_moment_of_a_throw_removes_the_boomerang_and_the_hands_stay(float after)
    {
        PlayerDeath death = null!;
        GameObject restart = null!;
        CombatRig rig = CombatRig.Start(new CombatSettings(), (r, _) =>
        {
            restart = new GameObject("Restart Screen");
            restart.SetActive(false);
            death = r.Player.AddComponent<PlayerDeath>();
            death.restartUi = restart;
            death.enemyLayer = EnemyRig.DestructibleLayer;
            r.Player.AddComponent<VantoRunner.PlayerMovement>();
            // The tag marks the boomerang as the one a death removes; KillPlayer is not handed it.
            r.Boomerang.gameObject.tag = PlayerDeath.BoomerangTag;
        });
        rig.StepSeconds(after);
        death.KillPlayer();
        // Gives the remaining steps of the interrupted throw time to come due with the boomerang
        // gone. One that still used it would show up in the error count.
        rig.StepSeconds(3f);
        Assert.True(rig.Boomerang.IsDestroyed);
        Assert.True(restart.activeSelf);
        Assert.True(rig.Player.GetComponent<VantoRunner.PlayerController>()!.freeze);
        Assert.False(rig.Left.IsDestroyed || rig.Right.IsDestroyed);
        Assert.Equal(0, rig.Engine.Log.Errors);
        rig.Engine.End();
    }
}
