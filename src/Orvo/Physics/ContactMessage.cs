namespace Orvo.Physics;

/// <summary>A trigger or collision message waiting to be sent once the step's bookkeeping is done.</summary>
internal struct ContactMessage
{
    public ContactMessageKind Kind;
    public ContactPair Pair;
}

/// <summary>Which moment a <see cref="ContactMessage"/> calls.</summary>
internal enum ContactMessageKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
