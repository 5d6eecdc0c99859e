using DojoRunner.Replay;
using Orvo;

namespace Alloc.Bench;

/// <summary>
/// Compares what two recordings hold, whatever their format versions: seed, start scene, screen, starting data and
/// every frame's input. Two seeded bot runs that record the same input played the same game, since the player acts
/// on what it sees; this is how a build is checked against an older one whose files were written in an older format.
/// </summary>
public static class RecordingDiff
{
    /// <summary>Null when the two hold the same; else where they first part.</summary>
    public static string? FirstDifference(string a, string b)
    {
        Recording x = RecordingFile.Read(a);
        Recording y = RecordingFile.Read(b);
        if (x.Seed != y.Seed || x.StartScene != y.StartScene || x.ScreenWidth != y.ScreenWidth || x.ScreenHeight != y.ScreenHeight)
        {
            return "the seed, start scene or screen";
        }
        if (x.DataFiles.Count != y.DataFiles.Count
            || x.DataFiles.Zip(y.DataFiles).Any(p => p.First.Name != p.Second.Name || !p.First.Bytes.AsSpan().SequenceEqual(p.Second.Bytes)))
        {
            return "the starting data";
        }
        if (x.FrameCount != y.FrameCount)
        {
            return $"the frame count ({x.FrameCount} and {y.FrameCount})";
        }
        using IEnumerator<InputFrame> left = x.ReadFrames().GetEnumerator();
        using IEnumerator<InputFrame> right = y.ReadFrames().GetEnumerator();
        for (int i = 0; left.MoveNext() && right.MoveNext(); i++)
        {
            if (Describe(left.Current) != Describe(right.Current))
            {
                return $"frame {i}: {Describe(left.Current)} against {Describe(right.Current)}";
            }
        }
        return null;
    }

    private static string Describe(InputFrame f) =>
        $"{f.Delta:R} {f.ScreenWidth}x{f.ScreenHeight} mouse {f.MousePosition} {f.MouseHeld} wheel {f.ScrollDelta:R} " +
        $"stick {f.LeftStick} keys [{string.Join(',', f.Keys)}] touches [{string.Join(';', f.Touches.Select(t => $"{t.fingerId} {t.phase} {t.position} {t.deltaPosition} {t.tapCount}"))}]";
}
