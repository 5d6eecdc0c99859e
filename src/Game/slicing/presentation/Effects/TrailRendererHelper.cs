/// <summary>Clears a trail each time its (pooled) object is enabled again, so no streak is drawn from the old place.</summary>
public class TrailRendererHelper : Behaviour
{
    // A wait holds no state, so every reset can yield the same one.
    private static readonly WaitForEndOfFrame s_endOfFrame = new();

    protected TrailRenderer? mTrail;
    protected float mTime;

    protected override void Awake()
    {
        mTrail = GetComponent<TrailRenderer>();
        if (mTrail is null)
        {
            Debug.LogError($"TrailRendererHelper on '{name}': the trail renderer is invalid.");
            return;
        }
        mTime = mTrail.time;
    }

    protected override void OnEnable()
    {
        if (mTrail.Exists())
        {
            StartCoroutine(ResetTrails());
        }
    }

    /// <summary>A lifetime of 0 for one frame clears the trail's points; then the configured lifetime returns.</summary>
    public IEnumerator ResetTrails()
    {
        mTrail!.time = 0f;
        yield return s_endOfFrame;
        mTrail.time = mTime;
    }
}
