/*
 * Checks the life of a splatter with a 0.5 s delay: opaque until then, faded out by about 1.5 s
 * and removed at about 2.5 s. The test steps game time to points on either side of these times and
 * reads the quad's own material, while the shared one must stay opaque.
 */
using Orvo.Rendering;

public sealed class SplatterFadeTests
{
    [Fact]
    public void Splatter_StaysForItsDelay_FadesOverASecond_AndIsRemovedOneSecondLater()
    {
        GameObject splatter = null!;
        Material shared = null!;
        Engine engine = PresentationRig.Start(1, (_, _) =>
        {
            splatter = new GameObject("Splatter");
            shared = new Material(Shader.Find(Shader.Unlit)) { color = new Color(0.8f, 0.1f, 0.1f, 1f) };
            new GameObject("Quad", splatter.transform).AddComponent<MeshRenderer>().sharedMaterial = shared;
            splatter.AddComponent<SplatterFade>().timeBeforeFadeStarts = 0.5f;
        });
        engine.LoadScene(0);
        engine.Step(PresentationRig.Frame);
        MeshRenderer quad = splatter.GetComponentInChildren<MeshRenderer>()!;

        engine.StepGameSeconds(0.45f);
        Assert.Equal(1f, quad.material.color.a);

        // Reaches about 1.02 s, half a second into the fade, so alpha is near 0.5.
        engine.StepGameSeconds(0.55f);
        float halfway = quad.material.color.a;
        engine.StepGameSeconds(0.5f);
        float end = quad.material.color.a;

        Assert.InRange(halfway, 0.4f, 0.6f);
        Assert.InRange(end, 0f, 0.03f);
        Assert.Equal(new Color(0.8f, 0.1f, 0.1f, end), quad.material.color);
        // Only the splatter's own copy fades.
        Assert.Equal(1f, shared.color.a);
        // Stops at about 2.47 s, just short of the removal, and the last step goes just past it.
        engine.StepGameSeconds(0.95f);
        Assert.False(splatter.IsDestroyed);

        engine.StepGameSeconds(0.1f);
        Assert.True(splatter.IsDestroyed);
    }
}
