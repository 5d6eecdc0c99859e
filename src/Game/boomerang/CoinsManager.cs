using Vanto.Common;

/// <summary>
/// Pays the runner's coins: pooled coin images fly from a start point to the counter and each one that arrives
/// adds to the coin count and gives the level manager its level points.
/// </summary>
public class CoinsManager : Behaviour
{
    /// <summary>The tag of the level manager's object.</summary>
    public const string LevelManagerTag = "LevelManager";

    /// <summary>Level points an arriving coin is worth.</summary>
    public const int PointsPerCoin = 6;

    public LevelManager? levelManager;

    /// <summary>Flying coins start at this object's world position.</summary>
    public GameObject POS = null!;

    /// <summary>The user-interface parent of the coin images.</summary>
    public GameObject canvas = null!;

    public Text coinUIText = null!;
    public GameObject animatedCoinPrefab = null!;

    /// <summary>Flying coins end at this transform's world position.</summary>
    public Transform target = null!;

    /// <summary>How many coin images the pool holds.</summary>
    public int maxCoins;

    /// <summary>The idle coins, first in first out.</summary>
    [NonSerialized]
    public Queue<GameObject> coinsQueue = new();

    public float minAnimDuration;
    public float maxAnimDuration;
    public Ease easeType = Ease.OutQuad;
    public float spread;

    [NonSerialized]
    public Vector3 targetPosition;

    private int _c;
    private bool _warnedNoLevelManager;

    // Each pooled coin's arrival, made with the pool, so that sending a coin off makes no action.
    private readonly Dictionary<GameObject, Action> _arrivals = new();

    /// <summary>The coins counted in this level; setting it shows the count.</summary>
    public int Coins
    {
        get => _c;
        set
        {
            _c = value;
            coinUIText.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        if (GameObject.FindWithTag(LevelManagerTag) is { } levelObject)
        {
            levelManager = levelObject.GetComponent<LevelManager>();
        }
        targetPosition = target.position;
        PrepareCoins();
    }

    /// <summary>Makes the pool: <see cref="maxCoins"/> idle coin images under the canvas.</summary>
    public void PrepareCoins()
    {
        for (int i = 0; i < maxCoins; i++)
        {
            GameObject coin = Instantiate(animatedCoinPrefab);
            coin.transform.SetParent(canvas.transform, false);
            coin.transform.localScale = new Vector3(0.5f);
            coin.SetActive(false);
            coinsQueue.Enqueue(coin);
            _arrivals[coin] = ArrivalOf(coin);
        }
    }

    /// <summary>Sends up to <paramref name="coins"/> coins to the counter; coins the pool lacks are dropped.</summary>
    public void Animate(int coins, Vector3 startPosition)
    {
        for (int i = 0; i < coins; i++)
        {
            if (!coinsQueue.TryDequeue(out GameObject? coin))
            {
                continue;
            }
            coin.SetActive(true);
            coin.transform.position = POS.transform.position;
            float duration = Random.Range(minAnimDuration, maxAnimDuration);
            if (!_arrivals.TryGetValue(coin, out Action? arrive))
            {
                // A coin queued from elsewhere.
                arrive = ArrivalOf(coin);
                _arrivals.Add(coin, arrive);
            }
            coin.transform.PlayMove(target.position, duration, arrive, easeType);
        }
    }

    /// <summary>The same as <see cref="Animate"/>.</summary>
    public void AddCoins(int coins, Vector3 startPosition) => Animate(coins, startPosition);

    // Apart, so that only making an arrival makes the closure over its coin.
    private Action ArrivalOf(GameObject coin) => () => Arrive(coin);

    /// <summary>A coin has reached the counter: back into the pool, counted, and worth its level points.</summary>
    private void Arrive(GameObject coin)
    {
        coin.SetActive(false);
        coinsQueue.Enqueue(coin);
        Coins++;
        if (levelManager.Exists())
        {
            levelManager.levelPoints = Saturating.Add(levelManager.levelPoints, PointsPerCoin);
        }
        else if (!_warnedNoLevelManager)
        {
            // The count still shows; only the level's points have nowhere to go.
            Debug.LogWarning($"No level manager (tag \"{LevelManagerTag}\") to receive the points of arriving coins.", this);
            _warnedNoLevelManager = true;
        }
    }
}
