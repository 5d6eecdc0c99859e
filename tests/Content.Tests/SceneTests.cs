/*
 * Runs the dojo's scenes with the bot playing, first each scene on its own and then the whole way
 * from start-up to a regular round. Both tests step a seeded ContentRun and end by requiring an
 * empty error log.
 */
using DojoRunner.Content;

namespace Content.Tests;

/// <summary>Every scene of the build list, built from code, runs and plays without a logged error.</summary>
public sealed class SceneTests
{
    [Theory]
    [InlineData(0, "Startup")]
    [InlineData(1, "Menu")]
    [InlineData(2, "RegularDojo")]
    [InlineData(3, "ChillDojo")]
    [InlineData(4, "FrenzyDojo")]
    public void Scene_RunsTenSecondsWithTheBot_WithoutErrors(int index, string name)
    {
        using var run = new ContentRun(seed: 11, bot: true);
        Assert.Equal(name, run.Engine.BuildList.NameOf(index));
        run.Load(index);
        run.StepSeconds(10f);
        Assert.Equal(0, run.Engine.Log.Errors);
        // Scenes before the regular dojo have no round to check, and the bot may have left them
        // within the ten seconds, so only the error count applies to them.
        if (index >= GameContent.RegularSceneIndex)
        {
            // The round is live: balls were launched and the bot cut some of them.
            Assert.Equal(index, run.Engine.ActiveScene.buildIndex);
            Assert.True(run.Round!.gameIsRunning);
            Assert.True(GameVariables.RegularModeScore + GameVariables.ChillModeScore > 0, "no ball was cut in 10 s");
        }
    }

    [Fact]
    public void StartupScene_WithTheBot_ReachesARegularRoundThroughTheFader()
    {
        using var run = new ContentRun(seed: 5, bot: true);
        run.Load(0);
        float coverAtLoad = -1f;
        int lastScene = 0;
        bool reached = run.StepUntil(() =>
        {
            int now = run.Engine.ActiveScene.buildIndex;
            if (now != lastScene)
            {
                // Every change of scene happens behind the fully faded-in cover.
                coverAtLoad = MathF.Min(coverAtLoad < 0 ? 1f : coverAtLoad, ContentRun.CoverAlpha());
                lastScene = now;
            }
            return now == GameContent.RegularSceneIndex;
        }, maxSeconds: 20f);

        Assert.True(reached, $"still on scene {run.Engine.ActiveScene.buildIndex} after 20 s");
        Assert.True(coverAtLoad > 0.99f, $"a scene changed while the cover was at {coverAtLoad}");
        run.StepSeconds(3f);
        Assert.True(ContentRun.CoverAlpha() < 0.01f, "the cover did not fade away in the round");
        Assert.True(run.Round!.gameIsRunning);
        Assert.Equal(0, run.Engine.Log.Errors);
    }
}
