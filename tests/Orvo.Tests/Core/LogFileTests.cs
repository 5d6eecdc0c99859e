/*
 * Runs LogBook against real files in an isolated data folder and checks when the current log is
 * set aside under the name ending in ".1". Each test prepares the files first, then opens a book,
 * logs and disposes it, and reads the files only after that. Sizes are taken from
 * LogBook.FileLimit, so the tests follow a change of the limit.
 */
namespace Orvo.Tests.Core;

/// <summary>The log file is appended to at every launch, yet never grows past its limit.</summary>
public class LogFileTests
{
    private static EngineOptions FileOptions()
    {
        EngineOptions options = EngineOptions.Isolated();
        options.LogToFile = true;
        // The tests put files in this folder before any LogBook is opened, so it has to exist
        // already.
        Directory.CreateDirectory(options.DataPath);
        return options;
    }

    private static string LogPath(EngineOptions options) => Path.Combine(options.DataPath, "dojorunner.log");

    [Fact]
    public void ALaunchAppends_UntilTheFileIsFull_ThenSetsTheFullFileAsideWholeOverTheOlderOne()
    {
        EngineOptions options = FileOptions();
        string log = LogPath(options);
        File.WriteAllText(log, "earlier launch\n");
        File.WriteAllText(log + ".1", "oldest");
        using (var book = new LogBook(options))
        {
            book.Info("second launch");
        }
        Assert.StartsWith("earlier launch\n", File.ReadAllText(log));
        Assert.Contains("[info] second launch", File.ReadAllText(log));
        Assert.Equal("oldest", File.ReadAllText(log + ".1"));

        // A file of exactly the limit already counts as full, so the next launch must set it
        // aside.
        byte[] full = new byte[LogBook.FileLimit];
        Array.Fill(full, (byte)'x');
        File.WriteAllBytes(log, full);
        using (var book = new LogBook(options))
        {
            book.Info("third launch");
        }
        Assert.Equal(full, File.ReadAllBytes(log + ".1"));
        Assert.EndsWith("[info] third launch\n", File.ReadAllText(log));
        Assert.DoesNotContain("x", File.ReadAllText(log));
    }

    [Fact]
    public void ARunThatLogsALot_KeepsItsNewestLines_AndBothFilesNearTheLimit()
    {
        EngineOptions options = FileOptions();
        string log = LogPath(options);
        string filler = new('y', 200);
        // The filler alone adds up to about three times the limit, so the file is set aside more
        // than once within the run and the older file gets replaced too.
        int lines = (int)(3 * LogBook.FileLimit / filler.Length);
        using (var book = new LogBook(options))
        {
            for (int i = 0; i < lines; i++)
            {
                book.Detail($"{i} {filler}");
            }
            book.Warning("last line");
        }
        // The 64 leaves room for the time, level, number and line end around the filler. A file
        // may pass the limit by one line, as the line that fills it is written whole.
        long lineBytes = filler.Length + 64;
        Assert.InRange(new FileInfo(log).Length, 1, LogBook.FileLimit + lineBytes);
        Assert.InRange(new FileInfo(log + ".1").Length, LogBook.FileLimit, LogBook.FileLimit + lineBytes);
        Assert.EndsWith("[warning] last line\n", File.ReadAllText(log));
        // The file set aside holds the lines just before the current file's first one.
        string[] current = File.ReadAllLines(log), previous = File.ReadAllLines(log + ".1");
        int first = NumberOf(current[0]), lastBefore = NumberOf(previous[^1]);
        Assert.Equal(first - 1, lastBefore);
    }

    [Fact]
    public void ALinkPlantedAtTheOlderName_IsReplaced_NotWrittenThrough()
    {
        EngineOptions options = FileOptions();
        string log = LogPath(options);
        string outside = Path.Combine(Path.GetTempPath(), $"log-outside-{Guid.NewGuid():N}");
        File.WriteAllText(outside, "keep me");
        File.CreateSymbolicLink(log + ".1", outside);
        // A full log forces the set-aside step, the one that has to deal with the link at the
        // older name.
        File.WriteAllBytes(log, new byte[LogBook.FileLimit]);
        using (var book = new LogBook(options))
        {
            book.Info("after the link");
        }
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Null(new FileInfo(log + ".1").LinkTarget);
        Assert.Equal(LogBook.FileLimit, new FileInfo(log + ".1").Length);
        File.Delete(outside);
    }

    private static int NumberOf(string line)
    {
        // "<time> [detail] <number> yyy…"
        string[] parts = line.Split(' ');
        // Splitting "<time> [detail] 41 yyy" at spaces puts 41 at index 2, which holds only while
        // the time contains no space.
        return int.Parse(parts[2]);
    }
}
