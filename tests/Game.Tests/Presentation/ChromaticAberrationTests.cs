/*
 * Checks the chromatic aberration effect through the offset it hands to the shader, not through
 * pixels. StartCamera builds a scene with one camera, loads it and runs two frames; the tests then
 * step further and read the newest blit record of the headless backend. They cover the ramp and
 * its restart, a missing shader, and a backend without image effects.
 */
using Orvo.Rendering;

public sealed class ChromaticAberrationTests
{
    private static (Engine Engine, ChromaticAberration Effect, HeadlessRenderBackend Backend) StartCamera(bool withShader = true, bool supported = true)
    {
        ChromaticAberration effect = null!;
        Engine engine = PresentationRig.Start(1, (_, _) =>
        {
            var camera = new GameObject("Main Camera") { tag = "MainCamera" };
            camera.AddComponent<Camera>();
            effect = camera.AddComponent<ChromaticAberration>();
            effect.speedMulti = 10f;
            effect.chromeAbShader = withShader ? Shader.Find(Shader.ChromaticAberration) : null;
        });
        var backend = (HeadlessRenderBackend)Graphics.backend;
        // Must be set before the scene loads, so the component meets this answer when it starts.
        backend.SupportsImageEffects = supported;
        engine.LoadScene(0);
        engine.StepFrames(2);
        return (engine, effect, backend);
    }

    // The offset the shader got in the last frame.
    private static float LastOffset(HeadlessRenderBackend backend)
    {
        ReadOnlySpan<BlitRecord> blits = backend.Blits;
        // An empty list means the effect drew nothing; failing here is clearer than an index error
        // below.
        Assert.False(blits.IsEmpty);
        return blits[^1].GetFloat("_AberrationOffset");
    }

    [Fact]
    public void Aberration_RampsUpToThePeakAndBackToRest_AndARestartBeginsFromRest()
    {
        (Engine engine, ChromaticAberration effect, HeadlessRenderBackend backend) = StartCamera();
        Assert.Equal(0f, LastOffset(backend));

        effect.StartAberration();
        var offsets = new List<float>();
        // 75 frames are 1.25 seconds, enough for the one-second rise and fall plus some rest.
        for (int i = 0; i < 75; i++)
        {
            engine.Step(PresentationRig.Frame);
            offsets.Add(LastOffset(backend));
        }

        // Peak 5 at 10 per second: half a second up, half a second down (linear, a frame's step at each end).
        float peak = offsets.Max();
        // The value moves in steps of 10 / 60 = 0.167, so the peak may pass 5 by up to one step,
        // to about 5.167.
        Assert.InRange(peak, 5f, 5f + 10f * PresentationRig.Frame + 1e-4f);
        int top = offsets.IndexOf(peak);
        Assert.InRange(top * PresentationRig.Frame, 0.45f, 0.55f);
        Assert.Equal(10f * PresentationRig.Frame, offsets[1] - offsets[0], 3);
        // The fall may likewise end up to one step below zero.
        Assert.InRange(offsets[^1], -10f * PresentationRig.Frame, 0f);

        effect.StartAberration();
        // 15 frames are 0.25 seconds, so the offset is near 2.5, still rising, when the second
        // start comes.
        engine.StepFrames(15);
        float risen = LastOffset(backend);
        effect.StartAberration();
        engine.Step(PresentationRig.Frame);

        Assert.InRange(risen, 2f, 3f);
        // A restart allows at most two steps, about 0.33; carrying on from 2.5 would fail.
        Assert.InRange(LastOffset(backend), 0f, 2f * 10f * PresentationRig.Frame);
        Assert.Equal(Shader.ChromaticAberration, backend.Blits[^1].shaderName);
    }

    [Fact]
    public void WithoutShader_ThePictureIsCopiedUnchanged()
    {
        (Engine engine, ChromaticAberration effect, HeadlessRenderBackend backend) = StartCamera(withShader: false);
        effect.StartAberration();
        engine.StepFrames(5);

        // A blit without a material is a plain copy, so the picture still reaches the screen.
        Assert.Null(backend.Blits[^1].material);
        Assert.Equal(0, engine.Log.Errors);
    }

    [Fact]
    public void WithoutImageEffects_TheComponentDisablesItself()
    {
        (_, ChromaticAberration effect, HeadlessRenderBackend backend) = StartCamera(supported: false);

        Assert.False(effect.enabled);
        Assert.True(backend.Blits.IsEmpty);
    }
}
