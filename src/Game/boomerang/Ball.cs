/// <summary>
/// A ball that flies under physics and bounces off whatever it collides with by reflecting the velocity it had in
/// the last frame about the contact normal made horizontal, never slower than <see cref="minVelocity"/>. A hit-stick
/// contact strikes that stick first.
/// </summary>
[RequireComponent(typeof(Rigidbody))]
public class Ball : Projectile
{
    /// <summary>Layer of the hit sticks.</summary>
    public const int HitStickLayer = Boomerang.hitStickLayer;

    /// <summary>Selects the bounce rule of <see cref="OnCollide"/>.</summary>
    public enum BallStates
    {
        Idle = 0,
        Hit = 1,
    }

    public BallStates ballState = BallStates.Idle;

    /// <summary>The lowest speed after a bounce, in units per second.</summary>
    public float minVelocity = 10f;

    /// <summary>Velocity given whenever the ball is enabled.</summary>
    public Vector3 initialVelocity;

    private Vector3 _lastFrameVelocity;

    /// <summary>The ball's own body, taken when it is enabled.</summary>
    [NonSerialized]
    public Rigidbody? rb;

    protected override void OnEnable()
    {
        ballState = BallStates.Idle;
        rb = GetComponent<Rigidbody>();
        rb!.velocity = initialVelocity;
    }

    protected override void Update()
    {
        _lastFrameVelocity = rb!.velocity;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Vector3 normal = collision.GetContact(0).normal;
        GameObject other = collision.gameObject;
        if (other.layer == HitStickLayer)
        {
            // A stick-layer object without a stick still bounces the ball.
            if (other.TryGetComponent(out HitStick stick))
            {
                stick.Hit();
            }
            OnCollideIdle(normal);
        }
        OnCollideIdle(normal);
    }

    /// <summary>Bounces by the rule <see cref="ballState"/> selects.</summary>
    public void OnCollide(Vector3 collisionNormal)
    {
        switch (ballState)
        {
            case BallStates.Idle:
                OnCollideIdle(collisionNormal);
                break;
            case BallStates.Hit:
                OnCollideHit(collisionNormal);
                break;
        }
    }

    /// <summary>
    /// The reflected direction at the last frame's speed (at least <see cref="minVelocity"/>); a reflection with no z
    /// part gets a random z of −1, 0 or 1 so that the ball does not shuttle sideways for ever.
    /// </summary>
    public void OnCollideIdle(Vector3 collisionNormal)
    {
        Vector3 r = Reflect(collisionNormal, out float speed);
        if (r.Z == 0f)
        {
            r.Z = Random.Range(-1, 2);
        }
        rb!.velocity = r * MathF.Max(speed, minVelocity);
    }

    /// <summary>Straight along +z at the last frame's speed (at least <see cref="minVelocity"/>), keeping the reflected vertical part.</summary>
    public void OnCollideHit(Vector3 collisionNormal)
    {
        Vector3 r = Reflect(collisionNormal, out float speed);
        rb!.velocity = new Vector3(0f, r.Y, 1f) * MathF.Max(speed, minVelocity);
    }

    // The last frame's direction reflected about the normal with its vertical part removed (not normalised again).
    private Vector3 Reflect(Vector3 normal, out float speed)
    {
        speed = _lastFrameVelocity.magnitude;
        Vector3 direction = _lastFrameVelocity.normalized;
        var n = new Vector3(normal.X, 0f, normal.Z);
        return direction - 2f * Vector3.Dot(n, direction) * n;
    }
}
