/// <summary>Keeps a splatter quad visible for a while, fades it out over one second and removes it.</summary>
public class SplatterFade : Behaviour
{
    public Renderer splatterQuadRenderer = null!;
    public float timeBeforeFadeStarts;

    protected override void Start()
    {
        splatterQuadRenderer = GetComponentInChildren<Renderer>()!;
        Object.Destroy(gameObject, timeBeforeFadeStarts + 2f);
        StartCoroutine(Fade(timeBeforeFadeStarts, 0f, 1f));
    }

    /// <summary>After a delay, blends the material's alpha linearly to a value over a time.</summary>
    public IEnumerator Fade(float initFadeDelay, float aValue, float aTime)
    {
        yield return new WaitForSeconds(initFadeDelay);
        Material material = splatterQuadRenderer.material;
        Color color = material.color;
        float start = color.a;
        float t = 0f;
        while (true)
        {
            color.a = Mathf.Lerp(start, aValue, t);
            material.color = color;
            yield return null;
            t += Time.deltaTime / aTime;
            if (t >= 1f)
            {
                yield break;
            }
        }
    }
}
