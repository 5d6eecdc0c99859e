/// <summary>
/// Creates enemies during play: whenever the drawn delay since the last decision has run out it picks a spawn point,
/// and a quarter of a second later puts a random enemy template there and announces the new enemy.
/// </summary>
public class EnemySpawner : Behaviour
{
    /// <summary>Game seconds between a spawn decision and the enemy's appearance.</summary>
    public const float SpawnLead = 0.25f;

    /// <summary>Enemy templates, each carrying an <see cref="Enemy"/>.</summary>
    public List<GameObject?> spawnObjects = new();

    /// <summary>Raised with each new enemy.</summary>
    public EnemySpawnEvent enemySpawnEvent = new();

    /// <summary>Where enemies appear; each new enemy becomes a child of one of them.</summary>
    public List<Transform?> spawnPoints = new();

    public float spawnDelayMin;
    public float spawnDelayMax;

    private float _spawnDelay;
    private float _spawnTime;
    private bool _reportedEmpty;

    protected override void Start()
    {
        _spawnDelay = Random.Range(spawnDelayMin, spawnDelayMax);
        // Due at once: the previous decision is taken to lie one whole delay back.
        _spawnTime = Time.time - _spawnDelay;
    }

    protected override void Update()
    {
        // A routine that is not due ends at its first line: only a due decision is worth starting one for.
        if (SpawnDue())
        {
            StartCoroutine(Spawn());
        }
    }

    /// <summary>
    /// Takes a spawn decision if one is due; the enemy appears 0.25 s later under the chosen point, and only then is the
    /// next delay drawn.
    /// </summary>
    public IEnumerator Spawn()
    {
        if (!SpawnDue())
        {
            yield break;
        }
        if (spawnObjects.Count == 0 || spawnPoints.Count == 0)
        {
            // Said once, not at every decision: a spawner with nothing to place or nowhere to place it stays idle.
            if (!_reportedEmpty)
            {
                Debug.LogError($"EnemySpawner on \"{name}\" has no {(spawnObjects.Count == 0 ? "enemy templates" : "spawn points")}: "
                    + "no enemies appear.", this);
                _reportedEmpty = true;
            }
            yield break;
        }
        _spawnTime = Time.time;
        Transform? point = spawnPoints[Random.Range(0, spawnPoints.Count)];
        yield return new WaitForSeconds(SpawnLead);
        GameObject? template = spawnObjects[Random.Range(0, spawnObjects.Count)];
        GameObject copy = Object.Instantiate(template!, point!, instantiateInWorldSpace: false);
        enemySpawnEvent.Invoke(copy.GetComponent<Enemy>()!);
        _spawnDelay = Random.Range(spawnDelayMin, spawnDelayMax);
    }

    private bool SpawnDue() => Time.time >= _spawnTime + _spawnDelay;
}
