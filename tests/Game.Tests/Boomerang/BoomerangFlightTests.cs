/*
 * Flies a real boomerang through a stepped CombatRig level and checks its physics body, the damage
 * it deals, where it comes to rest and how combos scale it. Each test starts its own rig, sets up
 * path markers or objects before the release, steps game time, then reads the outcome from the
 * boomerang, the blocks or the managers. The markers have to be set before the hand lets go,
 * because a flight keeps the path it took at the release. The last class swaps the body within one
 * frame and checks that the new one still follows the transform.
 */
using Orvo.Physics;

public sealed class BoomerangFlightTests
{
    /// <summary>Compares the boomerang's body with its transform in each frame that ran a physics step.</summary>
    private sealed class BodyProbe : Behaviour
    {
        public Boomerang boomerang = null!;
        public int compared;
        public float worst;
        public float highest;
        /// <summary>
        /// Below any fixed time the engine reports, so the first physics step is never mistaken for
        /// one already compared.
        /// </summary>
        private float _lastStep = -1f;

        protected override void Update()
        {
            // Transforms move in the tween update, after the physics: in Update the body must be where its
            // transform was when the last step ran, which is where the transform still is.
            if (boomerang.rb is not { } body || boomerang.transform.parent is not null || Time.fixedTime == _lastStep)
            {
                return;
            }
            _lastStep = Time.fixedTime;
            Vector3 placed = boomerang.transform.position;
            // Keeps the largest gap seen, so one bad step anywhere in the flight fails the test
            // even if later steps agree.
            worst = MathF.Max(worst, Vector3.Distance(placed, body.position));
            highest = MathF.Max(highest, body.position.Y);
            compared++;
        }
    }

    [Fact]
    public void Body_IsThereOnlyInFlight_AndFollowsTheTransform_AlongAPathThatClimbs()
    {
        BodyProbe probe = null!;
        CombatRig rig = CombatRig.Start(extra: (r, _) => probe = new GameObject("Probe").AddComponent<BodyProbe>());
        // The extra callback has run by the time Start returns, so the probe exists here. Its
        // boomerang must be set before the first step, since Update reads it without a null check.
        probe.boomerang = rig.Boomerang;
        // Both markers lie above the hand's height of 1 and the last is at 5, so the path climbs
        // although the body's Y position is frozen. Only the transform can lift it.
        CombatRig.SetMarkers(rig.Left.pathMain, new Vector3(0f, 3f, 4f), new Vector3(1f, 5f, 0f));
        rig.Step(2);
        Assert.Equal(rig.Left, rig.Holder);
        rig.Step();
        // One frame after the catch both the component and the boomerang's own reference must be
        // gone.
        Assert.Null(rig.Boomerang.GetComponent<Rigidbody>());
        Assert.Null(rig.Boomerang.rb);

        rig.StepSeconds(0.4f);
        Rigidbody body = rig.Boomerang.rb!;
        Assert.Same(body, rig.Boomerang.GetComponent<Rigidbody>());
        Assert.True(body.isKinematic);
        Assert.False(body.useGravity);
        Assert.Equal(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX
            | RigidbodyConstraints.FreezeRotationZ, body.constraints);
        rig.StepSeconds(1f);

        // The first two checks keep the third honest: with nothing compared, worst would still be
        // 0, and a body that never climbed would prove nothing about following the path.
        Assert.True(probe.compared > 30, $"compared {probe.compared} steps");
        Assert.True(probe.highest > 4.5f, $"highest {probe.highest}");
        Assert.True(probe.worst < 1e-3f, $"worst {probe.worst}");
    }

    [Fact]
    public void Flight_DamagesOnlyTheDestructibleLayer_OncePerColliderEntered_AndAKillPaysACoin()
    {
        Block onLayer9 = null!;
        Block onLayer10 = null!;
        Block onLayer11 = null!;
        Enemy enemy = null!;
        CombatRig rig = CombatRig.Start(extra: (_, _) =>
        {
            // Along z the 0.6 boxes span 1.2 to 1.8, 2.2 to 2.8 and 3.2 to 3.8, all on the line
            // the boomerang flies.
            onLayer9 = AddBlock(new Vector3(-1f, 1f, 1.5f), Boomerang.hitStickLayer);
            onLayer11 = AddBlock(new Vector3(-1f, 1f, 2.5f), Boomerang.obstacleLayer);
            onLayer10 = AddBlock(new Vector3(-1f, 1f, 3.5f), Boomerang.destructibleLayer);
            // A second box on the same object, further along the path.
            var second = onLayer10.gameObject.AddComponent<BoxCollider>();
            second.size = new Vector3(0.6f);
            // Spans z 4.2 to 4.8. The gap of 0.4 to the first box is less than the boomerang's
            // width of 0.6, so it enters this box before it has left the other.
            second.center = new Vector3(0f, 0f, 1f);
            enemy = EnemyRig.AddEnemy(new Vector3(-1f, 1f, 5.5f), walker: false);
        });
        // Straight ahead from the left hand, through everything once.
        CombatRig.SetMarkers(rig.Left.pathMain, new Vector3(-1f, 1f, 4f), new Vector3(-1f, 1f, 8f));
        // The boomerang is loose by 0.4 s and flies for PathTime, 0.8 s, so 1.3 s covers the whole
        // path.
        rig.StepSeconds(1.3f);

        Assert.Equal(3f, onLayer9.GetCurrentHealth());
        Assert.Equal(3f, onLayer11.GetCurrentHealth());
        // Two colliders entered at 1 damage each take health from 3 to 1, although both belong to
        // one object.
        Assert.Equal(1f, onLayer10.GetCurrentHealth());
        Assert.True(enemy.IsBroken);
        // The broken enemy stays in the manager's list, and its single kill only opens a chain:
        // the block hits do not count as kills.
        Assert.Single(rig.Combo.enemies);
        Assert.Equal(ComboManager.ComboState.Start, rig.Combo.comboState);
        // No coin flies longer than MaxCoinTime, so the coin from the kill has landed after this
        // wait.
        rig.StepSeconds(rig.Settings.MaxCoinTime);
        Assert.Equal(1, rig.Coins.Coins);
        Assert.Equal(CoinsManager.PointsPerCoin, rig.Level!.levelPoints);
    }

    /// <summary>
    /// Makes a block that outlives the flight: with health 3 and 1 damage for a hit, the health
    /// left tells how many hits it took.
    /// </summary>
    private static Block AddBlock(Vector3 position, int layer)
    {
        var go = new GameObject("Block " + layer) { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = new Vector3(0.6f);
        Block block = go.AddComponent<Block>();
        block.health = 3f;
        return block;
    }

    [Fact]
    public void Flight_EndingWhereNoHandIs_StaysAndSpinsOut_ThenAHandThatReachesItCatchesIt()
    {
        CombatRig rig = CombatRig.Start();
        CombatRig.SetMarkers(rig.Left.pathMain, new Vector3(0f, 1f, 4f), new Vector3(1f, 1f, 8f));
        rig.StepSeconds(0.4f);
        Assert.Null(rig.Holder);
        // The path was taken at the release: moving the markers now does not change the flight.
        CombatRig.SetMarkers(rig.Left.pathMain, new Vector3(0f, 1f, 1f), new Vector3(-1f, 1f, 1f));

        rig.StepSeconds(1f);
        var end = new Vector3(1f, 1f, 8f);
        // The end is the last marker as it stood at the release, matched exactly. A path read
        // again during flight would have ended at (-1, 1, 1).
        Assert.Equal(end, rig.Boomerang.transform.position);
        Assert.True(rig.Boomerang.rotatingSequence!.IsPlaying());
        // Twenty turns of 0.25 s make 5 s, enough for the spin to run down while the position
        // stays put.
        rig.StepSeconds(20 * rig.Settings.SpinTime);
        Assert.False(rig.Boomerang.rotatingSequence.IsPlaying());
        Assert.Equal(end, rig.Boomerang.transform.position);

        // At 5 units a second the player reaches z 9 in 1.8 s. The right hand runs at x 1, in line
        // with the boomerang, and their radii of 0.5 and 0.3 touch from z 7.2, after about 1.44 s.
        // The check comes less than HandTime after that.
        rig.Run.autoMoveSpeed = 5f;
        rig.StepSeconds(1.8f);
        Assert.Equal(rig.Right, rig.Holder);
    }

    [Fact]
    public void ComboSteps_GrowTheBoomerangOnce_AndOneEndRestoresItsScale()
    {
        // The boomerang starts out of the hands' reach, so no catch or throw disturbs its scale.
        CombatRig rig = CombatRig.Start(new CombatSettings { WithBoomerangAtHand = false });
        rig.Step();
        Vector3 normal = rig.Boomerang.transform.localScale;

        rig.Combo.comboStartEvent.Invoke(1);
        // The second start comes while the boomerang is already large. It must neither grow it
        // further nor take the large scale for the normal one, or the single end below would
        // restore the wrong size.
        rig.Combo.comboStartEvent.Invoke(2);
        Assert.Equal(rig.Boomerang.comboScale, rig.Boomerang.transform.localScale);
        Assert.True(rig.Boomerang.comboFeedback.particleSystems[0].isPlaying);
        rig.Combo.comboEndEvent.Invoke();
        Assert.Equal(normal, rig.Boomerang.transform.localScale);
    }
}

public sealed class BoomerangBodyTests
{
    [Fact]
    public void BodyRemovedAndAddedInOneFrame_LeavesAWorkingBody()
    {
        CombatRig rig = CombatRig.Start(new CombatSettings { WithBoomerangAtHand = false });
        rig.Step(2);
        Boomerang boomerang = rig.Boomerang;
        Orvo.Physics.Rigidbody first = boomerang.rb!;

        // No frame runs between the two calls, so the new body is asked for before the engine has
        // had a step to finish removing the old one.
        boomerang.ActivateRigidbody(false);
        boomerang.ActivateRigidbody(true);
        rig.Step(2);

        Orvo.Physics.Rigidbody body = boomerang.rb!;
        Assert.NotSame(first, body);
        Assert.True(first.IsDestroyed);
        Assert.False(body.IsDestroyed);
        Assert.Same(body, boomerang.GetComponent<Orvo.Physics.Rigidbody>());
        // Moving the transform by hand shows that the new body is live and tracked: it has to
        // arrive at the same place within three frames.
        boomerang.transform.position += new Vector3(0f, 2f, 1f);
        rig.Step(3);
        Assert.True(Vector3.Distance(boomerang.transform.position, body.position) < 1e-3f);
    }
}
