namespace Orvo.Physics;

/// <summary>What a collision-enter message reports.</summary>
public sealed class Collision
{
}
