using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>
/// Raylib's audio device. When no sound device can be opened (a machine without one, a virtual display) the game
/// runs silently and one information line says so.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    /// <summary>Whether sounds are actually played.</summary>
    public bool Ready { get; private set; }

    /// <summary>Tries to open the device and logs one line when there is none.</summary>
    public void Start(LogBook log)
    {
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            log.Info("audio: no sound device could be opened; the game runs silently");
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (Ready)
        {
            Raylib.CloseAudioDevice();
            Ready = false;
        }
    }
}
