using System.Diagnostics.CodeAnalysis;

namespace Orvo;

/// <summary>
/// Common part of events: persistent listeners set by content as (target component, method name) pairs, which a
/// template copy re-targets to the copy's own components.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
public abstract class GameEventBase
{
    internal readonly List<(Component Target, string Method)> _persistent = new();

    /// <summary>Adds a persistent listener: the named method of the target (public or not).</summary>
    public void AddPersistentListener(Component target, string methodName) => _persistent.Add((target, methodName));

    /// <summary>Number of persistent listeners.</summary>
    public int GetPersistentEventCount() => _persistent.Count;

    /// <summary>The target of a persistent listener.</summary>
    public Component GetPersistentTarget(int index) => _persistent[index].Target;

    /// <summary>The method name of a persistent listener.</summary>
    public string GetPersistentMethodName(int index) => _persistent[index].Method;

    /// <summary>Removes the code listeners (persistent ones stay, as they belong to the content).</summary>
    public abstract void RemoveAllListeners();

    /// <summary>Forgets every listener, code and persistent: a recycled copy's own event starts as a new one.</summary>
    internal void ResetListeners()
    {
        RemoveAllListeners();
        _persistent.Clear();
    }

    internal void CopyPersistentFrom(GameEventBase source, CloneMap map)
    {
        _persistent.Clear();
        foreach ((Component target, string method) in source._persistent)
        {
            _persistent.Add((map.Map(target), method));
        }
    }

    /// <summary>Whether a code listener is a method of an engine object that has been destroyed; such a listener is skipped.</summary>
    private protected static bool TargetDestroyed(Delegate listener) => listener.Target is Object { IsDestroyed: true };

    /// <summary>Calls a persistent listener with an optional argument; its exception reaches the caller unwrapped.</summary>
    private protected static void CallPersistent(Component target, string method, object? arg, bool hasArg)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        try
        {
            System.Reflection.MethodInfo? m = PersistentMethods.Find(target.GetType(), method, hasArg ? arg?.GetType() : null, hasArg);
            if (m is null)
            {
                Debug.LogError($"Event listener {target.GetType().Name}.{method} does not exist.");
                return;
            }
            m.Invoke(target, m.GetParameters().Length == 0 ? null : [arg]);
        }
        catch (System.Reflection.TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }
}
