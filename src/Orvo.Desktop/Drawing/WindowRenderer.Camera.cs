using Orvo.Rendering;
using Raylib_cs;

namespace Orvo.Desktop;

internal sealed partial class WindowRenderer
{
    /// <summary>
    /// Where the light comes from (Orvo's world: above, left and behind the default camera), held in raylib's space
    /// as the lit shaders take it.
    /// </summary>
    private static readonly Vector3 s_lightDirection = Space3D.ToRaylib(Vector3.Normalize(new Vector3(0.35f, -0.75f, 0.55f)));
    private static readonly Vector3 s_lightColour = new(0.82f, 0.8f, 0.76f);
    private static readonly Vector3 s_ambient = new(0.34f, 0.35f, 0.4f);
    private Vector3 _lightEye;
    private int _lightVersion;

    /// <inheritdoc />
    public void RenderCamera(Camera camera, RenderTexture target)
    {
        int tw, th;
        if (DrawSourceInWindow(camera, target))
        {
            BindScreen();
            (tw, th) = ScreenSize;
            CoverScreen(fully: true);
            _sourceInWindow = target;
        }
        else
        {
            (tw, th) = Bind(target);
            if (target.isScreen)
            {
                CoverScreen(ClearsWholeView(camera));
            }
        }
        DrawCamera(camera, tw, th);
    }

    /// <summary>Whether a camera clears to a colour over the whole of its target, so that nothing drawn before shows.</summary>
    private static bool ClearsWholeView(Camera camera)
    {
        Rect v = camera.rect;
        return camera.clearFlags == CameraClearFlags.SolidColor && v.x <= 0f && v.y <= 0f && v.xMax >= 1f && v.yMax >= 1f;
    }

    /// <summary>Draws what a camera sees into the bound target of a size, in the camera's viewport of it.</summary>
    private void DrawCamera(Camera camera, int tw, int th)
    {
        Rect r = camera.rect;
        int x = (int)MathF.Round(Math.Clamp(r.x, 0f, 1f) * tw);
        int y = (int)MathF.Round(Math.Clamp(r.y, 0f, 1f) * th);
        int w = Math.Max(1, (int)MathF.Round(Math.Clamp(r.x + r.width, 0f, 1f) * tw) - x);
        int h = Math.Max(1, (int)MathF.Round(Math.Clamp(r.y + r.height, 0f, 1f) * th) - y);

        if (camera.clearFlags != CameraClearFlags.Nothing)
        {
            Space3D.Clear(x, y, w, h, camera.backgroundColor, camera.clearFlags == CameraClearFlags.SolidColor);
        }

        Transform t = camera.transform;
        Vector3 position = t.position;
        Quaternion rotation = t.rotation;
        float aspect = w / (float)h;
        Matrix4x4 projection = camera.orthographic
            ? Space3D.Orthographic(camera.orthographicSize, aspect, camera.nearClipPlane, camera.farClipPlane)
            : Space3D.Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
        Space3D.Begin3D(projection, Space3D.View(position, rotation), x, y, w, h);
        SetLight(Space3D.ToRaylib(position));

        float halfHeight = camera.orthographic ? camera.orthographicSize : MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        var view = new CameraView(position, Vector3.Transform(Vector3.UnitZ, rotation),
            Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), camera.cullingMask,
            camera.nearClipPlane, camera.farClipPlane, camera.orthographic, halfHeight * aspect, halfHeight);
        DrawMeshes(view);
        DrawTrails(view);
        DrawParticles(view);

        Rlgl.DrawRenderBatchActive();
        Space3D.Begin2D(tw, th);
    }

    /// <summary>
    /// Takes the light for a camera at a point (raylib's space). Programs get it when they first draw for the camera
    /// (<see cref="LightProgram"/>): setting it on every lit program up front costs a program switch per uniform.
    /// </summary>
    private void SetLight(Vector3 viewPosition)
    {
        _lightEye = viewPosition;
        _lightVersion++;
    }

    /// <summary>Gives a lit program the light of the camera being drawn, unless it has it already.</summary>
    private void LightProgram(ShaderProgram p)
    {
        if (!p.Lit || p.LightVersion == _lightVersion)
        {
            return;
        }
        p.SetVector(p.LightDirection, s_lightDirection);
        p.SetVector(p.LightColor, s_lightColour);
        p.SetVector(p.AmbientColor, s_ambient);
        p.SetVector(p.ViewPosition, _lightEye);
        p.LightVersion = _lightVersion;
    }

    /// <summary>
    /// A camera's place and axes in Orvo's world, for sorting and camera-facing geometry, and its view volume: the
    /// clip distances and the half-size of the view (at unit depth for a perspective camera, in world units for an
    /// orthographic one).
    /// </summary>
    internal readonly record struct CameraView(Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up, int CullingMask,
        float Near = 0f, float Far = float.PositiveInfinity, bool Orthographic = false, float HalfWidth = float.PositiveInfinity,
        float HalfHeight = float.PositiveInfinity)
    {
        public bool Sees(GameObject go) => (CullingMask & (1 << go.layer)) != 0;

        public float Depth(Vector3 p) => Vector3.Dot(p - Position, Forward);

        /// <summary>
        /// Whether a sphere may show in the view: false only when it lies wholly before the near plane, beyond the far
        /// one or outside a side of the view, so that what the camera cannot see costs no draw.
        /// </summary>
        public bool MayShow(Vector3 centre, float radius)
        {
            Vector3 d = centre - Position;
            float depth = Vector3.Dot(d, Forward);
            if (depth + radius < Near || depth - radius > Far)
            {
                return false;
            }
            float x = MathF.Abs(Vector3.Dot(d, Right)), y = MathF.Abs(Vector3.Dot(d, Up));
            if (Orthographic)
            {
                return x - radius <= HalfWidth && y - radius <= HalfHeight;
            }
            // The distance from each side plane through the eye, whose slope is the half-size at unit depth.
            return (x - depth * HalfWidth) / MathF.Sqrt(1f + HalfWidth * HalfWidth) <= radius
                && (y - depth * HalfHeight) / MathF.Sqrt(1f + HalfHeight * HalfHeight) <= radius;
        }
    }
}
