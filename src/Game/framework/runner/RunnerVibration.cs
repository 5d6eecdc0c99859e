namespace VantoRunner;

/// <summary>
/// The phone's vibrator, reached through the native bridge: the player class's current activity gives the
/// "vibrator" system service, on which the calls are made. Errors of the native side reach the caller.
/// </summary>
public static class RunnerVibration
{
    /// <summary>The engine's phone player class, which exposes the running activity.</summary>
    public static AndroidJavaClass? orvoPlayer;

    /// <summary>The running activity.</summary>
    public static AndroidJavaObject? currentActivity;

    /// <summary>The activity's vibrator service.</summary>
    public static AndroidJavaObject? vibrator;

    private const string PlayerClassName = "com.vanto.orvo.OrvoPlayer";

    static RunnerVibration()
    {
        // The handles belong to one run of the engine; a fresh run takes new ones on first use.
        Engine.Started += static _ =>
        {
            orvoPlayer = null;
            currentActivity = null;
            vibrator = null;
        };
        SetUp();
    }

    /// <summary>Vibrates for the service's default time.</summary>
    public static void Vibrate() => Vibrator.Call("vibrate");

    /// <summary>Vibrates for a duration in milliseconds.</summary>
    public static void Vibrate(long milliseconds) => Vibrator.Call("vibrate", milliseconds);

    /// <summary>
    /// Vibrates in a pattern of alternating off and on durations in milliseconds (starting with an off time),
    /// repeating from the index repeat, or once for −1.
    /// </summary>
    public static void Vibrate(long[] pattern, int repeat) => Vibrator.Call("vibrate", pattern, repeat);

    /// <summary>Stops a vibration.</summary>
    public static void Cancel() => Vibrator.Call("cancel");

    /// <summary>Always true, also on a device without a vibrator.</summary>
    public static bool HasVibrator()
    {
        _ = Vibrator;
        return true;
    }

    /// <summary>Always true.</summary>
    public static bool isAndroid() => true;

    private static AndroidJavaObject Vibrator
    {
        get
        {
            if (vibrator is null)
            {
                SetUp();
            }
            return vibrator!;
        }
    }

    private static void SetUp()
    {
        orvoPlayer = new AndroidJavaClass(PlayerClassName);
        currentActivity = orvoPlayer.GetStatic<AndroidJavaObject>("currentActivity");
        vibrator = currentActivity.Call<AndroidJavaObject>("getSystemService", "vibrator");
    }
}
