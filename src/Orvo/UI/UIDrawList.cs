namespace Orvo.UI;

/// <summary>
/// What the window draws of the user interface this frame: the root canvases in draw order and every visible widget
/// in draw order (canvases by sorting order, widgets by hierarchy; later items on top). Rebuilt at the render point of
/// each frame, before the window's render hook.
/// </summary>
public static class UIDrawList
{
    /// <summary>The visible widgets, back to front.</summary>
    public static IReadOnlyList<UIDrawItem> items => UIModule.Current.Items;

    /// <summary>The enabled root canvases, back to front.</summary>
    public static IReadOnlyList<Canvas> canvases => UIModule.Current.RootCanvases;

    /// <summary>Rebuilds the list now (layout and colours), for hosts and tests that read it outside a frame.</summary>
    public static void Refresh() => UIModule.Current.RebuildLayout();
}
