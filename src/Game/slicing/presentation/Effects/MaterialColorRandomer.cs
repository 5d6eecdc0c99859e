/// <summary>
/// Gives a piece a random colour on its second material and dissolves all of its materials ("_DissolveValue" to 1)
/// over the lifetime of the group of pieces it belongs to.
/// </summary>
public class MaterialColorRandomer : Behaviour
{
    private const string DissolveProperty = "_DissolveValue";

    public bool changeColor;
    public Color[] colors = [];
    public bool dissolve = true;

    // The group this piece was made in. Taken at creation, before the group may detach its pieces.
    private DestroySceneObject? _group;

    protected override void Awake()
    {
        _group = GetComponentInParent<DestroySceneObject>();
    }

    protected override void Start()
    {
        int i = Random.Range(0, colors.Length);
        if (changeColor)
        {
            GetComponent<MeshRenderer>()!.materials[1].color = colors[i];
        }
        StartCoroutine(DissolveObject());
    }

    /// <summary>Waits one frame, then tweens every material's dissolve value to 1 over the group's lifetime.</summary>
    public IEnumerator DissolveObject()
    {
        if (!dissolve)
        {
            yield break;
        }
        yield return null;
        DestroySceneObject? group = _group ?? GetComponentInParent<DestroySceneObject>();
        if (group is null)
        {
            Debug.LogError($"MaterialColorRandomer on '{name}': no DestroySceneObject on the piece or above it gives the dissolve time.");
            yield break;
        }
        foreach (Material material in GetComponent<MeshRenderer>()!.materials)
        {
            material.TweenFloat(DissolveProperty, 1f, group.delay);
        }
    }
}
