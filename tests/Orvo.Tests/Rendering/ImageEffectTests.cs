/*
 * Checks how cameras pass their picture through OnRenderImage effects, in which order they are
 * drawn, and how screenshots are served. A headless backend records camera targets, blits, drawn
 * cameras and captures, and the tests read those records. Creating a RenderFixture already renders
 * one frame, so results can be checked before any StepFrames call. The effect's call list is
 * static, so a test that reads it clears it first.
 */
using Orvo.Rendering;

namespace Orvo.Tests.Rendering;

public class ImageEffectTests
{
    /// <summary>Blits through a material whose "_Strength" grows each frame, and remembers what it was handed.</summary>
    private sealed class StrengthEffect : Behaviour
    {
        /// <summary>
        /// Shared by all instances, so it shows the order of calls across effects. It keeps growing
        /// over frames: with three effects, entries 0 to 2 are the first frame and 3 to 5 the
        /// second.
        /// </summary>
        public static readonly List<(string Name, RenderTexture Src, RenderTexture Dst)> Calls = new();
        public float strength;
        private readonly Material _material = new(Shader.ChromaticAberration);

        protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            Calls.Add((name, source, destination));
            // Raised before the blit, so an effect's first frame carries 1 and its second 2.
            strength += 1f;
            _material.SetFloat("_Strength", strength);
            Graphics.Blit(source, destination, _material);
        }
    }

    private sealed class FailingEffect : Behaviour
    {
        /// <summary>
        /// Fails before any blit, so nothing reaches the destination.
        /// </summary>
        protected override void OnRenderImage(RenderTexture source, RenderTexture destination) =>
            throw new InvalidOperationException("broken shader");
    }

    /// <summary>
    /// Zero effects give a plain camera, which the depth test uses to add its own failing effect.
    /// </summary>
    private static Camera MakeEffectCamera(string name, float depth, int effects)
    {
        Camera camera = RenderFixture.MakeCamera(name, Vector3.Zero, orthographic: false);
        camera.depth = depth;
        for (int i = 0; i < effects; i++)
        {
            camera.gameObject.AddComponent<StrengthEffect>();
        }
        return camera;
    }

    [Fact]
    public void Chain_RunsEffectsInComponentOrder_EachReadingThePreviousOutput_TheLastWritingTheScreen()
    {
        StrengthEffect.Calls.Clear();
        Camera camera = null!;
        var f = new RenderFixture(() => camera = MakeEffectCamera("Cam", 0f, effects: 3));

        var calls = StrengthEffect.Calls;
        Assert.Equal(3, calls.Count);
        HeadlessRenderBackend backend = f.Backend;
        Assert.Same(calls[0].Src, backend.CameraTargets[0]);
        Assert.False(calls[0].Src.isScreen);
        // Each destination must be the very same texture as the next source; a copy in between
        // would fail here.
        Assert.Same(calls[0].Dst, calls[1].Src);
        Assert.Same(calls[1].Dst, calls[2].Src);
        Assert.True(calls[2].Dst.isScreen);
        Assert.Equal(Screen.width, calls[2].Dst.width);

        // Blits of the frame carry the floats as they were when each was made.
        Assert.Equal(3, backend.Blits.Length);
        Assert.Equal(Shader.ChromaticAberration, backend.Blits[0].shaderName);
        Assert.Equal(1f, backend.Blits[0].GetFloat("_Strength"));
        Assert.True(backend.Blits[2].destination!.isScreen);

        // The backend's blits cover only the latest frame and stay at three, while the static call
        // list grows to six.
        f.Engine.StepFrames(1);
        Assert.Equal(3, f.Backend.Blits.Length);
        Assert.Equal(2f, f.Backend.Blits[1].GetFloat("_Strength"));
        // Intermediate pictures are reused from the pool, frame after frame.
        Assert.Same(calls[0].Src, calls[3].Src);
    }

    [Fact]
    public void WithoutImageEffectSupport_TheCameraDrawsStraightToTheScreen()
    {
        StrengthEffect.Calls.Clear();
        var f = new RenderFixture(() => MakeEffectCamera("Cam", 0f, effects: 1));
        f.Backend.SupportsImageEffects = false;
        // The fixture's first frame ran with effects still supported and filled the list, so it is
        // emptied again before the frame under test.
        StrengthEffect.Calls.Clear();

        f.Engine.StepFrames(1);

        Assert.False(SystemInfo.supportsImageEffects);
        Assert.Empty(StrengthEffect.Calls);
        Assert.True(f.Backend.CameraTargets[0].isScreen);
    }

    [Fact]
    public void Cameras_AreDrawnByDepth_AndAFailingEffectIsLoggedWithoutStoppingTheFrame()
    {
        Camera front = null!, back = null!, middle = null!;
        var f = new RenderFixture(() =>
        {
            front = MakeEffectCamera("Front", 5f, effects: 0);
            back = MakeEffectCamera("Back", -1f, effects: 0);
            back.gameObject.AddComponent<FailingEffect>();
            middle = MakeEffectCamera("Middle", 0f, effects: 0);
        });

        // The cameras were made in the order front, back, middle, so only sorting by depth (-1, 0,
        // 5) gives this result. The failing effect sits on the first one drawn, and the other two
        // still follow.
        Assert.Equal(new[] { back, middle, front }, f.Backend.RenderedCameras);
        Assert.Equal(1, f.Engine.Log.Errors);

        // A depth changed between frames has to take effect in the next one.
        front.depth = -5f;
        f.Engine.StepFrames(1);
        Assert.Same(front, f.Backend.RenderedCameras[0]);
    }

    [Fact]
    public void ScreenCapture_IsServedByTheNextRenderedFrame_AtTheSizeMultiple()
    {
        var f = new RenderFixture(() => RenderFixture.MakeCamera("Cam", Vector3.Zero, orthographic: false));

        ScreenCapture.CaptureScreenshot("shot.png", 5);
        Assert.Empty(f.Backend.Captures);
        // Two frames run but a single capture is expected: the first serves the request and the
        // second must not repeat it.
        f.Engine.StepFrames(2);

        ScreenCaptureRequest request = Assert.Single(f.Backend.Captures);
        Assert.Equal(540 * 5, request.Width);
        Assert.Equal(960 * 5, request.Height);
        Assert.Equal(Path.Combine(Application.persistentDataPath, "Screenshots", "shot.png"), request.Path);
        // A size multiple of 0 is refused at the call itself, not when a frame is rendered.
        Assert.Throws<ArgumentOutOfRangeException>(() => ScreenCapture.CaptureScreenshot("x.png", 0));
    }
}
