namespace Orvo.Rendering;

internal sealed partial class RenderingModule
{
    private Camera[] _frameCameras = new Camera[4];
    private Behaviour[] _effects = new Behaviour[4];

    /// <summary>
    /// Draws each enabled camera by depth. A camera whose object has image effects is drawn into a temporary
    /// texture; then each effect, in component order, reads the previous picture and writes the next, the last one
    /// writing the camera's real target.
    /// </summary>
    private void RenderCameras()
    {
        // A stable copy: effects may enable or disable cameras while the frame is drawn.
        ReadOnlySpan<Camera> ordered = Registry.CamerasByDepth;
        if (_frameCameras.Length < ordered.Length)
        {
            _frameCameras = new Camera[ordered.Length * 2];
        }
        ordered.CopyTo(_frameCameras);
        int count = ordered.Length;
        for (int i = 0; i < count; i++)
        {
            Camera camera = _frameCameras[i];
            _frameCameras[i] = null!;
            if (camera.isActiveAndEnabled)
            {
                RenderCamera(camera);
            }
        }
    }

    private void RenderCamera(Camera camera)
    {
        RenderTexture final = camera.targetTexture ?? Targets.Screen;
        int effectCount = Backend.SupportsImageEffects ? CollectEffects(camera.gameObject) : 0;
        if (effectCount == 0)
        {
            Backend.RenderCamera(camera, final);
            final.MarkWritten();
            return;
        }
        RenderTexture source = Targets.Rent(final.width, final.height, 24);
        Backend.RenderCamera(camera, source);
        source.MarkWritten();
        for (int e = 0; e < effectCount; e++)
        {
            Behaviour effect = _effects[e];
            _effects[e] = null!;
            RenderTexture destination = e == effectCount - 1 ? final : Targets.Rent(final.width, final.height, 0);
            if (effect.isActiveAndEnabled)
            {
                try
                {
                    Behaviour.CallRenderImage(effect, source, destination);
                }
                catch (Exception ex)
                {
                    Guard.Report(effect, "OnRenderImage", ex);
                }
            }
            else
            {
                // Switched off by an earlier effect this frame: pass the picture on unchanged.
                Backend.Blit(source, destination, null);
                destination.MarkWritten();
            }
            Targets.Return(source);
            source = destination;
        }
    }

    /// <summary>The enabled behaviours of a camera's object that post-process its picture, in component order.</summary>
    private int CollectEffects(GameObject go)
    {
        List<Component> components = go._components;
        int n = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.Info.Has(Moments.OnRenderImage) && b.isActiveAndEnabled)
            {
                if (n == _effects.Length)
                {
                    Array.Resize(ref _effects, n * 2);
                }
                _effects[n++] = b;
            }
        }
        return n;
    }
}
