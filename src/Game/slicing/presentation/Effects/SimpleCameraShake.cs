/// <summary>Jitters the camera for a short time (a bomb's blast) and puts it back exactly where it rested.</summary>
public class SimpleCameraShake : Behaviour
{
    public float shakeDuration = 0.5f;
    public float shakeMagnitude = 0.1f;
    private Transform shakeCam = null!;
    private Vector3 startPos;

    protected override void Start()
    {
        shakeCam = transform;
        startPos = shakeCam.position;
    }

    /// <summary>Starts a shake, replacing a running one (which is not snapped back first).</summary>
    public void StartShake()
    {
        StopAllCoroutines();
        StartCoroutine(nameof(Shake));
    }

    /// <summary>Full strength for three quarters of the duration, then linearly to nothing; ends at the rest position.</summary>
    public IEnumerator Shake()
    {
        float elapsed = 0f;
        while (elapsed < shakeDuration)
        {
            if (Time.deltaTime <= 0f)
            {
                // Paused: the shake freezes with the game instead of adding offsets on every frame.
                yield return null;
                continue;
            }
            elapsed += Time.deltaTime;
            float damping = 1f - Mathf.Clamp(elapsed / shakeDuration * 4f - 3f, 0f, 1f);
            // The offset is added to where the camera is now: it wanders, and the end snaps it back.
            Vector3 position = shakeCam.position;
            position.X += (2f * Random.value - 1f) * shakeMagnitude * damping;
            position.Y += (2f * Random.value - 1f) * shakeMagnitude * damping;
            shakeCam.position = position;
            yield return null;
        }
        shakeCam.position = startPos;
    }
}
