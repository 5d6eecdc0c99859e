/// <summary>
/// Gives a piece a random colour on its second material and dissolves all of its materials ("_DissolveValue" to 1)
/// over the lifetime of the group of pieces it belongs to.
/// </summary>
/// <remarks>
/// Pieces are made by the dozen each second, so the dissolve is started from <see cref="Update"/> one frame after
/// <see cref="Start"/> rather than by a routine, and through tweens no one holds: the values are those of
/// <see cref="DissolveObject"/> (same frame, same tweens, same start values), with no routine, iterator, array or
/// tween made per piece. A routine's tweens, made later in the frame, would move in the same tween step.
/// </remarks>
public class MaterialColorRandomer : Behaviour
{
    private const string DissolveProperty = "_DissolveValue";

    // Materials of the own renderer while they are gone through (a piece's step never nests inside another's).
    private static readonly List<Material> s_materials = new(4);

    public bool changeColor;
    public Color[] colors = [];
    public bool dissolve = true;

    // The group this piece was made in. Taken at creation, before the group may detach its pieces.
    private DestroySceneObject? _group;

    // The frame on which the dissolve starts, or 0 when none is pending (frames count from 1).
    private int _dissolveFrame;

    protected override void Awake()
    {
        _group = GetComponentInParent<DestroySceneObject>();
    }

    protected override void Start()
    {
        int i = Random.Range(0, colors.Length);
        if (changeColor)
        {
            MeshRenderer renderer = GetComponent<MeshRenderer>()!;
            renderer.GetMaterials(s_materials);
            Material second = s_materials[1];
            s_materials.Clear();
            second.color = colors[i];
        }
        if (dissolve)
        {
            _dissolveFrame = Time.frameCount + 1;
        }
    }

    protected override void Update()
    {
        if (_dissolveFrame != 0 && Time.frameCount >= _dissolveFrame)
        {
            _dissolveFrame = 0;
            StartDissolve();
        }
    }

    protected override void OnDisable()
    {
        // As a routine would, a pending dissolve ends with the piece's deactivation.
        _dissolveFrame = 0;
    }

    /// <summary>Waits one frame, then tweens every material's dissolve value to 1 over the group's lifetime.</summary>
    public IEnumerator DissolveObject()
    {
        if (!dissolve)
        {
            yield break;
        }
        yield return null;
        StartDissolve();
    }

    private void StartDissolve()
    {
        DestroySceneObject? group = _group ?? GetComponentInParent<DestroySceneObject>();
        if (group is null)
        {
            Debug.LogError($"MaterialColorRandomer on '{name}': no DestroySceneObject on the piece or above it gives the dissolve time.");
            return;
        }
        GetComponent<MeshRenderer>()!.GetMaterials(s_materials);
        foreach (Material material in s_materials)
        {
            material.PlayFloat(DissolveProperty, 1f, group.delay);
        }
        s_materials.Clear();
    }
}
