/*
 * Checks how the combo counter turns cuts made close together into a bonus score, a fading number
 * and a display placed near the cut. Canvas builds a rig with a camera, a controller, two anchors
 * and a blade; the picture test builds its own. A test calls ResetComboTimer to open a fresh
 * window, feeds CheckTimeAndRecordBall through Cuts and then steps time. No ball is cut, so the
 * scores in the static GameVariables hold bonus points alone.
 */
using Orvo.Rendering;
using Orvo.UI;

public sealed class BallDestroyComboTests
{
    /// <summary>
    /// The order of the two anchors matters: Canvas passes this one first, and the tests expect
    /// element 1 of the tag search to be the lower one.
    /// </summary>
    private static readonly Vector3 s_upper = new(0f, 20f, 0f);
    private static readonly Vector3 s_lower = new(0f, -20f, 0f);

    private static SlicingRig Canvas(GameModes mode = GameModes.RegularGameMode) => SlicingRig.Start(r =>
    {
        r.AddCamera();
        r.AddController(mode);
        r.AddSupport(s_upper, s_lower);
        r.AddBlade();
    });

    private static Text Number(SlicingRig rig) => GameObject.FindWithTag("ComboNumberText")!.GetComponent<Text>()!;

    private static float Alpha(SlicingRig rig) => rig.Combo.GetComponent<CanvasGroup>()!.alpha;

    /// <summary>
    /// No frame is stepped between the calls, so the n cuts share one moment and cannot straddle
    /// two windows.
    /// </summary>
    private static void Cuts(SlicingRig rig, int n, Vector3 at)
    {
        for (int i = 0; i < n; i++)
        {
            rig.Combo.CheckTimeAndRecordBall(at);
        }
    }

    [Theory]
    [InlineData(GameModes.RegularGameMode)]
    [InlineData(GameModes.ChillGameMode)]
    public void ThirdAndFourthCutInOneWindow_ShowTheCount_AndAddTwoEach(GameModes mode)
    {
        SlicingRig rig = Canvas(mode);
        // The wait lets the display reach alpha 0; the window is then reopened so that the cuts
        // below count together.
        rig.StepSeconds(0.6f);
        Assert.Equal(0f, Alpha(rig));
        rig.Combo.ResetComboTimer();

        Cuts(rig, 2, Vector3.Zero);
        Assert.Equal(0, GameVariables.RegularModeScore + GameVariables.ChillModeScore);
        Cuts(rig, 1, Vector3.Zero);
        Assert.Equal("3", Number(rig).text);
        Cuts(rig, 1, Vector3.Zero);
        Assert.Equal("4", Number(rig).text);

        int bonus = mode == GameModes.RegularGameMode ? GameVariables.RegularModeScore : GameVariables.ChillModeScore;
        int other = mode == GameModes.RegularGameMode ? GameVariables.ChillModeScore : GameVariables.RegularModeScore;
        Assert.Equal(4, bonus);
        Assert.Equal(0, other);
        rig.StepSeconds(0.55f);
        Assert.Equal(1f, Alpha(rig));
        rig.StepFrames(1);
        Assert.True(rig.Combo.comboAnim!.GetCurrentAnimatorStateInfo(0).IsName("PlayComboTween"));
    }

    [Fact]
    public void CutsSpreadOverTwoWindows_ShowNothing()
    {
        SlicingRig rig = Canvas();
        rig.Combo.ResetComboTimer();
        Cuts(rig, 2, Vector3.Zero);

        // 0.55 s outlasts the window, so the third cut does not bring the old count of 2 to 3.
        rig.StepSeconds(0.55f);
        Cuts(rig, 1, Vector3.Zero);
        rig.StepSeconds(0.6f);

        Assert.Equal(0, GameVariables.RegularModeScore);
        Assert.Equal(0f, Alpha(rig));
        Assert.Equal("", Number(rig).text);
    }

    [Fact]
    public void WhilePaused_TheWindowDoesNotRunOut_AndTheFadeStandsStill()
    {
        SlicingRig rig = Canvas();
        rig.StepSeconds(0.6f);
        rig.Combo.ResetComboTimer();
        // Frames go on while scaled time stands still: the 120 frames below would be 2 s of play,
        // far beyond the window, yet the third cut still joins the first two.
        Time.timeScale = 0f;

        Cuts(rig, 2, Vector3.Zero);
        rig.StepFrames(120);
        Cuts(rig, 1, Vector3.Zero);
        rig.StepFrames(60);

        Assert.Equal(2, GameVariables.RegularModeScore);
        Assert.Equal(0f, Alpha(rig));
    }

    [Fact]
    public void EachCombo_GetsItsFullDisplayTime_AnEarlierComboDoesNotHideIt()
    {
        SlicingRig rig = Canvas();
        rig.StepSeconds(0.6f);
        rig.Combo.ResetComboTimer();
        Cuts(rig, 3, Vector3.Zero);
        float first = Time.time;

        rig.StepSeconds(3f);
        rig.Combo.ResetComboTimer();
        Cuts(rig, 3, Vector3.Zero);
        float second = Time.time;

        // The first combo's fade-out would have been due here.
        rig.StepSeconds(first + 4.6f - Time.time);
        // This is about 1.6 s into the second combo, so a fade-out left over from the first would
        // already have lowered the alpha.
        Assert.Equal(1f, Alpha(rig));

        rig.StepSeconds(second + 4.6f - Time.time);
        Assert.Equal(0f, Alpha(rig));
        Assert.Equal(4, GameVariables.RegularModeScore);
    }

    [Fact]
    public void Display_MovesToTheAnchorNearestTheCut_AlsoPastNine_WithoutBonusPastNine()
    {
        SlicingRig rig = Canvas();
        RectTransform holder = (RectTransform)rig.Combo.transform.GetChild(0);
        rig.Combo.ResetComboTimer();

        // The cut lies about 5 units from the lower anchor and 35 from the upper one.
        Cuts(rig, 3, new Vector3(1f, -15f, 0f));
        Assert.Same(GameObject.FindGameObjectsWithTag("PossibleComboTextLocations")[1].transform, rig.Combo.selectedComboTextPoint);
        // (0, -20) sits at viewport (0.5, 28 / 96) of the camera; the canvas is 540 x 960 about its centre.
        Assert.Equal(0f, holder.anchoredPosition.X, 2);
        Assert.Equal(28f / 96f * 960f - 480f, holder.anchoredPosition.Y, 2);

        Cuts(rig, 6, Vector3.Zero);
        Assert.Equal("9", Number(rig).text);
        // Cuts three to nine add 2 each, so 7 x 2 = 14; the tenth adds nothing and leaves the
        // number at 9, but still moves the display.
        Assert.Equal(14, GameVariables.RegularModeScore);
        Cuts(rig, 1, new Vector3(0f, 30f, 0f));
        Assert.Equal("9", Number(rig).text);
        Assert.Equal(14, GameVariables.RegularModeScore);
        Assert.Equal(s_upper, rig.Combo.selectedComboTextPoint!.position);
        Assert.Equal(200f, holder.anchoredPosition.Y, 2);
    }

    [Fact]
    public void RemovedAnchor_DoesNotBreakTheSort()
    {
        SlicingRig rig = Canvas();
        Object.Destroy(GameObject.FindGameObjectsWithTag("PossibleComboTextLocations")[1]);
        rig.StepFrames(1);
        rig.Combo.ResetComboTimer();

        // The cut is made exactly where the removed anchor stood, so picking the upper one shows
        // that the missing entry is passed over.
        Cuts(rig, 3, s_lower);

        Assert.Equal(s_upper, rig.Combo.selectedComboTextPoint!.position);
        Assert.Equal("3", Number(rig).text);
        Assert.Equal(0, rig.Engine.Log.Errors);
    }

    /// <summary>
    /// With seven pictures the index is count - 3, so 5 cuts show picture 2 and 9 show picture 6.
    /// With six, the first picture stays.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 2)]
    [InlineData(7, 9, 6)]
    [InlineData(6, 5, 0)]
    public void PictureMode_ShowsThePictureOfTheCount_OnlyWithAllSevenPictures(int pictures, int count, int shown)
    {
        Sprite[] sprites = [];
        Image image = null!;
        SlicingRig rig = SlicingRig.Start(r =>
        {
            r.AddCamera();
            r.AddController(GameModes.RegularGameMode);
            r.AddSupport(s_upper);
            r.AddBlade();
            sprites = new Sprite[pictures];
            for (int i = 0; i < pictures; i++)
            {
                sprites[i] = Sprite.Create(new Texture2D(4, 4));
            }
            // Three levels down from the canvas: holder, number, picture.
            Transform number = r.Combo.transform.GetChild(0).GetChild(0);
            image = new GameObject("Number Picture", number).AddComponent<Image>();
            r.Combo.useImagesForComboNum = true;
            r.Combo.comboNumberSpritesFromAtlas = sprites;
        });
        Assert.Same(sprites[0], image.sprite);
        Assert.False(Number(rig).enabled);
        rig.Combo.ResetComboTimer();

        Cuts(rig, count, Vector3.Zero);

        Assert.Same(sprites[shown], image.sprite);
        Assert.Equal("", Number(rig).text);
    }
}
