using Orvo.Rendering;

namespace Orvo.Tests.Rendering;

/// <summary>
/// A group draws its detailed renderers near the camera, simpler ones further off and none past its last level; what
/// a camera leaves out is only left out of its picture, and copies of a group switch their own renderers.
/// </summary>
public class LODGroupTests
{
    private static readonly float s_tan30 = MathF.Tan(MathF.PI / 6f);

    /// <summary>A group of size 2 at the origin with a near, a far and a distant level switching at 0.5, 0.1 and 0.02.</summary>
    private static (LODGroup Group, MeshRenderer[] Levels) MakeGroup(string name = "Group")
    {
        var root = new GameObject(name);
        LODGroup group = root.AddComponent<LODGroup>();
        group.size = 2f;
        var levels = new MeshRenderer[3];
        for (int i = 0; i < levels.Length; i++)
        {
            var child = new GameObject("Level " + i);
            child.transform.SetParent(root.transform, false);
            levels[i] = child.AddComponent<MeshRenderer>();
        }
        group.SetLODs([new LOD(0.5f, [levels[0]]), new LOD(0.1f, [levels[1]]), new LOD(0.02f, [levels[2]])]);
        return (group, levels);
    }

    // Height on screen at distance d with a 60° view: 2 / (2 tan 30° d) = 1.732 / d.
    [Theory]
    [InlineData(1f, 1f, 0)]
    [InlineData(3.4f, 1f, 0)]    // 0.509
    [InlineData(3.6f, 1f, 1)]    // 0.481
    [InlineData(17f, 1f, 1)]     // 0.102
    [InlineData(18f, 1f, 2)]     // 0.096
    [InlineData(90f, 1f, -1)]    // 0.019: smaller than the last level, drawn by none
    [InlineData(6.8f, 2f, 0)]    // twice the scale, twice the height: 0.255 × 2
    [InlineData(0f, 1f, 0)]      // the eye at the reference point
    public void Perspective_PicksTheLevelByHeightOnScreen(float distance, float scale, int expected)
    {
        LODGroup group = null!;
        _ = new RenderFixture(() =>
        {
            group = MakeGroup().Group;
            group.transform.localScale = new Vector3(scale);
        });
        Assert.Equal(expected, group.ActiveLod(new Vector3(0f, 0f, -distance), s_tan30, orthographic: false));
    }

    [Fact]
    public void Orthographic_DependsOnTheViewHeightNotTheDistance()
    {
        LODGroup group = null!;
        _ = new RenderFixture(() => group = MakeGroup().Group);
        // Half height 1.5: the group fills 2 / 3 of the screen wherever the camera stands.
        Assert.Equal(0, group.ActiveLod(new Vector3(0f, 0f, -500f), 1.5f, orthographic: true));
        Assert.Equal(1, group.ActiveLod(new Vector3(0f, 0f, -1f), 5f, orthographic: true));
    }

    [Fact]
    public void ReferencePoint_MeasuresTheDistanceFromItsPlace()
    {
        LODGroup group = null!;
        _ = new RenderFixture(() => group = MakeGroup().Group);
        Vector3 eye = new(0f, 0f, -3f);
        Assert.Equal(0, group.ActiveLod(eye, s_tan30, false));
        group.localReferencePoint = new Vector3(0f, 0f, 10f);
        Assert.Equal(1, group.ActiveLod(eye, s_tan30, false));
    }

    [Fact]
    public void CollectHidden_LeavesOutTheOtherLevels_AndNothingOfDisabledGroups()
    {
        (LODGroup Group, MeshRenderer[] Levels) g = default;
        _ = new RenderFixture(() => g = MakeGroup());
        var hidden = new HashSet<Renderer>();

        LODGroup.CollectHidden(RenderRegistry.Current, new Vector3(0f, 0f, -10f), s_tan30, false, hidden);
        Assert.Equal(new HashSet<Renderer> { g.Levels![0], g.Levels[2] }, hidden);
        // Every renderer stays enabled: only the picture leaves them out.
        Assert.All(g.Levels!, r => Assert.True(r.isVisible));

        LODGroup.CollectHidden(RenderRegistry.Current, new Vector3(0f, 0f, -1000f), s_tan30, false, hidden);
        Assert.Equal(3, hidden.Count);

        g.Group!.ForceLOD(2);
        LODGroup.CollectHidden(RenderRegistry.Current, new Vector3(0f, 0f, -1f), s_tan30, false, hidden);
        Assert.Equal(new HashSet<Renderer> { g.Levels![0], g.Levels[1] }, hidden);
        g.Group!.ForceLOD(-1);

        g.Group!.enabled = false;
        LODGroup.CollectHidden(RenderRegistry.Current, new Vector3(0f, 0f, -10f), s_tan30, false, hidden);
        Assert.Empty(hidden);
    }

    [Fact]
    public void RendererInTwoLevels_IsDrawnWhenEitherIsPicked()
    {
        MeshRenderer shared = null!, near = null!;
        _ = new RenderFixture(() =>
        {
            var root = new GameObject("Group");
            LODGroup group = root.AddComponent<LODGroup>();
            shared = new GameObject("Base", root.transform).AddComponent<MeshRenderer>();
            near = new GameObject("Trim", root.transform).AddComponent<MeshRenderer>();
            group.SetLODs([new LOD(0.5f, [shared, near]), new LOD(0f, [shared])]);
        });
        var hidden = new HashSet<Renderer>();
        LODGroup.CollectHidden(RenderRegistry.Current, new Vector3(0f, 0f, -50f), s_tan30, false, hidden);
        Assert.Equal(new HashSet<Renderer> { near }, hidden);
    }

    [Fact]
    public void Copies_SwitchTheirOwnRenderers()
    {
        (LODGroup Group, MeshRenderer[] Levels) template = default;
        LODGroup copy = null!;
        _ = new RenderFixture(() =>
        {
            template = MakeGroup("Template");
            copy = Object.Instantiate(template.Group!.gameObject, new Vector3(0f, 0f, 60f), Quaternion.Identity).GetComponent<LODGroup>()!;
        });
        LOD[] lods = copy.GetLODs();
        for (int i = 0; i < lods.Length; i++)
        {
            Renderer r = Assert.Single(lods[i].renderers);
            Assert.Same(copy.transform.GetChild(i).GetComponent<MeshRenderer>(), r);
        }
        // 5 from the copy (0.35 of the screen) and 55 from the template (0.03): each picks for its own distance.
        var hidden = new HashSet<Renderer>();
        LODGroup.CollectHidden(RenderRegistry.Current, new Vector3(0f, 0f, 55f), s_tan30, false, hidden);
        Assert.DoesNotContain(lods[1].renderers[0], hidden);
        Assert.Contains(lods[0].renderers[0], hidden);
        Assert.DoesNotContain(template.Levels![2], hidden);
        Assert.Contains(template.Levels![1], hidden);
    }

    [Fact]
    public void SetLODs_RejectsRisingHeights_AndKeepsItsOwnCopy()
    {
        LODGroup group = null!;
        _ = new RenderFixture(() => group = MakeGroup().Group);
        var error = Assert.Throws<ArgumentException>(() => group.SetLODs([new LOD(0.1f, []), new LOD(0.3f, [])]));
        Assert.Contains("LOD 1", error.Message);
        Assert.Equal(3, group.lodCount);

        LOD[] got = group.GetLODs();
        got[0].renderers[0] = null!;
        Assert.NotNull(group.GetLODs()[0].renderers[0]);
    }
}
