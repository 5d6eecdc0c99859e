using System.Runtime;
using Orvo;

namespace DojoRunner;

/// <summary>
/// A full, compacting collection right after each scene load. The objects of the scene just left lived for the
/// whole round, so they sit in the oldest generation by now, where the collector would otherwise let them pile up
/// (and the process's memory grow) for many rounds before it came back for them. The load frame is the one frame
/// where a few milliseconds go unnoticed.
/// </summary>
public static class LoadCollector
{
    /// <summary>Collections made so far in this process, so that the frame figures can tell them from the collector's own.</summary>
    public static int Count { get; private set; }

    /// <summary>Collects after every load of the current engine run.</summary>
    public static void Install() => SceneManager.sceneLoaded += Collect;

    private static void Collect(Scene scene)
    {
        // The large arrays the content builds (textures, sounds) leave gaps when replaced; close them too.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        Count++;
    }
}
