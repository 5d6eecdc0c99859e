namespace Orvo.Rendering;

/// <summary>What a camera clears its viewport to before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The background colour.</summary>
    SolidColor = 2,

    /// <summary>Only the depth buffer (draw over the cameras before).</summary>
    Depth = 3,

    /// <summary>Nothing.</summary>
    Nothing = 4,
}
