/// <summary>An event whose listeners receive each newly created enemy.</summary>
public sealed class EnemySpawnEvent : GameEvent<Enemy>
{
}
