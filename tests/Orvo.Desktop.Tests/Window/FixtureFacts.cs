/*
 * Carries measurements out of the fixture's process as JSON, filled in by FixtureScene.Run.
 */
namespace Orvo.Desktop.Tests;

/// <summary>What the fixture run reports besides its pictures.</summary>
internal sealed class FixtureFacts
{
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    /// <summary>
    /// Holds x, y, width and height, in that order; zeros if the label was not drawn.
    /// </summary>
    public float[] LabelRect { get; set; } = [];
    public float[] NoteRect { get; set; } = [];
    public float[] Whole { get; set; } = [];
    public float[] Gone { get; set; } = [];
    public bool AudioReady { get; set; }
    public int MeshUploads { get; set; }
    /// <summary>
    /// Read after one mesh was marked changed and two screenshots taken.
    /// </summary>
    public int MeshUploadsAfterChange { get; set; }
    public int MeshDrawCalls { get; set; }
    public string ContentShot { get; set; } = "";
    public bool ContentShotOutside { get; set; }
    public string[] Lines { get; set; } = [];
    public int Errors { get; set; }
}
