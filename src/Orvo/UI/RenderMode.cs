namespace Orvo.UI;

/// <summary>How a canvas is shown; every canvas here is an overlay over the whole screen.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
    WorldSpace = 2,
}
