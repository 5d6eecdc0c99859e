using System.Runtime.InteropServices;
using Orvo.Rendering;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;

namespace Orvo.Desktop;

internal sealed partial class WindowRenderer
{
    private static readonly Comparison<DrawItem> s_byBatch = static (a, b) => a.Key.CompareTo(b.Key);
    private static readonly Comparison<DrawItem> s_backToFront = static (a, b) => b.Depth.CompareTo(a.Depth);
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<(int From, int To, float Nearest)> _runs = new();
    private readonly HashSet<Renderer> _lodHidden = new(ReferenceEqualityComparer.Instance);
    private readonly Occlusion _occlusion = new();
    private static readonly Comparison<(int From, int To, float Nearest)> s_nearestRunFirst = static (a, b) => a.Nearest.CompareTo(b.Nearest);
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private RMaterial _material;

    /// <summary>
    /// Opaque renderers first, grouped by shader, material and mesh so that equal objects go in one instanced call;
    /// then transparent ones one by one from back to front, without writing depth. What lies wholly behind the
    /// occluder solids of opaque meshes in view is left out.
    /// </summary>
    private void DrawMeshes(in CameraView view)
    {
        _opaque.Clear();
        _transparent.Clear();
        _occlusion.Begin(view.Position);
        LODGroup.CollectHidden(RenderRegistry.Current, view.Position, view.HalfHeight, view.Orthographic, _lodHidden);
        ReadOnlySpan<MeshRenderer> renderers = RenderRegistry.Current.MeshRenderers.Items;
        for (int i = 0; i < renderers.Length; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.isVisible || !view.Sees(r.gameObject) || r.drawnMesh is not Orvo.Rendering.Mesh mesh
                || (_lodHidden.Count > 0 && _lodHidden.Contains(r)))
            {
                continue;
            }
            Matrix4x4 world = r.transform.localToWorldMatrix;
            Vector3 centre = Vector3.Transform(mesh.bounds.center, world);
            float radius = mesh.bounds.extents.Length() * MaxScale(world);
            if (!view.MayShow(centre, radius))
            {
                continue;
            }
            Orvo.Rendering.Material? material = DrawnMaterial(r);
            if (material is null || Meshes.Get(mesh) is not GpuMesh gpu)
            {
                continue;
            }
            ShaderProgram program = Shaders.Surface(material.shader?.name, instanced: false);
            if (program.Dissolve >= 0 && material.GetFloat(DissolveProperty) <= 0f)
            {
                // Not burning at all: the dissolve shader gives the lit surface's pixels exactly, after paying for
                // its noise at every one of them, so draw (and batch) it as the lit surface.
                program = Shaders.Lit;
            }
            if (material.mainTexture is null)
            {
                program = Shaders.UntexturedOf(program);
            }
            if (Untinted(material, gpu))
            {
                program = Shaders.UntintedOf(program);
            }
            var item = new DrawItem(gpu, material, program, world, view.Depth(world.Translation),
                ((long)program.Shader.Id << 48) | ((long)(material.GetInstanceID() & 0xFFFFFF) << 24) | (long)(gpu.Id & 0xFFFFFF),
                mesh.bounds, view.Depth(centre) - radius);
            (material.transparent ? _transparent : _opaque).Add(item);
            if (mesh.occluders.Count > 0 && DrawsSolid(material, program))
            {
                _occlusion.Add(mesh.occluders, world, view);
            }
        }
        if (_occlusion.Count > 0)
        {
            LeaveOutHidden(_opaque);
            LeaveOutHidden(_transparent);
        }

        Span<DrawItem> opaque = CollectionsMarshal.AsSpan(_opaque);
        opaque.Sort(s_byBatch);
        _runs.Clear();
        int start = 0;
        while (start < opaque.Length)
        {
            int end = start + 1;
            float nearest = opaque[start].Depth;
            while (end < opaque.Length && opaque[end].Mesh == opaque[start].Mesh && opaque[end].Material == opaque[start].Material)
            {
                nearest = MathF.Min(nearest, opaque[end].Depth);
                end++;
            }
            _runs.Add((start, end, nearest));
            start = end;
        }
        // Nearest batches first: what they cover fails the depth test before its pixels are shaded.
        CollectionsMarshal.AsSpan(_runs).Sort(s_nearestRunFirst);
        foreach ((int from, int to, float _) in _runs)
        {
            DrawRun(opaque[from..to]);
        }

        Span<DrawItem> transparent = CollectionsMarshal.AsSpan(_transparent);
        if (transparent.Length > 0)
        {
            transparent.Sort(s_backToFront);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (ref readonly DrawItem item in transparent)
            {
                DrawRun(new ReadOnlySpan<DrawItem>(in item));
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>
    /// Whether a material draws every pixel of its faces over what lies behind them: opaque, fully opaque in colour,
    /// without a texture (whose pixels may be clear) and not burning away.
    /// </summary>
    private static bool DrawsSolid(Orvo.Rendering.Material material, ShaderProgram program) =>
        !material.transparent && material.color.a >= 1f && !program.Textured && program.Dissolve < 0;

    /// <summary>Takes out the items whose boxes lie wholly behind an occluder solid of the view.</summary>
    private void LeaveOutHidden(List<DrawItem> items)
    {
        Span<DrawItem> all = CollectionsMarshal.AsSpan(items);
        int kept = 0;
        foreach (ref readonly DrawItem item in all)
        {
            if (!_occlusion.Hides(item.Bounds, item.World, item.Nearest))
            {
                all[kept++] = item;
            }
        }
        HiddenByOccluders += items.Count - kept;
        items.RemoveRange(kept, items.Count - kept);
    }

    /// <summary>Whether a material's colour reaches the shader as exactly white and the mesh has no vertex colours.</summary>
    private static unsafe bool Untinted(Orvo.Rendering.Material material, GpuMesh gpu)
    {
        RColor c = Space3D.ToRaylib(material.color);
        return c.R == 255 && c.G == 255 && c.B == 255 && c.A == 255 && gpu.Mesh.Colors == null;
    }

    /// <summary>The largest stretch of a world matrix along any of its axes, which scales a bounding sphere's radius.</summary>
    private static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    /// <summary>
    /// The material a renderer shows. Orvo meshes have one triangle list, and a renderer with more materials than
    /// that draws the list again with each extra one, so the last material is the one that is seen.
    /// </summary>
    private static Orvo.Rendering.Material? DrawnMaterial(Renderer r)
    {
        for (int slot = r.materialCount - 1; slot >= 0; slot--)
        {
            if (r.GetDrawnMaterial(slot) is Orvo.Rendering.Material m)
            {
                return m;
            }
        }
        return null;
    }

    private unsafe void DrawRun(ReadOnlySpan<DrawItem> run)
    {
        DrawItem first = run[0];
        bool instanced = run.Length > 1;
        ShaderProgram program = instanced ? Shaders.InstancedOf(first.Program) : first.Program;
        ApplyMaterial(first.Material, program);
        if (!instanced)
        {
            Raylib.DrawMesh(first.Mesh.Mesh, _material, Space3D.Model(first.World));
            MeshDrawCalls++;
            return;
        }
        if (_instances.Length < run.Length)
        {
            _instances = new Matrix4x4[Math.Max(run.Length, _instances.Length * 2)];
        }
        for (int i = 0; i < run.Length; i++)
        {
            _instances[i] = Space3D.Model(run[i].World);
        }
        fixed (Matrix4x4* p = _instances)
        {
            Raylib.DrawMeshInstanced(first.Mesh.Mesh, _material, p, run.Length);
        }
        MeshDrawCalls++;
    }

    /// <summary>Puts a material's colour, texture and named floats and colours into the shader.</summary>
    private unsafe void ApplyMaterial(Orvo.Rendering.Material m, ShaderProgram program)
    {
        LightProgram(program);
        _material.Shader = program.Shader;
        MaterialMap* albedo = &_material.Maps[(int)MaterialMapIndex.Albedo];
        albedo->Color = Space3D.ToRaylib(m.color);
        albedo->Texture = Sampled(m.mainTexture);
        for (int i = 0; i < m.floatCount; i++)
        {
            program.SetFloat(program.Location(m.GetFloatName(i)), m.GetFloatAt(i));
        }
        if (program.Dissolve >= 0 && !m.HasProperty(DissolveProperty))
        {
            // Uniforms live in the program: a material without the value must not inherit another's.
            program.SetFloat(program.Dissolve, 0f);
        }
        for (int i = 0; i < m.colorCount; i++)
        {
            int loc = program.Location(m.GetColorName(i));
            if (loc >= 0)
            {
                Color c = m.GetColorAt(i);
                Raylib.SetShaderValue(program.Shader, loc, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
            }
        }
    }

    private const string DissolveProperty = "_DissolveValue";

    /// <summary>
    /// A renderer to draw: its mesh, material and program, its world matrix, the depth of its origin (for ordering),
    /// its batching key, and its mesh's box with the least depth any point of it may have (for occlusion).
    /// </summary>
    private readonly record struct DrawItem(GpuMesh Mesh, Orvo.Rendering.Material Material, ShaderProgram Program,
        Matrix4x4 World, float Depth, long Key, Bounds Bounds, float Nearest);
}
