/// <summary>An event whose listeners receive the world position of an object at the moment it was destroyed.</summary>
public sealed class DestroyEvent : GameEvent<Vector3>
{
}
