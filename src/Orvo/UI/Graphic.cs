using Orvo.Rendering;

namespace Orvo.UI;

/// <summary>
/// A widget that draws: colour, whether it takes pointer hits, and its <see cref="canvasRenderer"/>'s rendered-opacity
/// and tint multipliers (cross-fades change the opacity without touching <see cref="color"/>).
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color _color = Color.white;
    [SerializeField] private bool _raycastTarget = true;
    private readonly CanvasRenderer _canvasRenderer = new();

    /// <summary>The colour set on the widget (tint and opacity multipliers apply on top).</summary>
    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the widget can be under the pointer (and so block what lies below).</summary>
    public bool raycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The rendered-opacity and tint multipliers.</summary>
    public CanvasRenderer canvasRenderer => _canvasRenderer;

    /// <summary>The widget's rect transform.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest canvas above the widget, or null outside any canvas.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The texture drawn (null for text, and for an image without picture: a plain rectangle).</summary>
    public virtual Texture? mainTexture => null;

    /// <summary>
    /// Fades the rendered opacity from its current value to <paramref name="alpha"/> over <paramref name="duration"/>
    /// seconds of game time, or of real time with <paramref name="ignoreTimeScale"/> (so it runs during a pause).
    /// A new fade replaces a running one from where that one got to.
    /// </summary>
    /// <remarks>On an inactive or disabled widget, or with no duration, the opacity is set at once.</remarks>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        if (duration <= 0f || !isActiveAndEnabled || !gameObject._live)
        {
            _canvasRenderer.SetAlpha(alpha);
            UIModule.Current.StopFade(this);
            return;
        }
        _canvasRenderer.Fade = new AlphaFade
        {
            Active = true,
            From = _canvasRenderer.GetAlpha(),
            To = alpha,
            Duration = duration,
            Elapsed = 0f,
            RealTime = ignoreTimeScale,
        };
        UIModule.Current.StartFade(this);
    }

    /// <summary>What kind of drawing the widget asks for.</summary>
    internal abstract UIDrawKind Kind { get; }

    /// <summary>Fills the texture, texture part and shape details of the widget's draw item.</summary>
    internal virtual void Describe(ref UIDrawItem item)
    {
    }

    /// <summary>Advances the cross-fade; false once it has ended.</summary>
    internal bool StepFade(float gameDelta, float realDelta)
    {
        ref AlphaFade f = ref _canvasRenderer.Fade;
        if (!f.Active)
        {
            return false;
        }
        f.Elapsed += f.RealTime ? realDelta : gameDelta;
        float t = Math.Clamp(f.Elapsed / f.Duration, 0f, 1f);
        _canvasRenderer.SetAlphaFromFade(f.From + (f.To - f.From) * t);
        if (t >= 1f)
        {
            f.Active = false;
            return false;
        }
        return true;
    }

    internal override void EngineDisable()
    {
        // A fade cut short by disabling ends at its target, so the widget never stays half-faded.
        ref AlphaFade f = ref _canvasRenderer.Fade;
        if (f.Active)
        {
            _canvasRenderer.SetAlpha(f.To);
            UIModule.Current.StopFade(this);
        }
        base.EngineDisable();
    }
}
