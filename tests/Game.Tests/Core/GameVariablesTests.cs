/// <summary>
/// Checks how the static GameVariables load from Prefs and Resources on their first use in an
/// engine run, and how a new run discards them. Engine.Start with isolated options gives each run
/// its own store. Preferences and resources must therefore be written after that call and before
/// the first access to GameVariables. No scene is built and no frames are stepped.
/// </summary>
public sealed class GameVariablesTests
{
    [Fact]
    public void FirstUse_OnAFreshInstallation_StartsFromDefaults()
    {
        Engine.Start(EngineOptions.Isolated());

        Assert.Equal(0, GameVariables.Experience);
        Assert.Equal(0, GameVariables.Level);
        Assert.Equal(0, GameVariables.RegularModeHighestScore);
        Assert.Equal(0, GameVariables.ChillModeHighestScore);
        Assert.Equal(0, GameVariables.mutedVolume);
        Assert.Equal(0, GameVariables.dojoBGNum);
        Assert.Equal(55f, GameVariables.splatterQuadSpawnDistance);
        Assert.Equal(0.8f, GameVariables.soundVolume);
        Assert.Null(GameVariables.screenFaderPrefab);
    }

    [Fact]
    public void FirstUse_ReadsTheStoreAndTheFaderResource_ThenNeverAgainInThatRun()
    {
        Engine.Start(EngineOptions.Isolated());
        // Written before anything touches GameVariables, because the first access loads the values
        // for the rest of the run. The numbers all differ, so a value read from the wrong key
        // would show.
        Prefs.SetInt("playerExperience", 1234);
        Prefs.SetInt("highestRegularModeScore", 17);
        Prefs.SetInt("highestChillModeScore", 23);
        Prefs.SetInt("mutedAudio", 1);
        Prefs.SetInt("BGint", 2);
        GameObject fader = Template.Create("Fader");
        Resources.Register(GameVariables.ScreenFaderResourcePath, fader);

        Assert.Equal(1234, GameVariables.Experience);
        Assert.Equal(17, GameVariables.RegularModeHighestScore);
        Assert.Equal(23, GameVariables.ChillModeHighestScore);
        Assert.Equal(1, GameVariables.mutedVolume);
        Assert.Equal(2, GameVariables.dojoBGNum);
        Assert.Same(fader, GameVariables.screenFaderPrefab);

        // Later store writes belong to their owners; the in-memory state is not re-read.
        Prefs.SetInt("playerExperience", 9);
        GameVariables.RegularModeScore = 5;
        Assert.Equal(1234, GameVariables.Experience);
        Assert.Equal(5, GameVariables.RegularModeScore);
    }

    [Fact]
    public void FaderResource_ThatIsNotAnObject_LeavesTheTemplateEmpty()
    {
        Engine.Start(EngineOptions.Isolated());
        // A string under the fader's path has the wrong type. Loading must then give null and not
        // fail on a cast.
        Resources.Register(GameVariables.ScreenFaderResourcePath, "not a template");

        Assert.Null(GameVariables.screenFaderPrefab);
    }

    [Fact]
    public void FreshRun_ForgetsTheRoundAndReadsItsOwnStore()
    {
        Engine.Start(EngineOptions.Isolated());
        GameVariables.RegularModeScore = 40;
        GameVariables.BallsMissed = 2;
        GameVariables.Experience = 700;
        // Stores the 700 as well, so the zero read after the second start shows that the new run
        // has its own store, not just that memory was cleared.
        Prefs.SetInt("playerExperience", 700);

        Engine.Start(EngineOptions.Isolated());

        Assert.Equal(0, GameVariables.RegularModeScore);
        Assert.Equal(0, GameVariables.BallsMissed);
        Assert.Equal(0, GameVariables.Experience);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(499, 0)]
    [InlineData(500, 1)]
    [InlineData(999, 1)]
    [InlineData(1499, 2)]
    public void Level_IsWholeMultiplesOf500Experience(int experience, int level)
    {
        Engine.Start(EngineOptions.Isolated());
        // Level follows from experience by whole division by 500, with the rest dropped: 999 gives
        // 1 and 1499 gives 2.
        GameVariables.Experience = experience;

        Assert.Equal(level, GameVariables.Level);
    }

    [Fact]
    public void Level_Written_SetsTheMatchingExperience()
    {
        Engine.Start(EngineOptions.Isolated());

        GameVariables.Level = 3;

        // Writing the level works in reverse: 3 * 500 = 1500, the lowest experience that reads
        // back as level 3.
        Assert.Equal(1500, GameVariables.Experience);
    }
}
