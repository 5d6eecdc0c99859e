namespace Orvo.UI;

/// <summary>
/// A short entrance for a widget: when played, it pops from a smaller scale past full size and back (an overshoot),
/// and fades the widget and everything below it in. Runs in real time by default, so it works during a pause.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ShowAnimation : Behaviour
{
    /// <summary>Seconds the entrance takes.</summary>
    public float duration = 0.3f;

    /// <summary>Scale at the start, as a fraction of the widget's own scale.</summary>
    public float startScale = 0.5f;

    /// <summary>Strength of the overshoot past full size (0 for none).</summary>
    public float overshoot = 1.70158f;

    /// <summary>Whether the widget fades in as it grows.</summary>
    public bool fade = true;

    /// <summary>Whether it plays every time the widget becomes enabled.</summary>
    public bool playOnEnable;

    /// <summary>Whether it runs in real time rather than game time.</summary>
    public bool ignoreTimeScale = true;

    private Vector3 _restScale;
    private float _elapsed;

    /// <summary>Whether the entrance is running.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>The opacity the entrance gives the subtree now (1 when not playing).</summary>
    internal float Alpha => isPlaying && fade ? Math.Clamp(_elapsed / MathF.Max(duration, 1e-4f), 0f, 1f) : 1f;

    /// <summary>Plays the entrance from the start (restarting one that runs).</summary>
    public void Play()
    {
        if (!isPlaying)
        {
            _restScale = transform.localScale;
        }
        isPlaying = true;
        _elapsed = 0f;
        Apply();
    }

    /// <summary>Ends the entrance at once, at full size and opacity.</summary>
    public void Stop()
    {
        if (!isPlaying)
        {
            return;
        }
        isPlaying = false;
        transform.localScale = _restScale;
    }

    protected override void OnEnable()
    {
        if (playOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }
        _elapsed += ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        if (_elapsed >= duration)
        {
            Stop();
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float t = duration <= 0f ? 1f : Math.Clamp(_elapsed / duration, 0f, 1f);
        // Back-out ease: overshoots 1 and settles there; s = 0 is a plain cubic ease-out.
        float s = overshoot;
        float u = t - 1f;
        float eased = 1f + u * u * ((s + 1f) * u + s);
        float k = startScale + (1f - startScale) * eased;
        transform.localScale = _restScale * k;
    }
}
