/*
 * Shares one run of the effect fixture among the tests of a class: the first picture asked for
 * starts the child process and loads all the pictures.
 */
namespace Orvo.Desktop.Tests;

/// <summary>Runs the image-effect fixture once in a child process and keeps its pictures by name.</summary>
public sealed class EffectRun : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orvo-effect-" + Guid.NewGuid().ToString("N"));
    private readonly Lazy<Dictionary<string, Picture>> _shots;

    public EffectRun()
    {
        // Lazy also keeps an exception, so after a failed run later requests rethrow it without
        // starting another child.
        _shots = new Lazy<Dictionary<string, Picture>>(() =>
        {
            Directory.CreateDirectory(_folder);
            (int exitCode, string output) = WindowProcess.Run(typeof(EffectRun).Assembly.Location, "effect", _folder);
            if (exitCode != 0)
            {
                throw new InvalidOperationException($"The effect fixture failed ({exitCode}):\n{output}");
            }
            return EffectFixture.Shots.ToDictionary(n => n, n => Picture.Load(Path.Combine(_folder, n + ".png")));
        });
    }

    internal Picture Shot(string name) => _shots.Value[name];

    public void Dispose()
    {
        try
        {
            // The folder is missing if no picture was requested; DirectoryNotFoundException is an
            // IOException, so that is ignored too.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
