namespace Orvo.Rendering;

/// <summary>An off-screen picture that image effects read from and write to.</summary>
public sealed class RenderTexture : Object
{
}
