/// <summary>
/// The runner's referee: it pays a coin for every enemy kill, turns kills in quick succession into a combo chain
/// announced step by step, closes a broken chain at the next kill, and counts the lives (the two hands) lost.
/// </summary>
public partial class ComboManager : Behaviour
{
    /// <summary>The tag of the one object that carries the manager.</summary>
    public const string Tag = "ComboManager";

    /// <summary>Tag of the enemies placed in a level.</summary>
    public const string DestructibleTag = "Destructible";

    /// <summary>Tag of the enemy spawners.</summary>
    public const string EnemySpawnerTag = "EnemySpawner";

    /// <summary>Where a chain stands: no recent kill, one kill, or the combo steps after it.</summary>
    public enum ComboState
    {
        Idle = 0,
        Start = 1,
        Combo1 = 2,
        Combo2 = 3,
        Combo3 = 4,
    }

    public CoinsManager coinsManager = null!;
    public Boomerang boomerang = null!;
    public ComboState comboState = ComboState.Idle;

    /// <summary>The longest gap between two kills that still continues a chain, in seconds.</summary>
    public float comboCooldown;

    /// <summary>Raised at each combo step with its number.</summary>
    public ComboStartEvent comboStartEvent = new();

    /// <summary>Raised when a life is lost, with the index of the hand to remove.</summary>
    public LooseLifeEvent looseLifeEvent = new();

    /// <summary>Raised by a kill that finds a chain broken (or only just begun).</summary>
    public GameEvent comboEndEvent = new();

    /// <summary>Raised when the last life is lost.</summary>
    public GameEvent gameOverEvent = new();

    [NonSerialized]
    public List<Enemy> enemies = new();

    [NonSerialized]
    public List<EnemySpawner> enemySpawners = new();

    public int numberOfLives = 2;

    /// <summary>Index of the next hand to remove.</summary>
    public int handIndex;

    [NonSerialized]
    public Vector3 boomerangStartPosition;

    private float _currentEnemyKillTime;
    private float _lastEnemyKillTime;
    private int _combo;

    /// <summary>The manager of the loaded level, found through its tag.</summary>
    /// <exception cref="InvalidOperationException">No active object with the tag carries a manager.</exception>
    public static ComboManager FindInScene() =>
        GameObject.FindWithTag(Tag)?.GetComponent<ComboManager>()
            ?? throw new InvalidOperationException($"No active object tagged \"{Tag}\" carries a ComboManager.");

    protected override void Start()
    {
        comboState = ComboState.Idle;
        foreach (GameObject spawnerObject in GameObject.FindGameObjectsWithTag(EnemySpawnerTag))
        {
            EnemySpawner spawner = spawnerObject.GetComponent<EnemySpawner>()!;
            spawner.enemySpawnEvent.AddListener(AddEnemy);
            enemySpawners.Add(spawner);
        }
        bool warned = false;
        foreach (GameObject enemyObject in GameObject.FindGameObjectsWithTag(DestructibleTag))
        {
            // A block tagged by mistake must not cost the level its kill counting: it is left out, and said once.
            if (enemyObject.GetComponent<Enemy>() is not { } enemy)
            {
                if (!warned)
                {
                    Debug.LogWarning($"\"{enemyObject.name}\" is tagged \"{DestructibleTag}\" but carries no Enemy; "
                        + "its destruction is not counted (the same goes for any further such objects).", enemyObject);
                    warned = true;
                }
                continue;
            }
            enemy.destroyEvent.AddListener(CheckCombo);
            enemies.Add(enemy);
        }
        boomerangStartPosition = boomerang.transform.position;
    }

    /// <summary>Counts the kills of an enemy created during play.</summary>
    public void AddEnemy(Enemy enemy)
    {
        enemy.destroyEvent.AddListener(CheckCombo);
        enemies.Add(enemy);
    }

    /// <summary>Sets the chain's state.</summary>
    public void ChangeState(ComboState state) => comboState = state;

    /// <summary>Announces one combo step and pays its number in coins.</summary>
    public void StartCombo(int combo, Vector3 destroyPosition)
    {
        comboStartEvent.Invoke(combo);
        coinsManager.Animate(combo, destroyPosition);
    }

    /// <summary>A life is lost: the next hand goes, and the second loss ends the game.</summary>
    public void RemoveHand()
    {
        looseLifeEvent.Invoke(handIndex);
        handIndex++;
        if (handIndex == 2)
        {
            gameOverEvent.Invoke();
        }
    }

    /// <summary>Ends the game.</summary>
    public void GameOver() => gameOverEvent.Invoke();
}

/// <summary>An event with the number of a combo step.</summary>
public class ComboStartEvent : GameEvent<int>
{
}

/// <summary>An event with the index of the hand that is lost.</summary>
public class LooseLifeEvent : GameEvent<int>
{
}
