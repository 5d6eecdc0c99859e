/*
 * Checks a slider's value rules and its dragging. The value tests need only a started engine and a
 * bare Slider, while the drag test uses UiFixture for a canvas, scripted input and the draw list.
 */
using Orvo.UI;

namespace Orvo.Tests.UI;

public sealed class SliderTests
{
    /// <summary>
    /// The range and rounding are set before the value, so the input is judged against them: 12.7
    /// is cut to 10, 3.6 rounds to 4, and NaN ends at the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12.7f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(-1f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Value_IsClampedAndRounded(float min, float max, bool whole, float input, float expected)
    {
        Engine.Start(EngineOptions.Isolated());
        var slider = new GameObject("S").AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.value = input;
        Assert.Equal(expected, slider.value, 5);
    }

    /// <summary>
    /// The repeated 0.8 and the silent 0.9 add nothing to the list. Lowering the maximum then cuts
    /// 0.9 to 0.5, which does notify.
    /// </summary>
    [Fact]
    public void ValueChanged_IsRaisedOnChangesOnly_AndRangeChangesReclamp()
    {
        Engine.Start(EngineOptions.Isolated());
        var slider = new GameObject("S").AddComponent<Slider>();
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        slider.value = 0.8f;
        slider.value = 0.8f;
        slider.SetValueWithoutNotify(0.9f);
        slider.maxValue = 0.5f;
        Assert.Equal(new[] { 0.8f, 0.5f }, seen);
    }

    /// <summary>
    /// The press at x = 170 gives (170 - 70) / 400 = 0.25 of the range, so 25. The lift at x = 900
    /// is past the right end and gives the maximum.
    /// </summary>
    [Fact]
    public void Drag_SetsValueAlongTheFillArea_AndMovesTheFill()
    {
        Slider slider = null!;
        RectTransform fill = null!;
        var f = new UiFixture(x =>
        {
            // 800 × 60 canvas units centred: 400 pixels wide from x = 70 to 470.
            var bg = UiFixture.Centred<Image>(x.Canvas.transform, "Slider", Vector2.Zero, new(800, 60));
            slider = bg.gameObject.AddComponent<Slider>();
            var area = UiFixture.Widget<RectTransform>(bg.transform, "Fill Area", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
            fill = UiFixture.Widget<Image>(area.transform, "Fill", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero).rectTransform;
            slider.fillRect = fill;
            slider.maxValue = 100f;
        });
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        f.Input.Swipe(0.25f, new Vector2(170, 480), new Vector2(370, 480), new Vector2(900, 480));
        f.Engine.StepFrames(30);
        Assert.Equal(25f, seen[0], 2);
        Assert.Equal(100f, slider.value, 3);
        Assert.Equal(1f, fill.anchorMax.X, 3);
        slider.value = 50f;
        Assert.Equal(0.5f, fill.anchorMax.X, 3);
        // The anchor moves as soon as the value is set, but the drawn rect is read after a new
        // frame. Half of 400 pixels gives the width of 200.
        f.Engine.StepFrames(1);
        UiFixture.AssertRect(new Rect(70, 465, 200, 30), UiFixture.ItemOf(fill.GetComponent<Image>()!).rect);
    }
}
