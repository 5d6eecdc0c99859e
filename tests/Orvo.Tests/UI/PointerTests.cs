/*
 * Checks which graphic a raycast picks, when a button counts a click and how a press tints it.
 * Each test builds a UiFixture, whose callback creates the widgets, then queries
 * EventSystem.current or plays scripted input. Input is set first and takes effect as StepFrames
 * advances the engine, so results are read after the frames. Widget sizes are in canvas units but
 * raycast and input points are in screen pixels, at half a pixel per unit.
 */
using Orvo.UI;

namespace Orvo.Tests.UI;

public sealed class PointerTests
{
    // The screen centre; every overlapping widget below is centred on it.
    private static readonly Vector2 s_centre = new(270, 480);

    /// <summary>
    /// In pixels, Under spans x 170 to 370, Over 245 to 295, and Beside and OnTop share 395 to 445.
    /// The probe at x = 350 therefore meets Under alone, while the one at x = 420 meets two equal
    /// rects on different canvases.
    /// </summary>
    [Fact]
    public void TopmostHit_IsTheLaterSiblingAndTheHigherCanvas()
    {
        Image under = null!, over = null!, onTopCanvas = null!;
        _ = new UiFixture(x =>
        {
            // The higher canvas is made first, so only its sorting order can put it on top.
            Canvas high = UiFixture.MakeCanvas("High", 10);
            onTopCanvas = UiFixture.Centred<Image>(high.transform, "OnTop", new(300, 0), new(100, 100));
            under = UiFixture.Centred<Image>(x.Canvas.transform, "Under", Vector2.Zero, new(400, 400));
            over = UiFixture.Centred<Image>(x.Canvas.transform, "Over", Vector2.Zero, new(100, 100));
            UiFixture.Centred<Image>(x.Canvas.transform, "Beside", new(300, 0), new(100, 100));
        });
        EventSystem es = EventSystem.current;
        Assert.Same(over, es.RaycastTopmost(s_centre));
        Assert.Same(under, es.RaycastTopmost(s_centre + new Vector2(80, 0)));
        Assert.Same(onTopCanvas, es.RaycastTopmost(s_centre + new Vector2(150, 0)));
        Assert.Null(es.RaycastTopmost(new Vector2(5, 5)));
        var all = new List<Graphic>();
        // The list must hold both hits from front to back.
        es.RaycastAll(s_centre, all);
        Assert.Equal(new Graphic[] { over, under }, all);
    }

    /// <summary>
    /// Over and Top have the same rect, so the name returned tells whether Top was skipped. Panel
    /// carries a CanvasGroup and no graphic, so it cannot be the answer itself.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Over")]   // a group that does not block lets the hit through to the widget below
    [InlineData(true, false, "Over")]   // a widget that is no raycast target is skipped
    [InlineData(true, true, "Top")]
    public void Hit_SkipsNonTargetsAndNonBlockingGroups(bool groupBlocks, bool topIsTarget, string expected)
    {
        _ = new UiFixture(x =>
        {
            UiFixture.Centred<Image>(x.Canvas.transform, "Over", Vector2.Zero, new(200, 200));
            var panel = UiFixture.Centred<CanvasGroup>(x.Canvas.transform, "Panel", Vector2.Zero, new(200, 200));
            panel.blocksRaycasts = groupBlocks;
            var top = UiFixture.Centred<Image>(panel.transform, "Top", Vector2.Zero, new(200, 200));
            top.raycastTarget = topIsTarget;
        });
        Assert.Equal(expected, EventSystem.current.RaycastTopmost(s_centre)!.gameObject.name);
    }

    /// <summary>
    /// The swipe starts and ends at one point, which keeps the pointer down while the first queries
    /// run. The call without an argument asks about the mouse, the others about a finger id; finger
    /// 3 is never pressed.
    /// </summary>
    [Fact]
    public void IsPointerOverGameObject_ByMouseAndByFinger()
    {
        var f = new UiFixture(x => UiFixture.Centred<Image>(x.Canvas.transform, "Panel", Vector2.Zero, new(200, 200)));
        bool[] seen = new bool[4];
        f.Input.Swipe(0.5f, s_centre, s_centre);
        f.Engine.StepFrames(2);
        seen[0] = EventSystem.current.IsPointerOverGameObject();
        seen[1] = EventSystem.current.IsPointerOverGameObject(0);
        seen[2] = EventSystem.current.IsPointerOverGameObject(3);
        // Dropping the first swipe leaves only the corner press, which lies outside Panel, to
        // answer the last query.
        f.Input.Clear();
        f.Input.Swipe(0.5f, new Vector2(5, 5), new Vector2(5, 5));
        f.Engine.StepFrames(3);
        seen[3] = EventSystem.current.IsPointerOverGameObject(0);
        Assert.Equal(new[] { true, true, false, false }, seen);
    }

    [Fact]
    public void Tap_OnButton_CallsListenerOnce()
    {
        Button button = null!;
        var f = new UiFixture(x =>
        {
            UiFixture.Centred<Image>(x.Canvas.transform, "Button", Vector2.Zero, new(200, 100));
            button = x.Canvas.transform.Find("Button")!.gameObject.AddComponent<Button>();
        });
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        f.Input.Tap(s_centre);
        f.Engine.StepFrames(5);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The button covers 220 to 320 by 455 to 505 pixels, so a lift at (10, 10) is outside it.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, 1)]   // press and lift on the button
    [InlineData(true, false, false, 0)]  // pressed on it, dragged off and lifted outside
    [InlineData(false, true, false, 0)]  // the button is not interactable
    [InlineData(true, true, true, 0)]    // a canvas group above forbids interaction
    public void Click_NeedsPressAndLiftOnAnInteractableButton(bool interactable, bool liftOver, bool groupBlocksUse, int expected)
    {
        Button button = null!;
        var f = new UiFixture(x =>
        {
            var group = UiFixture.Centred<CanvasGroup>(x.Canvas.transform, "Group", Vector2.Zero, new(400, 400));
            group.interactable = !groupBlocksUse;
            UiFixture.Centred<Image>(group.transform, "Button", Vector2.Zero, new(200, 100));
            button = group.transform.Find("Button")!.gameObject.AddComponent<Button>();
            button.interactable = interactable;
        });
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Vector2 end = liftOver ? s_centre : new Vector2(10, 10);
        f.Input.Swipe(0.2f, s_centre, end);
        // The frames must outlast the 0.2 s swipe; if they ended sooner, the cases expecting 0
        // would pass without ever reaching the lift.
        f.Engine.StepFrames(20);
        Assert.Equal(expected, clicks);
    }

    /// <summary>
    /// The colour is taken from the draw list, so it includes the tint. The first sample falls
    /// within the 0.5 s hold, the second after the lift, when red is back at 1.
    /// </summary>
    [Fact]
    public void Button_TintsItsGraphicWhilePressed()
    {
        Image image = null!;
        var f = new UiFixture(x =>
        {
            image = UiFixture.Centred<Image>(x.Canvas.transform, "Button", Vector2.Zero, new(200, 100));
            image.gameObject.AddComponent<Button>();
        });
        f.Input.Swipe(0.5f, s_centre, s_centre);
        f.Engine.StepFrames(3);
        Color pressed = UiFixture.ItemOf(image).color;
        f.Engine.StepFrames(40);
        Color released = UiFixture.ItemOf(image).color;
        Assert.Equal(ColorBlock.defaultColorBlock.pressedColor.r, pressed.r, 3);
        Assert.Equal(1f, released.r, 3);
    }

    /// <summary>Counts the clicks bound to it by content.</summary>
    private sealed class ClickCounter : Behaviour
    {
        public int clicks;

        /// <summary>
        /// The persistent listener finds this method by the name "Clicked", so renaming it breaks
        /// the binding without a compile error.
        /// </summary>
        private void Clicked() => clicks++;
    }

    /// <summary>
    /// Instantiate has to point the copied listener at the counter on the copy. If it still pointed
    /// at the template's counter, the counts would be 0 and 1 instead of 1 and 0.
    /// </summary>
    [Fact]
    public void CopiedButton_CallsTheCopysOwnPersistentListener()
    {
        GameObject template = null!;
        var f = new UiFixture(_ =>
        {
            template = Template.Create("Menu Button", root =>
            {
                root.AddComponent<RectTransform>().sizeDelta = new Vector2(200, 100);
                root.AddComponent<Image>();
                var counter = root.AddComponent<ClickCounter>();
                root.AddComponent<Button>().onClick.AddPersistentListener(counter, "Clicked");
            });
        });
        GameObject copy = Object.Instantiate(template, f.Canvas.transform);
        f.Engine.StepFrames(1);
        f.Input.Tap(s_centre);
        f.Engine.StepFrames(3);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.clicks);
        Assert.Equal(0, template.GetComponent<ClickCounter>()!.clicks);
    }

    /// <summary>
    /// An exception that escaped the click handling would come out of StepFrames and fail the test
    /// there, so reaching the assertion already shows that the frame went on.
    /// </summary>
    [Fact]
    public void ButtonListenerFailure_IsLoggedAndTheFrameGoesOn()
    {
        Button button = null!;
        var f = new UiFixture(x =>
        {
            UiFixture.Centred<Image>(x.Canvas.transform, "Button", Vector2.Zero, new(200, 100));
            button = x.Canvas.transform.Find("Button")!.gameObject.AddComponent<Button>();
        });
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        f.Input.Tap(s_centre);
        f.Engine.StepFrames(3);
        Assert.Equal(1, f.Engine.Log.Errors);
    }
}
