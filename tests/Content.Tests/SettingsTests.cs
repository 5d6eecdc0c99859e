/*
 * Plays the built scenes with simulated keys and taps, then compares what the player set with the
 * live music source, the switch sliders, the time scale and the stored prefs. The helpers look
 * objects up in the scene that is active at the moment of the call, so they need a loaded scene
 * and work again after each scene change. Buttons on the panel are tapped only while it is open. A
 * second run given the first one's data path plays the part of the next launch.
 */
using DojoRunner.Content;
using Orvo.Audio;
using Orvo.UI;

namespace Content.Tests;

/// <summary>The music and full-screen switches and the menu's settings in the real scenes: what the player sets holds everywhere.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// Chooses by object name, because the search returns the scene's other active sources too.
    /// Throwing when there is none gives the test a clear failure instead of a null.
    /// </summary>
    private static AudioSource Music()
    {
        foreach (AudioSource source in Object.FindObjectsOfType<AudioSource>())
        {
            if (source.gameObject.name == "Music")
            {
                return source;
            }
        }
        throw new Xunit.Sdk.XunitException("the scene has no music");
    }

    /// <summary>
    /// The slider stands at 1 when the music is off and at 0 when it plays.
    /// </summary>
    private static Slider Switch() => ContentRun.FindButton("Music Switch").GetComponentInChildren<Slider>()!;

    /// <summary>Opens the panel with the back key and waits until it has slid in.</summary>
    private static void OpenPanel(ContentRun run)
    {
        run.Input.PressKey(KeyCode.Escape);
        run.StepSeconds(1.2f);
        // The game stands still while the panel is up, so a zero time scale shows that the key
        // opened it and did not close it.
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// Checks the sound and its display separately, since a reloaded scene could restore one
    /// without the other.
    /// </summary>
    private static void AssertMusicOff(string where)
    {
        Assert.True(Music().mute, $"the music plays again {where}");
        Assert.True(Switch().value == 1f, $"the switch does not show the music off {where}");
    }

    [Fact]
    public void MusicSwitchedOff_StaysOff_AfterRestart_InTheMenu_AndAtTheNextLaunch()
    {
        string data;
        using (var run = new ContentRun(seed: 31))
        {
            // Kept outside the block, because the run is disposed before the next launch opens the
            // same folder.
            data = run.Engine.Options.DataPath;
            run.LoadUncovered(GameContent.RegularSceneIndex);
            Assert.False(Music().mute);
            OpenPanel(run);
            run.Tap(ContentRun.FindButton("Music Switch"));
            run.Step(3);
            AssertMusicOff("after the switch");

            run.Tap(ContentRun.FindButton("Restart"));
            run.StepSeconds(4f);
            AssertMusicOff("after a restart");

            OpenPanel(run);
            run.Tap(ContentRun.FindButton("Main Menu"));
            run.StepSeconds(4f);
            Assert.Equal(GameContent.MenuSceneIndex, run.Engine.ActiveScene.buildIndex);
            AssertMusicOff("in the menu");
        }
        using var next = new ContentRun(seed: 32, dataPath: data);
        next.LoadUncovered(GameContent.MenuSceneIndex);
        AssertMusicOff("at the next launch");
        next.Load(GameContent.ChillSceneIndex);
        next.Step(2);
        AssertMusicOff("in a dojo at the next launch");
    }

    [Fact]
    public void MenuSettings_OpenByTheirButtonAndTheBackKey_SwitchTheMusic_AndQuit()
    {
        using var run = new ContentRun(seed: 33);
        run.LoadUncovered(GameContent.MenuSceneIndex);
        Transform panel = SettingsAndPauseMenu.instance!.pauseMenu.transform;
        Assert.True(panel.position.Y < 0f);

        run.Tap(ContentRun.FindButton("Settings Button"));
        run.StepSeconds(1.2f);
        Assert.Equal(0f, Time.timeScale);
        // The exact match holds only once the slide has ended; the open panel rests at mid-height.
        Assert.Equal(Screen.height / 2, panel.position.Y);
        run.Tap(ContentRun.FindButton("Close"));
        run.StepSeconds(1.2f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(panel.position.Y < 0f, "the close button left the settings up");

        OpenPanel(run);
        run.Tap(ContentRun.FindButton("Music Switch"));
        run.Step(3);
        AssertMusicOff("after the menu's switch");
        // The choice is already in the prefs before Quit is tapped.
        Assert.Equal(1, run.Engine.Prefs.GetInt("mutedAudio"));

        run.Tap(ContentRun.FindButton("Quit"));
        run.StepSeconds(1.5f);
        // Quitting only raises a request here, so the run can still be inspected afterwards.
        Assert.True(run.Engine.QuitRequested);
        Assert.Equal(0, run.Engine.Log.Errors);
    }

    [Fact]
    public void FullScreenSwitch_FlipsFullScreen_ShowsAChangeMadeByF11_AndLeavesTheMusicAlone()
    {
        using var run = new ContentRun(seed: 35);
        run.LoadUncovered(GameContent.RegularSceneIndex);
        // On this slider 1 means on, the reverse of the music switch.
        Slider shown = ContentRun.FindButton("Full Screen Switch").GetComponentInChildren<Slider>()!;
        OpenPanel(run);
        run.Tap(ContentRun.FindButton("Full Screen Switch"));
        run.Step(2);
        Assert.True(Screen.fullScreen);
        Assert.Equal(1f, shown.value);

        // The window left full screen by F11: the switch follows.
        Screen.fullScreen = false;
        run.Step(2);
        Assert.Equal(0f, shown.value);

        // The music keeps its own switch.
        Assert.False(Music().mute);
        Assert.Equal(0f, Switch().value);
        Assert.Equal(0, run.Engine.Log.Errors);
    }

    [Fact]
    public void TruncatedPrefsFile_KeepsTheBestScoreAndExperience_ThatStillRead()
    {
        string data = Path.Combine(Path.GetTempPath(), "dojorunner-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // The text breaks off inside the third key, so it is not valid JSON, yet the first two
        // entries are whole.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\n  \"highestRegularModeScore\": 40,\n  \"playerExperience\": 1250,\n  \"highestChillMo");
        using var run = new ContentRun(seed: 34, dataPath: data);
        run.LoadUncovered(GameContent.MenuSceneIndex);

        Assert.Equal(40, GameVariables.RegularModeHighestScore);
        Assert.Equal(1250, GameVariables.Experience);
        Assert.Equal("BEST  40", GameObject.Find("Best 2")!.GetComponent<Text>()!.text);
        // The damaged file is reported once and set aside under a new name.
        Assert.Equal(1, run.Engine.Log.Errors);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json.corrupt")));
    }
}
