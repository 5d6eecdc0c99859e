namespace Orvo.Audio;

/// <summary>
/// One sound being played: a source's clip or a one-shot. The engine owns the playhead and the end; the device only
/// has to make it audible with the current <see cref="volume"/> and <see cref="pitch"/>.
/// </summary>
/// <remarks>
/// Sounds start all through play, so a voice that has ended is made over for a later sound: a device, or code that
/// reads <see cref="AudioDevice.voices"/>, keeps none past the end (<see cref="IAudioDevice.Stop"/>).
/// </remarks>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, AudioSource source, float volumeScale, bool oneShot)
    {
        Begin(clip, source, volumeScale, oneShot);
    }

    /// <summary>Makes the voice the one a new voice of these would be: at the clip's start, playing, with no device data.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(clip), nameof(source))]
    internal void Begin(AudioClip clip, AudioSource source, float volumeScale, bool oneShot)
    {
        this.clip = clip;
        this.source = source;
        this.volumeScale = volumeScale;
        this.oneShot = oneShot;
        loop = !oneShot && source.loop;
        volume = 0f;
        pitch = 0f;
        paused = false;
        time = 0f;
        position = default;
        startTime = 0f;
        finished = false;
        deviceData = null;
    }

    /// <summary>Lets go of the clip, the source and the device's data once the voice has ended, so a kept voice holds up no scene.</summary>
    internal void Park()
    {
        clip = null!;
        source = null!;
        deviceData = null;
    }

    /// <summary>The clip played.</summary>
    public AudioClip clip { get; private set; }

    /// <summary>The source that plays it.</summary>
    public AudioSource source { get; private set; }

    /// <summary>Whether this is a one-shot over the source's own clip.</summary>
    public bool oneShot { get; private set; }

    /// <summary>Whether the voice wraps at the end of the clip.</summary>
    public bool loop { get; internal set; }

    /// <summary>The one-shot's own scale of the source volume (1 for the source's clip).</summary>
    public float volumeScale { get; private set; }

    /// <summary>Audible volume 0–1: source volume × scale × listener volume, 0 when muted.</summary>
    public float volume { get; internal set; }

    /// <summary>Playback rate (1 = as recorded).</summary>
    public float pitch { get; internal set; }

    /// <summary>Whether the voice is held by a pause.</summary>
    public bool paused { get; internal set; }

    /// <summary>Position in the clip, in seconds of the clip.</summary>
    public float time { get; internal set; }

    /// <summary>World position of the source when the voice started.</summary>
    public Vector3 position { get; internal set; }

    /// <summary>Real time of the run at which the voice started.</summary>
    public float startTime { get; internal set; }

    /// <summary>Whether the voice has ended (stopped or played out).</summary>
    public bool finished { get; internal set; }

    /// <summary>A slot the device may use for its own handle.</summary>
    public object? deviceData { get; set; }
}
