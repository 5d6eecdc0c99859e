namespace Orvo.Audio;

/// <summary>
/// The default audio port: plays nothing itself but records every voice that started (clip, source, volume, pitch,
/// time) for tests and the run report. A window backend wraps its real device in it to keep the record.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly IAudioDevice? _output;
    private readonly List<AudioPlayRecord> _records = new();

    /// <summary>A recorder that forwards to an output device (or to nothing).</summary>
    public RecordingAudioDevice(IAudioDevice? output = null)
    {
        _output = output;
    }

    /// <summary>Every start so far, in order.</summary>
    public IReadOnlyList<AudioPlayRecord> records => _records;

    /// <summary>Number of voices stopped or played out so far.</summary>
    public int stopCount { get; private set; }

    /// <summary>Number of starts of a clip by name.</summary>
    public int CountOf(string clipName)
    {
        int n = 0;
        foreach (AudioPlayRecord r in _records)
        {
            if (r.Clip == clipName)
            {
                n++;
            }
        }
        return n;
    }

    /// <inheritdoc />
    public void Start(AudioVoice voice)
    {
        string sourceName = voice.source.IsAttached ? voice.source.gameObject.name : "?";
        _records.Add(new AudioPlayRecord(voice.clip.name, sourceName, voice.volume, voice.pitch, voice.startTime, voice.oneShot));
        _output?.Start(voice);
    }

    /// <inheritdoc />
    public void Update(AudioVoice voice) => _output?.Update(voice);

    /// <inheritdoc />
    public void Stop(AudioVoice voice)
    {
        stopCount++;
        _output?.Stop(voice);
    }
}
