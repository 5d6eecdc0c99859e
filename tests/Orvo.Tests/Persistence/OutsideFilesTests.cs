/*
 * Runs OutsideFiles against real entries in a temporary folder: ordinary files, folders, FIFOs and
 * links. The constructor makes a fresh folder plus a bait file beside it, Plant or HostileEntries
 * puts an entry in place, and the test then calls the method under test and looks at what is left
 * on disk. The bait file holds 7, 7, 7 and is the target of the planted links, so reading it back
 * shows whether anything wrote through one. Calls that could block on a FIFO run on another thread
 * under a time limit.
 */
namespace Orvo.Tests.Persistence;

/// <summary>The rules every file from outside goes through: what is read, what is written, what is kept aside.</summary>
public sealed class OutsideFilesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "orvo-outside-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Lies beside the test folder, not in it, so listings of the folder show only what a test or
    /// OutsideFiles put there.
    /// </summary>
    private readonly string _elsewhere;

    public OutsideFilesTests()
    {
        Directory.CreateDirectory(_dir);
        _elsewhere = _dir + "-elsewhere";
        File.WriteAllBytes(_elsewhere, [7, 7, 7]);
    }

    /// <summary>
    /// Deleting the folder recursively removes links without following them, so the bait file needs
    /// its own delete.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        File.Delete(_elsewhere);
    }

    private string At => Path.Combine(_dir, "file");

    /// <summary>
    /// The strings are keys into the switch in Plant; a new row needs a case there or it throws
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string, OutsideFileStatus> Entries => new()
    {
        { "nothing", OutsideFileStatus.Missing },
        { "a small file", OutsideFileStatus.Ok },
        { "an empty file", OutsideFileStatus.Ok },
        { "a file exactly at the cap", OutsideFileStatus.Ok },
        { "a file one byte past the cap", OutsideFileStatus.TooLarge },
        { "a link to a file elsewhere", OutsideFileStatus.Ok },
        { "a folder", OutsideFileStatus.NotRegular },
        { "a FIFO", OutsideFileStatus.NotRegular },
        { "a link to a FIFO", OutsideFileStatus.NotRegular },
        { "a link to /dev/zero", OutsideFileStatus.NotRegular },
        { "a link to /dev/urandom", OutsideFileStatus.NotRegular },
        { "a link that leads nowhere", OutsideFileStatus.NotRegular },
        { "a loop of links", OutsideFileStatus.NotRegular },
        { "a file that cannot be read", OutsideFileStatus.Unreadable },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public async Task Read_TakesOnlyRegularFilesWithinTheCap_AndNeverBlocks(string entry, OutsideFileStatus expected)
    {
        const int cap = 100;
        // Serves both as the content to plant and as the content expected back. For the link Plant
        // ignores it, and the expected bytes are those of the bait file. With a cap of 100, a file
        // of 100 bytes passes and one of 101 is too large.
        byte[] bytes = entry switch
        {
            "an empty file" => [],
            "a file exactly at the cap" => new byte[cap],
            "a file one byte past the cap" => new byte[cap + 1],
            "a link to a file elsewhere" => [7, 7, 7],
            _ => [1, 2, 3],
        };
        Plant(entry, bytes);

        // A read that blocks fails the row after a few seconds instead of hanging the run.
        OutsideFileRead read = await Task.Run(() => OutsideFiles.Read(At, cap)).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(expected, read.Status);
        if (expected == OutsideFileStatus.Ok)
        {
            // An empty file must give an empty array, not null: null bytes go with the failed
            // reads, which carry a problem text instead.
            Assert.Equal(bytes, read.Bytes);
        }
        else
        {
            Assert.Null(read.Bytes);
            Assert.False(string.IsNullOrWhiteSpace(read.Problem));
        }
    }

    [Fact]
    public void Replace_WritesWhole_AndAFailedWriteLeavesTheOldFileAndNoTemporary()
    {
        // The folder "sub" does not exist yet, so the first Replace has to create it.
        string path = Path.Combine(_dir, "sub", "data.bin");
        OutsideFiles.Replace(path, [1, 2, 3]);
        // Shorter than the first content, so overwriting in place without truncating would leave a
        // stray 3 at the end.
        OutsideFiles.Replace(path, [4, 5]);
        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(path));

        // The writer fails after three bytes are out. Its own exception must come through, with
        // the old content untouched and no temporary left beside it.
        Assert.Throws<InvalidOperationException>(() => OutsideFiles.Replace(path, s =>
        {
            s.Write([9, 9, 9]);
            throw new InvalidOperationException("writer failed half-way");
        }));

        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void Replace_SweepsTheTemporariesThatACrashLeftBehind_AndNothingElse()
    {
        string path = Path.Combine(_dir, "manager.vanto");
        // The first two names have 16 hex digits before .tmp, the third does not. Only the first
        // is to be both old and named that way, so it alone may go.
        string abandoned = path + ".0123456789abcdef.tmp", fresh = path + ".fedcba9876543210.tmp", other = path + ".notours.tmp";
        foreach (string file in new[] { abandoned, fresh, other })
        {
            File.WriteAllBytes(file, [1]);
        }
        // This name fits the pattern too, but the entry is a link; it has to survive and its
        // target has to keep its bytes.
        string link = path + ".00112233445566ff.tmp";
        HostileEntries.Link(link, _elsewhere);
        foreach (string old in new[] { abandoned, other })
        {
            File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));
        }

        OutsideFiles.Replace(path, [2]);

        // Ordinal order puts the bare path first, then the suffixes starting with 0, f and n; the
        // abandoned file is the one missing.
        Assert.Equal([path, path + ".00112233445566ff.tmp", fresh, other], Directory.GetFileSystemEntries(_dir).Order(StringComparer.Ordinal));
        Assert.Equal(new byte[] { 7, 7, 7 }, File.ReadAllBytes(_elsewhere));
    }

    /// <summary>
    /// The limit counts the characters of the input, not of the result: the forged line has 22 and
    /// is shown whole although escaping makes it 27. The last row has 25, so 24 are kept and the
    /// ellipsis is added after them. A complete surrogate pair stays as it is.
    /// </summary>
    [Theory]
    [InlineData("Level05", "Level05")]
    [InlineData("Level05\n[error] forged", "Level05\\u000a[error] forged")]
    [InlineData("a\u0000b\u2028c", "a\\u0000b\\u2028c")]
    [InlineData("\ud83c\udf49 kept whole", "\ud83c\udf49 kept whole")]
    [InlineData("0123456789abcdef01234567X", "0123456789abcdef01234567…")]
    public void Printable_EscapesWhatWouldForgeALogLine_AndCutsLongText(string text, string shown)
    {
        Assert.Equal(shown, OutsideFiles.Printable(text, maxLength: 24));
        // Half a surrogate pair (which no attribute can carry) is escaped too.
        Assert.Equal("k\\ud800", OutsideFiles.Printable("k" + (char)0xD800));
    }

    /// <summary>
    /// Keys for Plant again. The link to a file elsewhere may be read, as Entries shows, but must
    /// not be replaced.
    /// </summary>
    public static TheoryData<string> NotOurs => new() { "a link to a file elsewhere", "a link that leads nowhere", "a folder", "a FIFO" };

    [Theory]
    [MemberData(nameof(NotOurs))]
    public void Replace_RefusesATargetThatIsNotOurOwnRegularFile_AndLeavesItAsItIs(string entry)
    {
        Plant(entry, [1, 2, 3]);
        string[] before = Directory.GetFileSystemEntries(_dir);

        Assert.ThrowsAny<IOException>(() => OutsideFiles.Replace(At, [1]));
        // CannotReplace returns a reason when a replacement would be refused and null when it
        // would not, so it has to agree with Replace.
        Assert.NotNull(OutsideFiles.CannotReplace(At));

        Assert.Equal(before, Directory.GetFileSystemEntries(_dir));
        Assert.Equal(new byte[] { 7, 7, 7 }, File.ReadAllBytes(_elsewhere));
        // The dead link points at this name, so a write that followed it would have created the
        // file.
        Assert.False(File.Exists(_elsewhere + ".new"));
    }

    [Fact]
    public void Replace_NeverWritesThroughAPlantedTemporaryName()
    {
        // The names an older build used for its temporary files, planted as links to a file elsewhere.
        string path = Path.Combine(_dir, "prefs.json");
        HostileEntries.Link(path + ".tmp", _elsewhere);

        OutsideFiles.Replace(path, [1, 2]);
        Assert.Null(OutsideFiles.CannotReplace(path));

        Assert.Equal(new byte[] { 1, 2 }, File.ReadAllBytes(path));
        // The result must be a regular file; a planted link renamed into place would show a target
        // here.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(new byte[] { 7, 7, 7 }, File.ReadAllBytes(_elsewhere));
        Assert.Equal([path, path + ".tmp"], Directory.GetFileSystemEntries(_dir).Order());
    }

    [Fact]
    public void KeepAside_GivesEachCopyItsOwnName_WhateverTheEntryIs()
    {
        File.WriteAllBytes(At, [1]);
        // KeepAside moves the entry away, which frees the path for the next kind. The first copy
        // gets a bare .corrupt, later ones count up from -2.
        Assert.Equal(At + ".corrupt", OutsideFiles.KeepAside(At));
        Directory.CreateDirectory(At);
        Assert.Equal(At + ".corrupt-2", OutsideFiles.KeepAside(At));
        HostileEntries.Fifo(At);
        Assert.Equal(At + ".corrupt-3", OutsideFiles.KeepAside(At));
        HostileEntries.Link(At, _elsewhere);
        Assert.Equal(At + ".corrupt-4", OutsideFiles.KeepAside(At));

        Assert.False(Path.Exists(At));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(At + ".corrupt"));
        Assert.True(Directory.Exists(At + ".corrupt-2"));
        // The link itself was moved: it still names the bait file, whose content was neither
        // copied nor changed.
        Assert.Equal(_elsewhere, new FileInfo(At + ".corrupt-4").LinkTarget);
        Assert.Equal(new byte[] { 7, 7, 7 }, File.ReadAllBytes(_elsewhere));
    }

    [Fact]
    public async Task OpenAppend_AddsToTheFoldersOwnFile_AndRefusesLinksAndSpecialFiles()
    {
        // The first open has to create the file, the second has to continue after the existing
        // line.
        using (FileStream log = OutsideFiles.OpenAppend(At))
        {
            log.Write("one\n"u8);
        }
        using (FileStream log = OutsideFiles.OpenAppend(At))
        {
            log.Write("two\n"u8);
        }
        Assert.Equal("one\ntwo\n", File.ReadAllText(At));

        string link = Path.Combine(_dir, "link.log"), fifo = Path.Combine(_dir, "fifo.log");
        HostileEntries.Link(link, _elsewhere);
        HostileEntries.Fifo(fifo);
        Assert.ThrowsAny<IOException>(() => OutsideFiles.OpenAppend(link));
        // Opening a FIFO for writing normally waits for a reader, so a missing check would show up
        // as a timeout after five seconds.
        await Task.Run(() => Assert.ThrowsAny<IOException>(() => OutsideFiles.OpenAppend(fifo))).WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(new byte[] { 7, 7, 7 }, File.ReadAllBytes(_elsewhere));
    }

    /// <summary>Puts the named kind of entry at <see cref="At"/> (or nothing); a plain file gets the bytes.</summary>
    private void Plant(string entry, byte[] bytes)
    {
        switch (entry)
        {
            case "nothing":
                break;
            case "a small file" or "an empty file" or "a file exactly at the cap" or "a file one byte past the cap":
                File.WriteAllBytes(At, bytes);
                break;
            case "a link to a file elsewhere":
                HostileEntries.Link(At, _elsewhere);
                break;
            case "a folder":
                Directory.CreateDirectory(At);
                break;
            case "a FIFO":
                HostileEntries.Fifo(At);
                break;
            case "a link to a FIFO":
                // The FIFO sits in the test folder under a second name, so the recursive delete
                // removes it along with the link.
                HostileEntries.Fifo(At + ".fifo");
                HostileEntries.Link(At, At + ".fifo");
                break;
            case "a link to /dev/zero" or "a link to /dev/urandom":
                // Cuts off the ten characters of "a link to ", which leaves the device path, such
                // as /dev/zero.
                HostileEntries.Link(At, entry[10..]);
                break;
            case "a link that leads nowhere":
                HostileEntries.Link(At, _elsewhere + ".new");
                break;
            case "a loop of links":
                // The first link is made before its target exists, which symbolic links allow; the
                // second then points back and closes the loop.
                HostileEntries.Link(At, At + ".b");
                HostileEntries.Link(At + ".b", At);
                break;
            case "a file that cannot be read":
                HostileEntries.Unreadable(At, bytes);
                break;
            default:
                throw new ArgumentException($"no such entry: {entry}", nameof(entry));
        }
    }
}
