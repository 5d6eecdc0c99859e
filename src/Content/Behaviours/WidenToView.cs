namespace DojoRunner.Content.Behaviours;

/// <summary>
/// Keeps a far backdrop (the sky, the hills) across a camera's whole view on a screen of any shape: a landscape view
/// is wider than the designed one, so the backdrop is stretched sideways as far as the view reaches at its distance,
/// with a margin for the shake and a wider combo view; it is never made narrower than designed.
/// </summary>
public sealed class WidenToView : Behaviour
{
    /// <summary>The camera whose view the backdrop spans; the main camera when none is set.</summary>
    public Camera? view;

    /// <summary>Half the backdrop's width at its designed scale, in world units.</summary>
    public float halfWidth = 1f;

    /// <summary>The designed scale, which the widening multiplies along x.</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>How much wider than the view the backdrop is kept.</summary>
    public float margin = 1.25f;

    protected override void Start()
    {
        if (!view.Exists())
        {
            view = Camera.main;
        }
        Fit();
    }

    // After the combo widened the view and before the frame is drawn.
    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (!view.Exists() || Screen.height <= 0 || halfWidth <= 0f)
        {
            return;
        }
        Transform eye = view.transform;
        float distance = MathF.Max(0f, Vector3.Dot(transform.position - eye.position, eye.forward));
        float reach = distance * MathF.Tan(view.fieldOfView * MathF.PI / 360f) * Screen.width / Screen.height * margin;
        float widen = MathF.Max(1f, reach / halfWidth);
        transform.localScale = new Vector3(scale.X * widen, scale.Y, scale.Z);
    }
}
