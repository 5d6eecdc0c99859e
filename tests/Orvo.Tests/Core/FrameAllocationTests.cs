/*
 * Measures the managed memory allocated while frames are stepped, objects are switched and
 * hierarchies are destroyed, and expects none once things have settled. Each test builds its scene
 * first, runs some unmeasured work so that one-time allocations are over, and only then measures,
 * either by handing the step to AllocationAssert or by reading the thread's allocation counter
 * before and after a loop. The counts checked afterwards prove that the measured work really took
 * place.
 */
namespace Orvo.Tests.Core;

/// <summary>The frame loop in steady state allocates nothing, with the engine features play uses every frame.</summary>
public class FrameAllocationTests
{
    private sealed class Busy : Behaviour
    {
        /// <summary>
        /// The wait objects are made once and yielded again on each round, since a new one per
        /// yield would itself allocate in the measured frames.
        /// </summary>
        private static readonly WaitForSeconds s_wait = new(0.05f);
        private static readonly WaitForSecondsRealtime s_realWait = new(0.03f);
        private static readonly WaitForEndOfFrame s_endOfFrame = new();
        private static readonly WaitForFixedUpdate s_fixed = new();
        private readonly GameEvent _tick = new();
        public int found;
        public int ticks;
        public int loops;

        protected override void Start()
        {
            // The listener delegate, the repeating call and both routines are set up once here, so
            // their allocations fall in the warm-up frames.
            _tick.AddListener(OnTick);
            InvokeRepeating(nameof(Repeat), 0.1f, 0.1f);
            StartCoroutine(Loop());
            StartCoroutine(nameof(Waits));
        }

        protected override void Update()
        {
            if (GameObject.FindWithTag("Player") is not null && CompareTag("Untagged"))
            {
                found++;
            }
            _tick.Invoke();
        }

        protected override void LateUpdate() => _ = GetComponent<Busy>();

        protected override void FixedUpdate() => _ = Time.deltaTime;

        private void OnTick() => ticks++;

        /// <summary>
        /// Each repeat schedules another call, so the measured frames cover adding scheduled calls
        /// and not just running them.
        /// </summary>
        private void Repeat() => Invoke(nameof(Once), 0.01f);

        private void Once() => _ = Time.time;

        private IEnumerator Loop()
        {
            while (true)
            {
                loops++;
                yield return null;
            }
        }

        private IEnumerator Waits()
        {
            while (true)
            {
                yield return s_wait;
                yield return s_realWait;
                yield return s_endOfFrame;
                yield return s_fixed;
            }
        }
    }

    [Fact]
    public void SteadyFrames_WithRoutinesScheduledCallsEventsAndTagLookups_AllocateNothing()
    {
        var busy = new List<Busy>();
        Engine engine = TestScene.Load(_ =>
        {
            for (int i = 0; i < 20; i++)
            {
                var go = new GameObject("Busy" + i, new GameObject("Parent" + i).transform);
                busy.Add(go.AddComponent<Busy>());
            }
            new GameObject("Hero").tag = "Player";
        });
        // Long enough for the repeating call, the nested call and the waits to have come round
        // before measuring starts.
        engine.StepFrames(120);

        AllocationAssert.NothingPerIteration(() => engine.StepFrames(1), 100);
        // One per frame: 120 warm-up frames plus the 300 that the helper steps in all when given
        // 100. Changing either number, or how often the helper repeats, changes this total.
        Assert.Equal(420, busy[0].found);
        Assert.Equal(420, busy[0].loops);
        Assert.Equal(0, engine.Log.Errors);
    }

    private sealed class Switches : Behaviour
    {
        public int enables;
        public int disables;

        protected override void OnEnable() => enables++;

        protected override void OnDisable() => disables++;
    }

    [Fact]
    public void SwitchingAHierarchyOffAndOn_AllocatesNothing_AndCascadesBothWays()
    {
        GameObject? parent = null;
        Switches? child = null;
        Engine engine = TestScene.Load(_ =>
        {
            parent = new GameObject("Parent");
            parent.AddComponent<Switches>();
            child = new GameObject("Child", parent.transform).AddComponent<Switches>();
        });
        // One unmeasured round of off and on follows, so that first-time costs are paid before the
        // counter is read.
        engine.StepFrames(2);
        parent!.SetActive(false);
        parent.SetActive(true);

        // The counter covers the current thread only, so allocations on other threads don't
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            parent.SetActive(false);
            parent.SetActive(true);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        AllocationAssert.NothingPerIteration(allocated, 100);
        // One enable on loading, one in the warm-up round and 100 in the loop give 102. Disables
        // lack the one from loading, hence 101.
        Assert.Equal(102, child!.enables);
        Assert.Equal(101, child.disables);
        Assert.Equal(101, parent.GetComponent<Switches>()!.disables);
    }

    [Fact]
    public void DestroyingHierarchiesDuringPlay_AllocatesNothing()
    {
        // The objects are all created and listed before measuring, because creating them inside
        // the loop would allocate.
        var doomed = new List<GameObject>();
        Engine engine = TestScene.Load(_ =>
        {
            for (int i = 0; i < 40; i++)
            {
                var root = new GameObject("Doomed");
                root.AddComponent<Switches>();
                new GameObject("Part", root.transform).AddComponent<Switches>();
                doomed.Add(root);
            }
        });
        engine.StepFrames(2);
        // Warm-up destroys: first calls may fill lazily made caches and delegates.
        const int warmup = 10;
        for (int i = 0; i < warmup; i++)
        {
            Object.Destroy(doomed[i]);
            engine.StepFrames(1);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Starts where the warm-up stopped, so 30 of the 40 hierarchies are measured. Each round
        // includes the frame stepped after the Destroy call.
        for (int i = warmup; i < doomed.Count; i++)
        {
            Object.Destroy(doomed[i]);
            engine.StepFrames(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        AllocationAssert.NothingPerIteration(allocated, doomed.Count - warmup);
        // Only roots were passed to Destroy, so a destroyed child shows that the destruction
        // reached down the hierarchy.
        Assert.True(doomed.TrueForAll(static d => d.IsDestroyed && d.transform.GetChild(0).gameObject.IsDestroyed));
        Assert.Equal(0, SceneManager.GetActiveScene().rootCount);
    }
}
