/// <summary>
/// A full-screen colour-fringe effect on the camera whose strength ramps from rest to a peak and back when started
/// (a bomb's blast). The strength is handed to the shader's "_AberrationOffset" each rendered frame.
/// </summary>
public class ChromaticAberration : Behaviour
{
    private const string OffsetProperty = "_AberrationOffset";

    public float duration = 5.0f;
    public float speedMulti;
    public Shader? chromeAbShader;
    private float ChromaticAberation = 1.0f;
    private float minTime = 0f;
    private float elapsed;
    private Material? curMaterial;
    private float maxTime;

    /// <summary>The private effect material, made from the shader on first use.</summary>
    public Material material => curMaterial ??= new Material(chromeAbShader!) { name = "ChromaticAberration (runtime)" };

    protected override void Start()
    {
        if (!SystemInfo.supportsImageEffects)
        {
            enabled = false;
            return;
        }
        maxTime = duration;
    }

    protected override void Update()
    {
        ChromaticAberation = elapsed;
    }

    protected override void OnRenderImage(RenderTexture src, RenderTexture dst)
    {
        if (chromeAbShader is null)
        {
            Graphics.Blit(src, dst);
            return;
        }
        material.SetFloat(OffsetProperty, ChromaticAberation);
        Graphics.Blit(src, dst, material);
    }

    protected override void OnDisable()
    {
        if (curMaterial is not null)
        {
            Object.Destroy(curMaterial);
            curMaterial = null;
        }
    }

    /// <summary>Starts the effect from rest, replacing a running one.</summary>
    public void StartAberration()
    {
        StopAllCoroutines();
        StartCoroutine(nameof(OverTime));
    }

    /// <summary>The rise from rest to the peak, then the fall.</summary>
    public IEnumerator OverTime()
    {
        elapsed = minTime;
        duration = maxTime;
        while (elapsed < duration)
        {
            elapsed += Time.deltaTime * speedMulti;
            yield return null;
        }
        StartCoroutine(nameof(UnderTime));
        yield return null;
    }

    /// <summary>The fall from the peak back to rest.</summary>
    public IEnumerator UnderTime()
    {
        elapsed = maxTime;
        duration = minTime;
        while (elapsed > duration)
        {
            elapsed -= Time.deltaTime * speedMulti;
            yield return null;
        }
        yield return null;
    }
}
