namespace Orvo;

/// <summary>Base of the things a routine can wait on.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Resumes a routine after a number of seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    /// <summary>A wait of a number of game seconds.</summary>
    public WaitForSeconds(float seconds)
    {
        this.seconds = seconds;
    }

    /// <summary>The wait in game seconds.</summary>
    public float seconds { get; }
}

/// <summary>Resumes a routine after a number of seconds of real time.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    /// <summary>A wait of a number of real seconds.</summary>
    public WaitForSecondsRealtime(float seconds)
    {
        this.seconds = seconds;
    }

    /// <summary>The wait in real seconds.</summary>
    public float seconds { get; }
}

/// <summary>Resumes a routine at the end of the frame, after rendering.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}

/// <summary>Resumes a routine after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}

/// <summary>A wait whose end the subclass decides, checked once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    /// <summary>A wait that ends once the predicate returns true.</summary>
    public WaitUntil(Func<bool> predicate)
    {
        _predicate = predicate;
    }

    /// <inheritdoc />
    public override bool keepWaiting => !_predicate();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    /// <summary>A wait that lasts while the predicate returns true.</summary>
    public WaitWhile(Func<bool> predicate)
    {
        _predicate = predicate;
    }

    /// <inheritdoc />
    public override bool keepWaiting => _predicate();
}
