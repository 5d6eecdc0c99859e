/// <summary>
/// Reloads the active scene a while after it starts (when <see cref="onStart"/> is set) or after the player or the
/// hit stick (layers 8 and 9) enters its trigger; every such contact starts its own countdown.
/// </summary>
public class RestartAfterTime : Behaviour
{
    private const int PlayerLayer = 8;
    private const int HitStickLayer = Boomerang.hitStickLayer;

    public bool onStart;

    /// <summary>Seconds of game time before the reload.</summary>
    public float afterTime;

    protected override void Start()
    {
        if (onStart)
        {
            StartCoroutine(Restart());
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.gameObject.layer;
        if (layer is PlayerLayer or HitStickLayer)
        {
            StartCoroutine(Restart());
        }
    }

    /// <summary>Waits <see cref="afterTime"/> seconds of game time, then loads the active scene again by its name.</summary>
    public IEnumerator Restart()
    {
        yield return new WaitForSeconds(afterTime);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }
}
