namespace Orvo.Desktop.Tests;

/// <summary>Runs one of the picture fixtures once in a child process and keeps its pictures by name.</summary>
public abstract class ShotsRun : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orvo-shots-" + Guid.NewGuid().ToString("N"));
    private readonly Lazy<Dictionary<string, Picture>> _shots;

    /// <summary>A run of the fixture that <see cref="FixtureProgram"/> starts by a mode, writing the named pictures.</summary>
    protected ShotsRun(string mode, IReadOnlyList<string> shots)
    {
        _shots = new Lazy<Dictionary<string, Picture>>(() =>
        {
            Directory.CreateDirectory(_folder);
            (int exitCode, string output) = WindowProcess.Run(typeof(ShotsRun).Assembly.Location, mode, _folder);
            if (exitCode != 0)
            {
                throw new InvalidOperationException($"The {mode} fixture failed ({exitCode}):\n{output}");
            }
            return shots.ToDictionary(n => n, n => Picture.Load(Path.Combine(_folder, n + ".png")));
        });
    }

    internal Picture Shot(string name) => _shots.Value[name];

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
}
