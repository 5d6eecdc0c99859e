namespace Orvo.Audio;

/// <summary>The audio port of the current run; a fresh <see cref="RecordingAudioDevice"/> unless the host plugs in another.</summary>
public static class AudioDevice
{
    /// <summary>The device voices are sent to; each run starts with a fresh recorder, so a host sets it after Engine.Start.</summary>
    public static IAudioDevice current
    {
        get => Module.Device;
        set => Module.Device = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The current device as a recorder, or null when the host plugged in one that does not record.</summary>
    public static RecordingAudioDevice? recorder => Module.Device as RecordingAudioDevice;

    /// <summary>The voices playing now (for the device and the report); an ended voice is made over for a later sound, so keep none.</summary>
    public static IReadOnlyList<AudioVoice> voices => Module.Voices;

    private static AudioModule Module => Engine.Require().Module<AudioModule>();
}
