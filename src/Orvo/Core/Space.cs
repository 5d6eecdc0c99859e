namespace Orvo;

/// <summary>Whether a movement or rotation is in the object's own axes or the world's.</summary>
public enum Space
{
    /// <summary>Along the world's axes.</summary>
    World = 0,
    /// <summary>Along the object's own axes.</summary>
    Self = 1,
}
