/*
 * Checks the round-start caption, whose pictures for seconds, amount and go fade out after their
 * delays, depending on the game mode. StartCaption builds and loads the scene without stepping it;
 * RunAndRecordClearTimes then takes the first frame as time zero and notes when each picture turns
 * fully transparent. The tests compare these times, the sprites and the colours for each mode, and
 * for a fade without duration.
 */
using Orvo.Rendering;
using Orvo.UI;

public sealed class GenericUIElementFadeTests
{
    /// <summary>
    /// Hands the objects made inside the scene callback to the test. The fields are filled only
    /// when the scene loads, which StartCaption does before it returns.
    /// </summary>
    private sealed class Caption
    {
        public GenericUIElementFade Fade = null!;
        public Image Seconds = null!;
        public Image Amount = null!;
        public Image Go = null!;
        public Sprite Ninety = null!;
        public Sprite Placed = null!;
    }

    private static (Engine Engine, Caption Caption) StartCaption(GameModes mode, float secondsFade = 1f, float goFade = 0.5f)
    {
        var caption = new Caption();
        Engine engine = PresentationRig.Start(1, (_, _) =>
        {
            // The round controller itself stays asleep: only its mode is read.
            var controller = new GameObject("GameController");
            controller.SetActive(false);
            GameController gc = controller.AddComponent<GameController>();
            gc.gameModes = mode;
            // Set by hand because an inactive object does not run its own start-up code; the fade
            // reads the mode from here.
            GameController.GameControllerInstance = gc;

            // Two separate sprites let the tests tell by reference whether a picture was swapped
            // or left as placed.
            caption.Placed = Sprite.Create(new Texture2D(2, 2));
            caption.Ninety = Sprite.Create(new Texture2D(4, 4));
            var canvas = new GameObject("RoundStartCanvas");
            canvas.AddComponent<Canvas>();
            caption.Seconds = MakeImage("Seconds", canvas, caption.Placed);
            caption.Amount = MakeImage("Amount", canvas, caption.Placed);
            caption.Go = MakeImage("Go", canvas, caption.Placed);
            caption.Fade = canvas.AddComponent<GenericUIElementFade>();
            caption.Fade.ninetyImage = caption.Ninety;
            caption.Fade.secondsTextImage = caption.Seconds;
            caption.Fade.amtTextImage = caption.Amount;
            caption.Fade.goTextImage = caption.Go;
            // Seconds and amount share one delay and fade time, while go has its own later pair.
            // With the defaults the fades run from 0.5 to 1.5 seconds and from 1 to 1.5 seconds,
            // before the snap shortens them.
            caption.Fade.fadeOutDelayTime = 0.5f;
            caption.Fade.fadeOutCompletedValue = 0f;
            caption.Fade.fadeOutSpeed = secondsFade;
            caption.Fade.fadeOutDelayTimeForGoText = 1f;
            caption.Fade.fadeOutCompletedValueForGoText = 0f;
            caption.Fade.fadeOutSpeedForGoText = goFade;
        });
        engine.LoadScene(0);
        return (engine, caption);
    }

    private static Image MakeImage(string name, GameObject parent, Sprite sprite)
    {
        Image image = new GameObject(name, parent.transform).AddComponent<Image>();
        image.sprite = sprite;
        // Three different colour channels make it visible if a fade touches more than the opacity.
        image.color = new Color(1f, 0.5f, 0.25f, 1f);
        return image;
    }

    // Game seconds after the first frame at which an image is fully transparent; NaN if it never is.
    private static Dictionary<Image, float> RunAndRecordClearTimes(Engine engine, float seconds, params Image[] images)
    {
        // The first frame runs before the clock is read, so the recorded times leave it out.
        engine.Step(PresentationRig.Frame);
        float first = Time.time;
        var clearAt = new Dictionary<Image, float>();
        foreach (Image image in images)
        {
            clearAt[image] = float.NaN;
        }
        while (Time.time - first < seconds)
        {
            engine.Step(PresentationRig.Frame);
            foreach (Image image in images)
            {
                // The NaN test keeps the first clear time from being overwritten later. The exact
                // comparison with 0 works because a fade ends on its target value instead of only
                // nearing it.
                if (float.IsNaN(clearAt[image]) && image.color.a == 0f)
                {
                    clearAt[image] = Time.time - first;
                }
            }
        }
        return clearAt;
    }

    [Fact]
    public void ChillMode_ShowsNinety_AndFadesEachPictureAfterItsDelay_WithTheSnap()
    {
        (Engine engine, Caption c) = StartCaption(GameModes.ChillGameMode);

        // 3 seconds cover the latest expected clear time, 1.45 seconds for go.
        Dictionary<Image, float> clearAt = RunAndRecordClearTimes(engine, 3f, c.Seconds, c.Amount, c.Go);

        Assert.Same(c.Ninety, c.Amount.sprite);
        Assert.Same(c.Placed, c.Seconds.sprite);
        // Delay, then a linear fade whose last tenth snaps to 0: 0.9 of the fade time.
        Assert.InRange(clearAt[c.Seconds], 0.5f + 0.9f - 0.03f, 0.5f + 0.9f + 0.04f);
        Assert.InRange(clearAt[c.Amount], 0.5f + 0.9f - 0.03f, 0.5f + 0.9f + 0.04f);
        // Go fades in 0.5 seconds, so nine tenths of that is 0.45, after its delay of 1 second.
        Assert.InRange(clearAt[c.Go], 1f + 0.45f - 0.03f, 1f + 0.45f + 0.04f);
        // Only the opacity changes.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), c.Go.color);
    }

    [Fact]
    public void RegularMode_BlanksSecondsAndAmountFromTheFirstFrame_AndFadesOnlyGo()
    {
        (Engine engine, Caption c) = StartCaption(GameModes.RegularGameMode);
        // One frame must be enough to blank the two pictures, so nothing of them flashes up at the
        // start.
        engine.Step(PresentationRig.Frame);

        Assert.Null(c.Seconds.sprite);
        Assert.Null(c.Amount.sprite);
        // All four channels are cleared here, unlike a fade, which keeps the colour.
        Assert.Equal(new Color(0f, 0f, 0f, 0f), c.Seconds.color);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), c.Amount.color);
        Assert.Equal(1f, c.Go.color.a);

        Dictionary<Image, float> clearAt = RunAndRecordClearTimes(engine, 2f, c.Go);
        // The extra frame stepped above starts the clock one frame later, so the clear time reads
        // shorter; the lower margin is therefore 0.05 instead of 0.03.
        Assert.InRange(clearAt[c.Go], 1f + 0.45f - 0.05f, 1f + 0.45f + 0.04f);
    }

    [Fact]
    public void UnknownMode_LeavesTheCaptionAsPlaced()
    {
        (Engine engine, Caption c) = StartCaption((GameModes)2);
        // No pictures are passed, so this only lets 2 seconds go by, longer than every fade in the
        // other modes.
        RunAndRecordClearTimes(engine, 2f);

        Assert.Same(c.Placed, c.Amount.sprite);
        Assert.Equal(1f, c.Seconds.color.a);
        Assert.Equal(1f, c.Go.color.a);
    }

    [Fact]
    public void FadeWithoutDuration_CutsToTheTargetAfterItsDelay()
    {
        (Engine engine, Caption c) = StartCaption(GameModes.ChillGameMode, secondsFade: 0f, goFade: 0f);

        Dictionary<Image, float> clearAt = RunAndRecordClearTimes(engine, 2f, c.Seconds, c.Go);

        Assert.InRange(clearAt[c.Seconds], 0.5f - 0.02f, 0.5f + 0.04f);
        Assert.InRange(clearAt[c.Go], 1f - 0.02f, 1f + 0.04f);
    }
}
