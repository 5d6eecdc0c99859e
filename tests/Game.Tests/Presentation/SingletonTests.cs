/// <summary>
/// Checks the Singleton base class through an empty probe type: Instance finds a placed object or
/// else creates one that outlives scene loads. The probe adds nothing, so the tests see only the
/// base's behaviour. Once an instance has been destroyed, Instance gives null and creates nothing
/// until a new engine run starts.
/// </summary>
public sealed class SingletonProbe : Singleton<SingletonProbe>
{
}

public sealed class SingletonTests
{
    [Fact]
    public void Instance_CreatesOnePersistentNamedObject_WhenNoneIsInTheScene()
    {
        Engine engine = PresentationRig.Start(2);
        engine.LoadScene(0);
        engine.StepFrames(1);

        SingletonProbe? first = SingletonProbe.Instance;
        SingletonProbe? second = SingletonProbe.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Single(Object.FindObjectsOfType<SingletonProbe>());
        Assert.Equal("(singleton) SingletonProbe", first.gameObject.name);

        // A created instance must survive the change of scene, unlike a placed one.
        SceneManager.LoadScene(1);
        engine.StepFrames(1);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, SingletonProbe.Instance);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Instance_UsesTheFirstPlacedOne_AndCreatesNothing(int placed)
    {
        var probes = new List<SingletonProbe>();
        Engine engine = PresentationRig.Start(1, (_, _) =>
        {
            for (int i = 0; i < placed; i++)
            {
                probes.Add(new GameObject("placed" + i).AddComponent<SingletonProbe>());
            }
        });
        engine.LoadScene(0);
        engine.StepFrames(1);

        // With two placed, the one added first wins and the second is left alive.
        Assert.Same(probes[0], SingletonProbe.Instance);
        Assert.Equal(placed, Object.FindObjectsOfType<SingletonProbe>().Length);
    }

    [Fact]
    public void Instance_YieldsNoneForGood_OnceAnInstanceWasDestroyed_UntilAFreshRun()
    {
        Engine engine = PresentationRig.Start(2, (i, _) =>
        {
            if (i == 0)
            {
                new GameObject("placed").AddComponent<SingletonProbe>();
            }
        });
        engine.LoadScene(0);
        engine.StepFrames(1);
        Assert.NotNull(SingletonProbe.Instance);

        // The placed one ends with its scene.
        SceneManager.LoadScene(1);
        engine.StepFrames(2);

        // Instance is read first, so an object wrongly created by that read would be found by the
        // next check.
        Assert.Null(SingletonProbe.Instance);
        Assert.Empty(Object.FindObjectsOfType<SingletonProbe>());

        // Starting the engine again clears the destroyed state, so Instance creates one in a scene
        // that has none.
        Engine fresh = PresentationRig.Start(1);
        fresh.LoadScene(0);
        Assert.NotNull(SingletonProbe.Instance);
    }
}
