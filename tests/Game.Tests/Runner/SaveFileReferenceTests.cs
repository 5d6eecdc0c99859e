/*
 * Compares the save encoder byte for byte with files written by a separate peer process, then
 * loads each of those files through the normal save path. Cases feeds both sides: the theory gets
 * its rows one by one, and the References fixture writes the same rows to cases.json and runs the
 * peer on them. The fixture is built before the first row is tested and deletes its folder after
 * the last.
 */
using System.Text.Json;
using Vanto.Common;

/// <summary>Our writer against the files the platform's old binary serializer wrote for the same records.</summary>
public sealed class SaveFileReferenceTests : IClassFixture<SaveFileReferenceTests.References>
{
    // A 300-byte name in four scripts (2-, 3- and 4-byte UTF-8 characters): its length prefix takes two bytes.
    private static readonly string LongName = string.Concat(Enumerable.Repeat("Ωé語🙂", 27)) + "abc";

    /// <summary>
    /// The first column is also the reference file's name without its extension, so it must be
    /// unique and valid in a path. The rows include a missing level and both ends of the int range.
    /// </summary>
    public static TheoryData<string, string?, int> Cases => new()
    {
        { "level01-150", "Level01", 150 },
        { "unset-level", null, 0 },
        { "long-non-ascii", LongName, 7 },
        { "min-points", "Level00", int.MinValue },
        { "max-points", "Level04", int.MaxValue },
    };

    private readonly References _references;

    public SaveFileReferenceTests(References references)
    {
        _references = references;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void OurBytesEqualTheReference_AndTheReferenceReadsBackToTheSameRecord(string name, string? level, int points)
    {
        byte[] reference = File.ReadAllBytes(Path.Combine(_references.Folder, name + ".vanto"));
        Assert.Equal(reference, SaveFileCodec.Encode(level, points));

        Engine.Start(EngineOptions.Isolated());
        // File.Copy throws when the target exists, so this relies on the isolated run starting
        // without a save.
        File.Copy(Path.Combine(_references.Folder, name + ".vanto"), SaveLoadSystem.SavePath);
        PlayerData? data = SaveLoadSystem.LoadPlayer();
        Assert.NotNull(data);
        Assert.Equal((level, points), (data.level, data.points));
        Assert.Equal(0, Engine.Current!.Log.Errors + Engine.Current.Log.Warnings);
    }

    /// <summary>The peer's reference files, written once for the class.</summary>
    public sealed class References : IDisposable
    {
        public References()
        {
            // The GUID gives each fixture a folder of its own, so Dispose can delete it whole
            // without touching another run's files.
            Folder = Path.Combine(Path.GetTempPath(), "dojorunner-save-references-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Folder);
            string casesFile = Path.Combine(Folder, "cases.json");
            var cases = Cases.Select(row => new
            {
                name = (string)row[0],
                level = (string?)row[1],
                points = (int)row[2],
                library = SaveFileCodec.LibraryName,
            });
            File.WriteAllText(casesFile, JsonSerializer.Serialize(cases));
            // Run waits for the peer to exit and asserts exit code 0, so a failing peer stops the
            // class here, with its error output, before a file is compared.
            SaveFilePeerProcess.Run("reference", casesFile, Folder);
        }

        public string Folder { get; }

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }
}
