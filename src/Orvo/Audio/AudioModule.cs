namespace Orvo.Audio;

/// <summary>
/// Keeps the playing voices of the run: starts them on the device, advances their playheads in real time after
/// LateUpdate, ends them when their clip has played out, and removes the temporary sources of clips played at a point.
/// </summary>
internal sealed class AudioModule : EngineModule
{
    private readonly List<AudioVoice> _voices = new();

    // Voices that have ended, made over for later sounds (no one keeps a voice past its end); about as many as play at once.
    private const int EndedVoicesKept = 64;
    private readonly Stack<AudioVoice> _ended = new();
    private float _masterVolume = 1f;

    public IAudioDevice Device { get; set; } = new RecordingAudioDevice();

    public IReadOnlyList<AudioVoice> Voices => _voices;

    public bool Paused { get; set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = value;
            foreach (AudioVoice v in _voices)
            {
                Refresh(v);
            }
        }
    }

    public override int Order => 200;

    public override void OnRunStart(Engine engine)
    {
        _voices.Clear();
        _ended.Clear();
        Device = new RecordingAudioDevice();
        _oneShotTemplate = null;
    }

    /// <summary>The name of the temporary object that plays a clip at a point.</summary>
    internal const string OneShotName = "One shot audio";

    // How many finished one-shot objects are kept to be made over; about as many as play at once in a busy moment.
    private const int OneShotsKept = 32;

    private GameObject? _oneShotTemplate;

    /// <summary>
    /// A new temporary object with an audio source for a clip played at a point, placed as a new object would be.
    /// Games play such clips all the time and nothing refers to these objects (the engine removes them when their
    /// clip ends), so they are copies of a recycled template: a removed one is made over as the next.
    /// </summary>
    internal GameObject NewOneShotObject(Vector3 position)
    {
        if (_oneShotTemplate is null || _oneShotTemplate.IsDestroyed)
        {
            _oneShotTemplate = Template.Create(OneShotName);
            _oneShotTemplate.AddComponent<AudioSource>();
            Template.Recycle(_oneShotTemplate, OneShotsKept);
        }
        GameObject go = Object.Instantiate(_oneShotTemplate, position, Quaternion.Identity);
        go.name = OneShotName;
        return go;
    }

    public AudioVoice StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        if (_ended.TryPop(out AudioVoice? voice))
        {
            voice.Begin(clip, source, volumeScale, oneShot);
        }
        else
        {
            voice = new AudioVoice(clip, source, volumeScale, oneShot);
        }
        voice.volume = source.AudibleVolume(volumeScale);
        voice.pitch = source.pitch;
        voice.position = source.transform.position;
        voice.startTime = Time.unscaledTime;
        _voices.Add(voice);
        Device.Start(voice);
        return voice;
    }

    public void StopVoice(AudioVoice voice)
    {
        if (voice.finished)
        {
            return;
        }
        voice.finished = true;
        _voices.Remove(voice);
        Device.Stop(voice);
        voice.source.VoiceEnded(voice);
        if (voice.source._temporary && !voice.source.HasVoices && !voice.source.IsDestroyed)
        {
            Object.Destroy(voice.source.gameObject);
        }
        if (_ended.Count < EndedVoicesKept)
        {
            voice.Park();
            _ended.Push(voice);
        }
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.paused != paused)
        {
            voice.paused = paused;
            Device.Update(voice);
        }
    }

    public void Refresh(AudioVoice voice)
    {
        // Clamped before the master volume: source 0.8 × scale 2 is cut to 1, then master 0.5
        // gives 0.5.
        voice.volume = voice.source.AudibleVolume(voice.volumeScale);
        voice.pitch = voice.source.pitch;
        Device.Update(voice);
    }

    public override void AfterLateUpdate()
    {
        if (Paused || _voices.Count == 0)
        {
            return;
        }
        float dt = Time.unscaledDeltaTime;
        // Backwards, so that voices ending here can leave the list.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count)
            {
                continue;
            }
            AudioVoice v = _voices[i];
            if (v.paused)
            {
                continue;
            }
            float length = v.clip.length;
            // Only the magnitude counts: at pitch −2, 0.02 s of real time adds 0.04 s; at 0 the
            // playhead stands still.
            v.time += dt * MathF.Abs(v.pitch);
            if (v.time < length)
            {
                continue;
            }
            if (v.loop && length > 0f)
            {
                // Keeps the overshoot: 2.03 s in a 2 s clip becomes 0.03. A zero-length clip ends
                // instead, as its remainder would be NaN.
                v.time %= length;
            }
            else
            {
                StopVoice(v);
            }
        }
    }

    public override void OnRunEnd()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            StopVoice(_voices[i]);
        }
    }
}
