namespace Orvo.Rendering;

/// <summary>
/// Draws one of several versions of an object, picked by how tall the object looks on screen: its detailed renderers
/// near the camera, simpler ones further away, none beyond the last level. Each camera picks for itself. Renderers of
/// the levels not picked are left out of that camera's picture; they stay enabled, so scripts see no difference.
/// </summary>
[DisallowMultipleComponent]
public sealed class LODGroup : Behaviour
{
    [SerializeField] private LOD[] _lods = [];
    [SerializeField] private float _size = 1f;
    [SerializeField] private Vector3 _localReferencePoint;
    private int _forced = -1;

    /// <summary>The object's height in its own units: with the lossy scale, what is measured against the screen.</summary>
    public float size
    {
        get => _size;
        set => _size = MathF.Max(0f, value);
    }

    /// <summary>The point, in the object's space, whose distance from the camera decides the level.</summary>
    public Vector3 localReferencePoint
    {
        get => _localReferencePoint;
        set => _localReferencePoint = value;
    }

    /// <summary>Number of levels.</summary>
    public int lodCount => _lods.Length;

    /// <summary>Sets the levels, most detailed first; their transition heights must not rise from one to the next.</summary>
    public void SetLODs(LOD[] lods)
    {
        ArgumentNullException.ThrowIfNull(lods);
        for (int i = 1; i < lods.Length; i++)
        {
            if (lods[i].screenRelativeTransitionHeight > lods[i - 1].screenRelativeTransitionHeight)
            {
                throw new ArgumentException(
                    $"LOD {i} starts at a greater screen height ({lods[i].screenRelativeTransitionHeight}) than LOD {i - 1} " +
                    $"({lods[i - 1].screenRelativeTransitionHeight}); levels go from the most detailed to the least.", nameof(lods));
            }
        }
        _lods = Copy(lods);
    }

    /// <summary>A copy of the levels.</summary>
    public LOD[] GetLODs() => Copy(_lods);

    /// <summary>Levels with renderer arrays of their own, so that neither side's later changes reach the other.</summary>
    private static LOD[] Copy(LOD[] lods) =>
        Array.ConvertAll(lods, l => new LOD(l.screenRelativeTransitionHeight, (Renderer[])(l.renderers ?? []).Clone()));

    /// <summary>Draws only the given level whatever the distance; a negative index goes back to picking by height.</summary>
    public void ForceLOD(int index) => _forced = index < 0 ? -1 : index;

    /// <summary>
    /// The level a camera draws, or -1 when the group is too small on screen for any: a perspective camera at an eye
    /// point with the tangent of half its vertical view angle, or an orthographic one with its half height.
    /// </summary>
    public int ActiveLod(Vector3 eye, float halfHeight, bool orthographic)
    {
        if (_forced >= 0)
        {
            return Math.Min(_forced, _lods.Length - 1);
        }
        float relative = ScreenRelativeHeight(eye, halfHeight, orthographic);
        for (int i = 0; i < _lods.Length; i++)
        {
            if (relative >= _lods[i].screenRelativeTransitionHeight)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The group's height on screen as a fraction of the screen's height.</summary>
    public float ScreenRelativeHeight(Vector3 eye, float halfHeight, bool orthographic)
    {
        Vector3 s = transform.lossyScale;
        float worldSize = _size * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        float viewHeight = orthographic
            ? 2f * halfHeight
            : 2f * halfHeight * Vector3.Distance(eye, transform.TransformPoint(_localReferencePoint));
        return viewHeight > 0f ? worldSize / viewHeight : float.PositiveInfinity;
    }

    /// <summary>
    /// Fills a set with the renderers a camera leaves out: those of every enabled group's levels but the one it picks
    /// for the camera (given as for <see cref="ActiveLod"/>).
    /// </summary>
    public static void CollectHidden(RenderRegistry registry, Vector3 eye, float halfHeight, bool orthographic, HashSet<Renderer> hidden)
    {
        hidden.Clear();
        ReadOnlySpan<LODGroup> groups = registry.LodGroups.Items;
        for (int i = 0; i < groups.Length; i++)
        {
            LODGroup g = groups[i];
            g.AddHidden(g.ActiveLod(eye, halfHeight, orthographic), hidden);
        }
    }

    private void AddHidden(int active, HashSet<Renderer> hidden)
    {
        for (int i = 0; i < _lods.Length; i++)
        {
            if (i == active || _lods[i].renderers is not Renderer[] rs)
            {
                continue;
            }
            foreach (Renderer r in rs)
            {
                if (r is not null)
                {
                    hidden.Add(r);
                }
            }
        }
        // A renderer may sit in two levels; the picked level's are drawn.
        if (active >= 0 && _lods[active].renderers is Renderer[] shown)
        {
            foreach (Renderer r in shown)
            {
                if (r is not null)
                {
                    hidden.Remove(r);
                }
            }
        }
    }

    internal override void EngineEnable()
    {
        RenderingModule.Instance.Registry.LodGroups.Add(this);
        base.EngineEnable();
    }

    internal override void EngineDisable()
    {
        RenderingModule.Instance.Registry.LodGroups.Remove(this);
        base.EngineDisable();
    }
}
