using DojoRunner.Bot;
using DojoRunner.Content;

namespace Content.Tests;

/// <summary>
/// A headless run of the real game content: a fresh engine on a fresh data folder with a fixed seed, the build list
/// installed, scripted input, and optionally the automatic player. Frames are exactly 1/60 s.
/// </summary>
internal sealed class ContentRun : IDisposable
{
    public const float Frame = 1f / 60f;

    public ContentRun(int seed = 7, bool bot = false, string? dataPath = null, bool logToFile = false)
    {
        EngineOptions options = EngineOptions.Isolated(seed);
        options.LogToFile = logToFile;
        if (dataPath is not null)
        {
            options.DataPath = dataPath;
        }
        Engine = Engine.Start(options);
        GameContent.Install(Engine);
        Input = new ScriptedInput();
        Engine.InputSource = Input;
        Bot = bot ? new SlicingBot(Input, seed) : null;
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; }

    public SlicingBot? Bot { get; }

    /// <summary>Frames run since the last scene load requested through <see cref="Load"/>.</summary>
    public int FramesSinceLoad { get; private set; }

    /// <summary>Registers the runner's test levels in this run (they are not in the shipped build list) and loads one.</summary>
    public void LoadTestScene(string name)
    {
        if (Engine.BuildList.IndexOf(name) < 0)
        {
            TestScenes.TestScenes.Register(Engine.BuildList);
        }
        Load(Engine.BuildList.IndexOf(name));
    }

    public void Load(int buildIndex)
    {
        Engine.LoadScene(buildIndex);
        FramesSinceLoad = 0;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Bot?.BeforeFrame(Engine);
            Engine.Step(Frame);
            FramesSinceLoad++;
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until the condition holds, at most the given seconds; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = (int)MathF.Round(maxSeconds / Frame);
        for (int i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>The round controller of the loaded play scene, if there is one.</summary>
    public GameController? Round =>
        GameController.GameControllerInstance is { IsDestroyed: false } round ? round : null;

    /// <summary>Taps a button where it is drawn on the screen.</summary>
    public void Tap(Orvo.UI.Button button) =>
        Input.Tap(new Vector2(button.transform.position.X, button.transform.position.Y));

    /// <summary>The button of that object name in the loaded scenes.</summary>
    public static Orvo.UI.Button FindButton(string name)
    {
        foreach (Orvo.UI.Button b in Object.FindObjectsOfType<Orvo.UI.Button>())
        {
            if (b.gameObject.name == name)
            {
                return b;
            }
        }
        throw new Xunit.Sdk.XunitException($"no button named {name}");
    }

    /// <summary>The rendered opacity of the fader's cover (0 gone, 1 the screen is covered).</summary>
    public static float CoverAlpha()
    {
        Orvo.UI.RawImage? cover = FaderReferenceSetup.ourFaderReference?.faderRawImage;
        Assert.NotNull(cover);
        return cover.canvasRenderer.GetAlpha();
    }

    /// <summary>Loads a scene and steps until its fade-in has uncovered it.</summary>
    public void LoadUncovered(int buildIndex)
    {
        Load(buildIndex);
        Step();
        Assert.True(StepUntil(() => CoverAlpha() < 0.01f, maxSeconds: 5f), "the cover did not fade away");
        Step();
    }

    /// <summary>The screen point of a world point seen by the main camera.</summary>
    public static Vector2 ScreenOf(float x, float y)
    {
        Vector3 p = Orvo.Rendering.Camera.main!.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(p.X, p.Y);
    }

    public void Dispose() => Engine.End();
}
