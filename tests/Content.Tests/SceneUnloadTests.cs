using System.Runtime.CompilerServices;

namespace Content.Tests;

/// <summary>
/// Coming back to a scene does not pile up its copies: once the same scene has been loaded twice more, nothing of an
/// earlier copy (objects, components, the scene itself) is reachable, so that a long session's memory stays flat. A
/// singleton may keep the latest copy until the next one replaces it; a static event, a list or a queue that holds on
/// to every copy shows up here.
/// </summary>
public sealed class SceneUnloadTests
{
    [Theory]
    [InlineData("Menu", true)]
    [InlineData("RegularDojo", true)]
    [InlineData("ChillDojo", true)]
    [InlineData("FrenzyDojo", true)]
    [InlineData("Level00", false)]
    [InlineData("Level02", false)]
    public void AnEarlierCopyOfAScene_IsCollected(string sceneName, bool bot)
    {
        using var run = new ContentRun(seed: 9, bot: bot, dataPath: Cli.FolderWithSave());
        // A first copy may stay reachable for the run through what is set once and kept by design (the runner's game
        // manager keeps the level manager it first met; the run's cached templates keep the scene they were made in).
        run.Engine.LoadScene(sceneName);
        run.StepSeconds(2f);
        run.Engine.LoadScene(sceneName);
        // Long enough for rounds to launch balls, spawn effects and start routines and tweens.
        run.StepSeconds(6f);
        List<(WeakReference Ref, string What)> left = Watch(run.Engine);
        Assert.NotEmpty(left);
        // Twice, so that what merely remembers the previous copy until the next one replaces it does not count.
        for (int i = 0; i < 2; i++)
        {
            run.Engine.LoadScene(sceneName);
            run.StepSeconds(2f);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        string[] alive = [.. left.Where(w => w.Ref.IsAlive).Select(w => w.What).Distinct().Take(10)];
        Assert.True(alive.Length == 0, $"an earlier copy of {sceneName} is still reachable: {string.Join(", ", alive)}");
    }

    // Not inlined, and the scene looked up here, so that no local of the test keeps the scene's objects alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(WeakReference, string)> Watch(Engine engine)
    {
        Scene scene = engine.ActiveScene;
        var watched = new List<(WeakReference, string)> { (new WeakReference(scene), "the scene") };
        foreach (GameObject root in scene.GetRootGameObjects())
        {
            foreach (Component component in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                watched.Add((new WeakReference(component), $"{component.GetType().Name} on '{component.gameObject.name}'"));
                watched.Add((new WeakReference(component.gameObject), $"'{component.gameObject.name}'"));
            }
        }
        return watched;
    }
}
