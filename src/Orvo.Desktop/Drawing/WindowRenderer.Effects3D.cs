using Orvo.Rendering;
using Raylib_cs;

namespace Orvo.Desktop;

internal sealed partial class WindowRenderer
{
    /// <summary>
    /// Every particle a camera sees as a camera-facing quad, all in raylib's immediate batch: systems that share a
    /// texture go to the GPU in one draw call. Particles are drawn after the opaque and transparent meshes, with
    /// depth tested but not written, so they sort against solid geometry.
    /// </summary>
    private void DrawParticles(in CameraView view)
    {
        ReadOnlySpan<ParticleSystem> systems = RenderRegistry.Current.ParticleSystems.Items;
        bool open = false;
        uint openTexture = 0;
        for (int s = 0; s < systems.Length; s++)
        {
            ParticleSystem system = systems[s];
            if (system.particleCount == 0 || !system.isActiveAndEnabled || !view.Sees(system.gameObject))
            {
                continue;
            }
            ParticleSystemRenderer renderer = system.particleRenderer;
            if (!renderer.isVisible)
            {
                continue;
            }
            Orvo.Rendering.Material? material = DrawnMaterial(renderer);
            Texture? picture = material?.mainTexture;
            uint texture = Sampled(picture).Id;
            if (!open || texture != openTexture)
            {
                if (open)
                {
                    EndQuads();
                }
                BeginQuads(texture, softDot: picture is null, additive: false);
                open = true;
                openTexture = texture;
            }
            Color tint = material?.color ?? Color.white;
            Matrix4x4 toWorld = system.simulationToWorld;
            bool local = !toWorld.IsIdentity;
            ReadOnlySpan<Vector3> positions = system.positions;
            ReadOnlySpan<float> sizes = system.sizes;
            ReadOnlySpan<Color> colours = system.colors;
            for (int i = 0; i < positions.Length; i++)
            {
                Vector3 p = local ? Vector3.Transform(positions[i], toWorld) : positions[i];
                Color c = colours[i];
                AddQuad(view, p, sizes[i], 0f, new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a));
            }
        }
        if (open)
        {
            EndQuads();
        }
    }

    /// <summary>
    /// Trails (and lines) as strips facing the camera: each segment is a quad whose width and colour follow the
    /// renderer's start-to-end values along the strip, newest point at the start.
    /// </summary>
    private void DrawTrails(in CameraView view)
    {
        ReadOnlySpan<TrailRenderer> trails = RenderRegistry.Current.Trails.Items;
        ReadOnlySpan<LineRenderer> lines = RenderRegistry.Current.Lines.Items;
        if (trails.Length == 0 && lines.Length == 0)
        {
            return;
        }
        bool open = false;
        float now = Time.time;
        for (int t = 0; t < trails.Length; t++)
        {
            TrailRenderer trail = trails[t];
            int n = trail.positionCount;
            if (n < 2 || !trail.isVisible || !view.Sees(trail.gameObject))
            {
                continue;
            }
            if (!open)
            {
                BeginStrips();
                open = true;
            }
            Color tint = DrawnMaterial(trail)?.color ?? Color.white;
            float life = MathF.Max(1e-4f, trail.time);
            Vector3 prev = trail.GetPosition(n - 1);
            float prevAge = Math.Clamp((now - trail.GetPointTime(n - 1)) / life, 0f, 1f);
            for (int i = n - 2; i >= 0; i--)
            {
                Vector3 next = trail.GetPosition(i);
                float nextAge = Math.Clamp((now - trail.GetPointTime(i)) / life, 0f, 1f);
                AddSegment(view, prev, next, trail.EvaluateWidth(prevAge), trail.EvaluateWidth(nextAge),
                    Tint(trail.EvaluateColor(prevAge), tint), Tint(trail.EvaluateColor(nextAge), tint));
                prev = next;
                prevAge = nextAge;
            }
        }
        for (int l = 0; l < lines.Length; l++)
        {
            LineRenderer line = lines[l];
            ReadOnlySpan<Vector3> points = line.points;
            if (points.Length < 2 || !line.isVisible || !view.Sees(line.gameObject))
            {
                continue;
            }
            if (!open)
            {
                BeginStrips();
                open = true;
            }
            Matrix4x4 toWorld = line.useWorldSpace ? Matrix4x4.Identity : line.transform.localToWorldMatrix;
            int segments = line.loop ? points.Length : points.Length - 1;
            for (int i = 0; i < segments; i++)
            {
                float f0 = i / (float)segments;
                float f1 = (i + 1) / (float)segments;
                Vector3 a = Vector3.Transform(points[i], toWorld);
                Vector3 b = Vector3.Transform(points[(i + 1) % points.Length], toWorld);
                AddSegment(view, a, b, Mathf.Lerp(line.startWidth, line.endWidth, f0), Mathf.Lerp(line.startWidth, line.endWidth, f1),
                    Color.Lerp(line.startColor, line.endColor, f0), Color.Lerp(line.startColor, line.endColor, f1));
            }
        }
        if (open)
        {
            EndQuads();
        }
    }

    private void BeginStrips() => BeginQuads(GpuTextureCache.White.Id, softDot: false, additive: false);

    private static Color Tint(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>One quad of a strip from a to b, widened across the line of sight.</summary>
    private static void AddSegment(in CameraView view, Vector3 a, Vector3 b, float widthA, float widthB, Color colourA, Color colourB)
    {
        Vector3 along = b - a;
        Vector3 toEye = view.Position - (a + b) * 0.5f;
        Vector3 side = Vector3.Cross(along, toEye);
        float len = side.Length();
        if (len < 1e-6f)
        {
            return;
        }
        side /= len;
        Vector3 sa = side * (widthA * 0.5f);
        Vector3 sb = side * (widthB * 0.5f);
        Colour(colourA);
        Vertex(a - sa, 0f, 0f);
        Vertex(a + sa, 0f, 1f);
        Colour(colourB);
        Vertex(b + sb, 1f, 1f);
        Vertex(b - sb, 1f, 0f);
    }

    private static void Colour(Color c) =>
        Rlgl.Color4ub(Space3D.ToByte(c.r), Space3D.ToByte(c.g), Space3D.ToByte(c.b), Space3D.ToByte(c.a));

    private void CreateParticleResources()
    {
    }

    private void DisposeParticleResources()
    {
    }
}
