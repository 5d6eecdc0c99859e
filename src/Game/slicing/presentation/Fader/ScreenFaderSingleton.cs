/// <summary>
/// The persistent screen fader: covers the screen, changes the scene behind the cover and uncovers it again. Its
/// sequences are scheduled calls on this object, which survives scene loads, so steps scheduled before a load run
/// after it. The fades themselves run in real time so that they also work while the game is paused.
/// </summary>
public partial class ScreenFaderSingleton : Singleton<ScreenFaderSingleton>
{
    public RawImage? screenFadeTexture;
    public float fadeInDuration = 0.85f;
    public float fadeOutDuration = 0.95f;
    private float fadeInAlpha = 0f;
    private float fadeOutAlpha = 1f;
    public GameObject? faderPrefab;

    // Below this opacity the cover no longer hides the game.
    private const float CoverGoneAlpha = 0.02f;

    // The fader of the run, its last request (true after a fade-out) and its scene loads still waiting to happen.
    private static ScreenFaderSingleton? s_active;
    private static bool s_coverRequested;
    private float _loadDueAt = float.NegativeInfinity;

    static ScreenFaderSingleton()
    {
        Engine.Started += static _ =>
        {
            s_active = null;
            s_coverRequested = false;
        };
    }

    /// <summary>
    /// Whether the cover is up (visible or on its way in) or a transition still has steps to come. Pausing then
    /// would stop the game time the scheduled steps wait for, so the screen would stay covered.
    /// </summary>
    public static bool IsTransitioning
    {
        get
        {
            if (s_active.Exists() && (s_active.IsInvoking() || Time.time <= s_active._loadDueAt))
            {
                return true;
            }
            RawImage? cover = CoverImage();
            return cover.Exists() && cover.isActiveAndEnabled && (s_coverRequested || cover.canvasRenderer.GetAlpha() > CoverGoneAlpha);
        }
    }

    private static RawImage? CoverImage()
    {
        FaderReferenceSetup? reference = FaderReferenceSetup.ourFaderReference;
        return reference.Exists() ? reference.faderRawImage : null;
    }

    protected override void Awake()
    {
        s_active = this;
        if (!FaderReferenceSetup.ourFaderReference.Exists())
        {
            faderPrefab = GameVariables.screenFaderPrefab;
            if (faderPrefab is null)
            {
                Debug.LogError("ScreenFaderSingleton: there is no screen fader template to copy.");
                return;
            }
            // Copying the template runs its FaderReferenceSetup creation step at once, which registers the cover.
            Object.Instantiate(faderPrefab, transform.position, transform.rotation);
        }
        screenFadeTexture = FaderReferenceSetup.ourFaderReference?.faderRawImage;
    }

    protected override void OnEnable()
    {
        FadeIn();
    }

    protected override void OnDisable()
    {
        FadeOut();
    }

    protected override void Update()
    {
        // While the cover is up it takes the taps, so no button or cut reaches the scene behind it.
        RawImage? cover = CoverImage();
        if (cover.Exists())
        {
            cover.raycastTarget = IsTransitioning;
        }
    }

    protected override void Start()
    {
        if (SceneManager.GetActiveScene().buildIndex == 0)
        {
            FadeAndLoadLevel();
        }
    }

    /// <summary>Fades the cover away (to transparent).</summary>
    public void FadeIn()
    {
        s_coverRequested = false;
        CrossFade(fadeInAlpha, fadeInDuration);
    }

    /// <summary>Fades the cover in (to opaque).</summary>
    public void FadeOut()
    {
        s_coverRequested = true;
        CrossFade(fadeOutAlpha, fadeOutDuration);
    }

    private void CrossFade(float alpha, float duration)
    {
        if (screenFadeTexture.Exists())
        {
            screenFadeTexture.CrossFadeAlpha(alpha, duration, true);
            return;
        }
        // The picture went missing: take it again from the registered cover, unless covers are being torn down.
        FaderReferenceSetup? reference = FaderReferenceSetup.ourFaderReference;
        screenFadeTexture = reference.Exists() ? reference.faderRawImage : null;
        if (!FaderReferenceSetup.applicationIsQuiting && screenFadeTexture.Exists())
        {
            screenFadeTexture.CrossFadeAlpha(alpha, duration, true);
        }
    }

    /// <summary>Does nothing; calling it through <see cref="Singleton{T}.Instance"/> makes sure the fader exists.</summary>
    public void DebugSpawn()
    {
    }
}
