using DojoRunner.Content.Assets.Runner;
using DojoRunner.Content.Behaviours;
using VantoRunner;

namespace DojoRunner.Content.Scenes.Runner;

internal static partial class RunnerLevel
{
    /// <summary>
    /// The world around the run: the track and its fences laid by road generators, the Bound walls the player's rays
    /// meet, the meadow laid ahead by the platform generator, roadside scenery from pools and the far sky and hills.
    /// </summary>
    private static void World(Parts parts)
    {
        RunnerMeshes meshes = parts.Art.meshes;
        float start = -20f;
        float end = parts.Plan.Length + RunOut;
        int pieces = (int)MathF.Ceiling((end - start) / RunnerMeshes.TileLength);

        Road(parts, "Track", meshes.track, meshes.trackFar, new Vector3(0f, 0f, start), pieces);
        foreach (float side in new[] { -1f, 1f })
        {
            Road(parts, side < 0f ? "Left Fence" : "Right Fence", meshes.fence, side < 0f ? meshes.leftFenceFar : meshes.rightFenceFar,
                new Vector3(side * (HalfWidth + 0.1f), 0f, start), pieces);
            // The bound the side rays meet: thick, so that even a long step never carries the player through it.
            Wall(side < 0f ? "Left Bound" : "Right Bound", new Vector3(side * (HalfWidth + 0.6f), 0.5f, (start + end) * 0.5f),
                new Vector3(1f, 2f, end - start), GameLayers.Bound);
        }

        // The meadow's middle is left out where the track covers it. Behind the track's start (20 m behind the
        // player's) the camera never looks: from 10.5 m behind the player and pitched down it sees the ground from
        // about 5 m behind the start on, so the meadow's first rows count as covered too.
        float trackEnd = start + pieces * RunnerMeshes.TileLength;
        void UnderTrack(GameObject platform)
        {
            MeadowUnderTrack trim = platform.AddComponent<MeadowUnderTrack>();
            trim.trimmed = meshes.groundUnderTrack;
            trim.coveredFrom = start - 10f;
            trim.coveredTo = trackEnd;
            trim.halfLength = RunnerMeshes.GroundLength * 0.5f;
        }
        GameObject ground = Model(parts, "Ground", meshes.ground, Vector3.Zero);
        UnderTrack(ground);
        GameObject plane = Template.Create("Ground Platform", root =>
        {
            root.AddComponent<MeshFilter>().sharedMesh = meshes.ground;
            root.AddComponent<MeshRenderer>().sharedMaterial = parts.Art.model;
            UnderTrack(root);
        });
        PlatformGenerator platforms = new GameObject("Platform Generator").AddComponent<PlatformGenerator>();
        platforms.player = parts.Player;
        platforms.plane = plane;
        platforms.startingPlane = ground;
        platforms.addPlatformDistance = RunnerMeshes.GroundLength;
        platforms.addPlatformPlayerPosition = RunnerMeshes.GroundLength / 3f;

        Scenery(parts);
        Horizon(parts);
    }

    /// <summary>
    /// How far ahead a road piece (measured at its middle) turns to its far version: beyond it the near version's
    /// extra faces are under a pixel, and most of the road in view is further still.
    /// </summary>
    private const float RoadDetailDistance = 45f;

    /// <summary>
    /// A road generator laying a row of one model from a point along +z, each piece drawn near as the detailed model
    /// and further away as its simpler one.
    /// </summary>
    private static void Road(Parts parts, string name, Mesh piece, Mesh farPiece, Vector3 from, int count)
    {
        RoadGenerator road = new GameObject(name + " Generator").AddComponent<RoadGenerator>();
        road.roadPrefab = Template.Create(name + " Piece", root =>
        {
            // The root keeps the detailed model: the generator measures the piece's length from the root's renderer.
            root.AddComponent<MeshFilter>().sharedMesh = piece;
            MeshRenderer near = root.AddComponent<MeshRenderer>();
            near.sharedMaterial = parts.Art.model;
            var farObject = new GameObject("Far", root.transform);
            farObject.AddComponent<MeshFilter>().sharedMesh = farPiece;
            MeshRenderer far = farObject.AddComponent<MeshRenderer>();
            far.sharedMaterial = parts.Art.model;
            // Measured at the piece's middle, the near model is drawn while the piece is nearer than the detail
            // distance at the normal field of view.
            LODGroup lod = root.AddComponent<LODGroup>();
            lod.size = RunnerMeshes.TileLength;
            lod.localReferencePoint = new Vector3(0f, 0f, RunnerMeshes.TileLength * 0.5f);
            float switchHeight = RunnerMeshes.TileLength / (2f * MathF.Tan(DefaultFov * MathF.PI / 360f) * RoadDetailDistance);
            lod.SetLODs([new LOD(switchHeight, [near]), new LOD(0f, [far])]);
        });
        road.size = count - 1;
        road.position = from;
    }

    /// <summary>Trees, bushes and rocks beside the fences, taken from pools and put back once the player is past them.</summary>
    private static void Scenery(Parts parts)
    {
        RunnerMeshes meshes = parts.Art.meshes;
        var recycler = new GameObject("Scenery").AddComponent<SceneryRecycler>();
        recycler.player = parts.Player.transform;
        recycler.seed = parts.Plan.Seed;
        (string Name, Mesh Mesh, int Count)[] kinds = [("Tree", meshes.tree, 26), ("Bush", meshes.bush, 16), ("Rock", meshes.rock, 10)];
        foreach ((string name, Mesh mesh, int count) in kinds)
        {
            ObjectPool pool = new GameObject(name + " Pool").AddComponent<ObjectPool>();
            pool.objectToPool = Template.Create(name, root =>
            {
                root.AddComponent<MeshFilter>().sharedMesh = mesh;
                root.AddComponent<MeshRenderer>().sharedMaterial = parts.Art.model;
            });
            pool.amountToPool = count;
            recycler.pools.Add(pool);
        }
    }

    /// <summary>The sky picture, hills and clouds far ahead, following the player at a fixed distance.</summary>
    private static void Horizon(Parts parts)
    {
        var horizon = new GameObject("Horizon");
        horizon.transform.position = new Vector3(0f, -3f, 270f);
        GameObject hills = Model(parts, "Hills", parts.Art.meshes.hills, Vector3.Zero, horizon.transform);
        hills.transform.localScale = new Vector3(1.6f, 0.55f, 1.2f);
        WidenToView widen = hills.AddComponent<WidenToView>();
        widen.scale = hills.transform.localScale;
        widen.halfWidth = parts.Art.meshes.hills.bounds.extents.X * widen.scale.X;
        (Vector3 At, float Scale)[] clouds = [(new(-70f, 62f, 40f), 3f), (new(40f, 78f, 60f), 3.6f), (new(110f, 55f, 30f), 2.6f), (new(-10f, 95f, 80f), 4f)];
        foreach ((Vector3 at, float scale) in clouds)
        {
            GameObject cloud = Model(parts, "Cloud", parts.Art.meshes.cloud, at, horizon.transform);
            cloud.transform.localScale = new Vector3(scale);
            // Seen from below, a lit cloud would be dark.
            cloud.GetComponent<MeshRenderer>()!.sharedMaterial = parts.Art.flat;
        }
        ObjectFollow follow = horizon.AddComponent<ObjectFollow>();
        follow.target = parts.Player.transform;
        follow.smoothing = 4f;
    }
}
