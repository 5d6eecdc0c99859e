/*
 * Holds the source's side of its voices: at most one main voice for the clip, plus layered
 * one-shots. Play and PlayOneShot fill these fields after the module starts a voice, and the
 * module empties them through VoiceEnded, however the voice ends. Disabling or destroying the
 * source stops everything, and volume, pitch and mute changes are pushed to live voices by
 * RefreshVoices.
 */
namespace Orvo.Audio;

public sealed partial class AudioSource
{
    private readonly List<AudioVoice> _oneShots = new();
    private AudioVoice? _main;

    /// <summary>Set on the source object of a clip played at a point; it is destroyed when its voices end.</summary>
    internal bool _temporary;

    private static AudioModule Module => Engine.Require().Module<AudioModule>();

    /// <summary>Audible volume of a voice of this source now.</summary>
    internal float AudibleVolume(float volumeScale) => _mute ? 0f : Math.Clamp(_volume * volumeScale, 0f, 1f) * Module.MasterVolume;

    internal bool HasVoices => _main is not null || _oneShots.Count > 0;

    internal override void EngineEnable()
    {
        base.EngineEnable();
        if (_playOnAwake && _clip is not null && !_temporary)
        {
            Play();
        }
    }

    internal override void EngineDisable()
    {
        // Ends the voices instead of holding them, so enabling again can only start the clip from
        // its beginning.
        Stop();
        base.EngineDisable();
    }

    internal override void EngineDestroy()
    {
        Stop();
        base.EngineDestroy();
    }

    /// <summary>The module reports a voice of this source that ended.</summary>
    internal void VoiceEnded(AudioVoice voice)
    {
        if (voice == _main)
        {
            _main = null;
        }
        else
        {
            _oneShots.Remove(voice);
        }
    }

    private bool CanPlay(string call)
    {
        if (!isActiveAndEnabled || !gameObject._live)
        {
            Debug.LogWarning($"{call} on '{gameObject.name}': the audio source is disabled or inactive, so nothing plays.");
            return false;
        }
        return true;
    }

    private void StopMain()
    {
        if (_main is not null)
        {
            // Clears _main by way of VoiceEnded, so a caller can start or assign a new clip right
            // after.
            Module.StopVoice(_main);
        }
    }

    private bool HasLiveOneShot()
    {
        foreach (AudioVoice v in _oneShots)
        {
            if (!v.paused)
            {
                return true;
            }
        }
        return false;
    }

    private void SetPaused(bool paused)
    {
        if (_main is not null)
        {
            Module.SetPaused(_main, paused);
        }
        // Reaches only voices that exist now; a one-shot started after a pause plays at once.
        foreach (AudioVoice v in _oneShots)
        {
            Module.SetPaused(v, paused);
        }
    }

    private void RefreshVoices()
    {
        // Without voices the module isn't looked up, so properties of a silent source can be set
        // without a running engine.
        if (_main is null && _oneShots.Count == 0)
        {
            return;
        }
        AudioModule module = Module;
        if (_main is not null)
        {
            module.Refresh(_main);
        }
        foreach (AudioVoice v in _oneShots)
        {
            module.Refresh(v);
        }
    }
}
