/// <summary>
/// A trigger volume across the track: when the player's collider enters, every walker of the section starts towards
/// the player. A walker that has died or left the scene meanwhile is skipped.
/// </summary>
public class Section : Behaviour
{
    /// <summary>The layer number of the player's collider.</summary>
    public int playerLayer;

    /// <summary>The parent of this section's enemies.</summary>
    public GameObject? enemyMain;

    /// <summary>The walkers that start when the player enters, collected before the first frame.</summary>
    [NonSerialized]
    public List<EnemyAutoMove> sectionEnemies = new();

    protected override void Start()
    {
        sectionEnemies.AddRange(enemyMain!.GetComponentsInChildren<EnemyAutoMove>());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer == playerLayer)
        {
            StartSection();
        }
    }

    /// <summary>Starts every listed walker that is still alive, in order; entering again starts them again.</summary>
    public void StartSection()
    {
        foreach (EnemyAutoMove walker in sectionEnemies)
        {
            if (!walker.Exists() || (walker.TryGetComponent(out Destructible body) && body.IsBroken))
            {
                continue;
            }
            walker.Move(true);
        }
    }
}
