/// <summary>The catch, the two throwing motions, the release and the flight paths.</summary>
public partial class Hand
{
    /// <summary>Seconds the boomerang takes to settle into the hand, and the last step of the normal throw.</summary>
    public const float SettleDuration = 0.1f;

    /// <summary>How much shorter than <see cref="throwDuration"/> each segment of the normal throw is.</summary>
    public const float SegmentShortening = 0.33f;

    /// <summary>The shortest segment a motion is given, so that short throw durations still make a motion.</summary>
    public const float MinimumSegment = 0.02f;

    // The hand's part in the current throw: the running step of its motion, the boomerang it holds until the
    // release, and whether the hands' re-arm is still to come.
    private Tween? _motion;
    private Boomerang? _held;
    private bool _rearming;

    /// <summary>+1 or −1: the side of the throwing motion and the spin's direction (a zero width counts as positive).</summary>
    public float Side => width >= 0f ? 1f : -1f;

    /// <summary>The catch: both hands become busy, the flight and spin stop, and the boomerang settles into this hand.</summary>
    public void ThrowIdle(Boomerang boomerang)
    {
        ChangeState(HandStates.Throwing);
        animator.SetBool(animationParameter, true);
        otherHand.ChangeState(HandStates.Throwing);
        // The very first catch meets a boomerang that has never flown: there is no flight to stop.
        boomerang.flyingSequence?.Pause();
        boomerang.flyingSequence?.Kill();
        boomerang.rotatingSequence?.Pause();
        boomerang.rotatingSequence?.Kill();
        boomerang.ActivateRigidbody(false);
        Transform held = boomerang.transform;
        held.position = transform.position;
        // The tweens read their start once they begin, after the reparenting below, and so end exactly in the hand.
        // They are the only tweens of the boomerang's own (its flight and spin are in sequences).
        held.PlayLocalRotate(Vector3.Zero, SettleDuration);
        held.PlayLocalMove(Vector3.Zero, SettleDuration);
        held.SetParent(transform, true);
        _held = boomerang;
        ThrowAnimation(boomerang);
    }

    /// <summary>Plays the normal throw, or the spinning combo throw while a combo runs.</summary>
    public void ThrowAnimation(Boomerang boomerang)
    {
        if (IsComboRunning())
        {
            ThrowAnimation2(boomerang);
        }
        else
        {
            ThrowAnimation1(boomerang);
        }
    }

    /// <summary>The normal throw: wind up to the side, swing back and release, follow through, and settle.</summary>
    public void ThrowAnimation1(Boomerang boomerang)
    {
        float s = Side;
        float d = MathF.Max(throwDuration - SegmentShortening, MinimumSegment);
        _motion = TurnBody(s * 90f, d).OnComplete(() =>
            _motion = TurnBody(0f, d).OnComplete(() =>
            {
                ReleaseBoomerang(boomerang);
                _motion = TurnBody(s * -10f, d).OnComplete(() => _motion = TurnBody(0f, SettleDuration));
            }));
    }

    /// <summary>The combo throw: a full turn of the body over the throw's duration, then the release.</summary>
    public void ThrowAnimation2(Boomerang boomerang)
    {
        float duration = MathF.Max(throwDuration, MinimumSegment);
        _motion = SpinBody(Side * -360f, duration).OnComplete(() => ReleaseBoomerang(boomerang));
    }

    /// <summary>Re-arms both hands half of <see cref="time"/> after a release; the throwing pose ends at once.</summary>
    public IEnumerator Release(Boomerang boomerang)
    {
        _rearming = true;
        animator.SetBool(animationParameter, false);
        yield return new WaitForSeconds(time * 0.5f);
        ChangeState(HandStates.Idle);
        otherHand.ChangeState(HandStates.Idle);
        _rearming = false;
    }

    /// <summary>Fills <see cref="path"/> for the flight about to start, from the combo markers while a combo runs.</summary>
    public void GeneratePath()
    {
        if (IsComboRunning())
        {
            GenerateComboPath();
        }
        else
        {
            GenerateMainPath();
        }
    }

    /// <summary>The path through the normal markers, where they are now.</summary>
    public void GenerateMainPath() => TakeMarkers(pathMain);

    /// <summary>The path through the combo markers, where they are now (into <see cref="path"/> as well).</summary>
    public void GenerateComboPath() => TakeMarkers(pathCombo);

    private void TakeMarkers(GameObject markers)
    {
        path.Clear();
        foreach (Transform marker in markers.transform)
        {
            path.Add(marker.position);
        }
    }

    private bool IsComboRunning() => _comboManager.comboState is ComboManager.ComboState.Combo1
        or ComboManager.ComboState.Combo2 or ComboManager.ComboState.Combo3;

    /// <summary>The release: the boomerang leaves the hand, flies and spins; the re-arm begins.</summary>
    private void ReleaseBoomerang(Boomerang boomerang)
    {
        _held = null;
        // The body's tweens outlive a hand removed by a lost life: such a hand has nothing left to release.
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            return;
        }
        // A boomerang that the run's end took away during the motion is not thrown; the hands only re-arm.
        if (boomerang.Exists() && boomerang.gameObject.activeInHierarchy)
        {
            // A short throw releases before the settle-in is over: it is finished in the hand first, or its local
            // targets, read against no parent, would pull the boomerang to the world's origin as it flies.
            Tweens.Kill(boomerang.transform, complete: true);
            boomerang.transform.SetParent(null, true);
            boomerang.Throw(this);
            boomerang.Rotate(Side);
        }
        StartCoroutine(Release(boomerang));
    }

    /// <summary>Turns the body's yaw to <paramref name="yaw"/> the shortest way, keeping its pitch and roll of now.</summary>
    private Tween TurnBody(float yaw, float duration)
    {
        Transform body = playerMain.transform;
        Vector3 euler = body.eulerAngles;
        return body.TweenRotate(new Vector3(euler.X, yaw, euler.Z), duration);
    }

    /// <summary>Turns the body's yaw through the angles to <paramref name="yaw"/> (±360 is a full turn), keeping pitch and roll.</summary>
    private Tween SpinBody(float yaw, float duration)
    {
        Transform body = playerMain.transform;
        Vector3 euler = Signed(body.eulerAngles);
        // The start is read signed: a body at rest may read its yaw as 359.99°, and a turn from there to 360° or
        // to −360° would be no turn or two.
        return Tweens.To(() => Signed(body.eulerAngles), e => body.rotation = Quaternion.Euler(e),
            new Vector3(euler.X, yaw, euler.Z), duration).SetTarget(body);
    }

    private static Vector3 Signed(Vector3 euler) =>
        new(Mathf.DeltaAngle(0f, euler.X), Mathf.DeltaAngle(0f, euler.Y), Mathf.DeltaAngle(0f, euler.Z));

    /// <summary>
    /// Before this hand is removed: a boomerang it holds goes to the partner, which catches it at once, and a
    /// re-arm still to come is done now, since the routine that would do it ends with this hand.
    /// </summary>
    private void HandOverToPartner()
    {
        // The motion's later steps would call back into the removed hand.
        _motion?.Kill();
        _motion = null;
        bool partner = otherHand.Exists() && otherHand != this;
        if (_held.Exists())
        {
            Boomerang held = _held;
            _held = null;
            Tweens.Kill(held.transform);
            held.transform.SetParent(null, true);
            if (partner)
            {
                otherHand.ChangeState(HandStates.Idle);
                otherHand.ThrowIdle(held);
            }
        }
        else if (_rearming && partner)
        {
            otherHand.ChangeState(HandStates.Idle);
        }
    }
}
