using VantoRunner;

/// <summary>
/// One of a pair of sticks the ball strikes: an accepted hit raises the hit event, plays the feedback and makes both
/// sticks unhittable, their box colliders off, until the cooldown has passed.
/// </summary>
public class HitStick : Behaviour
{
    public float dist;
    public float width;
    public float time;

    /// <summary>The partner stick; may be left empty, and then this stick cools down alone.</summary>
    public HitStick? otherHitStick;

    public GameObject? player;

    /// <summary>Played on an accepted hit; may be left empty.</summary>
    public VantoFeedback? hitFeedback;

    /// <summary>Raised on every accepted hit.</summary>
    public GameEvent hitEvent = new();

    /// <summary>The visible stick.</summary>
    public GameObject? model;

    /// <summary>Game seconds both sticks stay unhittable after a hit.</summary>
    public float hitCoolDown;

    /// <summary>The stick accepts a hit.</summary>
    public bool canHit;

    /// <summary>A hit by the ball: refused while cooling down, otherwise the event, the feedback and the pair's cooldown.</summary>
    public virtual void Hit()
    {
        if (!canHit)
        {
            return;
        }
        SetHittable(false);
        hitEvent.Invoke();
        if (hitFeedback.Exists())
        {
            hitFeedback!.Play();
        }
        StartCoroutine(StartCooldown());
        SetCollidersEnabled(false);
    }

    /// <summary>Waits the cooldown, then makes both sticks hittable again with their colliders on.</summary>
    public IEnumerator StartCooldown()
    {
        yield return new WaitForSeconds(hitCoolDown);
        SetHittable(true);
        SetCollidersEnabled(true);
    }

    private void SetHittable(bool hittable)
    {
        canHit = hittable;
        if (otherHitStick.Exists())
        {
            otherHitStick!.canHit = hittable;
        }
    }

    private void SetCollidersEnabled(bool on)
    {
        SetBoxCollider(this, on);
        if (otherHitStick.Exists())
        {
            SetBoxCollider(otherHitStick!, on);
        }
    }

    private static void SetBoxCollider(HitStick stick, bool on)
    {
        if (stick.TryGetComponent(out BoxCollider box))
        {
            box.enabled = on;
        }
    }
}
