/// <summary>
/// A launcher under or beside the dojo: on request it takes a free ball from a random ball pool (or a free bomb),
/// puts it at the launcher and throws it mostly along the launcher's up direction.
/// </summary>
public class BallLauncher : Behaviour
{
    private static readonly Vector3 s_thudPosition = new(0f, 0f, -80f);

    [NonSerialized]
    public float force;

    public float forceMin;
    public float forceMax;
    public float minXValue;
    public float maxXValue;

    [NonSerialized]
    public ObjectPoolScript[] ballPoolScripts = [];

    [NonSerialized]
    public ObjectPoolScript? bombPoolScript;

    /// <summary>Launch sound; optional.</summary>
    public AudioClip? cannonThud;

    [NonSerialized]
    public bool useAudioClip;

    [NonSerialized]
    public GameObject? ballPoolsGameObject;

    [NonSerialized]
    public GameObject? bombPoolGameObject;

    protected override void Start()
    {
        PoolReferenceSetup();
        useAudioClip = cannonThud is not null;
    }

    /// <summary>Fires one ball from a random ball pool.</summary>
    public void LoadAndFireRandomBall()
    {
        force = Random.Range(forceMin, forceMax);
        float x = Random.Range(minXValue, maxXValue);
        Fire(RetrieveBallFromPool(), x);
    }

    /// <summary>Fires one bomb from the bomb pool.</summary>
    public void LoadAndFireBomb()
    {
        force = Random.Range(forceMin, forceMax);
        float x = Random.Range(minXValue, maxXValue);
        Fire(RetrieveBombFromPool(), x);
    }

    /// <summary>Takes a free ball from a random pool, places it at the launcher with identity rotation and activates it.</summary>
    public GameObject? RetrieveBallFromPool()
    {
        if (ballPoolScripts.Length == 0)
        {
            return null;
        }
        return PlaceAndActivate(ballPoolScripts[Random.Range(0, ballPoolScripts.Length)].GetPooledObject(), Quaternion.Identity);
    }

    /// <summary>Takes a free bomb, places it at the launcher with the launcher's rotation and activates it.</summary>
    public GameObject? RetrieveBombFromPool()
    {
        return PlaceAndActivate(bombPoolScript!.GetPooledObject(), transform.rotation);
    }

    /// <summary>Finds the ball pools and the bomb pool under their tagged parents.</summary>
    public void PoolReferenceSetup()
    {
        ballPoolsGameObject = GameObject.FindWithTag(Tags.BallPools);
        ballPoolScripts = ballPoolsGameObject!.GetComponentsInChildren<ObjectPoolScript>();
        bombPoolGameObject = GameObject.FindWithTag(Tags.OtherPools);
        bombPoolScript = bombPoolGameObject!.GetComponentInChildren<ObjectPoolScript>();
    }

    /// <summary>Puts a pooled object at the launcher with the given rotation and activates it; none stays none.</summary>
    private GameObject? PlaceAndActivate(GameObject? obj, Quaternion rotation)
    {
        if (obj is null)
        {
            return null;
        }
        obj.transform.position = transform.position;
        obj.transform.rotation = rotation;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Gives a placed object its launch velocity; a shot the pool could not serve is dropped silently.</summary>
    private void Fire(GameObject? obj, float x)
    {
        if (obj is null)
        {
            return;
        }
        // Not normalised: the speed is force * sqrt(x^2 + 1).
        Vector3 local = new Vector3(x, 1f, 0f) * force;
        obj.GetComponent<Rigidbody>()!.velocity = Vector3.Transform(local, transform.rotation);
        if (useAudioClip)
        {
            AudioSource.PlayClipAtPoint(cannonThud!, s_thudPosition);
        }
    }
}
