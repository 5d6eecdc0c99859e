/// <summary>
/// Scatters a group of pieces: optionally detaches them so they outlive the group, pushes those with bodies
/// outwards, plays the destroy sounds and removes the group after its lifetime.
/// </summary>
public class DestroySceneObject : Behaviour
{
    public AudioClip? destroySound;
    public AudioClip? destroySoundTwo;
    public float delay;
    public bool destroyChildren;
    public float pushChildAmount;

    // The children as they were before the first frame, gathered before any is detached; shared, as a group's start
    // never runs inside another's.
    private static readonly List<Transform> s_children = new();

    protected override void Start()
    {
        Transform own = transform;
        List<Transform> children = s_children;
        children.Clear();
        for (int i = 0; i < own.childCount; i++)
        {
            children.Add(own.GetChild(i));
        }
        if (!destroyChildren)
        {
            foreach (Transform child in children)
            {
                child.SetParent(null, true);
            }
        }
        if (pushChildAmount != 0f)
        {
            Vector3 centre = own.position;
            foreach (Transform child in children)
            {
                if (child.TryGetComponent(out Rigidbody body))
                {
                    body.AddForce((child.position - centre) * pushChildAmount, ForceMode.Force);
                    body.AddTorque(Random.insideUnitSphere, ForceMode.Force);
                }
            }
        }
        if (destroySound is not null)
        {
            AudioSource.PlayClipAtPoint(destroySound, own.position);
        }
        if (destroySoundTwo is not null)
        {
            AudioSource.PlayClipAtPoint(destroySoundTwo, own.position);
        }
        children.Clear();
        Object.Destroy(gameObject, delay);
    }
}
