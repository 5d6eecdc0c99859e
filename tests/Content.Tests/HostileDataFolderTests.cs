using DojoRunner.Content;
using Vanto.Common;

namespace Content.Tests;

/// <summary>
/// Data folders a player may really have — damaged, planted with links, FIFOs and devices, unreadable, from another
/// build — run through the shipped start-up: the dojo's start-up scene to the menu, then the runner's start-up
/// scene to its level. Whatever the folder holds, nothing escapes, the menu and the right level come up within
/// seconds, each bad file is reported once and kept aside byte for byte under a name of its own (or, when it only
/// cannot be read, left where it is and never replaced), nothing outside the folder changes, and a later prefs write
/// and a won level are still kept for the next launch.
/// </summary>
public sealed class HostileDataFolderTests : IDisposable
{
    private const string Prefs = "prefs.json", Save = "manager.vanto";

    /// <summary>What the folder's bad file comes to.</summary>
    public enum Fate
    {
        /// <summary>Moved to the row's kept name, unchanged.</summary>
        KeptAside,
        /// <summary>Left where it is, unchanged, and not replaced by any save of the run.</summary>
        LeftInPlace,
        /// <summary>There is no bad file: the folder only holds values at the edge of their range.</summary>
        None,
    }

    /// <summary>
    /// A hostile data folder: what is planted, which file is the bad one and what it must come to, the level the
    /// runner must open and its points.
    /// </summary>
    public sealed record Row(Action<Folder> Plant, string? Bad, Fate Fate, string? KeptAs = null,
        string Level = "Level00", int Points = 0, int Experience = 0);

    private static readonly Dictionary<string, Row> s_rows = new()
    {
        ["a prefs key that is not valid UTF-8"] = new(f => f.Write(Prefs, [.. "{\""u8, 0xFF, .. "\": 1, \"playerExperience\": 700}"u8]),
            Prefs, Fate.KeptAside, Prefs + ".corrupt", Experience: 700),
        ["a save whose level refers to a record it never defines"] = new(f => f.Write(Save, HostileSaveFiles.DanglingLevelReference()),
            Save, Fate.KeptAside, Save + ".corrupt"),
        ["a save naming a level of a newer build"] = new(f => f.Write(Save, SaveFileCodec.Encode("Level05", 150)),
            Save, Fate.KeptAside, Save + ".corrupt", Points: 150),
        ["a second damaged save beside the first kept copy"] = new(f =>
            {
                f.Write(Save + ".corrupt", [1, 2, 3]);
                f.Write(Save, HostileSaveFiles.Valid[..40]);
            }, Save, Fate.KeptAside, Save + ".corrupt-2"),
        ["a save that cannot be read"] = new(f => f.Unreadable(Save, SaveFileCodec.Encode("Level03", 90)), Save, Fate.LeftInPlace),
        ["prefs that cannot be read"] = new(f => f.Unreadable(Prefs, "{\"playerExperience\": 700}"u8.ToArray()), Prefs, Fate.LeftInPlace),
        ["a FIFO at the save"] = new(f => HostileEntries.Fifo(f.In(Save)), Save, Fate.KeptAside, Save + ".corrupt"),
        ["prefs linked to /dev/zero"] = new(f => HostileEntries.Link(f.In(Prefs), "/dev/zero"), Prefs, Fate.KeptAside, Prefs + ".corrupt"),
        ["links planted at the temporary names and the log"] = new(f =>
            {
                f.Write(Save, SaveFileCodec.Encode("Level00", 20));
                HostileEntries.Link(f.In(Save + ".tmp"), f.Outside("save-target"));
                HostileEntries.Link(f.In(Prefs + ".tmp"), f.Outside("prefs-target"));
                HostileEntries.Link(f.In("dojorunner.log"), f.Outside("log-target"));
            }, "dojorunner.log", Fate.LeftInPlace, Points: 20),
        ["a save naming a test scene"] = new(f => f.Write(Save, SaveFileCodec.Encode("EnemyTrial", 60)),
            Save, Fate.KeptAside, Save + ".corrupt", Points: 60),
        ["counters at the edges of their range"] = new(f =>
            {
                f.Write(Save, SaveFileCodec.Encode("Level00", int.MaxValue));
                f.Write(Prefs, "{\"playerExperience\": -40, \"highestRegularModeScore\": -7}"u8.ToArray());
            }, null, Fate.None, Points: int.MaxValue),
    };

    public static TheoryData<string> Rows => new(s_rows.Keys);

    private readonly Folder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Rows))]
    public void HostileDataFolder_StillReachesTheMenuAndTheLevel_KeepsTheBadFile_AndLaterSavesWork(string name)
    {
        Row row = s_rows[name];
        row.Plant(_folder);
        Entry? bad = row.Bad is null ? null : Entry.Of(_folder.In(row.Bad));
        Dictionary<string, byte[]> outside = _folder.OutsideSnapshot();
        int points;

        using (var run = new ContentRun(seed: 3, dataPath: _folder.Data, logToFile: true))
        {
            run.Load(0);
            Assert.True(run.StepUntil(() => run.Engine.ActiveScene.name == "Menu", maxSeconds: 5f), $"the menu never came: {Lines(run)}");
            // What the prefs still hold readably is kept; a stored negative count reads as none.
            Assert.Equal(row.Experience, GameVariables.Experience);
            run.Load(GameContent.RunnerStartSceneIndex);
            Assert.True(run.StepUntil(() => run.Engine.ActiveScene.name.StartsWith("Level", StringComparison.Ordinal), maxSeconds: 5f),
                $"the runner stayed in {run.Engine.ActiveScene.name}: {Lines(run)}");
            Assert.Equal((row.Level, row.Points), (run.Engine.ActiveScene.name, GameManager.Instance.currentPoints));
            run.StepSeconds(1f);

            AssertReportedOnce(run, row);
            AssertFate(row, bad);

            // Later writes: a prefs key, and a won level's save.
            Orvo.Prefs.SetInt("showedTut", 1);
            points = RunnerFlowTests.WinTheLevel(run);
            Assert.True(run.StepUntil(() => run.Engine.ActiveScene.name == "Level01", maxSeconds: 3f), "the won level did not lead on");
            Assert.True(points >= 0, $"the total wrapped round to {points}");
            AssertReportedOnce(run, row);
        }

        AssertFate(row, bad);
        Assert.Equal(outside, _folder.OutsideSnapshot());
        using (var next = new ContentRun(seed: 3, dataPath: _folder.Data))
        {
            next.Load(GameContent.RunnerStartSceneIndex);
            Assert.True(next.StepUntil(() => next.Engine.ActiveScene.name.StartsWith("Level", StringComparison.Ordinal), maxSeconds: 5f));
            bool prefsKept = !(row.Bad == Prefs && row.Fate == Fate.LeftInPlace);
            bool saveKept = !(row.Bad == Save && row.Fate == Fate.LeftInPlace);
            Assert.Equal(prefsKept ? 1 : 0, Orvo.Prefs.GetInt("showedTut"));
            Assert.Equal(saveKept ? ("Level01", points) : ("Level00", 0), (next.Engine.ActiveScene.name, GameManager.Instance.currentPoints));
        }
        if (name == "counters at the edges of their range")
        {
            // The stored negative counts read as none, and the total stops at the top of its range.
            Assert.Equal(int.MaxValue, points);
        }
    }

    /// <summary>
    /// The bad file is named by exactly one log line, and the only other error is the missing save of a folder that
    /// holds none; no line doubles its punctuation or quotes an empty name.
    /// </summary>
    private void AssertReportedOnce(ContentRun run, Row row)
    {
        List<string> lines = run.Engine.Log.Lines;
        if (row.Bad is not null && row.Bad != "dojorunner.log")
        {
            Assert.Single(lines, l => l.Contains(_folder.In(row.Bad) + " ", StringComparison.Ordinal));
        }
        foreach (string line in lines.Where(l => l.StartsWith("[error]", StringComparison.Ordinal)))
        {
            bool aboutTheBadFile = row.Bad is not null && line.Contains(_folder.In(row.Bad) + " ", StringComparison.Ordinal);
            bool missingSave = line == "[error] Save file not found in" + _folder.In(Save);
            Assert.True(aboutTheBadFile || missingSave, $"unexpected error: {line}");
        }
        Assert.DoesNotContain(lines, l => l.Contains(".;", StringComparison.Ordinal) || l.Contains("''", StringComparison.Ordinal));
    }

    private void AssertFate(Row row, Entry? bad)
    {
        switch (row.Fate)
        {
            case Fate.KeptAside:
                Assert.Equal(bad, Entry.Of(_folder.In(row.KeptAs!)));
                break;
            case Fate.LeftInPlace:
                Assert.Equal(bad, Entry.Of(_folder.In(row.Bad!)));
                break;
        }
    }

    private static string Lines(ContentRun run) => string.Join("\n", run.Engine.Log.Lines);

    /// <summary>
    /// A folder entry as far as it can be compared without changing it: what it is, where a link leads, the bytes
    /// of a regular file that can be read.
    /// </summary>
    private sealed record Entry(EntryKind Kind, string? LinkTarget, string? Bytes)
    {
        public static Entry Of(string path)
        {
            EntryKind kind = OutsideFiles.KindOf(path);
            string? target = kind == EntryKind.Link ? new FileInfo(path).LinkTarget : null;
            if (kind != EntryKind.Regular)
            {
                return new Entry(kind, target, null);
            }
            OutsideFileRead read = OutsideFiles.Read(path, 1 << 20);
            return new Entry(kind, target, read.IsOk ? Convert.ToHexString(read.Bytes!) : read.Status.ToString());
        }
    }

    /// <summary>A data folder of its own, and a folder beside it standing for everything outside.</summary>
    public sealed class Folder : IDisposable
    {
        private readonly string _root = Path.Combine(Path.GetTempPath(), "dojorunner-hostile-" + Guid.NewGuid().ToString("N"));

        public Folder()
        {
            Directory.CreateDirectory(Data);
            Directory.CreateDirectory(Path.Combine(_root, "outside"));
            foreach (string file in new[] { "save-target", "prefs-target", "log-target" })
            {
                File.WriteAllText(Outside(file), "a file of the player's, elsewhere\n");
            }
        }

        public string Data => Path.Combine(_root, "data");

        public string In(string name) => Path.Combine(Data, name);

        public string Outside(string name) => Path.Combine(_root, "outside", name);

        public void Write(string name, byte[] bytes) => File.WriteAllBytes(In(name), bytes);

        public void Unreadable(string name, byte[] bytes) => HostileEntries.Unreadable(In(name), bytes);

        public Dictionary<string, byte[]> OutsideSnapshot() =>
            Directory.GetFiles(Path.Combine(_root, "outside")).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

        public void Dispose() => Directory.Delete(_root, recursive: true);
    }
}
