namespace VantoRunner;

/// <summary>An event with a bool (whether a bound is within reach), for code and scene listeners.</summary>
public class BoundEvent : GameEvent<bool>
{
}
