/*
 * Checks how a walker approaches the player body: direction, speed, arrival, and the switching of
 * its animation and start effect. WalkerRig places one player body and one enemy, and a test then
 * calls Move and steps frames, since the walker stands still until told to go. The last test
 * builds its own scene, without a player body.
 */
using Orvo.Rendering;

public class EnemyAutoMoveTests
{
    private static EnemyRig WalkerRig(Vector3 player, Vector3 enemyAt, float speed, out EnemyAutoMove walker, out GameObject body)
    {
        // Locals are needed because a lambda cannot capture out parameters; they are filled during
        // Start and copied out afterwards.
        Enemy enemy = null!;
        GameObject made = null!;
        EnemyRig rig = EnemyRig.Start(r =>
        {
            r.AddSfx();
            made = EnemyRig.AddPlayerBody(player);
            enemy = EnemyRig.AddEnemy(enemyAt, speed: speed);
        });
        walker = enemy.GetComponent<EnemyAutoMove>()!;
        body = made;
        return rig;
    }

    [Fact]
    public void A_walker_heads_for_the_player_at_its_speed_facing_it_and_stops_exactly_on_it()
    {
        EnemyRig rig = WalkerRig(new Vector3(3f, 0f, 4f), Vector3.Zero, speed: 2f, out EnemyAutoMove walker, out GameObject body);
        Assert.Same(body, walker.player);
        // Half a second without Move(true) must leave the walker where it was placed.
        rig.StepFrames(30);
        Assert.Equal(Vector3.Zero, walker.transform.position);

        walker.Move(true);
        rig.StepSeconds(1f);
        Vector3 p = walker.transform.position;
        // The player is 5 m away in direction (3, 0, 4) / 5 = (0.6, 0, 0.8). One second at speed 2
        // covers 2 m, and the tolerance of 0.05 allows for one frame's travel of about 0.033 m.
        Assert.InRange(p.Length(), 2f - 0.05f, 2f + 0.05f);
        Assert.InRange(Vector3.Distance(Vector3.Normalize(p), new Vector3(0.6f, 0f, 0.8f)), 0f, 1e-4f);
        Assert.InRange(Vector3.Distance(walker.transform.forward, new Vector3(0.6f, 0f, 0.8f)), 0f, 1e-4f);

        // The whole walk takes 5 / 2 = 2.5 s, so after 3 s it must have arrived, and the extra
        // frames show that it stays there.
        rig.StepSeconds(2f);
        Assert.Equal(new Vector3(3f, 0f, 4f), walker.transform.position);
        rig.StepFrames(10);
        Assert.Equal(new Vector3(3f, 0f, 4f), walker.transform.position);
        Assert.Equal(0, rig.Engine.Log.Errors);
        rig.Engine.End();
    }

    [Fact]
    public void A_fast_walker_never_overshoots_in_one_frame()
    {
        // One frame at speed 100 would cover about 1.67 m, over three times the 0.5 m to the
        // player.
        EnemyRig rig = WalkerRig(new Vector3(0f, 0f, 0.5f), Vector3.Zero, speed: 100f, out EnemyAutoMove walker, out _);
        walker.Move(true);
        rig.StepFrames(1);
        Assert.Equal(new Vector3(0f, 0f, 0.5f), walker.transform.position);
        rig.Engine.End();
    }

    [Fact]
    public void Move_switches_walking_and_its_animation_and_plays_the_start_effect_both_ways()
    {
        EnemyRig rig = WalkerRig(new Vector3(0f, 0f, 10f), Vector3.Zero, speed: 2f, out EnemyAutoMove walker, out _);
        ParticleSystem effect = walker.moveStartEffect!;
        walker.Move(true);
        Assert.True(walker.moving);
        Assert.True(walker.animator!.GetBool("Walk"));
        Assert.True(effect.isPlaying);
        rig.StepSeconds(0.5f);
        float z = walker.transform.position.Z;
        Assert.True(z > 0.9f);

        // Cleared so that a playing effect after Move(false) must come from that call.
        effect.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        walker.Move(false);
        Assert.False(walker.moving);
        Assert.False(walker.animator.GetBool("Walk"));
        Assert.True(effect.isPlaying);
        rig.StepSeconds(0.5f);
        Assert.Equal(z, walker.transform.position.Z);
        rig.Engine.End();
    }

    [Fact]
    public void A_walker_with_no_player_body_in_the_scene_stays_put_and_says_so_once()
    {
        Enemy enemy = null!;
        EnemyRig rig = EnemyRig.Start(r =>
        {
            r.AddSfx();
            enemy = EnemyRig.AddEnemy(new Vector3(1f, 0f, 2f));
        });
        EnemyAutoMove walker = enemy.GetComponent<EnemyAutoMove>()!;
        walker.Move(true);
        rig.StepFrames(30);
        Assert.Equal(new Vector3(1f, 0f, 2f), walker.transform.position);
        // One error after thirty frames of trying to walk: the missing target is not reported
        // again each frame.
        Assert.Equal(1, rig.Engine.Log.Errors);
        Assert.Contains(rig.Engine.Log.Lines, l => l.Contains(EnemyAutoMove.PlayerBodyTag, StringComparison.Ordinal));
        // Even without a target, death must switch off the moving flag.
        enemy.ReceiveDamage(1f);
        Assert.False(walker.moving);
        rig.Engine.End();
    }
}
