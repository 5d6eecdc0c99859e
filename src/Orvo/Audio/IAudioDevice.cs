namespace Orvo.Audio;

/// <summary>
/// The port through which voices become sound: the window's audio backend implements it. Calls come on the main
/// thread (a start when game code plays a source, the end of a played-out voice after LateUpdate); they must not throw.
/// </summary>
public interface IAudioDevice
{
    /// <summary>A voice begins at <see cref="AudioVoice.time"/> with its volume and pitch.</summary>
    void Start(AudioVoice voice);

    /// <summary>A voice's volume, pitch or pause state changed.</summary>
    void Update(AudioVoice voice);

    /// <summary>
    /// A voice ends (stopped, or played out); the device releases what it holds for it and keeps no reference to it,
    /// since an ended voice is made over for a later sound.
    /// </summary>
    void Stop(AudioVoice voice);
}
