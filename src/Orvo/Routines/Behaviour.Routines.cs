namespace Orvo;

public abstract partial class Behaviour
{
    /// <summary>Starts a timed routine; it runs to its first wait at once. Routines stop when the object is deactivated.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => StartRoutine(routine, null);

    /// <summary>Starts a routine method of this behaviour by name.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        Func<Behaviour, IEnumerator>? make = Info.RoutineMethod(methodName);
        if (make is null)
        {
            Debug.LogError($"Coroutine '{methodName}' couldn't be started: {GetType().Name} has no such routine method.");
            return null;
        }
        return StartRoutine(make(this), methodName);
    }

    private Coroutine StartRoutine(IEnumerator routine, string? methodName)
    {
        if (!IsAttached || !gameObject.activeInHierarchy || IsDestroyed)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{(IsAttached ? gameObject.name : "?")}' is inactive.");
            return Coroutine.Finished();
        }
        return Engine.Require().Routines.Start(this, routine, methodName);
    }

    /// <summary>Stops a routine started by this behaviour.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            Engine.Require().Routines.Stop(routine);
        }
    }

    /// <summary>Stops the routine started from this enumerator.</summary>
    public void StopCoroutine(IEnumerator routine) => Engine.Require().Routines.Stop(this, routine);

    /// <summary>Stops every routine started by name with this method name.</summary>
    public void StopCoroutine(string methodName) => Engine.Require().Routines.Stop(this, methodName);

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllCoroutines() => Engine.Require().Routines.StopAll(this);

    /// <summary>Calls a parameterless method of this behaviour by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float time) =>
        Engine.Require().Invokes.Schedule(this, methodName, time, 0f, false);

    /// <summary>Calls a method by name after a delay, then every period game seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        Engine.Require().Invokes.Schedule(this, methodName, time, repeatRate, true);

    /// <summary>Cancels every scheduled call of this behaviour.</summary>
    public void CancelInvoke() => Engine.Require().Invokes.Cancel(this, null);

    /// <summary>Cancels the scheduled calls of one method.</summary>
    public void CancelInvoke(string methodName) => Engine.Require().Invokes.Cancel(this, methodName);

    /// <summary>Whether any call of this behaviour is scheduled.</summary>
    public bool IsInvoking() => Engine.Require().Invokes.IsInvoking(this, null);

    /// <summary>Whether a call of the method is scheduled.</summary>
    public bool IsInvoking(string methodName) => Engine.Require().Invokes.IsInvoking(this, methodName);
}
