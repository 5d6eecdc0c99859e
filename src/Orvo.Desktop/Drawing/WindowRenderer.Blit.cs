using Orvo.Rendering;
using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Orvo.Desktop;

internal sealed partial class WindowRenderer
{
    /// <inheritdoc />
    public void Blit(Texture source, RenderTexture destination, Orvo.Rendering.Material? material)
    {
        ShaderProgram program = material is null ? Shaders.Copy : Shaders.Effect(material.shader?.name);
        if (SkipBlit(source, destination, program, material))
        {
            return;
        }
        RTexture src = Sampled(source);
        (int w, int h) = Bind(destination);
        if (destination.isScreen)
        {
            // The blit replaces every pixel of the window.
            CoverScreen(fully: true);
        }
        Space3D.Begin2D(w, h);
        // The effect replaces the destination's pixels rather than blending over them.
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(program.Shader);
        if (material is not null)
        {
            for (int i = 0; i < material.floatCount; i++)
            {
                program.SetFloat(program.Location(material.GetFloatName(i)), material.GetFloatAt(i));
            }
        }
        program.SetVector(program.Resolution, new Vector2(w, h));
        DrawFlipped(src, 0, 0, w, h, RColor.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Draws a texture whose first row is its bottom (Orvo's pictures and render textures) upright into a rectangle
    /// given top-left, y down.
    /// </summary>
    private static void DrawFlipped(RTexture texture, float x, float y, float w, float h, RColor tint) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(x, y, w, h),
            Vector2.Zero, 0f, tint);
}
