namespace Orvo.Audio;

/// <summary>
/// Plays a clip on its object: volume, pitch, mute and loop, plus one-shots layered over it. Playback runs in real
/// time (a paused game still sounds), for the clip's length divided by the pitch.
/// </summary>
public sealed partial class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? _clip;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private bool _mute;
    [SerializeField] private bool _loop;
    [SerializeField] private bool _playOnAwake = true;
    [SerializeField] private float _spatialBlend;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the clip that plays now.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }
            StopMain();
            _clip = value;
        }
    }

    /// <summary>Volume 0–1 (clamped).</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            RefreshVoices();
        }
    }

    /// <summary>Playback rate, −3…3 (clamped); the length of play is the clip's length over its magnitude.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, -3f, 3f);
            RefreshVoices();
        }
    }

    /// <summary>Whether the source is silent; a muted source keeps playing (and keeps time) inaudibly.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshVoices();
        }
    }

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main is not null)
            {
                _main.loop = value;
            }
        }
    }

    /// <summary>Whether the clip starts by itself each time the source becomes enabled.</summary>
    public bool playOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    /// <summary>0 for a flat sound, 1 for one placed in the world (kept for the device; the mix here is flat).</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the clip or a one-shot is sounding now (a paused source is not playing).</summary>
    public bool isPlaying => (_main is { paused: false }) || HasLiveOneShot();

    /// <summary>Position in the clip in seconds; setting it seeks the playing clip.</summary>
    public float time
    {
        get => _main?.time ?? 0f;
        set
        {
            if (_main is not null && _clip is not null)
            {
                _main.time = Math.Clamp(value, 0f, _clip.length);
            }
        }
    }

    /// <summary>Plays the clip from the start (restarting it if it plays).</summary>
    public void Play()
    {
        if (!CanPlay("Play"))
        {
            return;
        }
        StopMain();
        if (_clip is null)
        {
            return;
        }
        _main = Module.StartVoice(this, _clip, 1f, oneShot: false);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMain();
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            Module.StopVoice(_oneShots[i]);
        }
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause() => SetPaused(true);

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void UnPause() => SetPaused(false);

    /// <summary>Plays a clip once over whatever the source plays, at a scale of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Debug.LogWarning($"PlayOneShot on '{gameObject.name}' was called with no clip.");
            return;
        }
        if (!CanPlay("PlayOneShot"))
        {
            return;
        }
        _oneShots.Add(Module.StartVoice(this, clip, Math.Max(0f, volumeScale), oneShot: true));
    }

    /// <summary>
    /// Plays a clip at a world position through a temporary source object, which is removed once the clip has played out.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            Debug.LogWarning("PlayClipAtPoint was called with no clip.");
            return;
        }
        GameObject go = Module.NewOneShotObject(position);
        var source = go.GetComponent<AudioSource>()!;
        source._temporary = true;
        source._clip = clip;
        source._spatialBlend = 1f;
        source._volume = Math.Clamp(volume, 0f, 1f);
        source.Play();
        if (source._main is null)
        {
            // Built inside a template or an inactive scene: nothing can sound, so nothing is left behind.
            Destroy(go);
        }
    }
}
