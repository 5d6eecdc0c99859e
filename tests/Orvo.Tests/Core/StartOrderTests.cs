/*
 * Checks the first moment received by a component that comes to life partway through a frame. The
 * Spawner brings up one recorder, named "n", from the place its origin selects: an update, a
 * scheduled call, a coroutine, a physics step or a trigger message. The test sets the origin while
 * the scene loads, runs one short frame and six long ones, then reads the shared Recorder.Journal
 * for the "n" entries.
 */
using Orvo.Physics;

namespace Orvo.Tests.Core;

/// <summary>A component brought up in the middle of a frame gets its Start before any of its per-frame moments.</summary>
public class StartOrderTests
{
    /// <summary>
    /// Each value names the callback from which the recorder is brought up. The two LongFrame
    /// values matter because further physics steps of the same frame follow the one that spawns.
    /// </summary>
    public enum Origin
    {
        Update,
        PoolActivatedInUpdate,
        ScheduledCall,
        Routine,
        FixedUpdateOfLongFrame,
        TriggerMessageOfLongFrame,
    }

    private sealed class Spawner : Behaviour
    {
        public Origin origin;
        public GameObject? pooled;
        /// <summary>
        /// Makes Spawn a one-shot. Update and FixedUpdate keep calling it, and a second recorder
        /// named "n" would mix its entries into the same journal.
        /// </summary>
        private bool _done;

        public void Spawn()
        {
            if (_done)
            {
                return;
            }
            _done = true;
            if (pooled is not null)
            {
                // The pooled recorder was added during loading to an inactive object, so
                // activation is what brings it up here, not construction.
                pooled.SetActive(true);
                return;
            }
            TestScene.AddRecorder(new GameObject("Spawned"), "n");
        }

        private void SpawnLater() => Spawn();

        private System.Collections.IEnumerator SpawnAfterAFrame()
        {
            yield return null;
            Spawn();
        }

        protected override void Start()
        {
            if (origin == Origin.ScheduledCall)
            {
                // The 0.05 s delay runs out inside the first 0.1 s frame, after the short opening
                // frame.
                Invoke(nameof(SpawnLater), 0.05f);
            }
            else if (origin == Origin.Routine)
            {
                StartCoroutine(SpawnAfterAFrame());
            }
        }

        protected override void Update()
        {
            // The "or" belongs to the pattern, so the frame condition applies to both origins.
            // Waiting for frame 2 keeps the spawn out of the opening frame.
            if (origin is Origin.Update or Origin.PoolActivatedInUpdate && Time.frameCount >= 2)
            {
                Spawn();
            }
        }

        protected override void FixedUpdate()
        {
            if (origin == Origin.FixedUpdateOfLongFrame && Time.frameCount >= 2)
            {
                Spawn();
            }
        }

        protected override void OnTriggerEnter(Collider other)
        {
            if (origin == Origin.TriggerMessageOfLongFrame)
            {
                Spawn();
            }
        }
    }

    [Theory]
    [InlineData(Origin.Update)]
    [InlineData(Origin.PoolActivatedInUpdate)]
    [InlineData(Origin.ScheduledCall)]
    [InlineData(Origin.Routine)]
    [InlineData(Origin.FixedUpdateOfLongFrame)]
    [InlineData(Origin.TriggerMessageOfLongFrame)]
    public void ComponentBroughtUpMidFrame_StartsBeforeItsFirstPerFrameMoment(Origin origin)
    {
        Engine engine = TestScene.Load(_ =>
        {
            var host = new GameObject("Host");
            Spawner spawner = host.AddComponent<Spawner>();
            spawner.origin = origin;
            if (origin == Origin.PoolActivatedInUpdate)
            {
                var pooled = new GameObject("Pooled");
                // Must come before the recorder is added, otherwise the recorder would wake during
                // loading and nothing would be left to happen in Update.
                pooled.SetActive(false);
                TestScene.AddRecorder(pooled, "n");
                spawner.pooled = pooled;
            }
            if (origin == Origin.TriggerMessageOfLongFrame)
            {
                // The host's kinematic trigger sphere and the wall's box both stay at the origin,
                // so they overlap from the start and the host receives OnTriggerEnter without
                // anything moving.
                host.AddComponent<SphereCollider>().isTrigger = true;
                host.AddComponent<Rigidbody>().isKinematic = true;
                new GameObject("Wall").AddComponent<BoxCollider>();
            }
        });
        engine.StepFrames(1);
        // Long frames: several physics steps each, so a component made in one step meets the next one.
        for (int i = 0; i < 6; i++)
        {
            engine.Step(0.1f);
        }

        List<string> own = Recorder.Journal.Where(s => s.StartsWith("n:", StringComparison.Ordinal)).ToList();
        Assert.Contains("n:Start", own);
        // First throws when nothing matches, but the check for "n:Start" above already guarantees
        // one entry. Awake and OnEnable are left out because they rightly come before Start.
        string first = own.First(s => s is "n:Start" or "n:Update" or "n:LateUpdate" or "n:FixedUpdate");
        Assert.Equal("n:Start", first);
        // These two checks keep the order check from passing on a recorder that started and then
        // received no per-frame calls at all.
        Assert.Contains("n:LateUpdate", own);
        Assert.Contains("n:FixedUpdate", own);
    }
}
