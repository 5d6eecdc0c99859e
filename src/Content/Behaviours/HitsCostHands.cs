namespace DojoRunner.Content.Behaviours;

/// <summary>
/// Makes obstacles cost the player a life: a ball (on the obstacle layer), or an unbroken crate or standing foe that
/// the player bumps into, makes the combo manager remove a hand, and what was bumped breaks. Walking foes are not
/// obstacles: they end the run. After a hit the player is spared for a moment, so that one pass of the ball or one
/// crowded spot costs one hand. Sits on the zone's own trigger body.
/// </summary>
public sealed class HitsCostHands : Behaviour
{
    /// <summary>Layer of the balls that cost a hand.</summary>
    public int obstacleLayer = GameLayers.Obstacle;

    /// <summary>Seconds after a hit during which further hits are ignored.</summary>
    public float graceTime = 1.2f;

    private ComboManager _comboManager = null!;
    private float _sparedUntil = float.NegativeInfinity;

    /// <summary>Lives lost through this zone.</summary>
    public int Hits { get; private set; }

    protected override void Start()
    {
        _comboManager = ComboManager.FindInScene();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Destructible? bumped = other.GetComponent<Destructible>();
        bool standing = bumped.Exists() && !bumped!.IsBroken && !other.TryGetComponent(out EnemyAutoMove _);
        if (!standing && other.gameObject.layer != obstacleLayer)
        {
            return;
        }
        if (standing)
        {
            bumped!.DestroyDestructible();
        }
        if (Time.time < _sparedUntil)
        {
            return;
        }
        _sparedUntil = Time.time + graceTime;
        Hits++;
        _comboManager.RemoveHand();
    }
}
