/*
 * Checks how widgets end up looking by reading the draw item that the UI makes for them, rather
 * than only the properties that were set. A UiFixture takes a callback that builds the widgets on
 * its canvas, and ItemOf then finds the item of one widget. The canvas is drawn at half scale, so
 * sizes in pixels are half those set in canvas units. Fades and the show animation are advanced by
 * stepping engine frames.
 */
using Orvo.Rendering;
using Orvo.UI;

namespace Orvo.Tests.UI;

public sealed class AppearanceTests
{
    /// <summary>
    /// The fade lasts 1 s, so 30 frames give one half. The 90-frame case runs past the end and must
    /// stay at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 30, 0.5f)]    // real time runs on while the game is paused
    [InlineData(true, 90, 0f)]
    [InlineData(false, 30, 1f)]     // game time is frozen at time scale 0
    public void CrossFadeAlpha_AtTimeScaleZero_RunsOnlyInRealTime(bool ignoreTimeScale, int frames, float expected)
    {
        RawImage fader = null!;
        var f = new UiFixture(x => fader = UiFixture.Centred<RawImage>(x.Canvas.transform, "Fader", Vector2.Zero, new(100, 100)));
        fader.color = new Color(0.2f, 0.3f, 0.4f, 0.8f);
        Time.timeScale = 0f;
        fader.CrossFadeAlpha(0f, 1f, ignoreTimeScale);
        f.Engine.StepFrames(frames);
        Assert.Equal(expected, fader.canvasRenderer.GetAlpha(), 2);
        // The colour set on the widget is untouched; the drawn opacity carries the fade.
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0.8f), fader.color);
        // The set opacity and the fade multiply: 0.8 × 0.5 = 0.4 in the first case.
        Assert.Equal(0.8f * expected, UiFixture.ItemOf(fader).color.a, 2);
    }

    [Fact]
    public void CrossFadeAlpha_NewFadeStartsWhereTheRunningOneGotTo()
    {
        RawImage fader = null!;
        var f = new UiFixture(x => fader = UiFixture.Centred<RawImage>(x.Canvas.transform, "Fader", Vector2.Zero, new(100, 100)));
        fader.CrossFadeAlpha(0f, 1f, true);
        f.Engine.StepFrames(30);
        fader.CrossFadeAlpha(1f, 1f, true);
        f.Engine.StepFrames(30);
        // The first fade has fallen to 0.5 when it is replaced. The second takes its full second
        // from there to 1, so halfway it is at 0.75; starting from 0 would give 0.5, and starting
        // from 1 would give 1.
        Assert.Equal(0.75f, fader.canvasRenderer.GetAlpha(), 2);
    }

    [Fact]
    public void FinalOpacity_MultipliesColourFadeAndNestedGroups()
    {
        Image inner = null!, free = null!;
        _ = new UiFixture(x =>
        {
            var outer = UiFixture.Centred<CanvasGroup>(x.Canvas.transform, "Outer", Vector2.Zero, new(100, 100));
            outer.alpha = 0.5f;
            var nested = UiFixture.Centred<CanvasGroup>(outer.transform, "Nested", Vector2.Zero, new(100, 100));
            nested.alpha = 0.5f;
            inner = UiFixture.Centred<Image>(nested.transform, "Inner", Vector2.Zero, new(100, 100));
            inner.color = new Color(1f, 1f, 1f, 0.8f);
            inner.canvasRenderer.SetAlpha(0.5f);
            var own = UiFixture.Centred<CanvasGroup>(outer.transform, "Own", Vector2.Zero, new(100, 100));
            own.alpha = 0.9f;
            // This cuts the group off from the outer group's 0.5. Without it the free image would
            // be drawn at 0.45.
            own.ignoreParentGroups = true;
            free = UiFixture.Centred<Image>(own.transform, "Free", Vector2.Zero, new(100, 100));
        });
        // The colour's 0.8, the renderer's 0.5 and the two groups' 0.5 each multiply to 0.1.
        Assert.Equal(0.1f, UiFixture.ItemOf(inner).color.a, 4);
        Assert.Equal(0.9f, UiFixture.ItemOf(free).color.a, 4);
    }

    [Fact]
    public void ShowAnimation_PopsPastFullSizeAndFadesIn()
    {
        ShowAnimation show = null!;
        Text label = null!;
        var f = new UiFixture(x =>
        {
            label = UiFixture.Centred<Text>(x.Canvas.transform, "Label", Vector2.Zero, new(400, 100));
            show = label.gameObject.AddComponent<ShowAnimation>();
        });
        show.Play();
        // The first frame applies the opening pose, which is sampled next as the small, nearly
        // transparent start.
        f.Engine.StepFrames(1);
        float startScale = label.transform.localScale.X;
        float startAlpha = UiFixture.ItemOf(label).color.a;
        float peak = 0f;
        for (int i = 0; i < 30; i++)
        {
            f.Engine.StepFrames(1);
            // The overshoot exists only in the middle of the animation, so the largest scale has
            // to be collected frame by frame.
            peak = MathF.Max(peak, label.transform.localScale.X);
        }
        Assert.InRange(startScale, 0.5f, 0.7f);
        Assert.InRange(startAlpha, 0f, 0.2f);
        Assert.True(peak > 1.02f, $"peak scale {peak}");
        Assert.False(show.isPlaying);
        // The end must be exact, with no leftover of the overshoot in the scale or of the fade in
        // the opacity.
        Assert.Equal(Vector3.One, label.transform.localScale);
        Assert.Equal(1f, UiFixture.ItemOf(label).color.a);
    }

    [Fact]
    public void Text_DrawsWithoutMarkupAtCanvasScaledSize()
    {
        Text label = null!;
        _ = new UiFixture(x =>
        {
            label = UiFixture.Centred<Text>(x.Canvas.transform, "Label", Vector2.Zero, new(400, 100));
            // The last "<" opens no tag, so it has to survive the removal of the markup.
            label.text = "<b>COMBO</b> <color=#ff0000>+2</color> <3";
            label.fontSize = 40;
            label.alignment = TextAnchor.MiddleCenter;
            label.effect = TextEffect.Outline;
            label.effectColor = new Color(0f, 0f, 0f, 1f);
        });
        UIDrawItem item = UiFixture.ItemOf(label);
        Assert.Equal(UIDrawKind.Text, item.kind);
        Assert.Equal("COMBO +2 <3", item.text);
        // The font size of 40 canvas units is drawn at 20 pixels on the half-scale canvas.
        Assert.Equal(20f, item.fontSize);
        Assert.Equal(TextAnchor.MiddleCenter, item.alignment);
        Assert.Equal(TextEffect.Outline, item.effect);
        // No distance is set above, so this is the widget's default as it reaches the draw item.
        Assert.Equal(new Vector2(0.5f, -0.5f), item.effectDistance);
    }

    /// <summary>
    /// Unfilled, the image covers (220, 455) with 100 × 50 pixels. Horizontal filling halves the
    /// width, and origin 1 keeps the right half, starting at 220 + 50 = 270. Vertical filling
    /// halves the height from the lower y. Radial filling leaves the rectangle whole.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 220f, 455f, 50f, 50f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 270f, 455f, 50f, 50f)]
    [InlineData(Image.FillMethod.Vertical, 0, 220f, 455f, 100f, 25f)]
    [InlineData(Image.FillMethod.Radial360, 0, 220f, 455f, 100f, 50f)]
    public void FilledImage_CutsItsRectangleAndPicture(Image.FillMethod method, int origin, float x, float y, float w, float h)
    {
        Image image = null!;
        _ = new UiFixture(f =>
        {
            image = UiFixture.Centred<Image>(f.Canvas.transform, "Bar", Vector2.Zero, new(200, 100));
            image.sprite = Sprite.Create(new Texture2D(8, 8));
            image.type = Image.Type.Filled;
            image.fillMethod = method;
            image.fillOrigin = origin;
            image.fillAmount = 0.5f;
        });
        UIDrawItem item = UiFixture.ItemOf(image);
        UiFixture.AssertRect(new Rect(x, y, w, h), item.rect);
        // A straight cut is already in the rectangle, so the item reports a full fill. A radial
        // cut cannot be expressed that way and is passed on as the amount.
        float expectedFill = method == Image.FillMethod.Radial360 ? 0.5f : 1f;
        Assert.Equal(expectedFill, item.fillAmount);
        Assert.Same(image.sprite!.texture, item.texture);
    }
}
