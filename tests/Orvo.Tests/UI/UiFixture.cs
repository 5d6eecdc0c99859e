/*
 * Sets up the engine, a canvas and scripted input for UI tests, with helpers to place widgets and
 * inspect what was drawn. The constructor loads the scene and steps one frame, so widgets made by
 * the build callback exist when it returns.
 */
using Orvo.UI;

namespace Orvo.Tests.UI;

/// <summary>A run with a 540 × 960 screen, a scaled canvas (factor 0.5 from the 1080 × 1920 reference) and scripted input.</summary>
internal sealed class UiFixture
{
    public UiFixture(Action<UiFixture>? build = null)
    {
        Engine = Orvo.Engine.Start(EngineOptions.Isolated());
        Input = new ScriptedInput();
        Engine.InputSource = Input;
        Engine.BuildList.Register("Test", _ =>
        {
            // Canvas is set before the callback runs, because callbacks parent their widgets to
            // it. They receive the fixture as an argument since the caller's own variable is not
            // yet assigned.
            Canvas = MakeCanvas("Canvas", 0);
            build?.Invoke(this);
        });
        Engine.LoadScene(0);
        Engine.StepFrames(1);
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; }

    public Canvas Canvas { get; private set; } = null!;

    public static Canvas MakeCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A widget of type T under a parent, placed by anchors, pivot, anchored position and size (canvas units).</summary>
    public static T Widget<T>(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 size) where T : Component
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        // With equal anchors this is the widget's size; with anchors from 0 to 1 it is added to
        // the parent's size, so zero fills the parent.
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return go.AddComponent<T>();
    }

    /// <summary>A centred widget of a size at an anchored position.</summary>
    public static T Centred<T>(Transform parent, string name, Vector2 anchoredPosition, Vector2 size) where T : Component =>
        Widget<T>(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), anchoredPosition, size);

    /// <summary>
    /// Returns the first draw list entry for the graphic, and fails the test by name if there is
    /// none.
    /// </summary>
    public static UIDrawItem ItemOf(Graphic g)
    {
        foreach (UIDrawItem item in UIDrawList.items)
        {
            if (item.graphic == g)
            {
                return item;
            }
        }
        throw new Xunit.Sdk.XunitException($"'{g.gameObject.name}' is not in the draw list.");
    }

    /// <summary>
    /// The float argument is an absolute tolerance, unlike the whole number of decimal places that
    /// other assertions pass.
    /// </summary>
    public static void AssertRect(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        Assert.Equal(expected.x, actual.x, tolerance);
        Assert.Equal(expected.y, actual.y, tolerance);
        Assert.Equal(expected.width, actual.width, tolerance);
        Assert.Equal(expected.height, actual.height, tolerance);
    }
}
