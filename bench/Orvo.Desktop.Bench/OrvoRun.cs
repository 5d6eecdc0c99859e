namespace Orvo.Desktop.Bench;

/// <summary>Opens the benchmark scene in a window with vsync off and lets the particles reach their steady count.</summary>
internal static class OrvoRun
{
    public static (Engine Engine, DesktopHost Host) Open()
    {
        EngineOptions options = EngineOptions.Isolated();
        var engine = Engine.Start(options);
        engine.BuildList.Register("Bench", OrvoScene.Build);
        engine.LoadScene(0);
        var host = new DesktopHost(engine, new DesktopOptions { Width = 540, Height = 960, VSync = false, Audio = false });
        host.Open();
        // Two seconds of frames: every particle system is full.
        for (int i = 0; i < 150; i++)
        {
            engine.Step(1f / 60f);
        }
        return (engine, host);
    }
}
