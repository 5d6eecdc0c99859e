namespace Orvo.Audio;

/// <summary>The ears of the scene (usually on the main camera) and the master volume and pause of the run.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume 0–1 applied to every voice.</summary>
    public static float volume
    {
        get => Module.MasterVolume;
        set => Module.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether every voice is held (their playheads stop until it is cleared).</summary>
    public static bool pause
    {
        get => Module.Paused;
        set => Module.Paused = value;
    }

    private static AudioModule Module => Engine.Require().Module<AudioModule>();
}
