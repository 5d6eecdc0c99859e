using System.Runtime.InteropServices;

namespace Orvo.Audio;

/// <summary>
/// The default audio port: plays nothing itself but records the voices that started (clip, source, volume, pitch,
/// time) for tests and the run report. A window backend wraps its real device in it to keep the record. A run may
/// play for hours, so the record keeps the latest <see cref="RecentStarts"/> starts in full and counts all of them.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>How many of the latest starts <see cref="records"/> keeps.</summary>
    public const int RecentStarts = 1024;

    private readonly IAudioDevice? _output;
    // Games play sounds all the time: the whole record is taken when the run starts, not in steps during play.
    private readonly RecentList<AudioPlayRecord> _records = new(RecentStarts, RecentStarts);
    private readonly Dictionary<string, int> _startsByClip = new(StringComparer.Ordinal);

    /// <summary>A recorder that forwards to an output device (or to nothing).</summary>
    public RecordingAudioDevice(IAudioDevice? output = null)
    {
        _output = output;
    }

    /// <summary>The latest starts, oldest first: every start while there were at most <see cref="RecentStarts"/>.</summary>
    public IReadOnlyList<AudioPlayRecord> records => _records;

    /// <summary>Number of voices started so far, including those no longer in <see cref="records"/>.</summary>
    public long startCount => _records.Total;

    /// <summary>Number of voices stopped or played out so far.</summary>
    public int stopCount { get; private set; }

    /// <summary>Number of starts of a clip by name, over the whole run.</summary>
    public int CountOf(string clipName) => _startsByClip.GetValueOrDefault(clipName);

    /// <inheritdoc />
    public void Start(AudioVoice voice)
    {
        string sourceName = voice.source.IsAttached ? voice.source.gameObject.name : "?";
        _records.Add(new AudioPlayRecord(voice.clip.name, sourceName, voice.volume, voice.pitch, voice.startTime, voice.oneShot));
        CollectionsMarshal.GetValueRefOrAddDefault(_startsByClip, voice.clip.name, out _)++;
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
