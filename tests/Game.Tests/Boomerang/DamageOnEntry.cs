using Orvo.Physics;

/// <summary>Stands in for the boomerang's damage rule: a collider entered on the destructible layer takes one damage.</summary>
internal sealed class DamageOnEntry : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer == EnemyRig.DestructibleLayer && other.gameObject.TryGetComponent(out Destructible target))
        {
            target.ReceiveDamage(1f);
        }
    }
}
