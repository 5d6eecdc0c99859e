/*
 * Checks that a destroyed copy of a template marked with Template.Recycle can serve as a later
 * copy without showing any trace of its earlier life. Round plays the same script with and without
 * recycling and turns what it sees into text, which the main test compares whole. The pieces write
 * their lifecycle moments to the shared s_log, so a round clears it at the start and again before
 * the copies under study are spawned. The other tests cover which copies are parked for reuse,
 * when parked copies are dropped, what happens to their physics bodies, and which objects Recycle
 * refuses.
 */
using System.Globalization;
using System.Text;
using Orvo.Physics;
using Orvo.Rendering;
using Orvo.Tweening;

namespace Orvo.Tests.Core;

public class RecycleTests
{
    /// <summary>
    /// Shared by all pieces, because the order of moments between two copies matters as well as the
    /// order within one.
    /// </summary>
    private static readonly StringBuilder s_log = new();

    /// <summary>An array a copy is given during play: the copy holds it, but it is not the copy's own.</summary>
    private static readonly Color[] s_lent = [Color.green, Color.green];

    /// <summary>
    /// A nested object holding an array: Wear edits steps[1] in place, so values shared between
    /// copies, or left from an earlier life, would show up as 99.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public float[] steps = [];
        public string mode = "";
    }

    /// <summary>A piece of debris: designer values, state of its own that play changes, and a log of its moments.</summary>
    private sealed class Piece : Behaviour
    {
        public float speed;
        public Color[] shades = [];
        public Transform? look;
        public Settings settings = new();
        public List<float> weights = new();
        /// <summary>
        /// Private state that no template value sets. A copy made over must have it empty again,
        /// which State shows as seen=0.
        /// </summary>
        private readonly List<int> _seen = new();
        private int _hits;
        private Vector3 _startedAt;
        private bool _gotMaterial;

        /// <summary>
        /// Dirties designer values, private state, references and the material. With lend false the
        /// piece's own array and settings stay in place but edited; with lend true they are swapped
        /// for outside objects, which making the copy over must neither keep nor write into.
        /// </summary>
        public void Wear(int hits, bool lend)
        {
            _hits = hits;
            _seen.Add(hits);
            speed = -1f;
            look = null;
            // Values made for the copy, changed in place; or replaced by values that are not the copy's own.
            shades[0] = Color.black;
            settings.steps[1] = 99f;
            settings.mode = "worn";
            weights.Add(5f);
            if (lend)
            {
                shades = s_lent;
                settings = new Settings { steps = [7f], mode = "lent" };
            }
            GetComponentInChildren<MeshRenderer>()!.material.color = new Color(0.1f, 0.2f, 0.3f, 1f);
        }

        // Which copy speaks: the left one or the right one of a pair.
        private string label => transform.position.X < 0f ? "left" : "right";

        /// <summary>
        /// Puts private fields beside public ones in one string, so a leftover in any of them makes
        /// the two rounds differ.
        /// </summary>
        public string State =>
            $"{name} speed={speed} shades={string.Join(",", shades)} look={look?.name} hits={_hits} seen={_seen.Count} " +
            $"steps={string.Join(",", settings.steps)} mode={settings.mode} weights={string.Join(",", weights)} " +
            $"startedAt={_startedAt} gotMaterial={_gotMaterial} enabled={enabled}";

        protected override void Awake() => s_log.Append($"{label}:Awake ");

        protected override void OnEnable() => s_log.Append($"{label}:OnEnable ");

        protected override void Start()
        {
            // Recorded in Start, so it proves that Start ran again for the new life at the new
            // place: -0.3, 5, 0 for the left piece of the second pair.
            _startedAt = transform.position;
            _gotMaterial = GetComponentInChildren<MeshRenderer>()!.material.color == Color.white;
            s_log.Append($"{label}:Start ");
        }

        protected override void Update() => s_log.Append($"{label}:Update ");

        protected override void OnTriggerEnter(Collider other) => s_log.Append($"{label}:Enter({other.name}) ");

        protected override void OnDestroy() => s_log.Append($"{label}:OnDestroy ");
    }

    /// <summary>
    /// Its readonly dictionary is filled by the constructor and not by the template, and Recycle is
    /// expected to refuse the type and name this field.
    /// </summary>
    private sealed class MakesItsOwnTable : Behaviour
    {
        private readonly Dictionary<int, int> _table = new();

        public int Count => _table.Count;
    }

    private static GameObject MakeTemplate(Material material) => MakeTemplate(material, "Debris", 4f, [Color.red, Color.blue],
        new Settings { steps = [1f, 2f, 3f], mode = "calm" }, [0.5f, 0.25f], 0.5f, 3);

    /// <summary>A debris template; templates of this make differ only in what they decide (values, sizes, materials).</summary>
    private static GameObject MakeTemplate(Material material, string name, float speed, Color[] shades, Settings settings,
        float[] weights, float radius, int layer)
    {
        // The whole hierarchy is built inside the callback. The look reference points at the
        // template's own child, so a copy needs it redirected to its own child.
        GameObject template = Template.Create(name, root =>
        {
            root.layer = layer;
            Piece piece = root.AddComponent<Piece>();
            piece.speed = speed;
            piece.shades = shades;
            piece.settings = settings;
            piece.weights.AddRange(weights);
            var body = root.AddComponent<Rigidbody>();
            body.useGravity = true;
            root.AddComponent<SphereCollider>().radius = radius;
            var look = new GameObject("Look", root.transform);
            // The child's offset follows the radius, 0.25 for 0.5 and 0.2 for 0.4, so a transform
            // left over from the other template is visible in lookPos.
            look.transform.localPosition = new Vector3(0f, radius / 2f, 0f);
            look.AddComponent<MeshFilter>();
            look.AddComponent<MeshRenderer>().sharedMaterial = material;
            piece.look = look.transform;
        });
        return template;
    }

    /// <summary>
    /// Height 5 puts a piece above the gate, which spans 2.75 to 3.25, and above the ground, whose
    /// top is at -0.5. A falling piece therefore enters the trigger before it lands.
    /// </summary>
    private static Piece Spawn(GameObject template, float x) =>
        Object.Instantiate(template, new Vector3(x, 5f, 0f), Quaternion.Identity).GetComponent<Piece>()!;

    /// <summary>
    /// One scripted round: two copies live, are worn (state changed, moved, tweened, material edited, a delayed
    /// destruction pending, a child switched off), destroyed; then two new copies of another template of the same
    /// make fall through a trigger. Returns what can be seen of the new copies and whether they are the old ones made
    /// over.
    /// </summary>
    private static (string Seen, bool Reused) Round(bool recycled)
    {
        s_log.Clear();
        GameObject? template = null;
        GameObject? other = null;
        Engine engine = TestScene.Load(_ =>
        {
            var material = new Material(Shader.Find("Standard")) { name = "Juice" };
            template = MakeTemplate(material);
            // Name and colour differ from the first material, so a renderer that kept its earlier
            // material would be seen in the text.
            var pulp = new Material(Shader.Find("Standard")) { name = "Pulp", color = new Color(1f, 0.5f, 0f, 1f) };
            other = MakeTemplate(pulp, "Rind", 6f, [Color.white, Color.black], new Settings { steps = [4f, 5f], mode = "keen" },
                [1f], 0.4f, 4);
            // The only difference between the two kinds of round. Both templates are marked, since
            // copies of the first are to come back as copies of the second.
            if (recycled)
            {
                Template.Recycle(template);
                Template.Recycle(other);
            }
            var floor = new GameObject("Gate");
            floor.transform.position = new Vector3(0f, 3f, 0f);
            BoxCollider gate = floor.AddComponent<BoxCollider>();
            gate.size = new Vector3(40f, 0.5f, 4f);
            gate.isTrigger = true;
            // The pieces land on a floor, pushed apart by each other, and come to rest there.
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0f, -1f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 4f);
        });

        Piece a = Spawn(template!, -2f);
        Piece b = Spawn(template!, 2f);
        // Lets the pair go through Start and Update before it is worn, so the reused copies have
        // had a real life.
        engine.StepFrames(2);
        foreach (Piece p in new[] { a, b })
        {
            // Only b receives the lent values, so one pair covers both edits in place and replaced
            // references.
            p.Wear(7, lend: p == b);
            p.transform.localScale = new Vector3(3f);
            p.transform.GetChild(0).gameObject.SetActive(false);
            p.gameObject.layer = 5;
            p.gameObject.tag = "Player";
            // The tween runs for 10 seconds, far beyond the destruction below, so it is still
            // active when the piece dies. If it lived on, it would drag the new copy towards 50,
            // 50.
            p.transform.TweenMove(new Vector3(50f, 50f, 0f), 10f);
            p.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 30f, 0f);
            // Due after 1 second, about 60 frames, but the piece is destroyed sooner. The new
            // copies are watched for 240 frames, so a pending destruction carried over would
            // strike while they are watched.
            Object.Destroy(p.gameObject, 1f);
        }
        engine.StepFrames(2);
        Object.Destroy(a.gameObject);
        Object.Destroy(b.gameObject);
        engine.StepFrames(1);
        // A parked copy must still report itself destroyed to anyone holding the old reference.
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        GameObject oldA = a.gameObject;
        GameObject oldB = b.gameObject;
        // Instance numbers grow, so this one divides the old lives from the new. A reused copy has
        // to be given numbers above it, as a fresh one would.
        int before = new GameObject("Marker").GetInstanceID();

        // Drops the moments of the first pair, so the text compared later holds only those of the
        // second.
        s_log.Clear();
        // The centres are 0.7 apart while two radii of 0.4 make 0.8, so the spheres overlap and
        // push each other apart. That makes the motion sensitive to leftover velocity, shape or
        // body state.
        Piece c = Spawn(other!, -0.3f);
        Piece d = Spawn(other!, 0.4f);
        var seen = new StringBuilder();
        seen.Append($"numbers after marker: {c.GetInstanceID() > before && d.GetInstanceID() > c.GetInstanceID()} ");
        seen.Append($"bodies after marker: {c.GetComponent<Rigidbody>()!.GetInstanceID() > before} ");
        for (int frame = 0; frame < 240; frame++)
        {
            engine.StepFrames(1);
            // Samples frames 0, 10 and so on to 230, and then the last frame, 239, where the
            // pieces should be at rest.
            if (frame % 10 == 0 || frame == 239)
            {
                foreach (Piece p in new[] { c, d })
                {
                    Transform look = p.transform.GetChild(0);
                    MeshRenderer r = look.GetComponent<MeshRenderer>()!;
                    Rigidbody body = p.GetComponent<Rigidbody>()!;
                    seen.Append($"[{frame}] {p.State} destroyed={p.IsDestroyed} layer={p.gameObject.layer} tag={p.tag} ")
                        .Append($"pos={Exact(p.transform.position)} scale={p.transform.localScale} lookActive={look.gameObject.activeSelf} ")
                        .Append($"lookPos={look.localPosition} v={Exact(body.velocity)} w={Exact(body.angularVelocity)} sleeping={body.IsSleeping()} ")
                        .Append($"shape={((Jitter2.Collision.Shapes.SphereShape)p.GetComponent<SphereCollider>()!._shape!).Radius} ")
                        .Append($"material={r.sharedMaterial!.name} {r.sharedMaterial.color} newer={r.sharedMaterial.GetInstanceID() > before}\n");
                }
            }
        }
        seen.Append(s_log);
        seen.Append($"lent array untouched: {s_lent[0] == Color.green && s_lent[1] == Color.green}\n");
        Assert.Equal(0, engine.Log.Errors);
        // Either old object counts, because the order in which parked copies are handed out is not
        // part of the check.
        bool reused = ReferenceEquals(c.gameObject, oldB) || ReferenceEquals(c.gameObject, oldA);
        return (seen.ToString(), reused);
    }

    /// <summary>
    /// The round-trip format keeps enough digits to tell neighbouring floats apart, so even a tiny
    /// drift in the simulation fails the comparison.
    /// </summary>
    private static string Exact(Vector3 v) => v.ToString("R", CultureInfo.InvariantCulture);

    [Fact]
    public void RecycledCopy_IsSeenExactlyAsAFreshCopy()
    {
        (string fresh, bool freshReused) = Round(recycled: false);
        (string recycled, bool recycledReused) = Round(recycled: true);

        // These two checks give the comparison its meaning: without them it would also pass if
        // recycling did nothing.
        Assert.False(freshReused);
        Assert.True(recycledReused);
        Assert.Equal(fresh, recycled);
        // The round itself shows what a fresh copy is: the moments run again, in spawn order.
        Assert.Contains("left:Awake left:OnEnable right:Awake right:OnEnable left:Start right:Start left:Update right:Update", recycled);
        Assert.Contains("left:Enter(Gate) right:Enter(Gate)", recycled);
        Assert.Contains("lent array untouched: True", recycled);
        // Spells out the second template's values, so the rounds cannot agree by both being wrong.
        // The worn values would read speed=-1, hits=7 and mode=worn or lent.
        Assert.Contains($"Rind speed=6 shades={Color.white},{Color.black} look=Look hits=0 seen=0 steps=4,5 mode=keen weights=1 " +
            "startedAt=<-0.3, 5, 0> gotMaterial=False enabled=True", recycled);
        Assert.Contains("material=Pulp (Instance) RGBA(1.000, 0.500, 0.000, 1.000)", recycled);
        Assert.Contains("sleeping=True", recycled);
    }

    [Fact]
    public void CopiesThatAreNotWhole_OrOfUnmarkedTemplates_StayDestroyed()
    {
        GameObject? marked = null;
        GameObject? plain = null;
        Engine engine = TestScene.Load(_ =>
        {
            var material = new Material(Shader.Find("Standard"));
            marked = MakeTemplate(material);
            Template.Recycle(marked);
            plain = MakeTemplate(material);
        });

        // Four copies with one fit for reuse: the first comes from an unmarked template, the
        // second loses its child, the third gains a component, and the last is left as made.
        GameObject fromPlain = Object.Instantiate(plain!);
        GameObject lostChild = Object.Instantiate(marked!);
        GameObject grewComponent = Object.Instantiate(marked!);
        GameObject whole = Object.Instantiate(marked!);
        engine.StepFrames(1);
        GameObject child = lostChild.transform.GetChild(0).gameObject;
        // The detached child is no longer under its parent, so it must outlive the parent's
        // destruction, as checked below.
        child.transform.SetParent(null);
        grewComponent.AddComponent<BoxCollider>();
        foreach (GameObject go in new[] { fromPlain, lostChild, grewComponent, whole })
        {
            Object.Destroy(go);
        }
        engine.StepFrames(1);

        // One copy is parked by now, so the first request takes it and the second must get a new
        // object instead of a damaged one.
        GameObject next = Object.Instantiate(marked!);
        GameObject after = Object.Instantiate(marked!);
        GameObject nextPlain = Object.Instantiate(plain!);
        engine.StepFrames(30);

        Assert.Same(whole, next);
        Assert.NotSame(after, lostChild);
        Assert.NotSame(after, grewComponent);
        Assert.NotSame(nextPlain, fromPlain);
        Assert.True(fromPlain.IsDestroyed && lostChild.IsDestroyed && grewComponent.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Equal(0, engine.Log.Errors);
    }

    [Fact]
    public void ParkedCopies_AreForgottenWhenTheSceneUnloads()
    {
        GameObject? template = null;
        Engine engine = Engine.Start(EngineOptions.Isolated(1));
        engine.BuildList.Register("First", _ =>
        {
            // The template is held in a local so that it can still be asked for copies and for its
            // parked count after its scene is gone.
            template ??= MakeTemplate(new Material(Shader.Find("Standard")));
            Template.Recycle(template);
        });
        engine.BuildList.Register("Second", _ => { });
        engine.LoadScene(0);
        GameObject first = Object.Instantiate(template!);
        engine.StepFrames(1);
        Object.Destroy(first);
        engine.StepFrames(1);
        // Confirms that a copy really is parked; otherwise the zero after the scene change would
        // prove nothing.
        Assert.Equal(1, template!._recycle!.Count);

        engine.LoadScene(1);
        engine.StepFrames(1);

        Assert.Equal(0, template._recycle.Count);
        // The template still makes copies after the unload, but this one must be new because the
        // parked copy was dropped.
        GameObject again = Object.Instantiate(template);
        Assert.NotSame(first, again);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void RetiredBodies_ServeTheirComponentsAgain_OrAreLeftToTheWorld()
    {
        GameObject? marked = null;
        GameObject? plain = null;
        Engine engine = Engine.Start(EngineOptions.Isolated(1));
        engine.BuildList.Register("First", _ =>
        {
            var material = new Material(Shader.Find("Standard"));
            marked = MakeTemplate(material);
            Template.Recycle(marked);
            plain = MakeTemplate(material);
        });
        engine.BuildList.Register("Second", _ => { });
        engine.LoadScene(0);
        PhysicsWorld world = PhysicsWorld.Current!;
        // The baseline taken before any copy exists; the counts below are relative to it.
        int empty = world.JitterBodyCount;
        var copies = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            // Marked and plain copies alternate, so even indexes are recyclable and odd ones are
            // not. Index 0 and index 1 below stand for the two kinds.
            copies.Add(Object.Instantiate(marked!, new Vector3(i * 3f, 0f, 0f), Quaternion.Identity));
            copies.Add(Object.Instantiate(plain!, new Vector3(i * 3f, 5f, 0f), Quaternion.Identity));
        }
        engine.StepFrames(2);
        Assert.Equal(empty + 6, world.JitterBodyCount);

        // Switched off and on: the same bodies and shapes serve again, a shape sized afresh if its collider changed
        // meanwhile. Destroyed: only the parked copies keep theirs.
        SphereCollider same = copies[0].GetComponent<SphereCollider>()!;
        SphereCollider resized = copies[1].GetComponent<SphereCollider>()!;
        Jitter2.Collision.Shapes.RigidBodyShape kept = same._shape!;
        Jitter2.Collision.Shapes.RigidBodyShape old = resized._shape!;
        // Two ways to leave the simulation: the whole object is switched off, or just the
        // collider. The radius is changed while the collider is off, so the kept shape has to take
        // the new size when it returns.
        copies[0].SetActive(false);
        resized.enabled = false;
        engine.StepFrames(1);
        resized.radius = 0.75f;
        copies[0].SetActive(true);
        resized.enabled = true;
        engine.StepFrames(1);
        Assert.Equal(empty + 6, world.JitterBodyCount);
        Assert.Same(kept, same._shape);
        Assert.Same(old, resized._shape);
        Assert.Equal(0.75f, ((Jitter2.Collision.Shapes.SphereShape)resized._shape!).Radius);
        Assert.Equal(0.5f, ((Jitter2.Collision.Shapes.SphereShape)same._shape!).Radius);
        copies.ForEach(c => Object.Destroy(c));
        engine.StepFrames(1);
        // The plain copies' bodies are left to the world for components to come; the parked copies keep theirs.
        Assert.Equal(empty + 6, world.JitterBodyCount);
        // Six bodies remain in the world, but only the three of the plain copies are spare; the
        // other three stay with the parked copies.
        Assert.Equal(3, world.SpareCount);
        Assert.Equal(3, marked!._recycle!.Count);

        engine.LoadScene(1);
        engine.StepFrames(1);
        Assert.Equal(empty + 6, world.JitterBodyCount);
        // Unloading drops the parked copies, so their three bodies join the three spare ones. The
        // total stays the same, which means no body was removed or added.
        Assert.Equal(6, world.SpareCount);
    }

    [Fact]
    public void Recycle_RefusesWhatCannotBeMadeOver()
    {
        TestScene.Load(_ => { });
        GameObject table = Template.Create("Table", root => root.AddComponent<MakesItsOwnTable>());
        var live = new GameObject("Live");

        // Two separate grounds for refusal: a component with a field that cannot be made over, and
        // an object that is no template root.
        ArgumentException constructed = Assert.Throws<ArgumentException>(() => Template.Recycle(table));
        ArgumentException notTemplate = Assert.Throws<ArgumentException>(() => Template.Recycle(live));

        Assert.Contains("MakesItsOwnTable._table holds a Dictionary", constructed.Message);
        Assert.Contains("'Live' is not the root of a template", notTemplate.Message);
    }
}
