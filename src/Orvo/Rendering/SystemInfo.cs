namespace Orvo.Rendering;

/// <summary>What the drawing backend can do.</summary>
public static class SystemInfo
{
    /// <summary>Whether image effects (full-screen shaders over the frame) are supported.</summary>
    public static bool supportsImageEffects => RenderingModule.Instance.Backend.SupportsImageEffects;
}
