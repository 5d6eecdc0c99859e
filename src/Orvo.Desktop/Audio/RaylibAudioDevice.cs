/*
 * Start turns a voice's clip into an uploaded sound, makes an alias of it and leaves that alias in
 * the voice's deviceData, where Update and Stop find it again. Update passes on volume, pitch and
 * pause changes, and Stop releases the alias. Looping depends on Tick being called regularly,
 * since it polls the started looping voices and replays those that ended.
 */
using System.Runtime.InteropServices;
using Orvo.Audio;
using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>
/// Plays Orvo's voices through raylib's audio device. Each clip is uploaded once (again when its samples change);
/// every voice gets its own alias of the clip's sound, so several voices of one clip play at once.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, UploadedClip> _clips = new();
    private readonly List<AudioVoice> _looping = new();

    /// <inheritdoc />
    public void Start(AudioVoice voice)
    {
        UploadedClip clip = Upload(voice.clip);
        // A clip without samples gets no handle and no place in the loop list, so later Update
        // calls for the voice return at once.
        if (clip.Sound.FrameCount == 0)
        {
            return;
        }
        Sound alias = Raylib.LoadSoundAlias(clip.Sound);
        voice.deviceData = new VoiceHandle(alias);
        // Volume and pitch are set before playback starts, so the first samples already sound
        // right.
        Apply(voice, alias);
        Raylib.PlaySound(alias);
        if (voice.loop)
        {
            _looping.Add(voice);
        }
    }

    /// <inheritdoc />
    public void Update(AudioVoice voice)
    {
        if (voice.deviceData is not VoiceHandle handle)
        {
            return;
        }
        Apply(voice, handle.Sound);
        // The handle remembers the pause state last sent to raylib, so pause and resume are sent
        // only when the voice's flag differs from it.
        if (voice.paused && !handle.Paused)
        {
            Raylib.PauseSound(handle.Sound);
            handle.Paused = true;
        }
        else if (!voice.paused && handle.Paused)
        {
            Raylib.ResumeSound(handle.Sound);
            handle.Paused = false;
        }
    }

    /// <inheritdoc />
    public void Stop(AudioVoice voice)
    {
        if (voice.deviceData is VoiceHandle handle)
        {
            Raylib.StopSound(handle.Sound);
            Raylib.UnloadSoundAlias(handle.Sound);
            // Clearing the handle makes a second Stop harmless: the alias is not unloaded twice.
            voice.deviceData = null;
        }
        _looping.Remove(voice);
    }

    /// <summary>Restarts looping voices that reached their end (raylib sounds play once).</summary>
    public void Tick()
    {
        for (int i = 0; i < _looping.Count; i++)
        {
            AudioVoice v = _looping[i];
            // Raylib reports a paused sound as not playing, so without the pause check a paused
            // loop would start over.
            if (v.deviceData is VoiceHandle h && !h.Paused && !Raylib.IsSoundPlaying(h.Sound))
            {
                Raylib.PlaySound(h.Sound);
            }
        }
    }

    private static void Apply(AudioVoice voice, Sound sound)
    {
        // Volume 1.5 plays as 1, and a pitch of zero or below becomes 0.01, keeping the playback
        // rate positive.
        Raylib.SetSoundVolume(sound, Math.Clamp(voice.volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Max(0.01f, voice.pitch));
    }

    private UploadedClip Upload(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out UploadedClip? uploaded))
        {
            // A clip cached at version 3 that now reports 4 falls through and is uploaded again.
            if (uploaded.Version == clip.Version)
            {
                return uploaded;
            }
            Raylib.UnloadSound(uploaded.Sound);
            _clips.Remove(clip);
        }
        uploaded = new UploadedClip(ToSound(clip), clip.Version);
        _clips.Add(clip, uploaded);
        return uploaded;
    }

    private static unsafe Sound ToSound(AudioClip clip)
    {
        ReadOnlySpan<float> pcm = clip.Pcm;
        if (pcm.Length == 0)
        {
            // The default sound has a FrameCount of 0, which Start checks for.
            return default;
        }
        // Raylib copies (and converts) the samples into its own buffer, so a temporary block is enough.
        void* data = NativeMemory.Alloc((nuint)(pcm.Length * sizeof(float)));
        try
        {
            pcm.CopyTo(new Span<float>(data, pcm.Length));
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (UploadedClip c in _clips.Values)
        {
            Raylib.UnloadSound(c.Sound);
        }
        _clips.Clear();
        _looping.Clear();
    }

    private sealed record UploadedClip(Sound Sound, int Version);

    /// <summary>
    /// A class, so that a change to Paused is seen through the voice's deviceData.
    /// </summary>
    private sealed class VoiceHandle(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public bool Paused { get; set; }
    }
}
