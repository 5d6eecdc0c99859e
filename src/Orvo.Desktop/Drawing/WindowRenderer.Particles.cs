/*
 * Wraps raylib's immediate quad mode for camera-facing shapes. BeginQuads sets shader, blending
 * and depth state, AddQuad or direct Vertex calls add corners, and EndQuads draws them and
 * restores the state, so the two must be paired.
 */
using Orvo.Rendering;
using Raylib_cs;

namespace Orvo.Desktop;

internal sealed partial class WindowRenderer
{
    /// <summary>Starts one batch of camera-facing quads (all particles of a camera share it until the texture changes).</summary>
    private void BeginQuads(uint textureId, bool softDot, bool additive)
    {
        ShaderProgram p = Shaders.Particle;
        // Geometry already waiting is drawn first, or it would be drawn with the state set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(p.Shader);
        p.SetFloat(p.SoftDot, softDot ? 1f : 0f);
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>One camera-facing quad at an Orvo world position, turned by an angle in degrees.</summary>
    private static void AddQuad(in CameraView view, Vector3 centre, float size, float rotationDegrees, Color colour)
    {
        float half = size * 0.5f;
        Vector3 right = view.Right * half;
        Vector3 up = view.Up * half;
        if (rotationDegrees != 0f)
        {
            float rad = rotationDegrees * (MathF.PI / 180f);
            float c = MathF.Cos(rad);
            float s = MathF.Sin(rad);
            // Kept apart because the new up still needs the old right. At 90 degrees right becomes
            // up and up becomes minus right.
            Vector3 r2 = right * c + up * s;
            up = up * c - right * s;
            right = r2;
        }
        Rlgl.Color4ub(Space3D.ToByte(colour.r), Space3D.ToByte(colour.g), Space3D.ToByte(colour.b), Space3D.ToByte(colour.a));
        Vertex(centre - right + up, 0f, 1f);
        Vertex(centre - right - up, 0f, 0f);
        Vertex(centre + right - up, 1f, 0f);
        Vertex(centre + right + up, 1f, 1f);
    }

    private static void Vertex(Vector3 orvoWorld, float u, float v)
    {
        // The texture coordinate must be set first: Vertex3f stores the current one with the
        // vertex.
        Rlgl.TexCoord2f(u, v);
        Vector3 p = Space3D.ToRaylib(orvoWorld);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void EndQuads()
    {
        // The quads are only buffered until the batch is drawn, so that must happen before the
        // shader, blending and depth state are reset.
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
