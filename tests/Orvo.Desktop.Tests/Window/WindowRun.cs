using System.Text.Json;
using Raylib_cs;

namespace Orvo.Desktop.Tests;

/// <summary>
/// Runs the window fixture once in a child process (see <see cref="WindowProcess"/>) and keeps its pictures (as pixel
/// arrays) and facts for the window tests.
/// </summary>
public sealed class WindowRun : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orvo-window-" + Guid.NewGuid().ToString("N"));
    private readonly Lazy<Result> _result;

    public WindowRun()
    {
        _result = new Lazy<Result>(Start);
    }

    internal Result Get() => _result.Value;

    private Result Start()
    {
        Directory.CreateDirectory(_folder);
        string dll = typeof(WindowRun).Assembly.Location;
        (int exitCode, string output) = WindowProcess.Run(dll, "fixture", _folder);
        if (exitCode != 0)
        {
            throw new InvalidOperationException($"The window fixture failed ({exitCode}):\n{output}");
        }
        var facts = JsonSerializer.Deserialize<FixtureFacts>(File.ReadAllText(Path.Combine(_folder, "facts.json")))!;
        return new Result(facts, Picture.Load(Path.Combine(_folder, "fixture.png")), Picture.Load(Path.Combine(_folder, "fixture-2x.png")));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    internal sealed record Result(FixtureFacts Facts, Picture Shot, Picture Shot2x);
}
