/*
 * Draws particles, trails and lines as camera-facing quads in raylib's immediate batch.
 * DrawParticles passes each particle to AddQuad, while DrawTrails copies one trail or line at a
 * time into shared strip buffers that AddStrip turns into quads. Both open a batch only once
 * something is to be drawn, and EndQuads must close it to put the render state back. Each strip
 * overwrites the last, so the order is EnsureStrip, fill, OpenStrips, AddStrip.
 */
using Orvo.Rendering;
using Raylib_cs;

namespace Orvo.Desktop;

internal sealed partial class WindowRenderer
{
    /// <summary>
    /// The four strip buffers run in parallel: index i is the same strip point in each. Entries
    /// past the current strip's n are left over from earlier strips and must not be read.
    /// </summary>
    private Vector3[] _stripPoints = new Vector3[64];
    private float[] _stripWidths = new float[64];
    private Color[] _stripColours = new Color[64];
    private Vector3[] _stripSides = new Vector3[64];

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
            // Only neighbours in registry order share a batch: drawn systems with textures A, A,
            // B, A open three.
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
            // With an identity matrix the positions are used as they are, which saves a transform
            // per particle.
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
    /// Trails (and lines) as strips facing the camera, newest trail point first: each point gets one pair of edge
    /// vertices shared by the segments on both sides, and the renderer's width and colour over its length.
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
            Color tint = DrawnMaterial(trail)?.color ?? Color.white;
            // The floor keeps the division by life finite when the trail's time is zero.
            float life = MathF.Max(1e-4f, trail.time);
            EnsureStrip(n);
            for (int i = 0; i < n; i++)
            {
                // Reading from the highest index down puts the newest point first. With a trail
                // time of 2 s, a point 0.5 s old gets age 0.25, which picks both its width and its
                // colour.
                int p = n - 1 - i;
                float age = Math.Clamp((now - trail.GetPointTime(p)) / life, 0f, 1f);
                _stripPoints[i] = trail.GetPosition(p);
                _stripWidths[i] = trail.EvaluateWidth(age);
                _stripColours[i] = Tint(trail.EvaluateColor(age), tint);
            }
            open = OpenStrips(open);
            AddStrip(view, n);
        }
        for (int l = 0; l < lines.Length; l++)
        {
            LineRenderer line = lines[l];
            ReadOnlySpan<Vector3> points = line.points;
            if (points.Length < 2 || !line.isVisible || !view.Sees(line.gameObject))
            {
                continue;
            }
            Matrix4x4 toWorld = line.useWorldSpace ? Matrix4x4.Identity : line.transform.localToWorldMatrix;
            // A loop repeats its first point to close the strip: 4 points give n = 5, and i = 4
            // wraps to point 0 with f = 1, so the closing point has the end width and colour.
            int n = line.loop ? points.Length + 1 : points.Length;
            EnsureStrip(n);
            for (int i = 0; i < n; i++)
            {
                float f = i / (float)(n - 1);
                _stripPoints[i] = Vector3.Transform(points[i % points.Length], toWorld);
                _stripWidths[i] = Mathf.Lerp(line.startWidth, line.endWidth, f);
                _stripColours[i] = Color.Lerp(line.startColor, line.endColor, f);
            }
            open = OpenStrips(open);
            AddStrip(view, n);
        }
        if (open)
        {
            EndQuads();
        }
    }

    /// <summary>
    /// Opens the batch for the first strip that is really drawn; trails and lines then share it, as
    /// all use the white texture. The caller must keep the result, or the batch is never ended.
    /// </summary>
    private bool OpenStrips(bool open)
    {
        if (!open)
        {
            BeginQuads(GpuTextureCache.White.Id, softDot: false, additive: false);
        }
        return true;
    }

    /// <summary>
    /// Grows all four buffers together, at least doubling: from 64, n = 70 gives 128 and n = 200
    /// gives 200. Old contents are dropped, so call it before filling.
    /// </summary>
    private void EnsureStrip(int n)
    {
        if (_stripPoints.Length < n)
        {
            int size = Math.Max(n, _stripPoints.Length * 2);
            _stripPoints = new Vector3[size];
            _stripWidths = new float[size];
            _stripColours = new Color[size];
            _stripSides = new Vector3[size];
        }
    }

    private static Color Tint(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>The strip through the first n buffered points, widened across the line of sight.</summary>
    private void AddStrip(in CameraView view, int n)
    {
        for (int i = 0; i < n; i++)
        {
            // The tangent at a point runs from its previous to its next neighbour, so both segments agree on it.
            Vector3 along = _stripPoints[Math.Min(i + 1, n - 1)] - _stripPoints[Math.Max(i - 1, 0)];
            Vector3 side = Vector3.Cross(along, view.Position - _stripPoints[i]);
            float len = side.Length();
            // Scales the side vector to half the width: width 0.2 and len 4 give a factor of
            // 0.025, so 0.1 to each side. Where neighbours coincide or the strip runs along the
            // line of sight there is no direction to scale, so the previous side is reused, or
            // zero at the first point.
            _stripSides[i] = len < 1e-6f ? (i > 0 ? _stripSides[i - 1] : Vector3.Zero) : side * (_stripWidths[i] * 0.5f / len);
        }
        // n points give n - 1 quads. Each quad starts with the same two edge positions the last
        // one ended on, so no gap opens at a bend.
        for (int i = 0; i + 1 < n; i++)
        {
            Vector3 a = _stripPoints[i];
            Vector3 b = _stripPoints[i + 1];
            Colour(_stripColours[i]);
            Vertex(a - _stripSides[i], 0f, 0f);
            Vertex(a + _stripSides[i], 0f, 1f);
            Colour(_stripColours[i + 1]);
            Vertex(b + _stripSides[i + 1], 1f, 1f);
            Vertex(b - _stripSides[i + 1], 1f, 0f);
        }
    }

    /// <summary>
    /// Sets the colour that the following vertices take, so it must come before the Vertex calls it
    /// is meant for.
    /// </summary>
    private static void Colour(Color c) =>
        Rlgl.Color4ub(Space3D.ToByte(c.r), Space3D.ToByte(c.g), Space3D.ToByte(c.b), Space3D.ToByte(c.a));

    private void CreateParticleResources()
    {
    }

    private void DisposeParticleResources()
    {
    }
}
