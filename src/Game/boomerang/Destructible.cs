using VantoRunner;

/// <summary>
/// Anything the boomerang can break: it has health, takes damage, announces its destruction with its world position,
/// plays feedback and leaves the scene once the destroy feedback has played out.
/// </summary>
public class Destructible : Behaviour
{
    /// <summary>Raised on every hit.</summary>
    public GameEvent receiveDamageEvent = new();

    /// <summary>Raised once, on destruction, with the world position at that moment.</summary>
    public DestroyEvent destroyEvent = new();

    /// <summary>Played on every hit; may be left empty.</summary>
    public VantoFeedback? receiveDamageFeedback;

    /// <summary>Played on destruction; its longest particle lifetime is how long the object stays afterwards.</summary>
    public VantoFeedback? destroyFeedback;

    /// <summary>Starting health.</summary>
    public float health;

    /// <summary>Current health, copied from <see cref="health"/> before the first frame.</summary>
    protected float _health;

    /// <summary>Set once the object has been destroyed.</summary>
    protected bool destroyed;

    /// <summary>Whether this object has been destroyed (it may still be playing its feedback).</summary>
    public bool IsBroken => destroyed;

    protected override void Start()
    {
        _health = health;
    }

    /// <summary>A hit: the damage event and feedback, then the health drops, and at zero the object breaks.</summary>
    public virtual void ReceiveDamage(float damage)
    {
        receiveDamageEvent.Invoke();
        PlayFeedback(receiveDamageFeedback);
        _health -= damage;
        if (_health <= 0f)
        {
            DestroyDestructible();
        }
    }

    /// <summary>
    /// Breaks the object once: its colliders go off, the destroy event carries its position, the destroy feedback
    /// plays and the object is removed after the feedback's longest lifetime. Later calls do nothing.
    /// </summary>
    public virtual void DestroyDestructible()
    {
        if (destroyed)
        {
            return;
        }
        // Every collider of the object goes off, not only a box: whatever shape it has, it must stop taking hits.
        foreach (Collider c in GetComponents<Collider>())
        {
            c.enabled = false;
        }
        destroyed = true;
        destroyEvent.Invoke(transform.position);
        PlayFeedback(destroyFeedback);
        StartCoroutine(RemoveObjectFromScene());
    }

    /// <summary>The current health.</summary>
    public float GetCurrentHealth() => _health;

    /// <summary>Waits for the destroy feedback's longest particle lifetime, then removes the object and its children.</summary>
    protected virtual IEnumerator RemoveObjectFromScene()
    {
        float wait = destroyFeedback.Exists() ? destroyFeedback!.FindMaximumLifeTime() : 0f;
        yield return new WaitForSeconds(wait);
        Object.Destroy(gameObject);
    }

    // A feedback player is decoration: one missing from the scene must not stop a hit or a death.
    private static void PlayFeedback(VantoFeedback? feedback)
    {
        if (feedback.Exists())
        {
            feedback!.Play();
        }
    }
}
