namespace VantoRunner;

/// <summary>An event with a 2D vector (a finger's movement or a point on the plane of play), for code and scene listeners.</summary>
public class ControllerEvent : GameEvent<Vector2>
{
}
