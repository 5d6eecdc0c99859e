namespace Orvo;

/// <summary>
/// Marks an engine component's field that a recycled copy keeps rather than puts back to its constructed value: the
/// component's place in its hierarchy, or storage the next life takes over as a fresh copy would make it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptOnRecycleAttribute : Attribute
{
}
