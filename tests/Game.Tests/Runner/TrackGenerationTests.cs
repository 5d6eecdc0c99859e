/*
 * Tests the builders of the running track in small scenes: PlatformGenerator, which lays planes as
 * the player advances, and RoadGenerator and RandomGenerator, which place their pieces by the end
 * of the first frame. Fresh comes first, directly or through StartTrack, then the templates, then
 * StartScene, because templates belong to the run they were made in. Results are read from the
 * scene as copies of a template, and a generator that lacks what it needs must log one error
 * however many frames pass.
 */
using Orvo.Rendering;
using VantoRunner;
using static TrackScene;

/// <summary>The track builders: platforms ahead of the player, a fixed road row and a random slot.</summary>
public sealed class TrackGenerationTests
{
    private static GameObject BoxTemplate(string name, Vector3 size, Quaternion rotation = default) =>
        Template.Create(name, root =>
        {
            // A default quaternion is all zeros, which is not a rotation, so an omitted argument
            // is turned into the identity.
            root.transform.rotation = rotation == default ? Quaternion.Identity : rotation;
            root.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(size);
            root.AddComponent<MeshRenderer>();
        });

    private sealed class Track
    {
        public GameObject Player = null!;
        public GameObject Start = null!;
        public PlatformGenerator Generator = null!;

        /// <summary>
        /// Planes that no longer exist are left out, and the list's own order is kept, so
        /// comparisons with this array check the order of laying too.
        /// </summary>
        public float[] LiveZ() => Generator.currentPlanes.Where(p => p.Exists()).Select(p => p!.transform.position.Z).ToArray();
    }

    /// <summary>
    /// The fields of Track are filled by the build callback and are valid only once StartScene has
    /// returned; that call has already stepped the first frame with the player at the origin.
    /// </summary>
    private static (Engine Engine, Track Track) StartTrack()
    {
        var track = new Track();
        Fresh();
        GameObject plane = Template.Create("Plane");
        Engine engine = StartScene(() =>
        {
            track.Player = new GameObject("Player");
            track.Start = new GameObject("Starting Plane");
            track.Generator = new GameObject("Generator").AddComponent<PlatformGenerator>();
            track.Generator.player = track.Player;
            track.Generator.plane = plane;
            track.Generator.startingPlane = track.Start;
        });
        return (engine, track);
    }

    /// <summary>
    /// Moves the player in one jump and steps a single frame, so the generator sees exactly one
    /// update at the new place.
    /// </summary>
    private static void MovePlayerTo(Engine engine, Track track, float z)
    {
        track.Player.transform.position = new Vector3(0f, 0f, z);
        engine.Step(Frame);
    }

    [Fact]
    public void Platforms_AppearEvery30Units_AtMostThreeAlive_OldestRemovedFirst()
    {
        (Engine engine, Track track) = StartTrack();

        // The first plane is due at z = 10 and the following ones at 40 and 70. Each threshold is
        // tried just below and then exactly on it, which shows that reaching the value is enough.
        MovePlayerTo(engine, track, 9.9f);
        Assert.Empty(Copies("Plane"));
        MovePlayerTo(engine, track, 10f);
        Assert.Equal(new[] { 0f, 30f }, track.LiveZ());
        Assert.True(track.Start.Exists());

        // The next one waits for a further 30 units of advance.
        MovePlayerTo(engine, track, 39.9f);
        Assert.Single(Copies("Plane"));
        MovePlayerTo(engine, track, 40f);
        // Laying the plane at 60 removes the starting plane at 0, so two planes stand after the
        // frame.
        Assert.Equal(new[] { 30f, 60f }, track.LiveZ());
        Assert.False(track.Start.Exists());

        MovePlayerTo(engine, track, 70f);
        Assert.Equal(new[] { 60f, 90f }, track.LiveZ());
        // Searching the scene as well shows that the plane at 30 was destroyed and not merely
        // dropped from the generator's list.
        Assert.Equal(new[] { 60f, 90f }, Copies("Plane").Select(p => p.transform.position.Z).Order().ToArray());
        Assert.Equal(0, engine.Log.Errors);
    }

    [Fact]
    public void Platforms_AJumpOf100Units_MakesExactlyOne_AndTheNextComesAfter30More()
    {
        (Engine engine, Track track) = StartTrack();

        // The jump passes the thresholds at 40 and 70, yet they are not made up for. The next
        // threshold counts from where the player was when the plane was laid, 100 + 30 = 130,
        // while the planes themselves still follow each other at 30 and 60.
        MovePlayerTo(engine, track, 100f);
        engine.StepFrames(5);
        Assert.Equal(new[] { 30f }, Copies("Plane").Select(p => p.transform.position.Z).ToArray());

        MovePlayerTo(engine, track, 129.9f);
        Assert.Single(Copies("Plane"));
        MovePlayerTo(engine, track, 130f);
        Assert.Equal(new[] { 30f, 60f }, track.LiveZ());
    }

    [Fact]
    public void Platforms_WithoutPlayerOrTemplate_LayNothing_AndLogOnce()
    {
        Fresh();
        Engine engine = StartScene(() => new GameObject("Generator").AddComponent<PlatformGenerator>());
        // An error logged in every update would show up as about 30 entries here.
        engine.StepFrames(30);

        Assert.Equal(1, engine.Log.Errors);
        Assert.Empty(Copies("Plane"));
    }

    /// <summary>
    /// Size 3 gives four pieces, at z = 7, 9, 11 and 13; size 0 still gives one, and -1 gives none
    /// without counting as an error.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    public void Road_LaysSizePlusOnePieces_EachOneTemplateLengthOn(int size, int pieces)
    {
        // Turned a quarter about y, a 2 × 1 × 5 box is 5 long along x and 2 along z in the world.
        Quaternion turned = Quaternion.Euler(0f, 90f, 0f);
        Fresh();
        GameObject road = BoxTemplate("Road", new Vector3(2f, 1f, 5f), turned);
        RoadGenerator generator = null!;
        Vector3 start = new(1f, 0f, 7f);
        Engine engine = StartScene(() =>
        {
            generator = new GameObject("Road Generator").AddComponent<RoadGenerator>();
            generator.roadPrefab = road;
            generator.size = size;
            generator.position = start;
        });

        GameObject[] laid = Copies("Road").OrderBy(p => p.transform.position.Z).ToArray();
        Assert.Equal(pieces, laid.Length);
        for (int i = 0; i < pieces; i++)
        {
            // The step is the template's length along world z after its turn, which is 2. Stepping
            // by the mesh's own z size of 5 would put the second piece at 12 instead of 9.
            Assert.Equal(start.Z + 2f * i, laid[i].transform.position.Z, 3);
            Assert.Equal(start.X, laid[i].transform.position.X, 3);
            Assert.True(Quaternion.Dot(turned, laid[i].transform.rotation) > 0.9999f);
        }
        // The generator's position serves as its cursor and ends one length past the last piece: 7
        // + 2 × 4 = 15 for size 3, and still 7 when nothing is laid.
        Assert.Equal(start.Z + 2f * Math.Max(0, pieces), generator.position.Z, 3);
        Assert.Equal(0, engine.Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Road_TemplateWithoutRendererOrLength_LaysNothing_AndLogsOnce(bool flat)
    {
        Fresh();
        // A renderer without a mesh has no length; an object without a renderer has none to measure.
        GameObject road = flat ? Template.Create("Road", root => root.AddComponent<MeshRenderer>()) : Template.Create("Road");
        Engine engine = StartScene(() =>
        {
            var generator = new GameObject("Road Generator").AddComponent<RoadGenerator>();
            generator.roadPrefab = road;
            generator.size = 3;
        });
        engine.StepFrames(10);

        Assert.Empty(Copies("Road"));
        Assert.Equal(1, engine.Log.Errors);
    }

    [Fact]
    public void RandomSlot_PlacesOneOfItsTemplates_AtItsOwnPlace_AndEveryOneCanComeUp()
    {
        var seen = new HashSet<string>();
        // Stops as soon as all three templates have come up; 40 seeds is the upper limit.
        for (int seed = 0; seed < 40 && seen.Count < 3; seed++)
        {
            Fresh();
            GameObject[] options = [Template.Create("A"), Template.Create("B"), Template.Create("C")];
            Quaternion turn = Quaternion.Euler(0f, 45f, 0f);
            // Seeding comes after Fresh, which starts a new run, and before StartScene, during
            // which the slot makes its choice.
            Random.InitState(seed);
            Engine engine = StartScene(() =>
            {
                var slot = new GameObject("Slot");
                slot.transform.SetPositionAndRotation(new Vector3(3f, 1f, 50f), turn);
                slot.AddComponent<RandomGenerator>().possibleObjects = [.. options];
            });
            // Copies of all three templates are gathered together, so Assert.Single also fails
            // when the slot places two different ones.
            GameObject[] placed = options.SelectMany(o => Copies(o.name)).ToArray();
            GameObject one = Assert.Single(placed);
            Assert.Equal(new Vector3(3f, 1f, 50f), one.transform.position);
            Assert.True(Quaternion.Dot(turn, one.transform.rotation) > 0.9999f);
            seen.Add(one.name.Replace("(Clone)", "", StringComparison.Ordinal));
            engine.End();
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void RandomSlot_WithAnEmptyList_PlacesNothing_AndLogsOnce()
    {
        Fresh();
        Engine engine = StartScene(() => new GameObject("Slot").AddComponent<RandomGenerator>());
        engine.StepFrames(5);

        Assert.Equal(1, engine.Log.Errors);
        // The one Transform found is the slot's own. Inactive objects are searched too, so nothing
        // was placed under any name.
        Assert.Single(Object.FindObjectsOfType<Transform>(includeInactive: true));
    }
}
