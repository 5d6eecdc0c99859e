/// <summary>
/// Lays a fixed row of road pieces along z once, before the first frame: <see cref="size"/> + 1 copies of the
/// template, each as long as the template's rendered length.
/// </summary>
public class RoadGenerator : Behaviour
{
    public GameObject? roadPrefab;

    /// <summary>Number of pieces minus one.</summary>
    public int size;

    /// <summary>World position of the next piece; advanced by one piece length after each.</summary>
    public Vector3 position;

    /// <summary>Length of one piece along z, from the template's renderer.</summary>
    internal float roadSize;

    protected override void Start()
    {
        MeshRenderer? renderer = roadPrefab.Exists() ? roadPrefab!.GetComponent<MeshRenderer>() : null;
        if (renderer is null)
        {
            Debug.LogError($"RoadGenerator on \"{name}\" needs a road template with a mesh renderer: no road is laid.", this);
            return;
        }
        roadSize = renderer.bounds.size.Z;
        if (roadSize <= 0f)
        {
            // Pieces of no length would all pile up at one spot.
            Debug.LogError($"RoadGenerator on \"{name}\": the road template \"{roadPrefab!.name}\" has no length along z: no road is laid.", this);
            return;
        }
        GenerateRoad();
    }

    /// <summary>Lays the row: nothing when <see cref="size"/> is negative.</summary>
    public void GenerateRoad()
    {
        if (!roadPrefab.Exists() || roadSize <= 0f)
        {
            return;
        }
        Quaternion rotation = roadPrefab!.transform.rotation;
        for (int i = 0; i <= size; i++)
        {
            Object.Instantiate(roadPrefab, position, rotation);
            position.Z += roadSize;
        }
    }
}
