/// <summary>The music player and its on/off switch, whose state persists under "mutedAudio".</summary>
public partial class SettingsAndPauseMenu
{
    /// <summary>Finds the music player and the switch and applies the stored mute state.</summary>
    public void SetupAudio()
    {
        musicOnOffSlider = GetComponentInChildren<Slider>();
        localSoundVolume = GameVariables.soundVolume * 0.1f;
        // The music player is the second active audio source under the menu's parent.
        Transform owner = transform.parent ?? transform;
        AudioSource[] sources = owner.GetComponentsInChildren<AudioSource>();
        if (sources.Length < 2)
        {
            Debug.LogError($"SettingsAndPauseMenu: expected at least two audio sources under '{owner.name}', found {sources.Length}; the music switch does nothing.");
            musicASource = null;
        }
        else
        {
            musicASource = sources[1];
            musicASource.volume = localSoundVolume;
        }
        int stored = GameVariables.mutedVolume;
        // Only the two stored states are applied; any other value leaves the music and the switch as they are.
        if (stored is not (0 or 1))
        {
            return;
        }
        muteAudio = stored == 1;
        SetMusicMuted(muteAudio);
        SetSwitch(Prefs.GetInt(GameVariables.MutedAudioKey));
    }

    /// <summary>Toggles the music and stores the new state.</summary>
    public void MuteAudio()
    {
        muteAudio = !muteAudio;
        SetMusicMuted(muteAudio);
        // The shared state is what the next scene's menu applies; the store is what the next launch reads.
        GameVariables.mutedVolume = muteAudio ? 1 : 0;
        Prefs.SetInt(GameVariables.MutedAudioKey, GameVariables.mutedVolume);
        SetSwitch(Prefs.GetInt(GameVariables.MutedAudioKey));
    }

    private void SetMusicMuted(bool muted)
    {
        if (musicASource.Exists())
        {
            musicASource.mute = muted;
        }
    }

    private void SetSwitch(int value)
    {
        if (musicOnOffSlider.Exists())
        {
            // The switch only shows the state: were it to notify, a switch bound to MuteAudio would toggle again.
            musicOnOffSlider.SetValueWithoutNotify(value);
        }
    }
}
