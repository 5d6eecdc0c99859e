/*
 * Runs the runner's scenes through start-up, finishing, restarting and display, and checks what is
 * left in the analytics file, error log, save file and labels. A test makes a LevelFlowRig on its
 * own data folder, puts a save there if it needs one, opens a scene and steps frames. Level,
 * Display and the labels are looked up in the current scene at every use, so a reference kept
 * across a load belongs to the old scene. A second rig on the same folder plays the part of the
 * next process.
 */
using Vanto.Common;

/// <summary>The runner's level flow: start-up, finishing and restarting a level, the save between processes.</summary>
public sealed class LevelFlowTests
{
    [Fact]
    public void FirstLaunch_LogsTheMissingSaveOnce_AndLandsInTheFirstLevelWithNoPoints()
    {
        LevelFlowRig rig = LevelFlowRig.Fresh().Open("RunnerStart", frames: 3);

        Assert.Equal("Level00", rig.ActiveScene);
        // The text is compared whole, with no space between "in" and the path, so rewording the
        // message breaks this test.
        Assert.Equal(["[error] Save file not found in" + rig.SavePath], rig.Errors());
        Assert.Equal(("Level00", 0), (GameManager.Instance.currentLevel, GameManager.Instance.currentPoints));
        Assert.Equal("0", LevelFlowRig.PointsLabel.text);
        // A first launch only reads: the save file does not appear until a level is finished.
        Assert.False(File.Exists(rig.SavePath));
        Assert.Equal("level_start", rig.Reports().Single().GetProperty("event").GetString());
    }

    [Fact]
    public void FinishingALevel_ReportsSavesAndFades_ThenTheNextProcessResumesAtTheNextLevel()
    {
        LevelFlowRig rig = LevelFlowRig.Fresh().Open("RunnerStart", frames: 3);
        rig.Engine.StepSeconds(1.2f);
        // The level start faded the picture in and out again.
        Assert.Equal(0f, LevelFlowRig.Level.image.color.a, 3);
        // The running total and the level's own points are made different on purpose. The save
        // must hold the level's 150, not 999 or the sum of both.
        GameManager.Instance.currentPoints = 999;
        LevelFlowRig.Level.levelPoints = 150;

        LevelFlowRig.Level.GotoNextScene();
        // The routine waits one frame before it reports and saves.
        Assert.Single(rig.Reports());
        Assert.False(File.Exists(rig.SavePath));
        rig.Engine.StepFrames(1);

        // Report 0 is the level_start written when the level opened, so the finish is report 1.
        System.Text.Json.JsonElement finish = rig.Reports()[1];
        Assert.Equal("level_finish", finish.GetProperty("event").GetString());
        Assert.True(finish.GetProperty("completed").GetBoolean());
        Assert.Equal(150.0, finish.GetProperty("score").GetDouble());
        // The report carries the manager's display name, "Level 1", while the save and the scene
        // list use scene names such as "Level01".
        Assert.Equal("Level 1", finish.GetProperty("level").GetString());
        // The save names the level to play next, not the one just finished, which is why the next
        // process resumes in Level01.
        Assert.Equal(SaveFileCodec.Encode("Level01", 150), File.ReadAllBytes(rig.SavePath));
        // After 0.2 s the old scene is still active with its picture about half faded, and 0.1 s
        // later the next scene is loaded. Changing the fade time or the routine's waits moves both
        // checks.
        rig.Engine.StepSeconds(0.2f);
        Assert.Equal("Level00", rig.ActiveScene);
        Assert.InRange(LevelFlowRig.Level.image.color.a, 0.4f, 0.7f);
        rig.Engine.StepSeconds(0.1f);
        Assert.Equal("Level01", rig.ActiveScene);
        Assert.Equal(("Level01", "150"), (LevelFlowRig.LevelLabel.text, LevelFlowRig.PointsLabel.text));

        // A new engine on the same data folder has only the save file to go by, so level and
        // points must come from disk.
        LevelFlowRig next = LevelFlowRig.Fresh(rig.DataPath).Open("RunnerStart", frames: 3);
        Assert.Equal("Level01", next.ActiveScene);
        Assert.Equal(150, GameManager.Instance.currentPoints);
        Assert.Empty(next.Errors());
    }

    [Fact]
    public void RestartLevel_ReportsAFailedRunWithScoreZero_ReloadsAtOnce_AndLeavesTheSave()
    {
        LevelFlowRig rig = LevelFlowRig.Fresh();
        // The folder has to exist before a save can be planted in it, because File.WriteAllBytes
        // does not create folders; CreateDirectory does nothing when it is already there.
        Directory.CreateDirectory(rig.DataPath);
        byte[] saved = SaveFileCodec.Encode("Level00", 40);
        File.WriteAllBytes(rig.SavePath, saved);
        DateTime written = File.GetLastWriteTimeUtc(rig.SavePath);
        rig.Open("RunnerStart", frames: 3);
        // Kept from before the restart, because LevelFlowRig.Level finds the new scene's manager
        // after the reload. The scene name is the same on both sides, so only the destroyed old
        // manager proves that a reload took place.
        LevelManager before = LevelFlowRig.Level;

        before.RestartLevel();
        rig.Engine.StepFrames(1);

        Assert.True(before.IsDestroyed);
        Assert.Equal("Level00", rig.ActiveScene);
        System.Text.Json.JsonElement finish = rig.Reports()[1];
        // A failed run's report has no "level" property, unlike that of a finished level. The
        // names are sorted first, so their order in the file does not matter.
        Assert.Equal(["completed", "event", "score", "time"], finish.EnumerateObject().Select(p => p.Name).Order());
        Assert.False(finish.GetProperty("completed").GetBoolean());
        Assert.Equal(0.0, finish.GetProperty("score").GetDouble());
        Assert.Equal(saved, File.ReadAllBytes(rig.SavePath));
        // The bytes alone would not reveal a save rewritten with the same content; the write time
        // would.
        Assert.Equal(written, File.GetLastWriteTimeUtc(rig.SavePath));
    }

    /// <summary>
    /// "Nowhere" is not in the build list, "RunnerStart" and "Dojo" are scenes there but not runner
    /// levels, and null is a save with no level name. Being loadable is therefore not enough for a
    /// saved level to be accepted.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("RunnerStart")]
    [InlineData("Dojo")]
    [InlineData(null)]
    public void ASavedLevelThatIsNoRunnerLevel_IsReportedOnce_AndTheFirstLevelStarts(string? level)
    {
        LevelFlowRig rig = LevelFlowRig.Fresh();
        Directory.CreateDirectory(rig.DataPath);
        File.WriteAllBytes(rig.SavePath, SaveFileCodec.Encode(level, 30));

        rig.Open("RunnerStart", frames: 3);

        Assert.Equal("Level00", rig.ActiveScene);
        string report = Assert.Single(rig.Errors());
        // Only the level is replaced: the 30 points carry over in all four cases.
        Assert.Equal(30, GameManager.Instance.currentPoints);
        if (level is null)
        {
            // A save without a level holds nothing the next save would lose.
            Assert.Contains("The save names no level; starting Level00 with its 30 points.", report);
            return;
        }
        // Another build's level: kept aside before the next save can replace the only record of that progress.
        Assert.Contains($"names the level '{level}', which this game does not have", report);
        Assert.Equal(SaveFileCodec.Encode(level, 30), File.ReadAllBytes(SaveLoadSystem.CorruptPath));
        // The save is moved rather than copied: its bytes are now at CorruptPath and nothing
        // remains at the save path.
        Assert.False(File.Exists(rig.SavePath));
    }

    [Theory]
    [InlineData("a folder at the save path")]
    [InlineData("a link at the save path")]
    public void ASaveThatCannotBeWritten_IsReportedOnce_KeepsTheOldFile_AndStillGoesOn(string obstacle)
    {
        LevelFlowRig rig = LevelFlowRig.Fresh();
        Directory.CreateDirectory(rig.DataPath);
        byte[] old = SaveFileCodec.Encode("Level00", 12);
        File.WriteAllBytes(rig.SavePath, old);
        // The game starts on the good save before the obstacle is put in place, so any error
        // counted below comes from saving, not from loading.
        rig.Open("RunnerStart", frames: 3);
        if (obstacle == "a folder at the save path")
        {
            File.Delete(rig.SavePath);
            Directory.CreateDirectory(rig.SavePath);
        }
        else
        {
            // Not our own file: the save neither writes through it nor replaces it.
            File.Delete(rig.SavePath);
            File.WriteAllBytes(rig.SavePath + ".elsewhere", old);
            // The link leads to a real file with the old bytes, so a save written through it would
            // show up there. Creating a symbolic link can need extra rights on Windows.
            File.CreateSymbolicLink(rig.SavePath, rig.SavePath + ".elsewhere");
        }

        // Two levels won: the failure is said once, not at every level.
        LevelFlowRig.Level.GotoNextScene();
        // Half a second covers the frame's wait, the save attempt and the fade, so a failed save
        // must not hold up the change of scene.
        rig.Engine.StepSeconds(0.5f);
        Assert.Equal("Level01", rig.ActiveScene);
        LevelFlowRig.Level.GotoNextScene();
        rig.Engine.StepSeconds(0.5f);

        Assert.NotEqual("Level01", rig.ActiveScene);
        string report = Assert.Single(rig.Errors());
        Assert.StartsWith("[error] Could not save the game to " + rig.SavePath, report);
        // Guards the wording: a reason that ends in a full stop must not be joined directly to a
        // semicolon.
        Assert.DoesNotContain(".;", report);
        if (obstacle == "a folder at the save path")
        {
            Assert.True(Directory.Exists(rig.SavePath));
        }
        else
        {
            Assert.Equal(rig.SavePath + ".elsewhere", new FileInfo(rig.SavePath).LinkTarget);
            Assert.Equal(old, File.ReadAllBytes(rig.SavePath + ".elsewhere"));
        }
    }

    [Fact]
    public void ALevelOpenedDirectly_CreatesTheGameManager_AndASecondOnePlacedInALaterSceneRemovesItself()
    {
        LevelFlowRig rig = LevelFlowRig.Fresh(levelExtras: name =>
        {
            // The extras receive the display name, so "Level 2" here means the scene "Level01".
            if (name == "Level 2")
            {
                new GameObject("Placed GameManager").AddComponent<GameManager>().currentPoints = 5;
            }
        });
        // Opening a level without the start-up scene leaves it to the level to bring a GameManager
        // into being.
        rig.Open("Level00");
        GameManager first = GameManager.Instance;
        Assert.Equal(("GameManager", "Level00", 0), (first.name, first.currentLevel, first.currentPoints));
        Assert.Same(LevelFlowRig.Level, first.levelManager);
        first.SetPoints(77);

        rig.Open("Level01");

        Assert.Same(first, GameManager.Instance);
        Assert.Same(first, Assert.Single(Object.FindObjectsOfType<GameManager>()));
        Assert.Null(GameObject.Find("Placed GameManager"));
        // The surviving manager takes the new scene's name but keeps its own 77 points; the placed
        // one's 5 are dropped with it.
        Assert.Equal(("Level01", 77), (first.currentLevel, first.currentPoints));
        Assert.Equal("77", LevelFlowRig.PointsLabel.text);
    }

    [Fact]
    public void ADisplayWithoutItsPlayer_IsReportedOnce_NotEveryFrame()
    {
        UIManager display = null!;
        LevelFlowRig rig = LevelFlowRig.Fresh(levelExtras: _ =>
        {
            // The extras run last in the level build, after the rig has assigned the player, so
            // this null is what the display meets on its first frame.
            display = LevelFlowRig.Display;
            display.player = null!;
        }).Open("Level00", frames: 30);

        Assert.Single(rig.Errors());
        // The labels were written before the bar was found wanting.
        Assert.Equal(("Level00", "0"), (display.currentLevel.text, display.points.text));
    }

    [Fact]
    public void TheDisplay_ShowsTheSceneName_AddsPoints_AndItsBarStopsOnlyPastTheEnd()
    {
        LevelFlowRig rig = LevelFlowRig.Fresh().Open("Level01");
        Assert.Equal("Level01", LevelFlowRig.LevelLabel.text);
        GameManager.Instance.SetPoints(10);
        // SetPoints replaces the total and increasePoints adds to it: 10 + 5 + 5 = 20. The label
        // follows at once, with no frame stepped in between.
        GameManager.Instance.increasePoints(5);
        GameManager.Instance.increasePoints(5);
        Assert.Equal((20, "20"), (GameManager.Instance.currentPoints, LevelFlowRig.PointsLabel.text));

        // Moves the player, steps one frame so that the display updates, then reads the bar. With
        // the level running from 0 to 100, z 50 gives 0.5.
        float Bar(float z)
        {
            LevelFlowRig.Player.position = new Vector3(0f, 0f, z);
            rig.Engine.StepFrames(1);
            return LevelFlowRig.Bar.value;
        }

        Assert.Equal(0f, Bar(LevelFlowRig.StartZ));
        Assert.Equal(0.5f, Bar(50f), 4);
        Assert.Equal(1f, Bar(LevelFlowRig.EndZ));
        // Exactly at the end the bar still follows the player.
        Assert.Equal(0.25f, Bar(25f), 4);
        // Passing the end, even by 0.01, fixes the bar at 1, and moving back to 25 no longer
        // lowers it. These two checks have to come last, since the bar stops following from here
        // on.
        Assert.Equal(1f, Bar(LevelFlowRig.EndZ + 0.01f));
        Assert.Equal(1f, Bar(25f));
    }
}
