using System.Runtime.CompilerServices;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using System.Text.Json;
using Orvo;
using Vanto.Common;

// reference <cases.json> <out-dir>: for each case {name, level, points, library} writes <out-dir>/<name>.vanto with
//   the platform's binary serializer, as the game wrote its saves before it had its own writer.
// save-loop <data-dir>: saves through the game in an endless loop (level and points always change together); prints
//   "saving" once the first save is on disk. The crash test kills it mid-save.
return args switch
{
    ["reference", string cases, string outDir] => WriteReferences(cases, outDir),
    ["save-loop", string dataDir] => SaveLoop(dataDir),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: SaveFilePeer reference <cases.json> <out-dir> | save-loop <data-dir>");
    return 2;
}

static int WriteReferences(string casesFile, string outDir)
{
    ReferenceCase[] cases = JsonSerializer.Deserialize<ReferenceCase[]>(File.ReadAllText(casesFile))!;
    Directory.CreateDirectory(outDir);
    foreach (ReferenceCase c in cases)
    {
        var data = (PlayerData)RuntimeHelpers.GetUninitializedObject(typeof(PlayerData));
        data.level = c.level;
        data.points = c.points;
        // The library name is the one the game's saves carry (its library at version 1.0.0.0), whatever version of
        // the library this program was built against.
        var formatter = new BinaryFormatter { Binder = new FixedLibraryBinder(c.library) };
        using FileStream fs = File.Create(Path.Combine(outDir, c.name + ".vanto"));
        formatter.Serialize(fs, data);
    }
    return 0;
}

static int SaveLoop(string dataDir)
{
    Engine.Start(new EngineOptions { DataPath = dataDir, LogToConsole = true, LogToFile = false });
    GameManager manager = new GameObject("GameManager").AddComponent<GameManager>();
    for (int i = 0; ; i++)
    {
        manager.currentPoints = i;
        manager.currentLevel = SaveLoopLevel(i);
        manager.SaveGame();
        if (i == 0)
        {
            Console.Out.WriteLine("saving");
            Console.Out.Flush();
        }
    }
}

// The level saved with a point total: a long name for odd totals, so a torn write would show as a mismatch.
static string SaveLoopLevel(int points) => points % 2 == 0 ? "Level01" : "Level" + new string('x', 2000) + points;

internal sealed record ReferenceCase(string name, string? level, int points, string library);

internal sealed class FixedLibraryBinder(string library) : SerializationBinder
{
    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = library;
        typeName = serializedType.FullName;
    }

    public override Type? BindToType(string assemblyName, string typeName) => null;
}
