/*
 * Checks where widgets land on screen, starting from the canvas scale and going on to anchors,
 * pivots, parents and draw order. The fixture's screen is 540 × 960 pixels at scale 0.5, so the
 * canvas measures 1080 × 1920 units. Y grows upwards, and rectangles are given by their lower-left
 * corner in pixels. Tests that resize the screen refresh the draw list before reading it, because
 * no frame is stepped in between.
 */
using Orvo.UI;

namespace Orvo.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// At 1080 × 960 the width alone gives scale 1 and the height alone 0.5. An even match blends
    /// the logarithms, giving the square root of 1 × 0.5, about 0.7071, where a plain average would
    /// give 0.75. In the last row both ratios are 2, so the match makes no difference.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    [InlineData(2160, 3840, 0.3f, 2f)]
    public void CanvasScaler_MatchesWidthOrHeightInLogSpace(int width, int height, float match, float expected)
    {
        Engine.Start(EngineOptions.Isolated());
        var scaler = new GameObject("Canvas").AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ComputeScaleFactor(width, height), 4);
    }

    /// <summary>
    /// The columns are anchor min, anchor max, pivot, anchored position, size and expected pixels.
    /// For the top-right row the pivot lies at (540 - 10, 960 - 20) = (530, 940), and taking off
    /// 100 × 50 gives (430, 890). Where the anchors are apart the size is added to their span, so
    /// -100 leaves 1080 - 100 = 980 units, or 490 pixels.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // Centred 200 × 100 at the centre: half size on the 0.5 canvas, around the screen centre.
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new Rect(220, 455, 100, 50) },
        // Top-right corner, pivot on its own top-right corner, inset by (20, 40) canvas units.
        { new(1f), new(1f), new(1f), new(-20, -40), new(200, 100), new Rect(430, 890, 100, 50) },
        // Stretched over the canvas with a 50-unit margin all round.
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-100, -100), new Rect(25, 25, 490, 910) },
        // Bottom-left, pivot bottom-left, offset (10, 10).
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(100, 100), new Rect(5, 5, 50, 50) },
        // Stretched horizontally along the top, 80 units tall, pivot at its top edge.
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0, 80), new Rect(0, 920, 540, 40) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchoredWidget_LandsOnExpectedScreenRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchored, Vector2 size, Rect expected)
    {
        Image image = null!;
        var f = new UiFixture(x => image = UiFixture.Widget<Image>(x.Canvas.transform, "W", anchorMin, anchorMax, pivot, anchored, size));
        UIDrawItem item = UiFixture.ItemOf(image);
        UiFixture.AssertRect(expected, item.rect);
        // The world position of a widget is its pivot in screen pixels.
        Vector3 p = image.transform.position;
        // For the top-right row this is 430 + 100 × 1 = 530, the right edge.
        Assert.Equal(expected.x + expected.width * pivot.X, p.X, 3);
        Assert.Equal(expected.y + expected.height * pivot.Y, p.Y, 3);
        Assert.Equal(anchored, image.rectTransform.anchoredPosition);
        Assert.Equal(0, f.Engine.Log.Errors);
    }

    [Fact]
    public void ScreenResize_KeepsWidgetsOnTheirAnchors()
    {
        Image corner = null!;
        Image child = null!;
        _ = new UiFixture(x =>
        {
            corner = UiFixture.Widget<Image>(x.Canvas.transform, "Corner", new(1f), new(1f), new(1f), new(-20, -40), new(200, 100));
            child = UiFixture.Widget<Image>(corner.transform, "Child", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10));
        });
        // Twice the size raises the scale from 0.5 to 1. The corner's pivot moves to (1080 - 20,
        // 1920 - 40) = (1060, 1880), and its lower-left corner to (860, 1780), where the child
        // sits too.
        Screen.SetSize(1080, 1920);
        UIDrawList.Refresh();
        UiFixture.AssertRect(new Rect(860, 1780, 200, 100), UiFixture.ItemOf(corner).rect);
        UiFixture.AssertRect(new Rect(860, 1780, 10, 10), UiFixture.ItemOf(child).rect);
        Assert.Equal(new Vector2(-20, -40), corner.rectTransform.anchoredPosition);
    }

    [Fact]
    public void MovingThroughPosition_BecomesTheAnchoredPosition()
    {
        Image image = null!;
        _ = new UiFixture(x => image = UiFixture.Widget<Image>(x.Canvas.transform, "W", new(1f), new(1f), new(0.5f), Vector2.Zero, new(100, 100)));
        // Screen pixels (540, 960) is the top-right corner; 100 pixels left and down is 200 canvas units.
        image.transform.position = new Vector3(440, 860, 0);
        Assert.Equal(-200f, image.rectTransform.anchoredPosition.X, 3);
        Assert.Equal(-200f, image.rectTransform.anchoredPosition.Y, 3);
        Screen.SetSize(1080, 1920);
        UIDrawList.Refresh();
        // The offset of -200 units is what is kept, not the pixel position. At scale 1 it gives
        // 1080 - 200 = 880 and 1920 - 200 = 1720.
        Assert.Equal(new Vector3(880, 1720, 0), image.transform.position);
    }

    [Fact]
    public void TemplateCopy_KeepsAnchorsAndPlacesInItsNewParent()
    {
        Image template = null!;
        Image copy = null!;
        Image placed = null!;
        var f = new UiFixture(x =>
        {
            GameObject t = Template.Create("Badge", root =>
            {
                var rt = root.AddComponent<RectTransform>();
                rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1f);
                rt.sizeDelta = new Vector2(200, 100);
                rt.anchoredPosition = new Vector2(-20, -40);
                root.AddComponent<Image>().color = Color.red;
            });
            template = t.GetComponent<Image>()!;
        });
        // The copy has to work out its place from the template's anchors once it is under the
        // canvas, which gives the same rectangle as the top-right row of Placements.
        copy = Object.Instantiate(template, f.Canvas.transform);
        placed = Object.Instantiate(template, new Vector3(100, 100, 0), Quaternion.Identity, f.Canvas.transform);
        // Both copies are made after the fixture was built, so a frame is run before their draw
        // items are read.
        f.Engine.StepFrames(1);
        Assert.Equal(new Vector2(1f), copy.rectTransform.anchorMin);
        Assert.Equal(Color.red, copy.color);
        UiFixture.AssertRect(new Rect(430, 890, 100, 50), UiFixture.ItemOf(copy).rect);
        // An explicit position given to the copy wins over the template's anchored position.
        Assert.Equal(new Vector3(100, 100, 0), placed.transform.position);
    }

    [Fact]
    public void DrawOrder_FollowsSortingOrderThenHierarchy()
    {
        Image a = null!, a1 = null!, b = null!, top = null!;
        _ = new UiFixture(x =>
        {
            // The canvas with order 5 and its image are made first, yet must be drawn last, so
            // order of creation cannot pass for the right result.
            Canvas over = UiFixture.MakeCanvas("Over", 5);
            top = UiFixture.Centred<Image>(over.transform, "Top", Vector2.Zero, new(10, 10));
            a = UiFixture.Centred<Image>(x.Canvas.transform, "A", Vector2.Zero, new(10, 10));
            a1 = UiFixture.Centred<Image>(a.transform, "A1", Vector2.Zero, new(10, 10));
            b = UiFixture.Centred<Image>(x.Canvas.transform, "B", Vector2.Zero, new(10, 10));
        });
        Graphic[] order = UIDrawList.items.Select(i => i.graphic).ToArray();
        // Within a canvas a parent comes before its child, and the child before the parent's next
        // sibling. Later entries are drawn over earlier ones.
        Assert.Equal(new Graphic[] { a, a1, b, top }, order);
        Assert.Equal(2, UIDrawList.canvases.Count);
    }
}
