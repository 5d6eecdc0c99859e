/// <summary>Gives the object's rigid body one explosion push, centred on the object, before the first frame.</summary>
public class RandomForceOnStart : Behaviour
{
    public float explosionForce;
    public float explosionRadius;

    protected override void Start()
    {
        if (!TryGetComponent(out Rigidbody body))
        {
            Debug.LogError($"RandomForceOnStart on \"{name}\" needs a rigid body on its object to push.", this);
            return;
        }
        body.AddExplosionForce(explosionForce, transform.position, explosionRadius);
    }
}
