/// <summary>A plain destructible obstacle: it loses health with every hit and breaks at zero.</summary>
public class Block : Destructible
{
    public override void ReceiveDamage(float damage)
    {
        base.ReceiveDamage(damage);
    }

    public override void DestroyDestructible()
    {
        base.DestroyDestructible();
    }
}
