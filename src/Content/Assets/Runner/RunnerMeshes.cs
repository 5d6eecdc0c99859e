namespace DojoRunner.Content.Assets.Runner;

/// <summary>
/// The runner's models, built once per process: the runner, its hand and boomerang, the two kinds of foe, the crate,
/// the track tile, the fence section, the ground, the finish arch and flag, the bat-and-ball set and the scenery.
/// Lengths are world units; every model stands on y = 0 unless said otherwise.
/// </summary>
public sealed class RunnerMeshes
{
    private static readonly Lazy<RunnerMeshes> s_shared = new(() => new RunnerMeshes());

    /// <summary>Width of the track tile, from fence to fence.</summary>
    public const float TrackWidth = 7f;

    /// <summary>Length of one track tile and of one fence section.</summary>
    public const float TileLength = 20f;

    /// <summary>
    /// Length of the pieces the long faces of the track and fence tiles are cut in: the models are lit at their corners
    /// (<see cref="Shader.Faceted"/>), and a tile under the camera reaches far behind it, where the highlight that one
    /// long face would blend forward from its corners is strong.
    /// </summary>
    private const float BeamSegment = 2.5f;

    /// <summary>Length of one ground platform along z.</summary>
    public const float GroundLength = 60f;

    private RunnerMeshes()
    {
        runner = Runner();
        hand = new LowPoly()
            .Ball(Vector3.Zero, new Vector3(0.17f, 0.16f, 0.19f), RunnerPalette.Skin)
            .Prism(new Vector3(0f, 0f, -0.17f), 0.12f, 0.13f, 0.1f, 6, RunnerPalette.Shirt, new Vector3(90f, 0f, 0f))
            .ToMesh("Runner Hand");
        boomerang = new LowPoly()
            .Box(new Vector3(0.22f, 0f, 0.12f), new Vector3(0.52f, 0.07f, 0.16f), RunnerPalette.Wood, new Vector3(0f, -28f, 0f))
            .Box(new Vector3(-0.22f, 0f, 0.12f), new Vector3(0.52f, 0.07f, 0.16f), RunnerPalette.Wood, new Vector3(0f, 28f, 0f))
            .Box(new Vector3(0.44f, 0.005f, 0.24f), new Vector3(0.12f, 0.08f, 0.17f), RunnerPalette.WoodTip, new Vector3(0f, -28f, 0f))
            .Box(new Vector3(-0.44f, 0.005f, 0.24f), new Vector3(0.12f, 0.08f, 0.17f), RunnerPalette.WoodTip, new Vector3(0f, 28f, 0f))
            .ToMesh("Boomerang");
        grunt = Foe(RunnerPalette.Grunt, RunnerPalette.GruntDark, walker: false);
        walker = Foe(RunnerPalette.Walker, RunnerPalette.WalkerDark, walker: true);
        crate = Crate();
        track = Track();
        trackFar = TrackFar();
        leftFence = Fence(BoxFaces.Right, far: false);
        rightFence = Fence(BoxFaces.Left, far: false);
        leftFenceFar = Fence(BoxFaces.Right, far: true);
        rightFenceFar = Fence(BoxFaces.Left, far: true);
        ground = Ground(trimmed: false);
        groundUnderTrack = Ground(trimmed: true);
        finishArch = FinishArch();
        flags = RunnerPalette.Flags.Select(Flag).ToArray();
        ball = new LowPoly().Ball(Vector3.Zero, new Vector3(0.42f), RunnerPalette.Ball, 5, 8).ToMesh("Ball");
        racket = new LowPoly()
            .Prism(new Vector3(0f, 1.3f, 0f), 0.75f, 0.75f, 0.16f, 12, RunnerPalette.Racket, new Vector3(0f, 0f, 90f))
            .Prism(new Vector3(0f, 1.3f, 0f), 0.62f, 0.62f, 0.22f, 12, RunnerPalette.RacketFace, new Vector3(0f, 0f, 90f))
            .Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.18f, 0.6f, 0.18f), RunnerPalette.Trunk)
            .ToMesh("Racket");
        curb = new LowPoly()
            .Box(new Vector3(0f, 0.12f, 0f), new Vector3(TrackWidth - 0.4f, 0.24f, 0.35f), RunnerPalette.Line)
            .Box(new Vector3(-1.6f, 0.13f, 0f), new Vector3(0.8f, 0.25f, 0.36f), RunnerPalette.Racket)
            .Box(new Vector3(1.6f, 0.13f, 0f), new Vector3(0.8f, 0.25f, 0.36f), RunnerPalette.Racket)
            .ToMesh("Court Curb");
        burrow = new LowPoly()
            .Prism(new Vector3(0f, 0.02f, 0f), 0.95f, 0.9f, 0.04f, 9, RunnerPalette.GruntDark)
            .Prism(new Vector3(0f, 0.03f, 0f), 0.7f, 0.65f, 0.05f, 9, RunnerPalette.Pupil)
            .ToMesh("Burrow");
        tree = Tree();
        bush = new LowPoly()
            .Ball(new Vector3(0f, 0.45f, 0f), new Vector3(0.8f, 0.6f, 0.75f), RunnerPalette.LeavesLight)
            .Ball(new Vector3(0.55f, 0.35f, 0.2f), new Vector3(0.5f, 0.45f, 0.5f), RunnerPalette.Leaves)
            .ToMesh("Bush");
        rock = new LowPoly().Ball(new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.5f, 0.6f), RunnerPalette.Rock, 3, 6).ToMesh("Rock");
        hills = Hills();
        cloud = new LowPoly()
            .Ball(Vector3.Zero, new Vector3(4f, 1.8f, 2f), RunnerPalette.Cloud, 3, 7)
            .Ball(new Vector3(3f, -0.4f, 0f), new Vector3(2.6f, 1.4f, 1.6f), RunnerPalette.Cloud, 3, 7)
            .Ball(new Vector3(-3.2f, -0.5f, 0f), new Vector3(2.4f, 1.2f, 1.5f), RunnerPalette.Cloud, 3, 7)
            .ToMesh("Cloud");
    }

    /// <summary>The meshes shared by every run of this process.</summary>
    public static RunnerMeshes Shared => s_shared.Value;

    /// <summary>The runner without its hands, feet at the origin, facing +z, about 1.7 tall.</summary>
    public Mesh runner { get; }

    /// <summary>A mitten centred at the origin, its cuff towards −z.</summary>
    public Mesh hand { get; }

    /// <summary>A flat V, about 1 across, centred at the origin, spinning about y.</summary>
    public Mesh boomerang { get; }

    /// <summary>The standing foe: squat and purple with big eyes, facing +z.</summary>
    public Mesh grunt { get; }

    /// <summary>The walking foe: red with horns, facing +z (it turns to the player as it walks).</summary>
    public Mesh walker { get; }

    /// <summary>A wooden crate, 1.1 on each side.</summary>
    public Mesh crate { get; }

    /// <summary>One track tile <see cref="TrackWidth"/> wide and <see cref="TileLength"/> long, its front edge at z = 0.</summary>
    public Mesh track { get; }

    /// <summary>
    /// The left and right fence sections, each <see cref="TileLength"/> long from z = 0 on, with the faces the camera
    /// over the track's middle can see: those that look ahead, up and in.
    /// </summary>
    public Mesh leftFence { get; }

    public Mesh rightFence { get; }

    /// <summary>The track tile as seen from afar: the tops of its strips and lines, uncut.</summary>
    public Mesh trackFar { get; }

    /// <summary>
    /// The left and right fence sections as seen from afar by the camera over the track's middle: their rails uncut,
    /// and only the faces that look ahead, up and in.
    /// </summary>
    public Mesh leftFenceFar { get; }

    public Mesh rightFenceFar { get; }

    /// <summary>A meadow platform 90 wide and <see cref="GroundLength"/> long, centred at the origin, its top at y = −0.05.</summary>
    public Mesh ground { get; }

    /// <summary>
    /// The meadow platform without the middle that the track's top always hides (|x| below <see cref="UnderTrackHalfWidth"/>),
    /// for platforms that lie wholly under the track's length: that middle is a third of the meadow's shaded pixels.
    /// </summary>
    public Mesh groundUnderTrack { get; }

    /// <summary>Half the width of the meadow's middle left out under the track: inside the track top's 3.2.</summary>
    public const float UnderTrackHalfWidth = 3f;

    public Mesh finishArch { get; }

    /// <summary>Flags on poles standing at the origin, one per cloth colour; the cloth flies towards +x.</summary>
    public Mesh[] flags { get; }

    public Mesh ball { get; }

    /// <summary>A paddle on a short handle, its face across x (it bats along x).</summary>
    public Mesh racket { get; }

    /// <summary>A low striped bumper across the track that keeps the ball in its court.</summary>
    public Mesh curb { get; }

    /// <summary>A dark hole in the track from which a spawner's foes climb.</summary>
    public Mesh burrow { get; }

    public Mesh tree { get; }

    public Mesh bush { get; }

    public Mesh rock { get; }

    /// <summary>A far range of round hills, some 300 wide.</summary>
    public Mesh hills { get; }

    public Mesh cloud { get; }

    private static Mesh Runner()
    {
        var m = new LowPoly();
        foreach (float side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(side * 0.15f, 0.06f, 0.05f), new Vector3(0.2f, 0.12f, 0.34f), RunnerPalette.Shoe);
            m.Box(new Vector3(side * 0.15f, 0.4f, 0f), new Vector3(0.17f, 0.58f, 0.18f), RunnerPalette.Skin);
        }
        m.Box(new Vector3(0f, 0.72f, 0f), new Vector3(0.5f, 0.24f, 0.3f), RunnerPalette.Shorts);
        m.Prism(new Vector3(0f, 1.05f, 0f), 0.27f, 0.31f, 0.5f, 6, RunnerPalette.Shirt);
        m.Ball(new Vector3(0f, 1.5f, 0f), new Vector3(0.26f, 0.28f, 0.26f), RunnerPalette.Skin, 4, 7);
        m.Prism(new Vector3(0f, 1.68f, -0.01f), 0.27f, 0.22f, 0.14f, 7, RunnerPalette.Cap);
        m.Box(new Vector3(0f, 1.63f, 0.27f), new Vector3(0.36f, 0.04f, 0.2f), RunnerPalette.Cap);
        m.Box(new Vector3(-0.09f, 1.53f, 0.24f), new Vector3(0.06f, 0.08f, 0.04f), RunnerPalette.Pupil);
        m.Box(new Vector3(0.09f, 1.53f, 0.24f), new Vector3(0.06f, 0.08f, 0.04f), RunnerPalette.Pupil);
        return m.ToMesh("Runner");
    }

    private static Mesh Foe(Color body, Color dark, bool walker)
    {
        var m = new LowPoly();
        m.Box(new Vector3(-0.22f, 0.15f, 0f), new Vector3(0.22f, 0.3f, 0.28f), dark);
        m.Box(new Vector3(0.22f, 0.15f, 0f), new Vector3(0.22f, 0.3f, 0.28f), dark);
        m.Prism(new Vector3(0f, 0.62f, 0f), 0.42f, 0.34f, 0.66f, 7, body);
        m.Ball(new Vector3(0f, 1.18f, 0f), new Vector3(0.42f, 0.38f, 0.4f), body, 4, 7);
        foreach (float side in new[] { -1f, 1f })
        {
            m.Ball(new Vector3(side * 0.16f, 1.24f, 0.33f), new Vector3(0.13f, 0.15f, 0.08f), RunnerPalette.Eye, 3, 6);
            m.Box(new Vector3(side * 0.16f, 1.22f, 0.41f), new Vector3(0.08f, 0.1f, 0.04f), RunnerPalette.Pupil);
            m.Box(new Vector3(side * 0.5f, 0.72f, 0f), new Vector3(0.16f, 0.42f, 0.18f), dark, new Vector3(0f, 0f, side * 20f));
            if (walker)
            {
                m.Prism(new Vector3(side * 0.26f, 1.6f, 0f), 0.09f, 0f, 0.34f, 5, RunnerPalette.Horn, new Vector3(0f, 0f, -side * 25f));
            }
        }
        // A wide grin: the grunt's dark, the walker's with teeth.
        m.Box(new Vector3(0f, 1.02f, 0.36f), new Vector3(0.34f, 0.07f, 0.05f), walker ? RunnerPalette.Eye : RunnerPalette.Pupil);
        return m.ToMesh(walker ? "Walker" : "Grunt");
    }

    private static Mesh Crate()
    {
        var m = new LowPoly();
        m.Box(new Vector3(0f, 0.55f, 0f), new Vector3(1.04f, 1.04f, 1.04f), RunnerPalette.Crate, SeenFromBehindAbove);
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -0.5f : 0.5f, z = (i & 2) == 0 ? -0.5f : 0.5f;
            m.Box(new Vector3(x, 0.55f, z), new Vector3(0.14f, 1.1f, 0.14f), RunnerPalette.CrateFrame, SeenFromBehindAbove);
            m.Box(new Vector3(0f, (i & 1) == 0 ? 0.05f : 1.05f, z), new Vector3(1.1f, 0.14f, 0.14f), RunnerPalette.CrateFrame, SeenFromBehindAbove);
            m.Box(new Vector3(x, (i & 2) == 0 ? 0.05f : 1.05f, 0f), new Vector3(0.14f, 0.14f, 1.1f), RunnerPalette.CrateFrame, SeenFromBehindAbove);
        }
        // The brace's underside looks down and to the side: left whole, as it turns with the brace.
        m.Box(new Vector3(0f, 0.55f, -0.51f), new Vector3(0.14f, 1.3f, 0.06f), RunnerPalette.CrateFrame, BoxFaces.All & ~BoxFaces.Back, new Vector3(0f, 0f, 45f));
        return m.ToMesh("Crate");
    }

    /// <summary>
    /// The faces of a static piece that a camera behind and above it can ever see: it looks along +z from far
    /// above the ground, so faces that look back or down never turn to it.
    /// </summary>
    private const BoxFaces SeenFromBehindAbove = BoxFaces.All & ~BoxFaces.Back & ~BoxFaces.Bottom;

    /// <summary>
    /// The track tile's strips show their tops and fronts; the camera over the track's middle sees no side that looks
    /// outwards, only the inner sides of the edge strips where they stand above the middle one.
    /// </summary>
    private static Mesh Track()
    {
        var m = new LowPoly();
        float half = TrackWidth * 0.5f;
        m.Beam(new Vector3(0f, -0.05f, TileLength * 0.5f), new Vector3(TrackWidth - 0.6f, 0.1f, TileLength), RunnerPalette.Track, BeamSegment,
            BoxFaces.Top | BoxFaces.Front);
        m.Beam(new Vector3(-half + 0.15f, -0.04f, TileLength * 0.5f), new Vector3(0.3f, 0.1f, TileLength), RunnerPalette.TrackEdge, BeamSegment,
            BoxFaces.Top | BoxFaces.Front | BoxFaces.Right);
        m.Beam(new Vector3(half - 0.15f, -0.04f, TileLength * 0.5f), new Vector3(0.3f, 0.1f, TileLength), RunnerPalette.TrackEdge, BeamSegment,
            BoxFaces.Top | BoxFaces.Front | BoxFaces.Left);
        foreach (Vector2 dash in LaneDashes())
        {
            m.Box(new Vector3(dash.X, 0.005f, dash.Y), new Vector3(0.12f, 0.01f, 3f), RunnerPalette.Line, SeenFromBehindAbove);
        }
        return m.ToMesh("Track Tile");
    }

    /// <summary>Where the dashes of the lane lines lie on a track tile (x, z): a third of the way across, 3 m of 5.</summary>
    private static IEnumerable<Vector2> LaneDashes()
    {
        foreach (float x in new[] { -TrackWidth / 6f, TrackWidth / 6f })
        {
            for (float z = 2.5f; z < TileLength; z += 5f)
            {
                yield return new Vector2(x, z);
            }
        }
    }

    /// <summary>
    /// From afar the strips' low sides are under a pixel and the highlight hardly changes along a tile, so only their
    /// tops are left, whole: a tenth of the near tile's faces, for the same picture.
    /// </summary>
    private static Mesh TrackFar()
    {
        var m = new LowPoly();
        float half = TrackWidth * 0.5f;
        m.Plate(new Vector3(0f, 0f, TileLength * 0.5f), new Vector2(TrackWidth - 0.6f, TileLength), RunnerPalette.Track);
        m.Plate(new Vector3(-half + 0.15f, 0.01f, TileLength * 0.5f), new Vector2(0.3f, TileLength), RunnerPalette.TrackEdge);
        m.Plate(new Vector3(half - 0.15f, 0.01f, TileLength * 0.5f), new Vector2(0.3f, TileLength), RunnerPalette.TrackEdge);
        foreach (Vector2 dash in LaneDashes())
        {
            m.Plate(new Vector3(dash.X, 0.01f, dash.Y), new Vector2(0.12f, 3f), RunnerPalette.Line);
        }
        return m.ToMesh("Track Tile Far");
    }

    /// <summary>
    /// One side's fence section, near the camera or afar, with the front, the top and the given inner side (the one
    /// that looks at the track) of each part.
    /// </summary>
    private static Mesh Fence(BoxFaces inner, bool far) =>
        FenceSection(BoxFaces.Front | BoxFaces.Top | inner, far,
            (inner == BoxFaces.Right ? "Left" : "Right") + " Fence Section" + (far ? " Far" : ""));

    /// <summary>
    /// A fence section: posts with caps every 2.5 m, with the given faces, and two rails, cut along their length near
    /// the camera and whole (with the posts' faces) from afar.
    /// </summary>
    private static Mesh FenceSection(BoxFaces postFaces, bool far, string name)
    {
        var m = new LowPoly();
        for (int i = 0; i < (int)(TileLength / 2.5f); i++)
        {
            m.Box(new Vector3(0f, 0.45f, i * 2.5f + 0.1f), new Vector3(0.16f, 0.9f, 0.16f), RunnerPalette.Post, postFaces);
            m.Box(new Vector3(0f, 0.93f, i * 2.5f + 0.1f), new Vector3(0.2f, 0.08f, 0.2f), RunnerPalette.Rail, postFaces);
        }
        foreach ((float y, Color colour) in new[] { (0.75f, RunnerPalette.Rail), (0.4f, RunnerPalette.Post) })
        {
            var centre = new Vector3(0f, y, TileLength * 0.5f);
            var size = new Vector3(0.08f, 0.14f, TileLength);
            if (far)
            {
                m.Box(centre, size, colour, postFaces);
            }
            else
            {
                m.Beam(centre, size, colour, BeamSegment, postFaces);
            }
        }
        return m.ToMesh(name);
    }

    /// <summary>
    /// The meadow's squares show their tops and fronts: the camera over the track's middle never sees the sides that
    /// look outwards at the platform's edges (those between squares are hidden by their neighbours).
    /// </summary>
    private const BoxFaces MeadowFaces = BoxFaces.Top | BoxFaces.Front;

    private static Mesh Ground(bool trimmed)
    {
        var m = new LowPoly();
        // A patchwork of two greens, so that the ground shows that it moves.
        const int columns = 9, rows = 6;
        float w = 90f / columns, d = GroundLength / rows;
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                Color colour = (c + r) % 2 == 0 ? RunnerPalette.Grass : RunnerPalette.GrassDark;
                float x = -45f + w * (c + 0.5f), z = -GroundLength * 0.5f + d * (r + 0.5f);
                if (trimmed && c == columns / 2)
                {
                    // The middle square becomes two strips beside the track's top.
                    float strip = w * 0.5f - UnderTrackHalfWidth;
                    foreach (float side in new[] { -1f, 1f })
                    {
                        m.Box(new Vector3(x + side * (UnderTrackHalfWidth + strip * 0.5f), -0.3f, z), new Vector3(strip, 0.5f, d), colour, MeadowFaces);
                    }
                    continue;
                }
                m.Box(new Vector3(x, -0.3f, z), new Vector3(w, 0.5f, d), colour, MeadowFaces);
            }
        }
        return m.ToMesh(trimmed ? "Ground Under Track" : "Ground");
    }

    private static Mesh FinishArch()
    {
        var m = new LowPoly();
        float x = TrackWidth * 0.5f + 0.3f;
        m.Box(new Vector3(-x, 1.8f, 0f), new Vector3(0.35f, 3.6f, 0.35f), RunnerPalette.Post, SeenFromBehindAbove);
        m.Box(new Vector3(x, 1.8f, 0f), new Vector3(0.35f, 3.6f, 0.35f), RunnerPalette.Post, SeenFromBehindAbove);
        // A chequered banner across the top and a chequered line on the ground.
        const int squares = 12;
        float size = 2f * x / squares;
        for (int i = 0; i < squares; i++)
        {
            for (int row = 0; row < 2; row++)
            {
                Color c = (i + row) % 2 == 0 ? RunnerPalette.Pupil : RunnerPalette.Post;
                m.Box(new Vector3(-x + size * (i + 0.5f), 3.2f + row * size, 0f), new Vector3(size, size, 0.12f), c, SeenFromBehindAbove);
                m.Box(new Vector3(-x + size * (i + 0.5f), 0.01f, (row - 0.5f) * size), new Vector3(size, 0.02f, size), c, SeenFromBehindAbove);
            }
        }
        return m.ToMesh("Finish Arch");
    }

    private static Mesh Flag(Color cloth)
    {
        var m = new LowPoly();
        m.Prism(new Vector3(0f, 1.4f, 0f), 0.06f, 0.05f, 2.8f, 6, RunnerPalette.Post);
        m.Ball(new Vector3(0f, 2.85f, 0f), new Vector3(0.1f), RunnerPalette.Gold, 3, 6);
        m.Pennant(Vector3.Zero, new Vector2(0.05f, 2.75f), new Vector2(1.3f, 2.35f), new Vector2(0.05f, 1.95f), 0.05f, cloth);
        return m.ToMesh("Flag");
    }

    private static Mesh Tree()
    {
        var m = new LowPoly();
        m.Prism(new Vector3(0f, 0.6f, 0f), 0.22f, 0.16f, 1.2f, 6, RunnerPalette.Trunk);
        m.Prism(new Vector3(0f, 1.7f, 0f), 1.1f, 0.25f, 1.6f, 7, RunnerPalette.Leaves);
        m.Prism(new Vector3(0f, 2.6f, 0f), 0.8f, 0f, 1.4f, 7, RunnerPalette.LeavesLight);
        return m.ToMesh("Tree");
    }

    private static Mesh Hills()
    {
        var m = new LowPoly();
        var rng = new System.Random(31);
        for (int i = 0; i < 9; i++)
        {
            float x = -150f + i * 37f + (float)rng.NextDouble() * 12f;
            float r = 22f + (float)rng.NextDouble() * 16f;
            m.Dome(new Vector3(x, 0f, 30f), new Vector3(r * 1.3f, r * 0.7f, r), RunnerPalette.HillFar);
        }
        for (int i = 0; i < 8; i++)
        {
            float x = -130f + i * 36f + (float)rng.NextDouble() * 14f;
            float r = 14f + (float)rng.NextDouble() * 10f;
            m.Dome(new Vector3(x, 0f, 0f), new Vector3(r * 1.4f, r * 0.6f, r), RunnerPalette.Hill);
        }
        // The hills stand across the whole view at the horizon: what lies wholly behind them is left out.
        return m.ToMesh("Hills", occluding: true);
    }
}
