namespace Orvo.Audio;

/// <summary>
/// One sound being played: a source's clip or a one-shot. The engine owns the playhead and the end; the device only
/// has to make it audible with the current <see cref="volume"/> and <see cref="pitch"/>.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, AudioSource source, float volumeScale, bool oneShot)
    {
        this.clip = clip;
        this.source = source;
        this.volumeScale = volumeScale;
        this.oneShot = oneShot;
        loop = !oneShot && source.loop;
    }

    /// <summary>The clip played.</summary>
    public AudioClip clip { get; }

    /// <summary>The source that plays it.</summary>
    public AudioSource source { get; }

    /// <summary>Whether this is a one-shot over the source's own clip.</summary>
    public bool oneShot { get; }

    /// <summary>Whether the voice wraps at the end of the clip.</summary>
    public bool loop { get; internal set; }

    /// <summary>The one-shot's own scale of the source volume (1 for the source's clip).</summary>
    public float volumeScale { get; }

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
