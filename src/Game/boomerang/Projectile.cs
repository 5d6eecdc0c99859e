/// <summary>The common base of the runner's thrown weapons: it carries the damage one contact deals.</summary>
public class Projectile : Behaviour
{
    /// <summary>Damage dealt to a destructible per collider entered.</summary>
    public float damage;
}
