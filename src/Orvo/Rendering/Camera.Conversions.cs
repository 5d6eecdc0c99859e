namespace Orvo.Rendering;

public sealed partial class Camera
{
    /// <summary>World to camera space: x right, y up, z forward (left-handed), for the backend.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Transform t = transform;
            // Row vectors: first move the camera to the origin, then undo its rotation.
            return Matrix4x4.CreateTranslation(-t.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.rotation));
        }
    }

    /// <summary>
    /// Camera space to clip space (left-handed, row vectors as in System.Numerics, depth 0 at the near plane to 1
    /// at the far plane), for the backend.
    /// </summary>
    public Matrix4x4 projectionMatrix => _orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(2f * _orthographicSize * aspect, 2f * _orthographicSize, _nearClipPlane, _farClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * Mathf.Deg2Rad, aspect, _nearClipPlane, _farClipPlane);

    /// <summary>A world point in viewport coordinates (0–1 inside the viewport) and z = distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        Vector3 view = Vector3.Transform(position - transform.position, Quaternion.Inverse(transform.rotation));
        Vector2 half = HalfExtentsAt(view.Z);
        float hx = half.X == 0f ? 1e-12f : half.X;
        float hy = half.Y == 0f ? 1e-12f : half.Y;
        return new Vector3(0.5f + 0.5f * view.X / hx, 0.5f + 0.5f * view.Y / hy, view.Z);
    }

    /// <summary>A viewport point (0–1, z = distance in front of the camera) as a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector2 half = HalfExtentsAt(viewport.Z);
        var view = new Vector3((viewport.X * 2f - 1f) * half.X, (viewport.Y * 2f - 1f) * half.Y, viewport.Z);
        return transform.position + Vector3.Transform(view, transform.rotation);
    }

    /// <summary>A world point in screen pixels (origin bottom left) and z = distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        Vector3 v = WorldToViewportPoint(position);
        Rect p = pixelRect;
        return new Vector3(p.x + v.X * p.width, p.y + v.Y * p.height, v.Z);
    }

    /// <summary>A screen point in pixels with z = distance in front of the camera, as a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    /// <summary>Screen pixels to viewport coordinates (z unchanged).</summary>
    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        Rect p = pixelRect;
        return new Vector3((position.X - p.x) / p.width, (position.Y - p.y) / p.height, position.Z);
    }

    /// <summary>Viewport coordinates to screen pixels (z unchanged).</summary>
    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        Rect p = pixelRect;
        return new Vector3(p.x + position.X * p.width, p.y + position.Y * p.height, position.Z);
    }

    /// <summary>The ray from the near plane through a screen point (z ignored): from the eye (perspective) or along forward (orthographic).</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    /// <summary>The ray from the near plane through a viewport point (z ignored).</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        Vector3 near = ViewportToWorldPoint(new Vector3(position.X, position.Y, _nearClipPlane));
        if (_orthographic)
        {
            return new Ray(near, transform.forward);
        }
        Vector3 far = ViewportToWorldPoint(new Vector3(position.X, position.Y, _nearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>Half the width and height of the view at a distance in front of the camera.</summary>
    private Vector2 HalfExtentsAt(float distance)
    {
        float halfHeight = _orthographic ? _orthographicSize : distance * MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Vector2(halfHeight * aspect, halfHeight);
    }
}
