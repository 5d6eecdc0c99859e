/// <summary>
/// Checks the settings and pause menu: pausing and sliding by the back key, the end-of-round form,
/// the reload exit, the music switch, the placing by screen size and the labels. The tests that
/// send keys go through StartMenu, which builds the rig in scene 0, attaches scripted input and
/// runs two frames; then they press keys or call the menu and step frames. Pausing sets
/// Time.timeScale to 0, so a test that needs the paused panel to move must build the menu with
/// ignoreGameTime.
/// </summary>
public sealed class SettingsAndPauseMenuTests
{
    private static (Engine Engine, ScriptedInput Input, MenuRig Rig) StartMenu(bool ignoreGameTime = false, int scenes = 1)
    {
        MenuRig rig = null!;
        Engine engine = PresentationRig.Start(scenes, (i, _) =>
        {
            if (i == 0)
            {
                rig = MenuRig.Build(ignoreGameTime);
            }
        });
        var input = new ScriptedInput();
        engine.InputSource = input;
        engine.LoadScene(0);
        engine.StepFrames(2);
        // The caller keeps the rig of the first load: a later reload of scene 0 builds a new one
        // and changes only the captured local.
        return (engine, input, rig);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BackKey_PausesAndSlidesIn_OnlyInRealTimeWhenAsked(bool ignoreGameTime)
    {
        (Engine engine, ScriptedInput input, MenuRig rig) = StartMenu(ignoreGameTime);
        Assert.Equal(MenuRig.Hidden, rig.PanelPosition);
        Assert.False(rig.Tint.activeSelf);

        input.PressKey(KeyCode.Escape);
        engine.Step(PresentationRig.Frame);
        Assert.Equal(0f, Time.timeScale);
        // The slide of a frame runs before the key is read: the panel starts moving in the next frame.
        engine.Step(PresentationRig.Frame);
        Assert.True(rig.Tint.activeSelf);

        engine.StepFrames(30);
        // 31 of the slide's 60 frames have run here, so the panel should be just past the middle:
        // 40% to 60% of the way from -960 to 480 is -384 to -96.
        Vector3 halfway = rig.PanelPosition;
        engine.StepFrames(32);

        if (ignoreGameTime)
        {
            // A full slide takes one real second at moveSpeed 1.
            Assert.InRange(halfway.Y, MenuRig.Hidden.Y + 0.4f * (MenuRig.Shown.Y - MenuRig.Hidden.Y), MenuRig.Hidden.Y + 0.6f * (MenuRig.Shown.Y - MenuRig.Hidden.Y));
            Assert.Equal(MenuRig.Shown, rig.PanelPosition);
        }
        else
        {
            // Game time stands still, so the panel stays put although the tint is already on.
            Assert.Equal(MenuRig.Hidden, rig.PanelPosition);
        }

        input.PressKey(KeyCode.Escape);
        engine.Step(PresentationRig.Frame);
        Assert.Equal(1f, Time.timeScale);
        engine.StepFrames(70);
        Assert.Equal(MenuRig.Hidden, rig.PanelPosition);
        Assert.False(rig.Tint.activeSelf);
    }

    [Fact]
    public void EndOfRoundMenu_SlidesInWithoutPausing_AndBlocksTheBackKeyAndPauseButton()
    {
        (Engine engine, ScriptedInput input, MenuRig rig) = StartMenu();

        rig.Menu.CallMenuOnly();
        // Both the key and the button's call are tried while the menu is up, and neither may pause
        // the game or slide the panel back.
        input.PressKey(KeyCode.Escape);
        engine.Step(PresentationRig.Frame);
        rig.Menu.CallPauseAndMenu();
        engine.StepFrames(62);

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(MenuRig.Shown, rig.PanelPosition);
        Assert.True(rig.Tint.activeSelf);
    }

    [Fact]
    public void ReloadExit_FromThePausedMenu_UnpausesClearsMissesSlidesAwayAndReloadsThroughTheFader()
    {
        (Engine engine, ScriptedInput input, MenuRig rig) = StartMenu(ignoreGameTime: true);
        SettingsAndPauseMenu firstMenu = rig.Menu;
        input.PressKey(KeyCode.Escape);
        engine.StepFrames(70);
        GameVariables.BallsMissed = 2;

        rig.Menu.FaderReloadLevel();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, GameVariables.BallsMissed);
        Assert.True(rig.Menu.theGameIsResetting);

        // A press during the reset must not pause again, or the game time that the next steps wait
        // for would stop.
        input.PressKey(KeyCode.Escape);
        engine.StepGameSeconds(1.1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(MenuRig.Hidden, rig.PanelPosition);
        Assert.False(rig.Tint.activeSelf);
        Assert.False(firstMenu.IsDestroyed);

        // The earlier 1.1 s end before the fader's load at 1.25 s and this takes the time to about
        // 1.3 s, so the old menu is seen both alive and gone.
        engine.StepGameSeconds(0.2f);
        Assert.True(firstMenu.IsDestroyed);
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.NotSame(firstMenu, SettingsAndPauseMenu.instance);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void MusicSwitch_AppliesTheStoredState_AndEachToggleStoresIt(int stored, bool switchCallsMute)
    {
        MenuRig rig = null!;
        Engine engine = PresentationRig.Start(1, (_, _) =>
        {
            rig = MenuRig.Build();
            if (switchCallsMute)
            {
                // MuteAudio also moves the switch, so with this listener one toggle could call it
                // again; the later checks demand that a single action still flips the state once.
                rig.Switch.onValueChanged.AddPersistentListener(rig.Menu, nameof(SettingsAndPauseMenu.MuteAudio));
            }
        });
        Prefs.SetInt("mutedAudio", stored);
        engine.LoadScene(0);
        engine.StepFrames(1);

        Assert.Equal(stored == 1, rig.Music.mute);
        Assert.False(rig.Sfx.mute);
        Assert.Equal(0.08f, rig.Music.volume, 5);
        Assert.Equal(stored, rig.Switch.value);

        if (switchCallsMute)
        {
            // The player moves the switch.
            rig.Switch.value = 1 - stored;
        }
        else
        {
            rig.Menu.MuteAudio();
        }
        Assert.Equal(1 - stored, Prefs.GetInt("mutedAudio"));
        Assert.Equal(1 - stored, rig.Switch.value);
        Assert.Equal(stored == 0, rig.Music.mute);

        rig.Menu.MuteAudio();
        Assert.Equal(stored, Prefs.GetInt("mutedAudio"));
        Assert.Equal(stored, rig.Switch.value);
        Assert.Equal(stored == 1, rig.Music.mute);
    }

    [Theory]
    [InlineData(1080, 1920, 540f, 960f, -1920f)]
    [InlineData(1081, 1921, 540f, 960f, -1921f)]
    public void ScreenSizeCalculations_CentreTheShownPanel_AndHideItOneScreenBelow(int width, int height, float x, float y, float hiddenY)
    {
        MenuRig rig = null!;
        var options = EngineOptions.Isolated();
        options.ScreenWidth = width;
        options.ScreenHeight = height;
        Engine engine = Engine.Start(options);
        engine.BuildList.Register("Play", _ => rig = MenuRig.Build(useScreenSize: true));
        engine.LoadScene(0);
        engine.StepFrames(1);

        // The halves are whole numbers: 1081 / 2 gives 540, not 540.5, and the hidden place lies a
        // full screen height below 0. They replace the positions the rig set.
        Assert.Equal(new Vector3(x, y, 0f), rig.Menu.slideToPosition);
        Assert.Equal(new Vector3(x, hiddenY, 0f), rig.Menu.slideFromPosition);
        Assert.Equal(rig.Menu.slideFromPosition, rig.PanelPosition);
    }

    [Fact]
    public void Labels_ShowExperienceAndLevel_EveryQuarterSecond()
    {
        (Engine engine, _, MenuRig rig) = StartMenu();
        GameVariables.Experience = 1499;
        // Just over one 0.25 s refresh, so the labels have been written at least once since the
        // change.
        engine.StepGameSeconds(0.3f);

        Assert.Equal("1499", rig.Score.text);
        Assert.Equal("2", rig.Level.text);
    }
}
