/*
 * Runs the component shortcuts in a TweenWorld and compares the property they drive with its
 * expected end value. Cases supplies, for each shortcut, one delegate that starts the tween and
 * one that reads the result, and a single theory plays them all. A test opens its world first and
 * then builds its own Props, so the objects live in that world and no state carries over between
 * cases.
 */
using Orvo.Rendering;
using Orvo.Tweening;
using Orvo.UI;

namespace Orvo.Tests.Tweening;

/// <summary>Shortcuts on materials, renderers, graphics, canvas groups and cameras.</summary>
public sealed class ComponentTweenTests
{
    /// <summary>
    /// Start and end differ in all four channels, so a colour tween that misses one cannot pass.
    /// </summary>
    private static readonly Color s_start = new(0.2f, 0.4f, 0.6f, 1f);
    private static readonly Color s_end = new(1f, 0f, 0.5f, 0.25f);

    /// <summary>A renderer, an image under a canvas, a canvas group and a camera, each with known start values.</summary>
    public sealed class Props
    {
        public Props()
        {
            Shared = new Material(Shader.Lit) { color = s_start };
            Shared.SetFloat("_DissolveValue", 0f);
            Loose = new Material(Shader.Lit) { color = s_start };
            Renderer = new GameObject("Body").AddComponent<MeshRenderer>();
            // The renderer is given the shared material, while Loose belongs to no renderer.
            Renderer.sharedMaterial = Shared;
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            Image = new GameObject("Picture", canvas.transform).AddComponent<Image>();
            Image.color = s_start;
            Group = new GameObject("Panel", canvas.transform).AddComponent<CanvasGroup>();
            Camera = new GameObject("Camera").AddComponent<Camera>();
            Camera.fieldOfView = 60f;
        }

        public Material Shared { get; }
        public Material Loose { get; }
        public MeshRenderer Renderer { get; }
        public Image Image { get; }
        public CanvasGroup Group { get; }
        public Camera Camera { get; }
    }

    /// <summary>
    /// The delegates take Props as an argument because the table is built without a world, before
    /// the objects exist. The fade rows read the whole colour, so they also check that red, green
    /// and blue stay as they were.
    /// </summary>
    public static TheoryData<string, Func<Props, Tween>, Func<Props, object>, object> Cases() => new()
    {
        { "material colour", p => p.Loose.TweenColor(s_end, 1f), p => p.Loose.color, s_end },
        { "material fade", p => p.Loose.TweenFade(0.25f, 1f), p => p.Loose.color, s_start.WithAlpha(0.25f) },
        { "material float", p => p.Shared.TweenFloat("_DissolveValue", 0.8f, 1f), p => p.Shared.GetFloat("_DissolveValue"), 0.8f },
        { "renderer colour", p => p.Renderer.TweenColor(s_end, 1f), p => p.Renderer.material.color, s_end },
        { "renderer fade", p => p.Renderer.TweenFade(0f, 1f), p => p.Renderer.material.color, s_start.WithAlpha(0f) },
        { "graphic colour", p => p.Image.TweenColor(s_end, 1f), p => p.Image.color, s_end },
        { "graphic fade", p => p.Image.TweenFade(0.25f, 1f), p => p.Image.color, s_start.WithAlpha(0.25f) },
        { "group fade", p => p.Group.TweenFade(0f, 1f), p => p.Group.alpha, 0f },
        { "field of view", p => p.Camera.TweenFieldOfView(30f, 1f), p => p.Camera.fieldOfView, 30f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shortcut_ReachesItsEndValue(string name, Func<Props, Tween> start, Func<Props, object> read, object end)
    {
        using var world = new TweenWorld();
        var props = new Props();
        // Linear easing puts the value halfway after 30 of the 60 frames, clearly short of its
        // end.
        Tween tween = start(props).SetEase(Ease.Linear);

        world.Step(30);
        Assert.NotEqual(end, read(props));
        world.Step(30);
        // Equality has no tolerance, so a finishing tween must write its end value exactly.
        Assert.Equal(end, read(props));
        Assert.False(tween.IsActive(), name);
    }

    [Fact]
    public void RendererColour_ChangesOnlyItsOwnMaterial()
    {
        using var world = new TweenWorld();
        var props = new Props();
        props.Renderer.TweenColor(s_end, 0.5f);
        world.Step(30);
        // Reading material gives the renderer's own instance, which is why the shared material
        // below still has its start colour.
        Assert.Equal(s_end, props.Renderer.material.color);
        Assert.Equal(s_start, props.Shared.color);
    }

    [Fact]
    public void DestroyedRenderer_EndsItsColourTween()
    {
        using var world = new TweenWorld();
        var props = new Props();
        Tween tween = props.Renderer.TweenColor(s_end, 1f);
        world.Step(10);
        Object.Destroy(props.Renderer.gameObject);
        // Only 12 of the tween's 60 frames have passed, so it cannot have ended by running out.
        // The error count then shows that it did not touch the destroyed object noisily.
        world.Step(2);
        Assert.False(tween.IsActive());
        Assert.Equal(0, world.Engine.Log.Errors);
    }
}
