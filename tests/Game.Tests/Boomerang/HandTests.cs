using Orvo.Tweening;

public sealed class HandTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    public void Boomerang_IsCaughtAtOnce_AndAlternatesBetweenTheHands_ForTenSeconds(float runSpeed)
    {
        CombatRig rig = CombatRig.Start(new CombatSettings { RunSpeed = runSpeed });
        var catches = new List<(Hand Hand, float Time)>();
        Hand? previous = null;
        for (int frame = 0; frame < 600; frame++)
        {
            rig.Step();
            Hand? holder = rig.Holder;
            if (holder is not null && holder != previous)
            {
                catches.Add((holder, Time.time));
            }
            previous = holder ?? previous;
        }

        // The boomerang starts in the left hand's trigger: the first physics step catches it.
        Assert.Equal(rig.Left, catches[0].Hand);
        Assert.True(catches[0].Time <= 2 * CombatRig.Frame + 1e-4f, $"first catch at {catches[0].Time}");
        // A cycle is the release (2 × 0.17 s) plus the flight (0.8 s), less the last stretch that the partner's
        // trigger reaches into: about nine catches in ten seconds.
        Assert.InRange(catches.Count, 9, 11);
        for (int i = 1; i < catches.Count; i++)
        {
            Assert.NotEqual(catches[i - 1].Hand, catches[i].Hand);
            Assert.InRange(catches[i].Time - catches[i - 1].Time, 0.85f, 1.15f);
        }
        Assert.Equal(runSpeed * 10f, rig.Player.transform.position.Z, 0.2);
    }
}

public sealed class HandThrowTests
{
    /// <summary>A level whose boomerang waits away from the hands, so that a test chooses the catch.</summary>
    private static CombatRig StartLoose(float throwDuration = 0.5f, float leftWidth = -1f)
    {
        CombatRig rig = CombatRig.Start(new CombatSettings
        {
            WithBoomerangAtHand = false,
            ThrowDuration = throwDuration,
            LeftWidth = leftWidth,
        });
        rig.Step();
        return rig;
    }

    [Theory]
    [InlineData(0.5f, ComboManager.ComboState.Idle, 0.34f)]
    [InlineData(0.8f, ComboManager.ComboState.Start, 0.94f)]
    [InlineData(0.3f, ComboManager.ComboState.Idle, 2 * Hand.MinimumSegment)]
    [InlineData(0.5f, ComboManager.ComboState.Combo1, 0.5f)]
    [InlineData(0f, ComboManager.ComboState.Combo3, Hand.MinimumSegment)]
    public void Release_ComesAfterTheWindUpAndSwingBack_OrAfterTheComboSpin(float throwDuration,
        ComboManager.ComboState state, float expected)
    {
        CombatRig rig = StartLoose(throwDuration);
        rig.Combo.comboState = state;
        float caught = Time.time;
        rig.Left.Throw(rig.Boomerang);
        Assert.Equal(rig.Left, rig.Holder);
        Assert.Equal(Hand.HandStates.Throwing, rig.Left.handState);
        Assert.Equal(Hand.HandStates.Throwing, rig.Right.handState);
        Assert.True(rig.Left.animator.GetBool(CombatRig.ThrowParameter));

        while (rig.Holder is not null && Time.time - caught < 2f)
        {
            rig.Step();
        }

        // Each chained step of the motion may begin a frame after the one before it ended.
        Assert.InRange(Time.time - caught, expected - 1e-3f, expected + 2.5f * CombatRig.Frame);
        Assert.False(rig.Left.animator.GetBool(CombatRig.ThrowParameter));
        // Both hands stay busy for half of the hand's time (0.2 s) after the release, then both may catch.
        rig.StepSeconds(0.2f - 2 * CombatRig.Frame);
        Assert.Equal(Hand.HandStates.Throwing, rig.Right.handState);
        rig.StepSeconds(3 * CombatRig.Frame);
        Assert.Equal(Hand.HandStates.Idle, rig.Left.handState);
        Assert.Equal(Hand.HandStates.Idle, rig.Right.handState);
    }

    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(2f, false, 1f)]
    [InlineData(-2f, false, -1f)]
    [InlineData(0f, true, 1f)]
    [InlineData(-1f, true, -1f)]
    public void Motion_TurnsToTheSideOfTheWidth_AndTheBoomerangSpinsThatWay(float width, bool combo, float side)
    {
        CombatRig rig = StartLoose(leftWidth: width);
        rig.Combo.comboState = combo ? ComboManager.ComboState.Combo2 : ComboManager.ComboState.Start;
        Transform body = rig.PlayerMain.transform;
        rig.Left.Throw(rig.Boomerang);
        float highest = 0f;
        float lowest = 0f;
        float turned = 0f;
        float yaw = 0f;
        while (rig.Holder is not null)
        {
            rig.Step();
            float now = Mathf.DeltaAngle(0f, body.eulerAngles.Y);
            turned += Mathf.DeltaAngle(yaw, now);
            yaw = now;
            highest = MathF.Max(highest, side * now);
            lowest = MathF.Min(lowest, side * now);
        }
        float roll = rig.Boomerang.transform.eulerAngles.Z;
        float spun = 0f;
        for (int frame = 0; frame < 10; frame++)
        {
            rig.Step();
            float now = rig.Boomerang.transform.eulerAngles.Z;
            spun += Mathf.DeltaAngle(roll, now);
            roll = now;
        }
        rig.StepSeconds(0.3f);

        if (combo)
        {
            // A full turn of the body the other way round, back where it started.
            Assert.Equal(-360f * side, turned, 2f);
        }
        else
        {
            Assert.Equal(90f, highest, 0.5f);
            Assert.InRange(lowest, -0.5f, 0.5f);
            // After the release the body follows through to −10° and settles back.
            Assert.Equal(0f, Mathf.DeltaAngle(0f, body.eulerAngles.Y), 0.5f);
        }
        Assert.True(spun * side > 0f, $"spun {spun}° for side {side}");
        Transform markers = combo ? rig.Left.pathCombo.transform : rig.Left.pathMain.transform;
        Assert.Equal(markers.Cast<Transform>().Select(m => m.position), rig.Left.path);
    }

    [Theory]
    [InlineData(0.5f, ComboManager.ComboState.Idle)]
    [InlineData(0.36f, ComboManager.ComboState.Idle)]
    [InlineData(0.3f, ComboManager.ComboState.Idle)]
    [InlineData(0.05f, ComboManager.ComboState.Combo1)]
    public void Flight_StartsFromTheHand_EvenWhenTheReleaseComesBeforeTheSettleIn(float throwDuration,
        ComboManager.ComboState state)
    {
        CombatRig rig = StartLoose(throwDuration);
        rig.Combo.comboState = state;
        Vector3 hand = rig.Left.transform.position;
        rig.Left.Throw(rig.Boomerang);
        while (rig.Holder is not null)
        {
            rig.Step();
        }
        Vector3 first = rig.Left.path[0];
        Assert.Equal(hand, rig.Boomerang.transform.position);

        // The first leg of the flight is the straight line from the hand to the first marker.
        for (int frame = 0; frame < 12; frame++)
        {
            rig.Step();
            Vector3 at = rig.Boomerang.transform.position;
            Vector3 leg = first - hand;
            float along = Math.Clamp(Vector3.Dot(at - hand, leg) / leg.LengthSquared(), 0f, 1f);
            Assert.True(Vector3.Distance(at, hand + along * leg) < 1e-3f, $"frame {frame}: {at} is off the first leg");
        }
    }

    [Fact]
    public void PartnerStillThrowing_LetsTheBoomerangPass()
    {
        CombatRig rig = CombatRig.Start(new CombatSettings { HandTime = 4f });
        rig.StepSeconds(0.4f);
        Assert.Null(rig.Holder);

        // The flight (0.8 s) ends inside the right hand's trigger long before the hands re-arm (2 s).
        rig.StepSeconds(1.2f);
        Assert.Null(rig.Holder);
        Assert.Equal(Hand.HandStates.Throwing, rig.Right.handState);
        Assert.Equal(rig.Right.transform.position, rig.Boomerang.transform.position);
    }
}
