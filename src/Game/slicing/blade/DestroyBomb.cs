/// <summary>
/// A bomb. Cut by the blade, it ends the round, bursts into pieces with an explosion, shakes the camera, runs the
/// colour-fringe effect, blows the nearby balls away and returns to its pool.
/// </summary>
public class DestroyBomb : Behaviour
{
    private const float BlastRadius = 48f;
    private const float BlastFactor = 3f;

    [NonSerialized]
    public GameObject? thisGameObject;

    public GameObject? gameOverBombGibs;
    public GameObject? gameOverBombParticleEffect;

    [NonSerialized]
    public ChromaticAberration? chroma;

    [NonSerialized]
    public SimpleCameraShake? shake;

    protected override void Awake()
    {
        thisGameObject = gameObject;
        Camera main = Camera.main!;
        shake = main.GetComponent<SimpleCameraShake>();
        chroma = main.GetComponent<ChromaticAberration>();
    }

    /// <summary>The blade's entry point for a cut bomb.</summary>
    public void ActivateDestructionPerObjecType()
    {
        GameOverBombDestroy();
    }

    /// <summary>Pushes every ball within the blast radius away, harder the farther it is, and sets it spinning.</summary>
    public void ExplosionBlastForce()
    {
        Vector3 centre = transform.position;
        Collider[] hits = Physics.OverlapSphere(centre, BlastRadius);
        foreach (Collider hit in hits)
        {
            if (!hit.CompareTag(Tags.ballTag) || !hit.gameObject.TryGetComponent(out Rigidbody body))
            {
                continue;
            }
            body.AddForce((hit.transform.position - centre) * BlastFactor, ForceMode.Impulse);
            body.AddTorque(Random.insideUnitSphere, ForceMode.Impulse);
        }
    }

    private void GameOverBombDestroy()
    {
        Vector3 position = transform.position;
        GameController.GameControllerInstance.TakeBallAndEndGame();
        Object.Instantiate(gameOverBombGibs!, position, Quaternion.Identity);
        Object.Instantiate(gameOverBombParticleEffect!, position - new Vector3(0f, 0f, 20f), Quaternion.Identity);
        shake!.StartShake();
        chroma!.StartAberration();
        ExplosionBlastForce();
        thisGameObject!.SetActive(false);
    }
}
