using System.Diagnostics;
using Orvo.Rendering;
using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>
/// The game in a native window: opens it, feeds the mouse and keyboard into Orvo's input, steps the engine with
/// real time, draws every frame at the engine's render point, plays audio and saves the last frame on request.
/// </summary>
/// <remarks>Raylib keeps one window per process: make one host at a time, on the thread that runs the game.</remarks>
public sealed partial class DesktopHost : IDisposable
{
    private readonly Engine _engine;
    private readonly DesktopOptions _options;
    private readonly Stopwatch _clock = new();
    private readonly WindowInput _input = new();
    private readonly DesktopAudio _audio = new();
    private WindowRenderer? _renderer;
    private bool _open;
    private double _lastTime;
    private int _appliedFrameRate = -1;

    /// <summary>A host for an engine run; nothing opens until <see cref="Open"/>.</summary>
    public DesktopHost(Engine engine, DesktopOptions options)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _options = options ?? throw new ArgumentNullException(nameof(options));
    }

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Seconds of real time since the window opened.</summary>
    public double Seconds => _clock.Elapsed.TotalSeconds;

    /// <summary>Meshes uploaded to the GPU so far (each mesh once, again only after it changed).</summary>
    internal int MeshUploads => _renderer?.Meshes.Uploads ?? 0;

    /// <summary>Mesh draw calls of the latest frame (an instanced batch counts once).</summary>
    internal int MeshDrawCalls => _renderer?.MeshDrawCalls ?? 0;

    /// <summary>Whether the audio device plays sound (false when the machine has none).</summary>
    public bool AudioReady => _audio.Ready;

    /// <summary>
    /// Opens a window, runs the engine until the window closes, the game quits or a limit passes, saves the
    /// screenshot if asked, and closes everything. Returns the number of frames run.
    /// </summary>
    public static int Run(Engine engine, DesktopOptions options)
    {
        using var host = new DesktopHost(engine, options);
        host.Open();
        host.RunLoop();
        if (options.ScreenshotPath is not null)
        {
            host.SaveScreenshot(options.ScreenshotPath);
        }
        return host.Frames;
    }

    /// <summary>Opens the window, the audio device and the drawing resources, and plugs the host into the engine.</summary>
    public void Open()
    {
        if (_open)
        {
            return;
        }
        NativeLog.Install(_engine.Log);
        // Hidden until it has its place and size, so that it never shows at a placeholder size first.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (_options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        (int width, int height) = CreationSize();
        Raylib.InitWindow(width, height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }
        // No smaller than a settings file may remember, so that a window dragged tiny still opens next time.
        Raylib.SetWindowMinSize(WindowPlacement.MinSide, WindowPlacement.MinSide);
        bool fullScreen = PlaceWindow();
        if (!_options.Hidden)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        if (fullScreen)
        {
            ToggleFullScreen();
        }
        Screen.fullScreen = FullScreen;
        // Escape is the game's back key, not raylib's way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        SetIcon(_options.IconPath);
        if (_options.Audio)
        {
            _audio.Start(_engine.Log);
        }
        _renderer = new WindowRenderer(_engine.Log);
        Graphics.backend = _renderer;
        // A source plugged in before (the automatic player) keeps driving; otherwise the mouse and keyboard do.
        _input.Attach(_engine.Log);
        _engine.InputSource ??= _input;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _open = true;
        _clock.Restart();
        _lastTime = 0;
    }

    /// <summary>Runs frames until the window closes, the game quits, or the time or frame limit is reached.</summary>
    public void RunLoop()
    {
        while (RunFrame())
        {
        }
    }

    /// <summary>Runs one frame with the real time since the last; false once the loop should end.</summary>
    public bool RunFrame() => RunFrame(null);

    /// <summary>Runs one frame that advances exactly <paramref name="delta"/> seconds (a replay's recorded step); false once the loop should end.</summary>
    public bool RunFrame(float delta) => RunFrame((float?)delta);

    private bool RunFrame(float? givenDelta)
    {
        if (!_open)
        {
            throw new InvalidOperationException("Open the host first.");
        }
        if (Raylib.WindowShouldClose())
        {
            Application.Quit();
        }
        if (_engine.QuitRequested || LimitReached())
        {
            return false;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || Screen.fullScreen != FullScreen)
        {
            // F11, or game code that set Screen.fullScreen.
            ToggleFullScreen();
        }
        if (Application.targetFrameRate != _appliedFrameRate)
        {
            _appliedFrameRate = Application.targetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, _appliedFrameRate));
        }
        if (Raylib.IsWindowResized() || Raylib.GetScreenWidth() != Screen.width || Raylib.GetScreenHeight() != Screen.height)
        {
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        double now = _clock.Elapsed.TotalSeconds;
        float delta = (float)(now - _lastTime);
        _lastTime = now;
        _engine.Step(givenDelta ?? (Frames == 0 ? 1f / 60f : delta));
        _audio.Tick();
        Frames++;
        return !_engine.QuitRequested;
    }

    private bool LimitReached() =>
        (_options.MaxFrames is int frames && Frames >= frames) ||
        (_options.MaxSeconds is double seconds && _clock.Elapsed.TotalSeconds >= seconds);

    /// <inheritdoc />
    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        if (Engine.Current == _engine && ReferenceEquals(Graphics.backend, _renderer))
        {
            Graphics.backend = new HeadlessRenderBackend();
        }
        if (ReferenceEquals(_engine.InputSource, _input))
        {
            _engine.InputSource = null;
        }
        // Every way a run ends (the window closed, the game quit, a signal, a time limit) comes through here.
        RememberWindow();
        _renderer?.Dispose();
        _renderer = null;
        _audio.Dispose();
        Raylib.CloseWindow();
        NativeLog.Uninstall(_engine.Log);
        _open = false;
    }
}
