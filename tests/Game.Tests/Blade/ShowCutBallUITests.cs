/*
 * Checks that the start of a round leaves only the label set of its own mode enabled. The rig is
 * built with labels for both modes, and the Text components are read right after it has started.
 */
using Orvo.UI;

public sealed class ShowCutBallUITests
{
    [Theory]
    [InlineData(GameModes.RegularGameMode, true, false)]
    [InlineData(GameModes.ChillGameMode, false, true)]
    public void OnlyTheLabelsOfTheRoundsModeAreShown(GameModes mode, bool regularShown, bool chillShown)
    {
        Text[] regular = [];
        Text[] chill = [];
        SlicingRig.Start(r =>
        {
            r.AddCamera();
            r.AddController(mode);
            r.AddBlade();
            regular = [new GameObject("R0").AddComponent<Text>(), new GameObject("R1").AddComponent<Text>()];
            chill = [new GameObject("C0").AddComponent<Text>()];
            // Starts in the opposite state, so the component has to change it in both modes.
            chill[0].enabled = !chillShown;
            ShowCutBallUI show = new GameObject("Cut Ball UI").AddComponent<ShowCutBallUI>();
            show.regularModeCutBallText = regular;
            show.chillModeCutBallText = chill;
        });

        Assert.All(regular, t => Assert.Equal(regularShown, t.enabled));
        Assert.All(chill, t => Assert.Equal(chillShown, t.enabled));
        Assert.All(regular, t => Assert.True(t.gameObject.activeSelf));
    }
}
