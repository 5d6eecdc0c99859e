/*
 * Exercises the integer preference store through the engine, with prefs.json on disk as the link
 * between runs. A test starts an engine on a data folder, uses the static Prefs calls, then starts
 * another engine on the same DataPath to play the part of the next launch. Prefs has no instance
 * here, so its calls answer for the engine started last, and the order of Start calls matters.
 * Damaged files are written before the first Start, because the tests expect the contents, the
 * error count and the .corrupt copy to reflect what that start found.
 */
namespace Orvo.Tests.Core;

public class PrefsTests
{
    [Fact]
    public void Prefs_RoundTripAcrossRuns_AndMissingKeysReadZero()
    {
        EngineOptions options = EngineOptions.Isolated();
        Engine.Start(options);
        Assert.Equal(0, Prefs.GetInt("highestRegularModeScore"));
        Prefs.SetInt("highestRegularModeScore", 42);
        Prefs.SetInt("BGint", -3);

        // Reusing DataPath makes this the next launch. No Prefs.Save call comes before it, so the
        // two values must reach the disk without one.
        Engine.Start(new EngineOptions { DataPath = options.DataPath, LogToConsole = false, LogToFile = false });
        Assert.Equal(42, Prefs.GetInt("highestRegularModeScore"));
        Assert.Equal(-3, Prefs.GetInt("BGint"));
        Assert.True(Prefs.HasKey("BGint"));
        Prefs.DeleteKey("BGint");
        Assert.False(Prefs.HasKey("BGint"));
        // Exactly one entry may remain, so a leftover temporary file or a .corrupt copy made from
        // a sound file would fail here.
        Assert.Equal([Path.Combine(options.DataPath, "prefs.json")], Directory.GetFileSystemEntries(options.DataPath));
    }

    /// <summary>
    /// Four ways to have no usable key: text that is not JSON, an object whose only value is no
    /// integer, and two valid JSON roots that are not objects.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"a\": \"text\"}")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void DamagedPrefsFile_IsReportedOnce_KeptAside_AndReplacedByDefaults(string content)
    {
        EngineOptions options = EngineOptions.Isolated();
        Directory.CreateDirectory(options.DataPath);
        string file = Path.Combine(options.DataPath, "prefs.json");
        File.WriteAllText(file, content);

        Engine engine = Engine.Start(options);
        Assert.Equal(0, Prefs.GetInt("playerExperience"));
        Assert.Equal(0, Prefs.GetInt("mutedAudio"));
        // Two keys were read above, yet the damage counts as one error, not one per read.
        Assert.Equal(1, engine.Log.Errors);
        Assert.Equal(content, File.ReadAllText(file + ".corrupt"));

        // A write after the damage must produce a sound file again, which the next start proves by
        // reading 500.
        Prefs.SetInt("playerExperience", 500);
        Engine.Start(new EngineOptions { DataPath = options.DataPath, LogToConsole = false, LogToFile = false });
        Assert.Equal(500, Prefs.GetInt("playerExperience"));
    }

    /// <summary>
    /// The second string is what Keys() should return. A number that ends with the input is dropped
    /// because it may be incomplete: 32 could be the start of 325. The comma after 3 shows that
    /// number is whole, so level=3 stays.
    /// </summary>
    public static TheoryData<string, string> PartlyDamaged => new()
    {
        // Cut off inside the next key, inside its number, and after its number.
        { "{\"best\": 40, \"xp\": 1200, \"lev", "best=40 xp=1200" },
        { "{\"best\": 40, \"xp\": 1200, \"level\": 32", "best=40 xp=1200" },
        { "{\"best\": 40, \"xp\": 1200, \"level\": 3,", "best=40 xp=1200 level=3" },
        // One value that is not an integer loses only its own key.
        { "{\"best\": 40, \"xp\": \"lots\", \"level\": 3}", "best=40 level=3" },
        { "{\"best\": 40, \"xp\": 1e99, \"level\": 3}", "best=40 level=3" },
        // A key that is not valid text (half a surrogate pair) loses only itself.
        { "{\"best\": 40, \"k\\ud800\": 1, \"level\": 3}", "best=40 level=3" },
        // Garbage after a sound object.
        { "{\"best\": 40}\u0000\u0000", "best=40" },
    };

    [Theory]
    [MemberData(nameof(PartlyDamaged))]
    public void PartlyDamagedPrefsFile_KeepsItsReadableKeys_ForThisRunAndTheNext(string content, string expected)
    {
        EngineOptions options = EngineOptions.Isolated();
        Directory.CreateDirectory(options.DataPath);
        string file = Path.Combine(options.DataPath, "prefs.json");
        File.WriteAllText(file, content);

        Engine engine = Engine.Start(options);
        Assert.Equal(expected, Keys());
        Assert.Equal(1, engine.Log.Errors);
        Assert.Equal(content, File.ReadAllText(file + ".corrupt"));

        // Nothing was written in that run: the next launch still finds the kept keys.
        Engine.Start(new EngineOptions { DataPath = options.DataPath, LogToConsole = false, LogToFile = false });
        Assert.Equal(expected, Keys());
    }

    /// <summary>
    /// Lists the present keys in a fixed order, whatever their order in the file. HasKey is asked
    /// first because GetInt gives 0 for a missing key, which would look like a stored zero.
    /// </summary>
    private static string Keys()
    {
        var shown = new List<string>();
        foreach (string key in new[] { "best", "xp", "level" })
        {
            if (Prefs.HasKey(key))
            {
                shown.Add($"{key}={Prefs.GetInt(key)}");
            }
        }
        return string.Join(' ', shown);
    }

    [Fact]
    public void EachDamagedPrefsFile_IsKeptUnderItsOwnName()
    {
        EngineOptions options = EngineOptions.Isolated();
        Directory.CreateDirectory(options.DataPath);
        string file = Path.Combine(options.DataPath, "prefs.json");
        string[] damaged = ["{ first", "{ second", "{ third"];
        // The file is damaged anew before each start, so three starts need three names: .corrupt,
        // .corrupt-2 and .corrupt-3. Reusing a name would lose an earlier copy.
        foreach (string content in damaged)
        {
            File.WriteAllText(file, content);
            Engine.Start(new EngineOptions { DataPath = options.DataPath, LogToConsole = false, LogToFile = false });
            Assert.Equal(0, Prefs.GetInt("best"));
        }

        Assert.Equal(damaged[0], File.ReadAllText(file + ".corrupt"));
        Assert.Equal(damaged[1], File.ReadAllText(file + ".corrupt-2"));
        Assert.Equal(damaged[2], File.ReadAllText(file + ".corrupt-3"));
    }

    public enum Blocker
    {
        PrefsFileIsADirectory,
        PrefsFileIsALinkToAFileElsewhere,
        DataFolderIsAFile,
    }

    /// <summary>
    /// The flag tells whether a later start reads b as 2. Only the directory case recovers; with
    /// the link or the blocked folder, b reads 0 again.
    /// </summary>
    [Theory]
    [InlineData(Blocker.PrefsFileIsADirectory, true)]
    [InlineData(Blocker.PrefsFileIsALinkToAFileElsewhere, false)]
    [InlineData(Blocker.DataFolderIsAFile, false)]
    public void UnwritablePrefs_AreReportedOnce_AndTheRunKeepsItsValues(Blocker blocker, bool laterRunsRecover)
    {
        EngineOptions options = EngineOptions.Isolated();
        string prefs = Path.Combine(options.DataPath, "prefs.json");
        switch (blocker)
        {
            case Blocker.PrefsFileIsADirectory:
                // The inner folder keeps the directory from being empty, so a plain non-recursive
                // delete could not clear the way for the file.
                Directory.CreateDirectory(Path.Combine(prefs, "inner"));
                break;
            case Blocker.PrefsFileIsALinkToAFileElsewhere:
                // Read through, never written through nor replaced.
                Directory.CreateDirectory(options.DataPath);
                File.WriteAllText(options.DataPath + ".elsewhere", "{}");
                File.CreateSymbolicLink(prefs, options.DataPath + ".elsewhere");
                break;
            case Blocker.DataFolderIsAFile:
                File.WriteAllText(options.DataPath, "not a folder");
                break;
        }

        Engine engine = Engine.Start(options);
        Prefs.SetInt("a", 1);
        Prefs.SetInt("b", 2);
        // Two sets and an explicit save give several occasions to fail, but the log must hold one
        // error and memory must still answer 2.
        Prefs.Save();
        Assert.Equal(2, Prefs.GetInt("b"));
        Assert.Equal(1, engine.Log.Errors);

        Engine.Start(new EngineOptions { DataPath = options.DataPath, LogToConsole = false, LogToFile = false });
        Assert.Equal(laterRunsRecover ? 2 : 0, Prefs.GetInt("b"));
        if (blocker == Blocker.PrefsFileIsALinkToAFileElsewhere)
        {
            Assert.Equal("{}", File.ReadAllText(options.DataPath + ".elsewhere"));
            // This file sits beside the data folder, not in it, so it is removed by name.
            File.Delete(options.DataPath + ".elsewhere");
        }
    }
}
