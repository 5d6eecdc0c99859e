/*
 * Plays sounds through AudioSource in an isolated engine and checks what reaches the audio device.
 * Most tests call Run for a scene with one speaker, act on its source, step frames and then read
 * the static AudioDevice: its recorder, its live voices or a logging device put in as current.
 * Time moves only by StepFrames, at 60 frames to the second, so clip lengths turn directly into
 * frame counts. Because AudioDevice is static, a test replaces the device only after Run has
 * started the engine.
 */
using Orvo.Audio;

namespace Orvo.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// Makes a mono clip of seconds times frequency samples, so Tone("swoosh", 0.2f) has 1600
    /// samples and lasts 12 frames at pitch 1. The sine peaks at 0.5, within the range that clips
    /// clamp to.
    /// </summary>
    private static AudioClip Tone(string name, float seconds, int frequency = 8000)
    {
        var data = new float[(int)(seconds * frequency)];
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = MathF.Sin(i * 0.1f) * 0.5f;
        }
        return AudioClip.Create(name, data, 1, frequency);
    }

    private static (Engine Engine, AudioSource Source) Run(Action<AudioSource>? setup = null)
    {
        var engine = Engine.Start(EngineOptions.Isolated());
        AudioSource source = null!;
        engine.BuildList.Register("Test", _ =>
        {
            source = new GameObject("Speaker").AddComponent<AudioSource>();
            // Set before the setup callback runs, so that a test can turn it on again.
            source.playOnAwake = false;
            setup?.Invoke(source);
        });
        // Runs the builder registered above, which assigns source; before this call source is
        // still null.
        engine.LoadScene(0);
        return (engine, source);
    }

    [Fact]
    public void Clip_LengthComesFromFramesAndRate_AndDataIsClamped()
    {
        Engine.Start(EngineOptions.Isolated());
        AudioClip clip = AudioClip.Create("c", 22050, 2, 44100);
        // 22050 frames at 44100 a second give half a second; the second channel does not shorten
        // it.
        Assert.Equal(0.5f, clip.length);
        Assert.Equal(2, clip.channels);
        // The offset counts frames, not samples: with two channels, 1 skips the first two values.
        // Then 2 becomes 1, -3 becomes -1, NaN becomes 0 and 0.25 stays.
        clip.SetData([2f, -3f, float.NaN, 0.25f], 1);
        var back = new float[6];
        clip.GetData(back, 0);
        Assert.Equal(new[] { 0f, 0f, 1f, -1f, 0f, 0.25f }, back);
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 2, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", 10, 1, 0));
    }

    /// <summary>
    /// A one-second clip lasts 60 frames divided by the pitch: 60, 30 and 120 here. Each pair of
    /// cases looks five frames before and five frames after that end.
    /// </summary>
    [Theory]
    [InlineData(1f, 55, true)]
    [InlineData(1f, 65, false)]
    [InlineData(2f, 25, true)]
    [InlineData(2f, 35, false)]
    [InlineData(0.5f, 115, true)]
    [InlineData(0.5f, 125, false)]
    public void IsPlaying_LastsTheClipLengthOverThePitch(float pitch, int frames, bool expected)
    {
        (Engine engine, AudioSource source) = Run(s =>
        {
            s.clip = Tone("beep", 1f);
            s.pitch = pitch;
        });
        source.Play();
        engine.StepFrames(frames);
        Assert.Equal(expected, source.isPlaying);
    }

    [Fact]
    public void Play_RecordsClipSourceVolumePitchAndTime()
    {
        (Engine engine, AudioSource source) = Run(s =>
        {
            s.clip = Tone("swoosh", 0.2f);
            s.volume = 0.6f;
            s.pitch = 1.5f;
        });
        engine.StepFrames(30);
        source.Play();
        // Muting comes after Play, so the first record keeps its starting volume of 0.6 while the
        // live voice, read at the end, has dropped to 0.
        source.mute = true;
        source.PlayOneShot(Tone("splat", 0.1f), 0.5f);
        IReadOnlyList<AudioPlayRecord> records = AudioDevice.recorder!.records;
        Assert.Equal(2, records.Count);
        AudioPlayRecord r = records[0];
        Assert.Equal(("swoosh", "Speaker", 0.6f, 1.5f, false), (r.Clip, r.Source, r.Volume, r.Pitch, r.OneShot));
        Assert.Equal(0.5f, r.Time, 3);
        // Muted: the one-shot still plays, inaudibly.
        Assert.Equal(0f, records[1].Volume);
        Assert.True(records[1].OneShot);
        Assert.Equal(0f, AudioDevice.voices[0].volume);
    }

    [Fact]
    public void LongRun_KeepsTheLatestStartsInFull_AndCountsEveryStartByClip()
    {
        (_, AudioSource source) = Run();
        AudioClip early = Tone("early", 0.05f);
        AudioClip late = Tone("late", 0.05f);
        int starts = RecordingAudioDevice.RecentStarts + 100;
        // The first 100 starts are "early" and exactly RecentStarts are "late", so the "late" ones
        // fill the window. Volumes cycle from 0.1 to 1.0; the oldest record kept is start 100,
        // whose volume is (100 % 10 + 1) / 10 = 0.1.
        for (int i = 0; i < starts; i++)
        {
            source.PlayOneShot(i < 100 ? early : late, (i % 10 + 1) / 10f);
        }

        RecordingAudioDevice recorder = AudioDevice.recorder!;
        Assert.Equal(starts, recorder.startCount);
        Assert.Equal(RecordingAudioDevice.RecentStarts, recorder.records.Count);
        // The starts of "early" are out of the window but still counted.
        Assert.Equal(100, recorder.CountOf("early"));
        Assert.Equal(RecordingAudioDevice.RecentStarts, recorder.CountOf("late"));
        Assert.All(recorder.records, r => Assert.Equal("late", r.Clip));
        Assert.Equal(0.1f, recorder.records[0].Volume, 3);
        Assert.Equal(((starts - 1) % 10 + 1) / 10f, recorder.records[^1].Volume, 3);
    }

    /// <summary>A device that logs the calls it gets, as a window backend would receive them.</summary>
    private sealed class CallLog : IAudioDevice
    {
        public readonly List<string> calls = new();

        public void Start(AudioVoice voice) => calls.Add($"start {voice.clip.name} {voice.volume}");

        public void Update(AudioVoice voice) => calls.Add($"update {voice.volume} {voice.pitch}");

        public void Stop(AudioVoice voice) => calls.Add($"stop {voice.clip.name}");
    }

    /// <summary>A device that notes every voice it is given and its whole state at the start, and hangs its own data on it.</summary>
    private sealed class StateLog : IAudioDevice
    {
        public readonly List<string> calls = new();
        public readonly List<AudioVoice> started = new();

        public void Start(AudioVoice voice)
        {
            started.Add(voice);
            calls.Add($"start {voice.clip.name} {voice.source.gameObject.name} oneShot={voice.oneShot} loop={voice.loop} " +
                $"scale={voice.volumeScale} volume={voice.volume} pitch={voice.pitch} paused={voice.paused} time={voice.time} " +
                $"at={voice.position} t0={voice.startTime} finished={voice.finished} data={voice.deviceData is not null}");
            // Set after the line is logged, so a new voice logs data=False; a voice used again
            // with this object still attached would log True and fail the comparison.
            voice.deviceData = new object();
        }

        public void Update(AudioVoice voice) => calls.Add($"update {voice.clip.name} {voice.paused} {voice.time}");

        public void Stop(AudioVoice voice) => calls.Add($"stop {voice.clip.name} at frame {Time.frameCount}");
    }

    [Fact]
    public void EndedVoice_MadeOverForALaterSound_PlaysAsANewOne()
    {
        (List<string> calls, List<AudioVoice> started) Play(bool musicFirst)
        {
            (Engine engine, AudioSource music) = Run(s =>
            {
                // Loop, pitch, and later the moved playhead and the pause give the voice state
                // that would show in the next sound's log if it were carried over.
                s.clip = Tone("music", 0.5f);
                s.loop = true;
                s.pitch = 2f;
            });
            var log = new StateLog();
            AudioDevice.current = log;
            if (musicFirst)
            {
                music.Play();
                engine.StepFrames(5);
                music.time = 0.3f;
                music.Pause();
                engine.StepFrames(5);
                music.Stop();
            }
            else
            {
                // Matches the 5 + 5 frames of the other branch, since the log holds start times
                // and frame numbers that must agree between the two runs.
                engine.StepFrames(10);
            }
            // Drops the music's calls so that only the bell's are compared. The started list is
            // kept, because it has to show both voices.
            log.calls.Clear();
            var other = new GameObject("Bell", music.transform.parent);
            other.transform.position = new Vector3(1f, 2f, 3f);
            other.AddComponent<AudioSource>().PlayOneShot(Tone("bell", 0.2f), 0.5f);
            engine.StepFrames(30);
            return (log.calls, log.started);
        }

        (List<string> fresh, _) = Play(musicFirst: false);
        (List<string> madeOver, List<AudioVoice> voices) = Play(musicFirst: true);

        // Proves that the bell really got the music's voice; without this, equal logs would say
        // nothing about reuse.
        Assert.Same(voices[0], voices[1]);
        Assert.Equal(2, fresh.Count);
        Assert.Equal(fresh, madeOver);
    }

    [Fact]
    public void Recorder_ForwardsStartsChangesAndEndsToTheOutputDevice()
    {
        (Engine engine, AudioSource source) = Run(s => s.clip = Tone("cut", 0.25f));
        var output = new CallLog();
        AudioDevice.current = new RecordingAudioDevice(output);
        source.Play();
        source.volume = 0.5f;
        AudioListener.volume = 0.5f;
        engine.StepFrames(20);
        // Each volume change reaches the device as its own update although no frame passes between
        // them: 0.5 from the source, then 0.5 × 0.5 = 0.25 with the listener. The clip ends after
        // 15 of the 20 frames.
        Assert.Equal(new[] { "start cut 1", "update 0.5 1", "update 0.25 1", "stop cut" }, output.calls);
        Assert.Single(AudioDevice.recorder!.records);
    }

    [Fact]
    public void Loop_PlaysOnUntilStopped()
    {
        (Engine engine, AudioSource source) = Run(s =>
        {
            s.clip = Tone("music", 0.5f);
            s.loop = true;
        });
        source.Play();
        // 100 frames are over three lengths of the half-second clip. Going round must not count as
        // a stop, as the stopCount of 1 below shows.
        engine.StepFrames(100);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(AudioDevice.voices);
        Assert.Equal(1, AudioDevice.recorder!.stopCount);
    }

    [Fact]
    public void PlayOnAwake_StartsWithTheScene_AndDisablingStops()
    {
        (Engine engine, AudioSource source) = Run(s =>
        {
            s.clip = Tone("bell", 2f);
            s.playOnAwake = true;
        });
        engine.StepFrames(1);
        Assert.True(source.isPlaying);
        source.enabled = false;
        Assert.False(source.isPlaying);
        // Playing a disabled source starts nothing and logs one warning, so the count stays at the
        // one start made on awake.
        source.Play();
        Assert.Equal(1, AudioDevice.recorder!.CountOf("bell"));
        Assert.Equal(1, engine.Log.Warnings);
    }

    [Fact]
    public void Pause_HoldsThePlayhead()
    {
        (Engine engine, AudioSource source) = Run(s => s.clip = Tone("thud", 1f));
        source.Play();
        engine.StepFrames(30);
        source.Pause();
        // Sixty frames would carry an unpaused clip past its end. The playhead must still be at
        // 0.5 afterwards, and 35 more frames then finish the clip.
        engine.StepFrames(60);
        Assert.False(source.isPlaying);
        source.UnPause();
        Assert.Equal(0.5f, source.time, 2);
        engine.StepFrames(35);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PlayClipAtPoint_UsesATemporaryObjectRemovedAfterTheClip_EvenWhenPaused()
    {
        (Engine engine, _) = Run();
        // With scaled time stopped, both the clip's end and the object's removal have to run on
        // unscaled time. Half a second is 30 frames, well within the 40 stepped below.
        Time.timeScale = 0f;
        AudioSource.PlayClipAtPoint(Tone("explosion", 0.5f), new Vector3(1, 2, 3), 0.7f);
        engine.StepFrames(1);
        GameObject? temp = GameObject.Find("One shot audio");
        Assert.NotNull(temp);
        Assert.Equal(new Vector3(1, 2, 3), temp!.transform.position);
        Assert.Equal(0.7f, AudioDevice.recorder!.records[^1].Volume);
        engine.StepFrames(40);
        Assert.True(temp.IsDestroyed);
        Assert.Empty(AudioDevice.voices);
    }

    [Fact]
    public void OneShotObjects_MadeOverForLaterClips_BehaveAsNewOnes()
    {
        (Engine engine, _) = Run();
        AudioClip first = Tone("first", 0.2f), second = Tone("second", 0.3f);
        AudioSource.PlayClipAtPoint(first, new Vector3(1, 0, 0), 0.4f);
        engine.StepFrames(1);
        GameObject used = GameObject.Find("One shot audio")!;
        engine.StepFrames(20);
        Assert.True(used.IsDestroyed);
        // An object kept for later use must not be found by name while it is idle.
        Assert.Null(GameObject.Find("One shot audio"));

        AudioSource.PlayClipAtPoint(second, new Vector3(0, 5, 0), 0.9f);
        AudioSource.PlayClipAtPoint(first, new Vector3(0, 0, 7));
        engine.StepFrames(1);
        AudioSource[] playing = Object.FindObjectsOfType<AudioSource>().Where(s => s.gameObject.name == "One shot audio").ToArray();
        Assert.Equal(2, playing.Length);
        AudioSource later = playing.Single(s => s.clip == second);
        Assert.Equal(new Vector3(0, 5, 0), later.transform.position);
        Assert.Equal(0.9f, later.volume);
        Assert.Equal(1f, later.spatialBlend);
        Assert.True(later.isPlaying);
        // An object used again must not gain a second AudioSource on top of its first.
        Assert.Single(later.GetComponents<Component>().OfType<AudioSource>());
        Assert.Equal(["first", "second", "first"], AudioDevice.recorder!.records.Select(r => r.Clip));
        Assert.All(AudioDevice.recorder.records, r => Assert.Equal("One shot audio", r.Source));

        // The longer clip lasts 18 frames, so both have ended by now. The array was filled while
        // they played, so it still reaches the objects once they are destroyed.
        engine.StepFrames(25);
        Assert.All(playing, s => Assert.True(s.gameObject.IsDestroyed));
        Assert.Empty(AudioDevice.voices);
        Assert.Equal(0, engine.Log.Errors);
    }
}
