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

    protected override void Awake()
    {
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
        CrossFade(fadeInAlpha, fadeInDuration);
    }

    /// <summary>Fades the cover in (to opaque).</summary>
    public void FadeOut()
    {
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
