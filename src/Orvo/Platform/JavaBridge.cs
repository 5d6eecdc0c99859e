namespace Orvo;

/// <summary>
/// The phone platform's native object bridge, as a desktop stand-in: classes with static fields and objects with
/// calls. The stand-in player class offers a current activity whose "vibrator" system service records and logs
/// "vibrate" and "cancel" calls instead of shaking anything.
/// </summary>
public class AndroidJavaObject : IDisposable
{
    private readonly string _className;

    /// <summary>An object of a native class; the stand-in ignores constructor arguments.</summary>
    public AndroidJavaObject(string className, params object[] args)
    {
        _className = className;
    }

    /// <summary>The class this object stands for.</summary>
    public string ClassName => _className;

    /// <summary>Calls a method without result.</summary>
    public virtual void Call(string methodName, params object[] args)
    {
        JavaBridge.Record(_className, methodName, args);
    }

    /// <summary>Calls a method with a result.</summary>
    public virtual T Call<T>(string methodName, params object[] args)
    {
        JavaBridge.Record(_className, methodName, args);
        if (methodName == "getSystemService" && args.Length == 1 && args[0] as string == "vibrator" &&
            typeof(T).IsAssignableFrom(typeof(AndroidJavaObject)))
        {
            return (T)(object)new AndroidJavaObject("android.os.Vibrator");
        }
        return default!;
    }

    /// <summary>A static field of this object's class.</summary>
    public virtual T GetStatic<T>(string fieldName)
    {
        if (fieldName == "currentActivity" && typeof(T).IsAssignableFrom(typeof(AndroidJavaObject)))
        {
            return (T)(object)new AndroidJavaObject("android.app.Activity");
        }
        return default!;
    }

    /// <inheritdoc />
    public void Dispose() => GC.SuppressFinalize(this);
}

/// <summary>A native class of the bridge, for its static fields.</summary>
public sealed class AndroidJavaClass : AndroidJavaObject
{
    /// <summary>The native class of that name.</summary>
    public AndroidJavaClass(string className) : base(className)
    {
    }
}

/// <summary>
/// The record of calls made through the bridge on the desktop: the latest <see cref="RecentCalls"/> in full (a run
/// that plays for hours vibrates on every hit) and the number of all of them.
/// </summary>
public static class JavaBridge
{
    /// <summary>How many of the latest calls <see cref="Calls"/> keeps.</summary>
    public const int RecentCalls = 256;

    private static readonly RecentList<JavaCall> s_calls = new(RecentCalls);

    /// <summary>The latest calls of this run, oldest first: every call while there were at most <see cref="RecentCalls"/>.</summary>
    public static IReadOnlyList<JavaCall> Calls => s_calls;

    /// <summary>Calls made so far in this run, including those no longer in <see cref="Calls"/>.</summary>
    public static long CallCount => s_calls.Total;

    internal static void Record(string className, string method, object[] args)
    {
        JavaCall call = JavaCall.Of(className, method, args);
        s_calls.Add(call);
        Debug.Log($"Native bridge call (desktop stand-in): {call}");
    }

    /// <summary>Forgets the recorded calls (a fresh run).</summary>
    public static void Clear() => s_calls.Clear();
}
