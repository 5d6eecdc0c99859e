/*
 * Checks the timing of SplatterFade: full opacity during its delay, a one-second fade, then
 * removal of the whole object a second later. The first test samples one splatter around each of
 * those moments. The second runs the component's own fade beside its Fade routine, started by
 * RoutineReference on a disabled copy, and compares colours after every frame until the first
 * splatter is destroyed.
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

        // With the first frame this reaches about 0.47 s, just short of the 0.5 s delay.
        engine.StepGameSeconds(0.45f);
        Assert.Equal(1f, quad.material.color.a);

        // Now at about 1.02 s, some 0.52 s into the fade, so alpha should be near 0.48; the next
        // step ends at about 1.52 s, just after the fade.
        engine.StepGameSeconds(0.55f);
        float halfway = quad.material.color.a;
        engine.StepGameSeconds(0.5f);
        float end = quad.material.color.a;

        Assert.InRange(halfway, 0.4f, 0.6f);
        Assert.InRange(end, 0f, 0.03f);
        // Using the measured alpha in the expected colour leaves red, green and blue as the real
        // check.
        Assert.Equal(new Color(0.8f, 0.1f, 0.1f, end), quad.material.color);
        // Only the splatter's own copy fades.
        Assert.Equal(1f, shared.color.a);
        // Removal is due at 0.5 + 1 + 1 = 2.5 s; this stops at about 2.47 s and the next step at
        // about 2.57 s, one on each side.
        engine.StepGameSeconds(0.95f);
        Assert.False(splatter.IsDestroyed);

        engine.StepGameSeconds(0.1f);
        Assert.True(splatter.IsDestroyed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void Fade_OfItsOwnStart_SetsTheAlphasOfTheFadeRoutine_FrameByFrame(float delay)
    {
        MeshRenderer own = null!, reference = null!;
        Engine engine = PresentationRig.Start(1, (_, _) =>
        {
            var colour = new Color(0.8f, 0.1f, 0.1f, 0.9f);
            var splatter = new GameObject("Splatter");
            own = new GameObject("Quad", splatter.transform).AddComponent<MeshRenderer>();
            own.sharedMaterial = new Material(Shader.Find(Shader.Unlit)) { color = colour };
            splatter.AddComponent<SplatterFade>().timeBeforeFadeStarts = delay;

            // The same fade run by the routine, on a component that never starts itself.
            var other = new GameObject("Other");
            reference = new GameObject("Quad", other.transform).AddComponent<MeshRenderer>();
            reference.sharedMaterial = new Material(Shader.Find(Shader.Unlit)) { color = colour };
            var idle = other.AddComponent<SplatterFade>();
            idle.enabled = false;
            // Assigned by hand on the disabled component, while the splatter above is given no
            // renderer and has to find its own.
            idle.splatterQuadRenderer = reference;
            other.AddComponent<RoutineReference>().routine = () => idle.Fade(delay, 0f, 1f);
        });
        engine.LoadScene(0);

        int frame = 0;
        foreach ((float delta, float scale) in RoutineReference.UnevenFrames())
        {
            Time.timeScale = scale;
            engine.Step(delta);
            // Removal is the expected way out of the loop, and it must be tested before the
            // colours are compared.
            if (own.gameObject.IsDestroyed)
            {
                break;
            }
            Assert.True(reference.GetDrawnMaterial(0)!.color == own.GetDrawnMaterial(0)!.color, $"frame {frame}");
            frame++;
        }
        // Eighty frames cover about 1.5 s of game time, beyond the longest fade (0.3 + 1 s);
        // staying under 200 of the 240 shows that removal ended the loop.
        Assert.InRange(frame, 80, 200);
        // Rules out a pass in which both quads simply stayed at their starting alpha of 0.9.
        Assert.True(own.GetDrawnMaterial(0)!.color.a < 0.1f);
        Assert.Equal(0, engine.Log.Errors);
    }
}
