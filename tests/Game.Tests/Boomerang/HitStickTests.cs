/*
 * Verifies that a hit on a stick disarms it and its partner for a cooldown, and that a racket also
 * jerks its model. Pair builds a plain stick and a racket in one scene, optionally linked to each
 * other and with a feedback on the first. The tests call Hit directly, step through the cooldown
 * and compare event counts with the armed state, which covers both the canHit flag and the box
 * collider.
 */
using Orvo.Physics;
using VantoRunner;

public class HitStickTests
{
    /// <summary>
    /// The model is a child placed one unit up, so a test can watch it move apart from the stick,
    /// whose collider sits on the parent.
    /// </summary>
    private static T Stick<T>(string name, float z, float cooldown) where T : HitStick
    {
        var go = new GameObject(name) { layer = EnemyRig.HitStickLayer };
        go.transform.position = new Vector3(0f, 0f, z);
        go.AddComponent<BoxCollider>();
        var model = new GameObject(name + " Model", go.transform);
        model.transform.position = new Vector3(0f, 1f, z);
        T stick = go.AddComponent<T>();
        stick.model = model;
        stick.hitCoolDown = cooldown;
        stick.canHit = true;
        return stick;
    }

    private static EnemyRig Pair(out HitStick a, out Racket b, float cooldown = 1f, bool partners = true, bool feedback = true)
    {
        // A lambda cannot capture out parameters, so the sticks go through locals and are copied
        // once the scene exists.
        HitStick madeA = null!;
        Racket madeB = null!;
        EnemyRig rig = EnemyRig.Start(_ =>
        {
            madeA = Stick<HitStick>("Stick", -5f, cooldown);
            madeB = Stick<Racket>("Racket", 5f, cooldown);
            if (partners)
            {
                madeA.otherHitStick = madeB;
                madeB.otherHitStick = madeA;
            }
            // Only the first stick gets a feedback; the racket is hit without one in the tests.
            if (feedback)
            {
                madeA.hitFeedback = EnemyRig.Feedback("Hit Feedback", madeA.transform, 0.4f);
            }
        });
        a = madeA;
        b = madeB;
        return rig;
    }

    /// <summary>
    /// Armed and Disarmed each require flag and collider to agree, so they are not opposites: a
    /// stick with just one of them switched off satisfies neither.
    /// </summary>
    private static bool Armed(HitStick s) => s.canHit && s.GetComponent<BoxCollider>()!.enabled;

    private static bool Disarmed(HitStick s) => !s.canHit && !s.GetComponent<BoxCollider>()!.enabled;

    [Fact]
    public void A_hit_disarms_both_sticks_for_the_cooldown_and_the_pair_takes_hits_again_afterwards()
    {
        EnemyRig rig = Pair(out HitStick a, out Racket b, cooldown: 1f);
        int hitsA = 0;
        int hitsB = 0;
        a.hitEvent.AddListener(() => hitsA++);
        b.hitEvent.AddListener(() => hitsB++);

        a.Hit();
        Assert.Equal(1, hitsA);
        Assert.True(a.hitFeedback!.particleSystems[0].isPlaying);
        Assert.True(Disarmed(a));
        Assert.True(Disarmed(b));

        // Halfway through the cooldown both sticks refuse. The counts stay at one and zero.
        rig.StepSeconds(0.5f);
        a.Hit();
        b.Hit();
        Assert.Equal((1, 0), (hitsA, hitsB));
        Assert.True(Disarmed(a) && Disarmed(b));

        // 1.05 s after the first hit, both are armed again, so the refused hits at 0.5 s did not
        // restart the cooldown. Hitting the racket next shows that the link works in both
        // directions.
        rig.StepSeconds(0.55f);
        Assert.True(Armed(a));
        Assert.True(Armed(b));
        b.Hit();
        Assert.Equal((1, 1), (hitsA, hitsB));
        Assert.True(Disarmed(a) && Disarmed(b));
        rig.Engine.End();
    }

    [Fact]
    public void A_stick_without_partner_or_feedback_cools_down_alone()
    {
        EnemyRig rig = Pair(out HitStick a, out Racket b, cooldown: 0.5f, partners: false, feedback: false);
        int hits = 0;
        a.hitEvent.AddListener(() => hits++);
        a.Hit();
        Assert.Equal(1, hits);
        Assert.True(Disarmed(a));
        // Without a link, the other stick must stay armed.
        Assert.True(Armed(b));
        rig.StepSeconds(0.6f);
        Assert.True(Armed(a));
        Assert.Equal(0, rig.Engine.Log.Errors);
        rig.Engine.End();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_racket_jerks_its_model_forward_and_back_on_every_hit_refused_or_not(bool armed)
    {
        EnemyRig rig = Pair(out HitStick a, out Racket b);
        int hits = 0;
        b.hitEvent.AddListener(() => hits++);
        b.canHit = armed;
        Transform model = b.model!.transform;

        b.Hit();
        Assert.Equal(armed ? 1 : 0, hits);
        // The model starts at z = 5 and is near the far end of its 0.4 jerk after 0.1 s. By 0.22 s
        // it is back at 5, whether or not the hit was counted.
        rig.StepSeconds(0.1f);
        Assert.InRange(model.position.Z, 5.35f, 5.4f + 1e-4f);
        Assert.Equal(1f, model.position.Y);
        rig.StepSeconds(0.12f);
        Assert.Equal(5f, model.position.Z, 4);
        rig.Engine.End();
    }
}
