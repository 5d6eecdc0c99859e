/*
 * Checks what Object.Instantiate makes of an object tree held by Template.Create: which values are
 * copied, which references move to the copy, and when the copy's code first runs. Each test builds
 * its templates inside the TestScene.Load callback, keeps them in captured locals, and
 * instantiates them once Load has returned. The nested behaviours supply the fields under test,
 * and the assertions compare template and copy side by side, since a value that looks right may
 * still be shared. Spawner.s_inner is static, so a test that sets it must clear it again.
 */
namespace Orvo.Tests.Core;

public class TemplateTests
{
    private sealed class Part : Behaviour
    {
        public Transform? target;
        public Part? sibling;
        public GameObject[] group = [];
        public List<Part> parts = new();
        public float speed;
        /// <summary>
        /// Private, so only the attribute marks it for copying; the test sets and reads it through
        /// Secret.
        /// </summary>
        [SerializeField] private int _secret;
        /// <summary>
        /// The field is readonly, yet invoking the copy's event must reach the copy's child, so its
        /// listener has to change target during the copy.
        /// </summary>
        public readonly GameEvent onHit = new();
        /// <summary>
        /// Each construction takes the next number. NonSerialized keeps the template's number from
        /// being written over the copy's, so differing numbers show that the initializer ran for
        /// the copy.
        /// </summary>
        [NonSerialized] public int constructed = ++s_constructions;
        public bool sawSiblingAtAwake;
        public int hits;

        public static int s_constructions;

        public int Secret
        {
            get => _secret;
            set => _secret = value;
        }

        /// <summary>
        /// Root and child name each other as sibling, so whichever awakes first, both flags are
        /// true only if the whole tree was wired up before the first Awake.
        /// </summary>
        protected override void Awake() => sawSiblingAtAwake = sibling is not null && sibling.gameObject.scene.isLoaded;

        /// <summary>
        /// Called by the name "Hit" given to AddPersistentListener; renaming the method means
        /// changing those strings too.
        /// </summary>
        private void Hit() => hits++;
    }

    [Fact]
    public void Instantiate_CopiesDesignerFields_RepointsInternalReferences_KeepsExternalOnes()
    {
        GameObject? external = null;
        GameObject? template = null;
        Engine engine = TestScene.Load(_ =>
        {
            // Made outside the template's own callback and never parented to its root, so the copy
            // must go on pointing at this same object.
            external = new GameObject("External");
            template = Template.Create("Ball", root =>
            {
                var child = new GameObject("Child", root.transform);
                Part a = root.AddComponent<Part>();
                Part b = child.AddComponent<Part>();
                a.target = child.transform;
                a.sibling = b;
                // Mixes an internal and an external reference in one array: element 0 must become
                // the copy, element 1 must stay as it is.
                a.group = [root, external];
                a.parts.Add(b);
                a.speed = 3.5f;
                a.Secret = 7;
                a.onHit.AddPersistentListener(b, "Hit");
                // Closes a cycle between the two parts, which the copy has to reproduce without
                // following it for ever.
                b.sibling = a;
            });
        });

        GameObject copy = Object.Instantiate(template!, new Vector3(1, 2, 3), Quaternion.Identity);
        Part ca = copy.GetComponent<Part>()!;
        Part cb = copy.transform.GetChild(0).GetComponent<Part>()!;
        Part ta = template!.GetComponent<Part>()!;

        Assert.Equal("Ball(Clone)", copy.name);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        Assert.Same(cb.transform, ca.target);
        Assert.Same(cb, ca.sibling);
        Assert.Same(copy, ca.group[0]);
        Assert.Same(external, ca.group[1]);
        Assert.Same(cb, ca.parts[0]);
        Assert.NotSame(ta.parts, ca.parts);
        Assert.Equal(3.5f, ca.speed);
        Assert.Equal(7, ca.Secret);
        Assert.NotEqual(ta.constructed, ca.constructed);
        Assert.True(ca.sawSiblingAtAwake && cb.sawSiblingAtAwake);

        // One call must give 1 hit on the copy's child and 0 on the template's; a listener left on
        // the template's child would swap the two numbers.
        ca.onHit.Invoke();
        Assert.Equal(1, cb.hits);
        Assert.Equal(0, template.transform.GetChild(0).GetComponent<Part>()!.hits);
        Assert.Equal(0, engine.Log.Errors);
    }

    [Serializable]
    public struct Slot
    {
        public GameObject? target;
        public List<int> counts;
    }

    [Serializable]
    public sealed class Settings
    {
        public Transform? anchor;
        public int[] steps = [];
        public GameEvent finished = new();
    }

    private sealed class Holder : Behaviour
    {
        public Slot[] slots = [];
        public Slot single;
        public List<List<Transform>> rows = new();
        public Settings settings = new();
        public List<GameEvent> hooks = new();
        /// <summary>
        /// Refers to an event that another component owns. The copy must find the matching event in
        /// its own tree, not make a separate one.
        /// </summary>
        public GameEvent? relay;
        public readonly GameEvent own = new();
        public int hits;

        private void Hit() => hits++;
    }

    [Fact]
    public void Instantiate_DeepCopiesStructsNestedListsAndClasses_AndRepointsReferencesToTheTemplatesEvents()
    {
        GameObject? template = null;
        TestScene.Load(_ =>
        {
            template = Template.Create("Rack", root =>
            {
                var child = new GameObject("Child", root.transform);
                Holder h = root.AddComponent<Holder>();
                Holder hc = child.AddComponent<Holder>();
                h.slots = [new Slot { target = child, counts = new List<int> { 1 } }];
                h.single = new Slot { target = child, counts = new List<int> { 2 } };
                h.rows = new List<List<Transform>> { new() { child.transform } };
                h.settings = new Settings { anchor = child.transform, steps = [5] };
                h.relay = hc.own;
                hc.own.AddPersistentListener(hc, "Hit");
            });
        });

        GameObject copy = Object.Instantiate(template!);
        Holder c = copy.GetComponent<Holder>()!;
        Holder cc = copy.transform.GetChild(0).GetComponent<Holder>()!;
        Holder t = template!.GetComponent<Holder>()!;

        Assert.Same(cc.gameObject, c.slots[0].target);
        Assert.Same(cc.gameObject, c.single.target);
        Assert.NotSame(t.slots[0].counts, c.slots[0].counts);
        Assert.NotSame(t.single.counts, c.single.counts);
        // A new list, but with the template's contents: 2 is the value put into single, 1 the one
        // in slots.
        Assert.Equal(new[] { 2 }, c.single.counts);
        Assert.Same(cc.transform, c.rows[0][0]);
        Assert.NotSame(t.rows[0], c.rows[0]);
        Assert.Same(cc.transform, c.settings.anchor);
        Assert.NotSame(t.settings.steps, c.settings.steps);

        // The relay is the child's own event in the copy, with its listener re-targeted once.
        Assert.Same(cc.own, c.relay);
        c.relay!.Invoke();
        Assert.Equal(1, cc.hits);
        Assert.Equal(0, template.transform.GetChild(0).GetComponent<Holder>()!.hits);
    }

    [Fact]
    public void Instantiate_GivesEventsHeldInListsAndClassesToTheCopy_WithListenersRetargeted()
    {
        GameObject? template = null;
        TestScene.Load(_ =>
        {
            template = Template.Create("Hooks", root =>
            {
                Holder h = root.AddComponent<Holder>();
                Holder hc = new GameObject("Child", root.transform).AddComponent<Holder>();
                h.settings.finished.AddPersistentListener(hc, "Hit");
                // The first hook is the child's own event, the second exists only in this list;
                // the copy must map the former and duplicate the latter.
                h.hooks = [hc.own, new GameEvent()];
                h.hooks[1].AddPersistentListener(hc, "Hit");
            });
        });

        Holder t = template!.GetComponent<Holder>()!;
        Holder c = Object.Instantiate(template).GetComponent<Holder>()!;
        Holder cc = c.transform.GetChild(0).GetComponent<Holder>()!;

        Assert.NotSame(t.settings.finished, c.settings.finished);
        Assert.NotSame(t.hooks[1], c.hooks[1]);
        Assert.Same(cc.own, c.hooks[0]);
        int codeCalls = 0;
        // Added to the copy alone, so it stays at 0 when the template's event fires and reaches 1
        // only with the copy's.
        c.settings.finished.AddListener(() => codeCalls++);
        t.settings.finished.Invoke();
        Assert.Equal(0, codeCalls);

        c.settings.finished.Invoke();
        c.hooks[1].Invoke();
        Assert.Equal(1, codeCalls);
        // One hit comes from settings.finished and one from hooks[1]; hooks[0] is not invoked
        // here.
        Assert.Equal(2, cc.hits);
        // Only the template's own call reached the template's child.
        Assert.Equal(1, template.transform.GetChild(0).GetComponent<Holder>()!.hits);
    }

    [Fact]
    public void Templates_NeverRun_AndAreNotFound()
    {
        GameObject? template = null;
        Engine engine = TestScene.Load(_ =>
        {
            template = Template.Create("T");
            // The copy carries the same tag, so the search finds nothing while only the template
            // exists and finds the copy afterwards.
            template.tag = "Ball";
            TestScene.AddRecorder(template, "tpl");
        });
        engine.StepFrames(3);
        Assert.Empty(Recorder.Journal);
        Assert.True(template!.isTemplate);
        Assert.Null(GameObject.FindWithTag("Ball"));

        GameObject copy = Object.Instantiate(template);
        Assert.Same(copy, GameObject.FindWithTag("Ball"));
        // No frame is stepped after Instantiate, so Awake and OnEnable must have run before it
        // returned.
        Assert.Equal(new[] { "tpl:Awake", "tpl:OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void InactiveTemplate_CopiesInactive_AndAwakesOnActivation()
    {
        GameObject? template = null;
        Engine engine = TestScene.Load(_ =>
        {
            template = Template.Create("Pooled");
            template.SetActive(false);
            TestScene.AddRecorder(template, "p");
        });
        GameObject copy = Object.Instantiate(template!);
        engine.StepFrames(1);
        Assert.False(copy.activeSelf);
        Assert.Empty(Recorder.Journal);
        // Activation itself must run both callbacks, as no frame follows before the journal is
        // checked.
        copy.SetActive(true);
        Assert.Equal(new[] { "p:Awake", "p:OnEnable" }, Recorder.Journal);
    }

    /// <summary>Copies a template of its own from its constructor, so that one copy is made while another is under way.</summary>
    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Hands the constructor its template. It must be null while the templates are being built,
        /// or the Spawner added there would make a copy as well.
        /// </summary>
        public static GameObject? s_inner;
        public Transform? own;
        /// <summary>
        /// Set by the constructor, before the fields are copied; without NonSerialized the
        /// template's null could overwrite it.
        /// </summary>
        [NonSerialized] public GameObject? made;

        public Spawner()
        {
            if (s_inner is not null)
            {
                made = Object.Instantiate(s_inner);
            }
        }
    }

    [Fact]
    public void Instantiate_DuringAnotherCopy_AndAfterARename_KeepsEachCopysReferencesAndName()
    {
        GameObject? outer = null;
        GameObject? inner = null;
        TestScene.Load(_ =>
        {
            inner = Template.Create("Inner", root => root.AddComponent<Part>().target = root.transform);
            outer = Template.Create("Outer", root =>
            {
                var child = new GameObject("Child", root.transform);
                root.AddComponent<Spawner>().own = child.transform;
            });
        });
        Spawner.s_inner = inner;
        try
        {
            // The inner copy starts and ends while the outer tree is being constructed, so own is
            // right only if the outer copy's record of old and new objects survives the nested
            // call.
            GameObject copy = Object.Instantiate(outer!);
            Spawner s = copy.GetComponent<Spawner>()!;
            Assert.Same(copy.transform.GetChild(0), s.own);
            Assert.Equal("Inner(Clone)", s.made!.name);
            Assert.Same(s.made.transform, s.made.GetComponent<Part>()!.target);
        }
        finally
        {
            // Cleared even when an assertion fails, since every later Spawner, including those in
            // the copies below, would otherwise make another inner object.
            Spawner.s_inner = null;
        }
        Assert.Equal("Outer(Clone)", Object.Instantiate(outer!).name);
        outer!.name = "Renamed";
        // The outer template has been copied before under its old name, so a clone name remembered
        // from then would fail here.
        Assert.Equal("Renamed(Clone)", Object.Instantiate(outer).name);
    }
}
