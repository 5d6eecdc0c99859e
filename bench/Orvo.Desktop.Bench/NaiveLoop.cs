/*
 * Draws the benchmark scene with direct raylib calls, as the baseline for the engine's frame. The
 * constructor loads the GPU resources once, Frame reuses them, and Dispose releases them. Each
 * frame goes first into an off-screen target, 3D content before widgets, and that picture is then
 * drawn to the window through the fringe shader. Positions come from BenchScene and the frame
 * counter, except for the particles, which have their own fixed start points.
 */
using Raylib_cs;

namespace Orvo.Desktop.Bench;

/// <summary>
/// The reference: a bare raylib loop that draws the benchmark's content one call per object (DrawModel per
/// sphere, DrawBillboard per particle, a strip call per trail segment, one call per widget) and runs the colour
/// fringe through a render texture.
/// </summary>
internal sealed class NaiveLoop : IDisposable
{
    private readonly Model _sphere;
    private readonly Texture2D _dot;
    private readonly Shader _fringe;
    private readonly Shader _lit;
    private readonly RenderTexture2D _target;
    private readonly Font _font;
    private readonly int _offsetLoc;
    private readonly int _resolutionLoc;
    private readonly Vector3[] _particles = new Vector3[BenchScene.ParticleSystems * BenchScene.ParticlesPerSystem];
    private int _frame;

    /// <summary>
    /// The window must already be open, because the meshes, textures and shaders loaded here need
    /// its graphics context.
    /// </summary>
    public NaiveLoop(int width, int height)
    {
        Mesh mesh = Raylib.GenMeshSphere(0.5f, 12, 16);
        _sphere = Raylib.LoadModelFromMesh(mesh);
        // GLSL wants the version directive ahead of all other code, so it is put in front of the
        // shared source.
        _lit = Raylib.LoadShaderFromMemory("#version 330\n" + ShaderSources.SurfaceVertex,
            "#version 330\n" + ShaderSources.ExpandSurface(ShaderSources.LitFragment));
        unsafe
        {
            // Materials is a raw pointer, hence the unsafe block. Without this assignment the
            // spheres would be drawn with raylib's default shader.
            _sphere.Materials[0].Shader = _lit;
        }
        // Uniform values stay with the shader program, so the light is set once here and not per
        // frame.
        Raylib.SetShaderValue(_lit, Raylib.GetShaderLocation(_lit, "lightDirection"), new Vector3(-0.4f, -0.8f, -0.45f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, Raylib.GetShaderLocation(_lit, "lightColor"), new Vector3(0.85f, 0.85f, 0.8f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, Raylib.GetShaderLocation(_lit, "ambientColor"), new Vector3(0.3f, 0.3f, 0.35f), ShaderUniformDataType.Vec3);
        Image img = Raylib.GenImageGradientRadial(32, 32, 0.3f, RColor.White, RColor.Blank);
        _dot = Raylib.LoadTextureFromImage(img);
        // The texture has its own copy on the GPU, so the CPU image can go.
        Raylib.UnloadImage(img);
        _fringe = Raylib.LoadShaderFromMemory("#version 330\n" + ShaderSources.EffectVertex, "#version 330\n" + ShaderSources.ChromaticAberrationFragment);
        _offsetLoc = Raylib.GetShaderLocation(_fringe, "_AberrationOffset");
        _resolutionLoc = Raylib.GetShaderLocation(_fringe, "resolution");
        _target = Raylib.LoadRenderTexture(width, height);
        _font = Raylib.LoadFontEx(UiFonts.AssetPath("DejaVuSans.ttf"), 64, null, 0);
        // The fixed seed gives the same particle positions in each run.
        var rng = new System.Random(3);
        for (int i = 0; i < _particles.Length; i++)
        {
            // x lies in -3 to 3, y in -4 to 4 and z in -2 to 0. These are already raylib
            // coordinates, so Frame does not flip their z.
            _particles[i] = new Vector3(rng.NextSingle() * 6 - 3, rng.NextSingle() * 8 - 4, -rng.NextSingle() * 2);
        }
    }

    /// <summary>Draws and presents one frame.</summary>
    public void Frame()
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        _frame++;
        var camera = new Camera3D(new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new RColor(30, 40, 60, 255));
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < BenchScene.Spheres; i++)
        {
            Vector3 p = BenchScene.SpherePosition(i, _frame);
            // BenchScene counts +z away from the camera, but this camera sits at z = 10 and looks
            // towards -z, so z is negated. Sphere 2 has z = 1 and is drawn at -1.
            Raylib.DrawModel(_sphere, new Vector3(p.X, p.Y, -p.Z), 1f, BenchScene.SphereColour(i));
        }
        for (int i = 0; i < _particles.Length; i++)
        {
            Vector3 p = _particles[i] + new Vector3(0, MathF.Sin(_frame * 0.05f + i) * 0.2f, 0);
            Raylib.DrawBillboard(camera, _dot, p, 0.15f, new RColor(255, 200, 80, 200));
        }
        for (int t = 0; t < BenchScene.Trails; t++)
        {
            // Stops one point early because each segment joins s to s + 1, so 24 points give 23
            // segments.
            for (int s = 0; s + 1 < BenchScene.TrailPoints; s++)
            {
                Vector3 a = BenchScene.TrailPoint(t, s, _frame);
                Vector3 b = BenchScene.TrailPoint(t, s + 1, _frame);
                a.Z = -a.Z;
                b.Z = -b.Z;
                // Half the strip's height, shrinking along the trail from 0.1 at segment 0 to
                // about 0.008 at segment 22.
                Vector3 side = new(0, 0.1f * (1f - s / (float)BenchScene.TrailPoints), 0);
                // A strip needs its corners in zigzag order, lower then upper at each end, to form
                // two triangles that fill the segment.
                Raylib.DrawTriangleStrip3D([a - side, a + side, b - side, b + side], 4, new RColor(200, 230, 255, 160));
            }
        }
        Raylib.EndMode3D();
        for (int i = 0; i < BenchScene.Widgets; i++)
        {
            (float x, float y, float ww, float hh) = BenchScene.WidgetRect(i, w, h);
            if (i % 3 == 0)
            {
                // WidgetRect measures y from the bottom and raylib from the top. With h = 960,
                // widget 0 has y = 900 and height 36, so it is drawn at 24.
                Raylib.DrawTextEx(_font, "Score 1234", new Vector2(x, h - y - hh), 28f, 0f, RColor.White);
            }
            else
            {
                Raylib.DrawRectangle((int)x, (int)(h - y - hh), (int)ww, (int)hh, new RColor(255, 255, 255, 90));
            }
        }
        // Ends after the widgets, so the fringe applies to them as well as to the 3D content.
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.Black);
        Raylib.BeginShaderMode(_fringe);
        Raylib.SetShaderValue(_fringe, _offsetLoc, 3f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_fringe, _resolutionLoc, new Vector2(w, h), ShaderUniformDataType.Vec2);
        // The negative source height flips the picture, since render textures are stored bottom
        // row first and would appear upside down.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, RColor.White);
        Raylib.EndShaderMode();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Call this while the window is still open, because unloading needs the graphics context.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_fringe);
        // The model's material owns the lit shader and unloads it with the model.
        Raylib.UnloadTexture(_dot);
        Raylib.UnloadFont(_font);
        Raylib.UnloadModel(_sphere);
    }
}
