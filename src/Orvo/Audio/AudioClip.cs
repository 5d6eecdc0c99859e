namespace Orvo.Audio;

/// <summary>
/// A sound as float PCM samples in −1…1, interleaved by channel. Content synthesizes clips in code; the audio device
/// uploads them and re-uploads when <see cref="Version"/> changes.
/// </summary>
public sealed class AudioClip : Object
{
    private readonly float[] _data;

    private AudioClip(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSamples), lengthSamples, "A clip cannot have a negative length.");
        }
        if (channels < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel.");
        }
        if (frequency < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip needs a positive sample rate.");
        }
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        samples = lengthSamples;
        _data = new float[lengthSamples * channels];
    }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Number of interleaved channels (1 mono, 2 stereo).</summary>
    public int channels { get; }

    /// <summary>Length in sample frames (one sample per channel each).</summary>
    public int samples { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => (float)samples / frequency;

    /// <summary>Bumped by <see cref="SetData"/>; the device re-uploads the clip when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The interleaved samples, for the audio device.</summary>
    public ReadOnlySpan<float> Pcm => _data;

    /// <summary>A silent clip of a length in sample frames; fill it with <see cref="SetData"/>.</summary>
    /// <remarks>The stream flag is accepted for familiarity; every clip here lives in memory.</remarks>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream = false) =>
        new(name, lengthSamples, channels, frequency);

    /// <summary>A clip holding the given interleaved samples (their count must be a multiple of the channels).</summary>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels < 1 || data.Length % channels != 0)
        {
            throw new ArgumentException($"{data.Length} samples do not divide into {channels} channels.", nameof(data));
        }
        var clip = new AudioClip(name, data.Length / channels, channels, frequency);
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>Writes interleaved samples from a frame offset; the part past the end is dropped. Values are clamped to −1…1.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > _data.Length)
        {
            return false;
        }
        int n = Math.Min(data.Length, _data.Length - start);
        for (int i = 0; i < n; i++)
        {
            float v = data[i];
            // A NaN would poison the mixer: treat it as silence.
            _data[start + i] = float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
        }
        Version++;
        return true;
    }

    /// <summary>Reads interleaved samples from a frame offset into an array (as many as fit).</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > _data.Length)
        {
            return false;
        }
        int n = Math.Min(data.Length, _data.Length - start);
        Array.Copy(_data, start, data, 0, n);
        return true;
    }
}
