/*
 * Checks the screen fader: when the cover darkens, when a scene loads and when the cover clears
 * again. The main test calls one named sequence on the singleton, then samples the cover's alpha,
 * the scores and the quit request after each frame for five game seconds and compares the first
 * time of each event with its row. The other tests cover the start-up caller, duplicate cover
 * copies, a fader destroyed with its scene and fading while paused. Each test makes the cover
 * template after starting the engine and before loading its scene.
 */
using Orvo.UI;

public sealed class ScreenFaderSequenceTests
{
    /// <summary>
    /// Marks a step that has not happened or must not happen. It is negative so that a test for a
    /// value below 0 finds times not yet recorded, since real times run from 0 up.
    /// </summary>
    private const float None = -1f;
    /// <summary>
    /// How late an event may be seen and still pass: two and a half frames, about 0.042 s.
    /// </summary>
    private const float Late = 2.5f * PresentationRig.Frame;

    /// <summary>
    /// Maps the name in a test row to the call it makes. The int is the target scene, which only
    /// the two FadeAndLoadSpecificLevel entries use; the others work out their own.
    /// </summary>
    private static readonly Dictionary<string, Action<ScreenFaderSingleton, int>> s_sequences = new()
    {
        ["FadeAndLoadLevel"] = (f, _) => f.FadeAndLoadLevel(),
        ["FadeAndLoadLevelFaster"] = (f, _) => f.FadeAndLoadLevelFaster(),
        ["FadeAndLoadSpecificLevel"] = (f, level) => f.FadeAndLoadSpecificLevel(level),
        ["FadeAndLoadSpecificLevelFaster"] = (f, level) => f.FadeAndLoadSpecificLevelFaster(level),
        ["FadeAndReloadLevel"] = (f, _) => f.FadeAndReloadLevel(),
        ["FadeAndLoadPreviousLevel"] = (f, _) => f.FadeAndLoadPreviousLevel(),
        ["FadeAndGoBack"] = (f, _) => f.FadeAndGoBack(),
        ["FadeAndLoadMainMenu"] = (f, _) => f.FadeAndLoadMainMenu(),
        ["FadeAndQuitApplication"] = (f, _) => f.FadeAndQuitApplication(),
        ["DelayedFadeOut"] = (f, _) => f.DelayedFadeOut(),
    };

    // Times in game seconds from the call; None: the step does not happen.
    [Theory]
    [InlineData("FadeAndLoadLevel", 1, 2.0f, 3.0f, 2, 4.0f)]
    [InlineData("FadeAndLoadLevel", 3, 2.0f, None, 3, 4.0f)]
    [InlineData("FadeAndLoadLevelFaster", 1, 0f, 1.0f, 2, 3.0f)]
    [InlineData("FadeAndLoadSpecificLevel", 1, 1.0f, 2.2f, 4, 2.75f)]
    [InlineData("FadeAndLoadSpecificLevelFaster", 2, 0f, 1.0f, 3, 2.0f)]
    [InlineData("FadeAndReloadLevel", 3, 0f, 1.25f, 3, 2.25f)]
    [InlineData("FadeAndLoadPreviousLevel", 2, 0f, 1.25f, 1, 2.25f)]
    [InlineData("FadeAndLoadPreviousLevel", 3, 0f, None, 3, 2.25f)]
    [InlineData("FadeAndGoBack", 2, 0f, 1.25f, 1, 2.0f)]
    [InlineData("FadeAndLoadMainMenu", 4, 0f, 1.0f, 1, 3.0f)]
    [InlineData("FadeAndLoadMainMenu", 1, 0f, None, 1, 3.0f)]
    [InlineData("FadeAndQuitApplication", 2, 0f, None, 2, None)]
    [InlineData("DelayedFadeOut", 2, 1.1f, None, 2, None)]
    public void Sequence_FadesOutLoadsAndFadesIn_AtItsTimes(string sequence, int from, float fadeOutAt, float loadAt, int loaded, float fadeInAt)
    {
        Engine engine = PresentationRig.Start();
        FaderRig.MakeTemplate();
        engine.LoadScene(from);
        engine.Step(PresentationRig.Frame);
        ScreenFaderSingleton fader = ScreenFaderSingleton.Instance!;
        // Lets the cover clear first, so the alpha that the loop sees rising comes from the
        // sequence under test.
        engine.StepGameSeconds(1.2f);
        Assert.Equal(0f, FaderRig.CoverAlpha(), 3);

        var loads = new List<(float At, int Index)>();
        float t0 = Time.time;
        // Subscribed only after the starting scene is up, so the list holds just the loads the
        // sequence causes.
        SceneManager.sceneLoaded += scene => loads.Add((Time.time - t0, scene.buildIndex));
        // Both scores start above zero, so the loop can tell when a sequence clears them.
        GameVariables.RegularModeScore = 7;
        GameVariables.ChillModeScore = 9;
        // The expected scene doubles as the argument, so for the specific-level rows the test asks
        // for the scene it then expects.
        s_sequences[sequence](fader, loaded);

        float coveredFrom = None, coverGoneFrom = None, zeroedAt = None, quitAt = None;
        while (Time.time - t0 < 5f)
        {
            engine.Step(PresentationRig.Frame);
            float at = Time.time - t0;
            float alpha = FaderRig.CoverAlpha();
            if (coveredFrom < 0f && alpha > 0.01f)
            {
                coveredFrom = at;
            }
            // The one-second wait skips the fade-out, where alpha is also below 0.99 while it
            // climbs; without it the rising cover would be taken for the clearing one.
            if (coveredFrom >= 0f && coverGoneFrom < 0f && at > coveredFrom + 1f && alpha < 0.99f)
            {
                coverGoneFrom = at;
            }
            if (zeroedAt < 0f && GameVariables.RegularModeScore == 0 && GameVariables.ChillModeScore == 0)
            {
                zeroedAt = at;
            }
            if (quitAt < 0f && engine.QuitRequested)
            {
                quitAt = at;
            }
            // When fadeInAt is None the upper limit is -1.01, so the check never runs and the
            // alpha check after the loop takes its place. For the first row it covers 3.0 to 3.99
            // s.
            if (at > fadeOutAt + 1f && at < fadeInAt - 0.01f)
            {
                // Between the end of the fade-out and the fade-in the screen is fully covered (any load happens here).
                Assert.Equal(1f, alpha, 3);
            }
        }

        Assert.InRange(coveredFrom, fadeOutAt, fadeOutAt + Late);
        if (loadAt == None)
        {
            Assert.Empty(loads);
        }
        else
        {
            (float At, int Index) load = Assert.Single(loads);
            // A load must fall within half a frame, about 0.008 s, of its time, a tighter limit
            // than for the fades.
            Assert.InRange(load.At, loadAt - 0.5f * PresentationRig.Frame, loadAt + 0.5f * PresentationRig.Frame);
            Assert.Equal(loaded, load.Index);
        }
        Assert.Equal(loaded, SceneManager.GetActiveScene().buildIndex);
        if (fadeInAt == None)
        {
            Assert.Equal(None, coverGoneFrom);
            Assert.Equal(1f, FaderRig.CoverAlpha(), 3);
        }
        else
        {
            Assert.InRange(coverGoneFrom, fadeInAt, fadeInAt + Late);
            Assert.Equal(0f, FaderRig.CoverAlpha(), 3);
        }
        bool zeroes = sequence is "FadeAndReloadLevel" or "FadeAndLoadPreviousLevel";
        // The clearing comes 0.1 s before the load at 1.25 s, and also in the row that stays on
        // scene 3 and loads nothing. Other sequences must leave zeroedAt at None.
        Assert.Equal(zeroes ? 1.15f : None, zeroedAt, 0.5f * PresentationRig.Frame);
        Assert.Equal(sequence == "FadeAndQuitApplication" ? 1.25f : None, quitAt, 0.5f * PresentationRig.Frame);
        Assert.False(fader.IsDestroyed);
        Assert.Same(fader, ScreenFaderSingleton.Instance);
    }

    [Fact]
    public void StartUpScene_RunsTheFirstTransitionByItself()
    {
        Engine engine = PresentationRig.Start(3, (i, _) =>
        {
            if (i == 0)
            {
                new GameObject("FaderCaller").AddComponent<FaderCaller>();
            }
        });
        FaderRig.MakeTemplate();
        engine.LoadScene(0);
        var loads = new List<(float At, int Index)>();
        SceneManager.sceneLoaded += scene => loads.Add((Time.time, scene.buildIndex));

        engine.StepGameSeconds(0.9f);
        GameObject singleton = Assert.Single(Object.FindObjectsOfType<ScreenFaderSingleton>()).gameObject;
        Assert.Equal("(singleton) ScreenFaderSingleton", singleton.name);
        Assert.Equal(0f, FaderRig.CoverAlpha(), 3);

        engine.StepGameSeconds(5f);

        (float At, int Index) load = Assert.Single(loads);
        Assert.Equal(1, load.Index);
        Assert.InRange(load.At, 3f, 3f + Late);
        Assert.Equal(0f, FaderRig.CoverAlpha(), 3);
        Assert.Single(Object.FindObjectsOfType<FaderReferenceSetup>());
    }

    [Fact]
    public void SecondCoverCopy_RemovesItsOwnPicture_AndTheFirstStaysRegistered()
    {
        Engine engine = PresentationRig.Start(1);
        GameObject template = FaderRig.MakeTemplate();
        engine.LoadScene(0);
        engine.Step(PresentationRig.Frame);

        GameObject first = Object.Instantiate(template);
        GameObject second = Object.Instantiate(template);
        // Read before another frame runs: a copy registers itself while it is being instantiated,
        // so the first one is already there.
        FaderReferenceSetup registered = FaderReferenceSetup.ourFaderReference!;
        GameObject secondCover = second.transform.GetChild(0).gameObject;
        engine.Step(PresentationRig.Frame);

        Assert.Same(first.GetComponentInChildren<FaderReferenceSetup>(), registered);
        Assert.True(secondCover.IsDestroyed);
        Assert.Equal(0, second.transform.childCount);
        Assert.False(second.IsDestroyed);
        Assert.False(registered.IsDestroyed);
        Assert.Equal("DontDestroyOnLoad", first.scene.name);
    }

    [Fact]
    public void PlacedFaderDestroyedWithItsScene_EndsTheSingletonForTheRun()
    {
        Engine engine = PresentationRig.Start(3, (i, _) =>
        {
            if (i == 1)
            {
                new GameObject("PlacedFader").AddComponent<ScreenFaderSingleton>();
            }
        });
        FaderRig.MakeTemplate();
        engine.LoadScene(1);
        engine.Step(PresentationRig.Frame);
        ScreenFaderSingleton placed = ScreenFaderSingleton.Instance!;
        Assert.Equal("PlacedFader", placed.gameObject.name);

        SceneManager.LoadScene(2);
        engine.StepFrames(2);

        Assert.True(placed.IsDestroyed);
        // The placed fader belongs to scene 1 and goes with it, and later reads of Instance give
        // null instead of making a new one.
        Assert.Null(ScreenFaderSingleton.Instance);
        Assert.Empty(Object.FindObjectsOfType<ScreenFaderSingleton>());
    }

    [Fact]
    public void Fades_RunInRealTime_WhileTheGameIsPaused()
    {
        Engine engine = PresentationRig.Start(2);
        FaderRig.MakeTemplate();
        engine.LoadScene(1);
        engine.Step(PresentationRig.Frame);
        ScreenFaderSingleton fader = ScreenFaderSingleton.Instance!;
        engine.StepFrames(60);

        Time.timeScale = 0f;
        fader.FadeOut();
        // Steps by frame count, because StepGameSeconds would never return with the time scale at
        // 0: Time.time stands still.
        engine.StepFrames(30);
        float halfway = FaderRig.CoverAlpha();
        engine.StepFrames(30);

        Assert.InRange(halfway, 0.4f, 0.65f);
        Assert.Equal(1f, FaderRig.CoverAlpha(), 3);
        // The picture's own colour is untouched: the fade is a multiplier on it.
        Assert.Equal(Color.black, fader.screenFadeTexture!.color);
    }
}
