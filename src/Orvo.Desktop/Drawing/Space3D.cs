using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>
/// Orvo's left-handed world (+z away from a camera looking along +z) in raylib's right-handed space: z is mirrored,
/// so world +x still shows on the right. Orvo matrices act on row vectors (System.Numerics), raylib's on column
/// vectors, so every matrix handed over is transposed here and nowhere else.
/// </summary>
internal static class Space3D
{
    /// <summary>The reflection of z.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A world point or direction in raylib's space.</summary>
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// The raylib model matrix of an object: mesh vertices stay as authored, the object's local-to-world matrix
    /// places them in Orvo's world and the mirror takes them to raylib's.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>The raylib view matrix of a camera at a position and rotation in Orvo's world.</summary>
    /// <remarks>
    /// Orvo's eye space looks along +z; mirroring z once more gives the usual eye space that looks along −z.
    /// </remarks>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Matrix4x4 worldToEye = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        return Matrix4x4.Transpose(Mirror * worldToEye * Mirror);
    }

    /// <summary>An OpenGL perspective projection (column-vector form) from a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * (MathF.PI / 360f));
        float depth = near - far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 2f * far * near / depth,
            0f, 0f, -1f, 0f);
    }

    /// <summary>An OpenGL orthographic projection (column-vector form) showing half-height <paramref name="size"/>.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far) =>
        OrthoBox(-size * aspect, size * aspect, -size, size, near, far);

    /// <summary>An OpenGL orthographic box (column-vector form).</summary>
    public static Matrix4x4 OrthoBox(float left, float right, float bottom, float top, float near, float far) =>
        new(
            2f / (right - left), 0f, 0f, -(right + left) / (right - left),
            0f, 2f / (top - bottom), 0f, -(top + bottom) / (top - bottom),
            0f, 0f, -2f / (far - near), -(far + near) / (far - near),
            0f, 0f, 0f, 1f);

    /// <summary>Sets raylib's projection and view for 3D drawing into a viewport (pixels, bottom-left origin).</summary>
    public static void Begin3D(in Matrix4x4 projection, in Matrix4x4 view, int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, width, height);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // The mirrored world seen by the mirrored camera is the same picture, so Orvo's front faces still wind
        // clockwise on screen, where OpenGL's front faces wind counter-clockwise: cull GL's "front" instead.
        Rlgl.SetCullFace(CullFront);
    }

    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Back to raylib's 2D drawing over a whole target (top-left origin, y down).</summary>
    public static void Begin2D(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(OrthoBox(0f, width, height, 0f, 0f, 1f));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
    }

    /// <summary>Fills a rectangle of the target (pixels, bottom-left origin) with a colour and clears its depth.</summary>
    public static void Clear(int x, int y, int width, int height, Color colour, bool clearColour)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        if (clearColour)
        {
            Rlgl.ClearColor(ToByte(colour.r), ToByte(colour.g), ToByte(colour.b), ToByte(colour.a));
            FullClear.ColourDepthStencil();
        }
        else
        {
            // Keep the colour: the clear's colour write is masked.
            Rlgl.ColorMask(false, false, false, false);
            FullClear.DepthStencil();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>A 0–1 channel as a byte.</summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>An Orvo colour as raylib's.</summary>
    public static RColor ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
}
