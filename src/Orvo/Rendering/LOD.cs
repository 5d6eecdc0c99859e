namespace Orvo.Rendering;

/// <summary>
/// One level of detail of a <see cref="LODGroup"/>: the renderers drawn while the group's height on screen, as a
/// fraction of the screen's, is at least <see cref="screenRelativeTransitionHeight"/>.
/// </summary>
[Serializable]
public struct LOD
{
    /// <summary>The least fraction of the screen's height the group covers while this level is drawn (0–1).</summary>
    public float screenRelativeTransitionHeight;

    /// <summary>The renderers of this level.</summary>
    public Renderer[] renderers;

    public LOD(float screenRelativeTransitionHeight, Renderer[] renderers)
    {
        this.screenRelativeTransitionHeight = screenRelativeTransitionHeight;
        this.renderers = renderers;
    }
}
