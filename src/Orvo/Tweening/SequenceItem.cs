namespace Orvo.Tweening;

/// <summary>One entry of a sequence's timeline: a tween over a span, or a callback at a time.</summary>
internal sealed class SequenceItem
{
    internal SequenceItem(double start, double length, Tween? tween, Action? callback)
    {
        Start = start;
        Length = length;
        Tween = tween;
        Callback = callback;
    }

    /// <summary>Seconds from the start of the timeline.</summary>
    internal double Start { get; }

    /// <summary>Seconds the tween spans, its delay and loops included; 0 for a callback.</summary>
    internal double Length { get; }

    /// <summary>The tween, or null for a callback.</summary>
    internal Tween? Tween { get; }

    /// <summary>The callback, or null for a tween.</summary>
    internal Action? Callback { get; }

    /// <summary>Whether the callback has run in this loop of the timeline.</summary>
    internal bool Fired { get; set; }
}
