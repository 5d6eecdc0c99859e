namespace DojoRunner.Content.Behaviours;

/// <summary>
/// Keeps an orthographic camera's portrait view whole on a screen of any shape: the view's height stays as designed
/// while the screen is at least as wide as the portrait frame (a wider screen shows more at the sides, which the
/// letterbox covers), and grows on a narrower screen so that the frame's full width stays in view.
/// </summary>
[RequireComponent(typeof(Camera))]
public sealed class PortraitView : Behaviour
{
    /// <summary>Half the designed view's height, in world units.</summary>
    public float halfHeight = 20f;

    /// <summary>The designed view's width over its height.</summary>
    public float aspect = 9f / 16f;

    private Camera? _camera;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        Fit();
    }

    // Before the frame is drawn, after anything that resized the window.
    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (_camera is null || Screen.width <= 0 || Screen.height <= 0)
        {
            return;
        }
        float screenAspect = Screen.width / (float)Screen.height;
        _camera.orthographicSize = halfHeight * MathF.Max(1f, aspect / screenAspect);
    }
}
