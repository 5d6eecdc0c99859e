using VantoRunner;

namespace DojoRunner.Content.Behaviours;

/// <summary>
/// Keeps the roadside dressed as the player runs: copies taken from the pools stand beside the track up to some way
/// ahead, and go back to their pool (switched off) once the player is past them. Placing follows a seed of its own,
/// so the scenery is the same each time and draws nothing from the game's shared random numbers.
/// </summary>
public sealed class SceneryRecycler : Behaviour
{
    public Transform player = null!;
    public List<ObjectPool> pools = new();
    public int seed;

    /// <summary>How far ahead of the player the scenery reaches, and how far behind it is put away.</summary>
    public float ahead = 100f;
    public float behind = 14f;

    /// <summary>Mean distance along the track between two pieces.</summary>
    public float spacing = 6f;

    /// <summary>Nearest and farthest distance from the track's centre line.</summary>
    public float nearX = 5.2f;
    public float farX = 26f;

    private readonly List<GameObject> _standing = new();
    private System.Random _rng = null!;
    private float _nextZ;

    protected override void Start()
    {
        _rng = new System.Random(seed);
        _nextZ = player.position.Z - behind;
    }

    protected override void Update()
    {
        float z = player.position.Z;
        for (int i = _standing.Count - 1; i >= 0; i--)
        {
            if (_standing[i].transform.position.Z < z - behind)
            {
                _standing[i].SetActive(false);
                _standing.RemoveAt(i);
            }
        }
        while (_nextZ < z + ahead && pools.Count > 0)
        {
            ObjectPool pool = pools[_rng.Next(pools.Count)];
            GameObject? piece = pool.GetPooledObject();
            float side = _rng.Next(2) == 0 ? -1f : 1f;
            float x = side * (nearX + (farX - nearX) * MathF.Pow((float)_rng.NextDouble(), 1.6f));
            float yaw = (float)_rng.NextDouble() * 360f;
            float scale = 0.8f + (float)_rng.NextDouble() * 0.6f;
            if (piece is not null)
            {
                piece.transform.position = new Vector3(x, 0f, _nextZ);
                piece.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
                piece.transform.localScale = new Vector3(scale);
                piece.SetActive(true);
                _standing.Add(piece);
            }
            _nextZ += spacing * (0.5f + (float)_rng.NextDouble());
        }
    }
}
