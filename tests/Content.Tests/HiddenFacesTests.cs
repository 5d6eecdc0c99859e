using DojoRunner.Content.Assets.Runner;
using Orvo.Rendering;

namespace Content.Tests;

/// <summary>
/// A faceted model leaves out the faces buried in its other parts and those of no area; from any point outside it,
/// every ray must still meet the model where it met all its parts drawn alone, or the picture would change.
/// </summary>
public sealed class HiddenFacesTests
{
    private static readonly Color Red = new(1f, 0f, 0f), Green = new(0f, 1f, 0f), Blue = new(0f, 0f, 1f);

    /// <summary>Small models of the kinds the runner is built of, as lists of parts.</summary>
    private static readonly Dictionary<string, Func<LowPoly, LowPoly>[]> s_models = new()
    {
        // A head with an eye half sunk in it and a pupil on the eye, turned a little: a foe's face.
        ["face"] =
        [
            m => m.Ball(new Vector3(0f, 1.18f, 0f), new Vector3(0.42f, 0.38f, 0.4f), Red),
            m => m.Ball(new Vector3(0.16f, 1.24f, 0.33f), new Vector3(0.13f, 0.15f, 0.08f), Green, 3, 6),
            m => m.Box(new Vector3(0.16f, 1.22f, 0.41f), new Vector3(0.08f, 0.1f, 0.04f), Blue),
            m => m.Prism(new Vector3(0f, 0.62f, 0f), 0.42f, 0.34f, 0.66f, 7, Green, new Vector3(0f, 15f, 0f)),
        ],
        // Squares of two colours that touch side by side and end to end, as the meadow's.
        ["patchwork"] = Enumerable.Range(0, 6).Select(i => (Func<LowPoly, LowPoly>)(m =>
            m.Box(new Vector3(i % 3 * 2f, -0.3f, i / 3 * 1.5f), new Vector3(2f, 0.5f, 1.5f), i % 2 == 0 ? Red : Green))).ToArray(),
        // A crate: a body with bars along its edges that stand out of it and run into one another, and a turned
        // brace half sunk in its front.
        ["crate"] =
        [
            m => m.Box(new Vector3(0f, 0.55f, 0f), new Vector3(1.04f, 1.04f, 1.04f), Red),
            m => m.Box(new Vector3(0.5f, 0.55f, 0.5f), new Vector3(0.14f, 1.1f, 0.14f), Green),
            m => m.Box(new Vector3(0f, 1.05f, 0.5f), new Vector3(1.1f, 0.14f, 0.14f), Green),
            m => m.Box(new Vector3(0.5f, 1.05f, 0f), new Vector3(0.14f, 0.14f, 1.1f), Green),
            m => m.Box(new Vector3(0f, 0.55f, -0.51f), new Vector3(0.14f, 1.3f, 0.06f), Blue, new Vector3(0f, 0f, 45f)),
        ],
        // A box wholly inside another and a box flush with the other's top.
        ["nested and flush"] =
        [
            m => m.Box(Vector3.Zero, new Vector3(2f, 1f, 2f), Red),
            m => m.Box(new Vector3(0.2f, 0f, 0.1f), new Vector3(0.5f, 0.5f, 0.5f), Green),
            m => m.Box(new Vector3(1.5f, 0f, 0f), new Vector3(1f, 1f, 1f), Blue),
        ],
        // Hills that overlap, open underneath: they are only ever seen from above their base.
        ["hills"] =
        [
            m => m.Dome(new Vector3(0f, 0.5f, 3f), new Vector3(2f, 1f, 1.5f), Green),
            m => m.Dome(new Vector3(1f, 0.5f, 3.2f), new Vector3(1.5f, 1.2f, 1.5f), Blue),
            m => m.Dome(new Vector3(0.8f, 0.5f, 3.1f), new Vector3(0.5f, 0.4f, 0.5f), Red),
        ],
    };

    /// <summary>The lowest point the camera looks at a model from: the hills' base, for the rest nowhere.</summary>
    private static float LowestEye(string name) => name == "hills" ? 0.5f : float.NegativeInfinity;

    public static TheoryData<string> Models => new(s_models.Keys);

    [Theory]
    [MemberData(nameof(Models))]
    public void Model_MeetsEveryRayWhereItsPartsDo(string name)
    {
        Func<LowPoly, LowPoly>[] parts = s_models[name];
        Mesh model = parts.Aggregate(new LowPoly(), (m, part) => part(m)).ToMesh(name);
        Mesh[] alone = parts.Select(part => part(new LowPoly()).ToMesh(name)).ToArray();
        Assert.True(model.triangles.Length < alone.Sum(m => m.triangles.Length), "nothing was left out");

        Bounds box = model.bounds;
        var rng = new System.Random(5);
        float reach = box.extents.Length() * 3f;
        int hits = 0;
        for (int i = 0; i < 4000; i++)
        {
            (Vector3 eye, Vector3 dir) = RandomRay(rng, box, reach, LowestEye(name));
            float whole = alone.Min(m => Nearest(m, eye, dir));
            float kept = Nearest(model, eye, dir);
            if (float.IsFinite(whole))
            {
                hits++;
            }
            Assert.True(whole == kept || MathF.Abs(whole - kept) < 1e-4f, $"ray {i}: parts meet it at {whole}, the model at {kept}");
        }
        Assert.True(hits > 1000, $"only {hits} rays met the model");
    }

    [Fact]
    public void ToMesh_LeavesOutBuriedTouchingAndPointFaces_KeepsFlushOnesAndTheBounds()
    {
        Mesh nested = new LowPoly()
            .Box(Vector3.Zero, new Vector3(2f, 2f, 2f), Red)
            .Box(new Vector3(0.5f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), Green)
            .ToMesh("Nested");
        Assert.Equal(36, nested.triangles.Length);
        Assert.DoesNotContain(nested.colors32, c => c.g == 255);

        // Sunk in it up to the top, only the box's top stays: it lies in the other's top, looking out as that does.
        Mesh flush = new LowPoly()
            .Box(Vector3.Zero, new Vector3(2f, 2f, 2f), Red)
            .Box(new Vector3(0.5f, 0.75f, 0f), new Vector3(0.5f, 0.5f, 0.5f), Green)
            .ToMesh("Flush");
        Assert.Equal(36 + 6, flush.triangles.Length);
        Assert.All(flush.triangles.Where(i => flush.colors32[i].g == 255), i => Assert.Equal(Vector3.UnitY, flush.normals[i]));

        // Two equal boxes end to end: the two faces they share go; the tops, flush, both stay.
        Mesh touching = new LowPoly()
            .Box(Vector3.Zero, Vector3.One, Red)
            .Box(new Vector3(1f, 0f, 0f), Vector3.One, Green)
            .ToMesh("Touching");
        Assert.Equal((12 - 2) * 2 * 3, touching.triangles.Length);
        Assert.Equal(new Vector3(2f, 1f, 1f), touching.bounds.size);

        // A sphere's rings meet at its poles in triangles with two corners at one point.
        Mesh ball = new LowPoly().Ball(Vector3.Zero, Vector3.One, Red, rings: 4, segments: 7).ToMesh("Ball");
        Assert.Equal((4 * 7 * 2 - 2 * 7) * 3, ball.triangles.Length);

        // A box left wholly inside a larger one's bounds keeps the bounds the whole model had: the outer box's.
        Mesh whole = new LowPoly().Box(Vector3.Zero, new Vector3(3f, 1f, 1f), Red).ToMesh("Whole");
        Mesh withInner = new LowPoly().Box(Vector3.Zero, new Vector3(3f, 1f, 1f), Red).Box(Vector3.Zero, new Vector3(3f, 0.5f, 0.5f), Green).ToMesh("Inner");
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(3f, 1f, 1f)), whole.bounds);
        Assert.Equal(whole.bounds, withInner.bounds);
    }

    [Theory]
    [InlineData("hills")]
    [InlineData("runner's hills")]
    public void Occluders_AreCoveredByTheDrawnFaces_AndOpenWhereNothingIsDrawn(string name)
    {
        Mesh model = name == "hills"
            ? s_models[name].Aggregate(new LowPoly(), (m, part) => part(m)).ToMesh(name, occluding: true)
            : RunnerMeshes.Shared.hills;
        float baseHeight = name == "hills" ? LowestEye(name) : 0f;
        IReadOnlyList<OccluderSolid> solids = model.occluders;
        Assert.NotEmpty(solids);
        // Each dome is drawn but for its base, which it leaves open.
        Assert.All(solids, s =>
        {
            Vector4 open = Assert.Single(s.openFaces.ToArray());
            Assert.True(Vector3.Distance(-Vector3.UnitY, new Vector3(open.X, open.Y, open.Z)) < 1e-5f, $"open face {open}");
            Assert.Equal(-baseHeight, open.W, 1e-4f);
        });

        // From anywhere above the base, a ray that enters a solid meets the drawn model there or before.
        Bounds box = model.bounds;
        var rng = new System.Random(9);
        float reach = box.extents.Length() * 3f;
        int entered = 0;
        for (int i = 0; i < 4000; i++)
        {
            (Vector3 eye, Vector3 dir) = RandomRay(rng, box, reach, baseHeight);
            float enter = solids.Min(s => Entry(s, eye, dir));
            if (float.IsFinite(enter))
            {
                entered++;
                float met = Nearest(model, eye, dir);
                Assert.True(met <= enter + 1e-3f, $"ray {i}: enters a solid at {enter}, meets the model at {met}");
            }
        }
        Assert.True(entered > 1000, $"only {entered} rays entered a solid");
    }

    /// <summary>Where a ray from outside enters a convex solid (all its planes, drawn and open), or infinity.</summary>
    private static float Entry(OccluderSolid solid, Vector3 origin, Vector3 dir)
    {
        float enter = 0f, leave = float.PositiveInfinity;
        foreach (Vector4 plane in solid.faces.ToArray().Concat(solid.openFaces.ToArray()))
        {
            var n = new Vector3(plane.X, plane.Y, plane.Z);
            float height = Vector3.Dot(n, origin) - plane.W, rate = Vector3.Dot(n, dir);
            if (MathF.Abs(rate) < 1e-9f)
            {
                if (height > 0f)
                {
                    return float.PositiveInfinity;
                }
                continue;
            }
            float t = -height / rate;
            if (rate < 0f)
            {
                enter = MathF.Max(enter, t);
            }
            else
            {
                leave = MathF.Min(leave, t);
            }
        }
        return enter > 0f && enter < leave ? enter : float.PositiveInfinity;
    }

    /// <summary>
    /// A ray from a random point at a distance from a box's centre (mirrored above a lowest height) to a random point
    /// of the box.
    /// </summary>
    private static (Vector3 Eye, Vector3 Direction) RandomRay(System.Random rng, Bounds box, float reach, float lowest)
    {
        Vector3 eye = box.center + RandomDirection(rng) * reach;
        if (eye.Y < lowest)
        {
            eye.Y = 2f * lowest - eye.Y;
        }
        Vector3 target = box.center + new Vector3(
            (float)(rng.NextDouble() * 2 - 1) * box.extents.X,
            (float)(rng.NextDouble() * 2 - 1) * box.extents.Y,
            (float)(rng.NextDouble() * 2 - 1) * box.extents.Z);
        return (eye, Vector3.Normalize(target - eye));
    }

    private static Vector3 RandomDirection(System.Random rng)
    {
        Vector3 d;
        do
        {
            d = new Vector3((float)(rng.NextDouble() * 2 - 1), (float)(rng.NextDouble() * 2 - 1), (float)(rng.NextDouble() * 2 - 1));
        }
        while (d.LengthSquared() is > 1f or < 1e-3f);
        return Vector3.Normalize(d);
    }

    /// <summary>The distance along a ray to the nearest triangle it meets from the front (the renderer culls backs).</summary>
    private static float Nearest(Mesh mesh, Vector3 origin, Vector3 dir)
    {
        float best = float.PositiveInfinity;
        int[] t = mesh.triangles;
        Vector3[] v = mesh.vertices;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Möller–Trumbore.
            Vector3 a = v[t[i]], e1 = v[t[i + 1]] - a, e2 = v[t[i + 2]] - a;
            if (Vector3.Dot(mesh.normals[t[i]], dir) >= 0f)
            {
                continue;
            }
            Vector3 p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-12f)
            {
                continue;
            }
            Vector3 s = origin - a;
            float u = Vector3.Dot(s, p) / det;
            Vector3 q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(dir, q) / det;
            float d = Vector3.Dot(e2, q) / det;
            if (u >= 0f && w >= 0f && u + w <= 1f && d > 0f && d < best)
            {
                best = d;
            }
        }
        return best;
    }
}
