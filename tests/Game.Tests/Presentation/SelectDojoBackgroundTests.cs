/*
 * Checks the dojo arrows, which step through a list of backdrop pictures. StartDojo builds a
 * backdrop and a roof that share one material, stores an index in Prefs and then loads the scene,
 * so the index is there when the components start. Each step must write the new index to
 * GameVariables and Prefs and put the picture on the shared material, which changes both
 * renderers.
 */
using Orvo.Rendering;

public sealed class SelectDojoBackgroundTests
{
    private sealed class Dojo
    {
        public Texture2D[] Pictures = [];
        public Material Shared = null!;
        public UIDojoSelector Selector = null!;
    }

    // Build index 0 is the start-up scene, where the arrows do nothing; the dojo scene is index 1.
    private static (Engine Engine, Dojo Dojo) StartDojo(int storedIndex, int scene = 1)
    {
        var dojo = new Dojo();
        Engine engine = PresentationRig.Start(2, (_, _) =>
        {
            dojo.Pictures = [new Texture2D(1, 1), new Texture2D(1, 1), new Texture2D(1, 1)];
            dojo.Shared = new Material(Shader.Find(Shader.Unlit)) { mainTexture = dojo.Pictures[0] };
            var backdrop = new GameObject("Backdrop");
            backdrop.AddComponent<MeshRenderer>().sharedMaterial = dojo.Shared;
            backdrop.AddComponent<SelectDojoBackground>().bgToUse = dojo.Pictures;
            new GameObject("Roof").AddComponent<MeshRenderer>().sharedMaterial = dojo.Shared;
            dojo.Selector = new GameObject("Arrows").AddComponent<UIDojoSelector>();
        });
        Prefs.SetInt("BGint", storedIndex);
        engine.LoadScene(scene);
        engine.StepFrames(1);
        return (engine, dojo);
    }

    [Theory]
    [InlineData(2, true, 0)]
    [InlineData(0, false, 2)]
    [InlineData(0, true, 1)]
    [InlineData(2, false, 1)]
    [InlineData(3, false, 2)]
    [InlineData(5, false, 2)]
    [InlineData(5, true, 0)]
    [InlineData(-4, true, 0)]
    public void Step_WrapsWithinTheList_ShowsThePictureOnTheSharedMaterial_AndStoresIt(int stored, bool forward, int expected)
    {
        (_, Dojo dojo) = StartDojo(stored);
        // The stored choice is not applied before the player steps.
        Assert.Same(dojo.Pictures[0], dojo.Shared.mainTexture);

        // Three pictures give valid indices 0 to 2. A step that lands outside goes to 0 when
        // moving forward and to 2 when moving back, whatever the distance: 5 back gives 4, so 2,
        // and -4 forward gives -3, so 0.
        if (forward)
        {
            dojo.Selector.RunChangeNext();
        }
        else
        {
            dojo.Selector.RunChangePrevious();
        }

        Assert.Equal(expected, GameVariables.dojoBGNum);
        Assert.Equal(expected, Prefs.GetInt("BGint"));
        Assert.Same(dojo.Pictures[expected], dojo.Shared.mainTexture);
        foreach (MeshRenderer renderer in Object.FindObjectsOfType<MeshRenderer>())
        {
            Assert.Same(dojo.Pictures[expected], renderer.sharedMaterial!.mainTexture);
        }
    }

    [Fact]
    public void Arrows_DoNothing_OnTheStartUpScene()
    {
        (_, Dojo dojo) = StartDojo(1, scene: 0);

        // One step forward and two back would end on 0 if they worked, so they cannot cancel out
        // and hide a change.
        dojo.Selector.RunChangeNext();
        dojo.Selector.RunChangePrevious();
        dojo.Selector.RunChangePrevious();

        Assert.Equal(1, GameVariables.dojoBGNum);
        Assert.Equal(1, Prefs.GetInt("BGint"));
        Assert.Same(dojo.Pictures[0], dojo.Shared.mainTexture);
    }
}
