using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>
/// Raylib's audio device plugged into Orvo's audio port (wrapped in the recorder, so the run still knows what
/// played). When no sound device can be opened (a machine without one, a virtual display) the game runs silently
/// with the plain recorder and one information line says so.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private RaylibAudioDevice? _device;

    /// <summary>Whether sounds are actually played.</summary>
    public bool Ready => _device is not null;

    /// <summary>Tries to open the device; plugs it into the engine, or logs one line when there is none.</summary>
    public void Start(LogBook log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("audio: no sound device could be opened; the game runs silently");
            return;
        }
        _device = new RaylibAudioDevice();
        Orvo.Audio.AudioDevice.current = new Orvo.Audio.RecordingAudioDevice(_device);
    }

    /// <summary>Once per frame: keeps looping voices going.</summary>
    public void Tick() => _device?.Tick();

    /// <inheritdoc />
    public void Dispose()
    {
        if (_device is not null)
        {
            _device.Dispose();
            _device = null;
            Raylib.CloseAudioDevice();
        }
    }
}
