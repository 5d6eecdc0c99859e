/*
 * Checks how renderers share or copy their materials, how a material stores its properties and
 * decides whether it is transparent, and how a renderer's bounds and registration follow its
 * state. Tests that need renderers build them in the step given to RenderFixture, which loads it
 * as a scene and runs one frame before the constructor returns. The renderers come out through
 * captured locals, so these hold null until then. Tests of a material alone need no fixture.
 */
using Orvo.Rendering;

namespace Orvo.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// Slots are filled in argument order with the very instances passed in. Giving one material to
    /// two calls therefore makes two renderers that share an asset.
    /// </summary>
    private static MeshRenderer MakeRenderer(string name, params Material[] materials)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Sphere();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = materials;
        return renderer;
    }

    [Fact]
    public void Material_OfARenderer_IsItsOwnCopy_WhileSharedMaterialIsTheAsset()
    {
        var asset = new Material(Shader.Dissolve) { color = Color.red };
        asset.SetFloat("_DissolveValue", 0.25f);
        MeshRenderer a = null!, b = null!;
        _ = new RenderFixture(() =>
        {
            a = MakeRenderer("A", asset);
            b = MakeRenderer("B", asset);
        });

        // The first read of material puts a private copy in the slot. Later reads return that same
        // copy, and so does sharedMaterial from then on. Nothing reads b.material, so b keeps the
        // asset.
        Material own = a.material;
        own.color = Color.blue;
        own.SetFloat("_DissolveValue", 1f);

        Assert.NotSame(asset, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Same(asset, b.sharedMaterial);
        Assert.Equal(Color.red, asset.color);
        Assert.Equal(0.25f, asset.GetFloat("_DissolveValue"));
        // Looks at what b would draw in slot 0, not just at what its property returns: still 0.25,
        // untouched by the 1 written to the copy.
        Assert.Equal(0.25f, b.GetDrawnMaterial(0)!.GetFloat("_DissolveValue"));
        Assert.Equal(Shader.Dissolve, own.shader.name);

        // Editing the shared asset reaches every renderer still using it, not the copy.
        b.sharedMaterial!.color = Color.green;
        Assert.Equal(Color.green, asset.color);
        Assert.Equal(Color.blue, a.material.color);
    }

    [Fact]
    public void Materials_CopyEverySlotOnce()
    {
        var body = new Material(Shader.Lit);
        var stripe = new Material(Shader.Lit);
        MeshRenderer r = null!;
        _ = new RenderFixture(() => r = MakeRenderer("R", body, stripe));

        // One read copies both slots. The second read must return the same instances, or the
        // yellow set through the first array would be lost. The stripe asset itself stays white.
        Material[] first = r.materials;
        first[1].color = Color.yellow;
        Material[] second = r.materials;

        Assert.Equal(2, r.materialCount);
        Assert.Same(first[0], second[0]);
        Assert.Same(first[1], second[1]);
        Assert.NotSame(stripe, second[1]);
        Assert.Equal(Color.white, stripe.color);
    }

    [Fact]
    public void Properties_AliasTheMainColourAndTexture_AndCopiesAreIndependent()
    {
        var texture = new Texture2D(2, 2);
        var m = new Material(Shader.Unlit);
        m.SetColor("_Color", Color.red);
        m.SetTexture("_MainTex", texture);
        m.SetColor("_EmissionColor", Color.green);
        m.SetFloat("_AberrationOffset", 2f);

        // The copy starts with each value set so far, then goes its own way: 5 in the copy, 2 in
        // the source. The texture is not duplicated, both point to the same object.
        var copy = new Material(m);
        copy.SetFloat("_AberrationOffset", 5f);

        Assert.Equal(Color.red, m.color);
        Assert.Same(texture, m.mainTexture);
        Assert.True(m.HasProperty("_EmissionColor"));
        Assert.False(m.HasProperty("_Missing"));
        // A float that was never set reads as 0 and does not throw, so HasProperty is what tells a
        // missing property from one set to 0.
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.Equal(2f, m.GetFloat("_AberrationOffset"));
        Assert.Equal(5f, copy.GetFloat("_AberrationOffset"));
        Assert.Equal(Color.green, copy.GetColor("_EmissionColor"));
        Assert.Same(texture, copy.mainTexture);

        // Properties either side adds later stay on that side, whichever adds first.
        m.SetFloat("_Later", 1f);
        copy.SetFloat("_Own", 3f);
        // Taken after _Own was added and before _Fourth, so it holds 3 for the former and lacks
        // the latter. This makes a chain of copies, m to copy to second, with additions made at
        // each stage.
        var second = new Material(copy);
        second.SetFloat("_Third", 4f);
        copy.SetFloat("_Fourth", 6f);
        Assert.False(copy.HasProperty("_Later"));
        Assert.False(m.HasProperty("_Own"));
        Assert.Equal(1f, m.GetFloat("_Later"));
        Assert.Equal(3f, copy.GetFloat("_Own"));
        Assert.Equal(3f, second.GetFloat("_Own"));
        Assert.False(second.HasProperty("_Fourth"));
        Assert.False(copy.HasProperty("_Third"));
        Assert.Equal(6f, copy.GetFloat("_Fourth"));
    }

    /// <summary>
    /// A queue of -1 leaves the choice to the shader: Lit is opaque, Particle transparent. An
    /// explicit queue wins over the shader in both directions, 3000 making Lit transparent and 2450
    /// making Particle opaque.
    /// </summary>
    [Theory]
    [InlineData(Shader.Lit, -1, false)]
    [InlineData(Shader.Particle, -1, true)]
    [InlineData(Shader.Lit, 3000, true)]
    [InlineData(Shader.Particle, 2450, false)]
    public void Transparent_FollowsTheRenderQueue(string shader, int queue, bool transparent)
    {
        var m = new Material(shader) { renderQueue = queue };
        Assert.Equal(transparent, m.transparent);
    }

    [Fact]
    public void MeshRendererBounds_FollowTheTransform()
    {
        MeshRenderer r = null!;
        _ = new RenderFixture(() =>
        {
            r = MakeRenderer("R", new Material(Shader.Lit));
            // Position, scale and rotation are set after the component was added, so the bounds
            // must come from the transform as it is when read, not as it was at creation.
            r.transform.position = new Vector3(1f, 2f, 3f);
            r.transform.localScale = new Vector3(2f, 4f, 2f);
            r.transform.rotation = Quaternion.Euler(0f, 0f, 90f);
        });

        Bounds b = r.bounds;

        Assert.Equal(new Vector3(1f, 2f, 3f), b.center, new VectorComparer(1e-4f));
        // A unit sphere scaled (2, 4, 2) and turned a quarter about z spans 4 in x and 2 in y.
        Assert.Equal(new Vector3(4f, 2f, 2f), b.size, new VectorComparer(1e-3f));
        // The registry lists the renderer while it is enabled. Disabling takes it out at once,
        // with no frame stepped in between.
        Assert.Contains(r, RenderRegistry.Current.MeshRenderers.Items.ToArray());
        r.enabled = false;
        Assert.DoesNotContain(r, RenderRegistry.Current.MeshRenderers.Items.ToArray());
    }
}
