using System.Reflection;
using Vanto.Common;
using static HostileSaveFiles;

/// <summary>
/// Whatever the save file holds, loading never throws: a valid save is used, anything else is reported once, kept
/// aside byte for byte as "manager.vanto.corrupt", and the game starts at "Level00". The reader never loads an
/// assembly, whatever type a file names.
/// </summary>
public sealed class HostileSaveFileTests
{
    /// <summary>
    /// What loading a file must come to: reported as damage (an error), as another object (a warning), or, for a
    /// mutation, one of the two or a valid save.
    /// </summary>
    public enum Outcome
    {
        Damaged,
        OtherObject,
        AnyOrValid,
    }

    private static readonly Dictionary<string, Func<IEnumerable<byte[]>>> s_files = new()
    {
        ["empty"] = () => [[]],
        ["every truncation"] = Truncations,
        ["garbage"] = () => [Garbage(200, 3), Garbage(5000, 4)],
        ["trailing bytes"] = () => [[.. Valid, 0x0B], [.. Valid, .. "more"u8]],
        ["extra member"] = () => [ClassFile(w => { LevelString(w, "Level01"); w.Write(150); w.Write(9); },
            members: [.. PlayerMembers, new Member("coins", 0, 8)])],
        ["members in the other order"] = () => [ClassFile(w => { w.Write(150); LevelString(w, "Level01"); },
            members: [PlayerMembers[1], PlayerMembers[0]])],
        ["swapped member types"] = () => [ClassFile(w => { w.Write(150); LevelString(w, "Level01"); },
            members: [new Member("level", 0, 8), new Member("points", 1)])],
        ["points as a 64-bit integer"] = () => [ClassFile(w => { LevelString(w, "Level01"); w.Write(150L); },
            members: [PlayerMembers[0], new Member("points", 0, 9)])],
        ["bad UTF-8 in the level"] = () => [BadUtf8Level()],
        ["a level referring to a record never defined"] = () => [DanglingLevelReference()],
        ["10 MB"] = () => [[.. Valid, .. new byte[10 * 1024 * 1024]]],
        ["seeded mutations"] = () => Mutations(3000, seed: 20261223),
        ["wrong class name"] = () => [ClassFile(w => { LevelString(w, "Level01"); w.Write(150); }, cls: "Vanto.Common.PlayerProfile")],
        ["wrong library name"] = () => [ClassFile(w => { LevelString(w, "Level01"); w.Write(150); },
            library: "Game, Version=2.0.0.0, Culture=neutral, PublicKeyToken=null")],
        ["a class of a library never loaded"] = () => [ClassFile(w => { LevelString(w, "Level01"); w.Write(150); },
            library: "System.Net.Mail, Version=10.0.0.0, Culture=neutral, PublicKeyToken=cc7b13ffcd2ddd51",
            cls: "System.Net.Mail.SmtpClient")],
        ["another root object"] = () => [StringRoot("Level01")],
    };

    public static TheoryData<string, Outcome> Table => new()
    {
        { "empty", Outcome.Damaged },
        { "every truncation", Outcome.Damaged },
        { "garbage", Outcome.Damaged },
        { "trailing bytes", Outcome.Damaged },
        { "extra member", Outcome.Damaged },
        { "members in the other order", Outcome.Damaged },
        { "swapped member types", Outcome.Damaged },
        { "points as a 64-bit integer", Outcome.Damaged },
        { "bad UTF-8 in the level", Outcome.Damaged },
        { "a level referring to a record never defined", Outcome.Damaged },
        { "10 MB", Outcome.Damaged },
        { "seeded mutations", Outcome.AnyOrValid },
        { "wrong class name", Outcome.OtherObject },
        { "wrong library name", Outcome.OtherObject },
        { "a class of a library never loaded", Outcome.OtherObject },
        { "another root object", Outcome.OtherObject },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void HostileFile_IsReportedOnce_KeptAside_AndTheGameStartsAtTheFirstLevel(string name, Outcome outcome)
    {
        Engine engine = Engine.Start(EngineOptions.Isolated());
        GameManager manager = GameManager.Instance;
        string save = SaveLoadSystem.SavePath, aside = SaveLoadSystem.CorruptPath;
        // Warm the reader up on a valid and a damaged file, so that what it needs is loaded before the watch starts.
        foreach (byte[] warmUp in new[] { Valid, Valid[..20] })
        {
            File.WriteAllBytes(save, warmUp);
            manager.LoadGame();
        }
        var loaded = new List<string>();
        // Only loads on this thread count: the reader runs here, while the test host and the runtime may load
        // assemblies of their own on other threads at any moment.
        int readerThread = Environment.CurrentManagedThreadId;
        AssemblyLoadEventHandler onLoad = (_, e) =>
        {
            if (Environment.CurrentManagedThreadId == readerThread)
            {
                lock (loaded)
                {
                    loaded.Add(e.LoadedAssembly.FullName ?? "?");
                }
            }
        };
        AppDomain.CurrentDomain.AssemblyLoad += onLoad;
        int files = 0, valid = 0;
        try
        {
            foreach (byte[] bytes in s_files[name]())
            {
                files++;
                File.Delete(aside);
                File.WriteAllBytes(save, bytes);
                (int errors, int warnings) = (engine.Log.Errors, engine.Log.Warnings);
                manager.currentLevel = "before";

                manager.LoadGame();

                if (!File.Exists(aside))
                {
                    // Not kept aside: only a mutation may do that, by being a valid save, which stays in place.
                    Assert.Equal(Outcome.AnyOrValid, outcome);
                    Assert.Equal(bytes, SaveFileCodec.Encode(manager.currentLevel, manager.currentPoints));
                    Assert.Equal((errors, warnings), (engine.Log.Errors, engine.Log.Warnings));
                    valid++;
                    continue;
                }
                Assert.Equal("Level00", manager.currentLevel);
                Assert.Equal(bytes, File.ReadAllBytes(aside));
                Assert.False(File.Exists(save));
                (int, int) reported = (engine.Log.Errors - errors, engine.Log.Warnings - warnings);
                switch (outcome)
                {
                    case Outcome.Damaged:
                        Assert.Equal((1, 0), reported);
                        break;
                    case Outcome.OtherObject:
                        Assert.Equal((0, 1), reported);
                        break;
                    default:
                        Assert.Contains(reported, new[] { (1, 0), (0, 1) });
                        break;
                }
            }
        }
        finally
        {
            AppDomain.CurrentDomain.AssemblyLoad -= onLoad;
        }
        Assert.Empty(loaded);
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == "System.Net.Mail");
        Assert.True(files > 0);
        if (outcome == Outcome.AnyOrValid)
        {
            // Most mutations damage the file; a few (in the points or the level's letters) make another valid save.
            Assert.True(valid < files / 2, $"{valid} of {files} files read as valid saves");
        }
    }

    [Fact]
    public void AFolderAtTheSavePath_IsKeptAside_SoTheNextSaveCanBeWritten()
    {
        Engine engine = Engine.Start(EngineOptions.Isolated());
        Directory.CreateDirectory(SaveLoadSystem.SavePath);
        GameManager manager = GameManager.Instance;

        manager.LoadGame();
        manager.SaveGame();

        Assert.Equal("Level00", manager.currentLevel);
        Assert.True(Directory.Exists(SaveLoadSystem.CorruptPath));
        Assert.Equal(Valid.Length - "Level01".Length + "Level00".Length, File.ReadAllBytes(SaveLoadSystem.SavePath).Length);
        Assert.Equal(1, engine.Log.Errors);
    }

    private static byte[] Garbage(int length, int seed)
    {
        var bytes = new byte[length];
        new System.Random(seed).NextBytes(bytes);
        return bytes;
    }
}
