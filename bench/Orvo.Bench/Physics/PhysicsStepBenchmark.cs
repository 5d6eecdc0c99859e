/*
 * Steps the same pit of balls, floor and trigger zones in two separate worlds, one behind Orvo's
 * engine and one in bare Jitter2. Setup computes the start positions first, because both builders
 * and the later resets read them. Index i means the same ball in the start list and in both body
 * lists. Each benchmark advances only its own world, while Drop resets both between iterations of
 * the falling scene.
 */
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Orvo.Physics;

namespace Orvo.Bench.Physics;

/// <summary>
/// One physics step of Orvo's façade (sync, Jitter2 step, write-back, messages) against a raw Jitter2 world with
/// the same bodies: 200 dynamic spheres falling onto a static floor among 20 static triggers. In the "falling"
/// scene every iteration drops the spheres again from their start and steps two seconds of fall, impact and
/// settling; in the "settled" scene they lie (and sleep) on the floor.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 40, invocationCount: StepsPerIteration)]
public class PhysicsStepBenchmark
{
    /// <summary>
    /// 120 steps of 1/60 s make the two seconds of one iteration. It is also the invocation count,
    /// so Drop runs once per 120 steps.
    /// </summary>
    private const int StepsPerIteration = 120;
    private const int BallCount = 200;
    private const int TriggerCount = 20;
    private const float Step = 1f / 60f;

    private readonly List<Rigidbody> _balls = new();
    private readonly List<RigidBody> _rawBalls = new();
    private readonly List<Vector3> _starts = new();
    private Engine _engine = null!;
    private PhysicsWorld _orvo = null!;
    private World _raw = null!;

    /// <summary>Which phase of the scene is measured.</summary>
    [Params("falling", "settled")]
    public string Scene { get; set; } = "falling";

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < BallCount; i++)
        {
            // Integer division gives five layers of 10 × 4 balls. Ball 57 has column 7, layer 1
            // and row 1, so it starts at (2.7, 3.1, -0.9). The 1.1 spacing exceeds the 0.5
            // diameter, so no balls overlap at the start.
            _starts.Add(new Vector3(i % 10 * 1.1f - 5f, 2f + i / 40 * 1.1f, i / 10 % 4 * 1.1f - 2f));
        }
        SetUpOrvo();
        SetUpRaw();
        if (Scene == "settled")
        {
            // 600 steps are ten simulated seconds, run in both worlds so that either benchmark
            // starts from balls that have had time to land.
            for (int i = 0; i < 600; i++)
            {
                RawJitterStep();
                OrvoStep();
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.End();
        _raw.Dispose();
    }

    [IterationSetup]
    public void Drop()
    {
        // Moving the balls here would undo the settling done in Setup.
        if (Scene == "settled")
        {
            return;
        }
        for (int i = 0; i < BallCount; i++)
        {
            _balls[i].position = _starts[i];
            // Rotation and both velocities are cleared as well as position, or a ball would carry
            // the last iteration's motion into the next fall.
            _balls[i].rotation = Quaternion.Identity;
            _balls[i].velocity = Vector3.Zero;
            _balls[i].angularVelocity = Vector3.Zero;
            RigidBody raw = _rawBalls[i];
            raw.Position = _starts[i];
            raw.Orientation = JQuaternion.Identity;
            raw.Velocity = JVector.Zero;
            raw.AngularVelocity = JVector.Zero;
        }
    }

    [Benchmark(Baseline = true, Description = "raw Jitter2 step")]
    public void RawJitterStep() => _raw.Step(Step, multiThread: false);

    [Benchmark(Description = "Orvo physics step")]
    public void OrvoStep() => _orvo.StepOnce(Step);

    private void SetUpOrvo()
    {
        _engine = Engine.Start(EngineOptions.Isolated());
        Time.fixedDeltaTime = Step;
        // Runs during LoadScene below, which is when _balls is filled.
        _engine.BuildList.Register("Pit", _ =>
        {
            var floor = new GameObject("Floor");
            // The box is 1 high and centred at -0.5, so its top lies at y = 0.
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
            for (int i = 0; i < TriggerCount; i++)
            {
                var zone = new GameObject("Zone" + i);
                zone.transform.position = TriggerPosition(i);
                BoxCollider box = zone.AddComponent<BoxCollider>();
                box.size = new Vector3(1f, 0.5f, 1f);
                box.isTrigger = true;
            }
            for (int i = 0; i < BallCount; i++)
            {
                var ball = new GameObject("Ball" + i);
                ball.transform.position = _starts[i];
                ball.AddComponent<SphereCollider>().radius = 0.25f;
                _balls.Add(ball.AddComponent<Rigidbody>());
            }
        });
        _engine.LoadScene(0);
        // Read after the scene is loaded, and kept so that OrvoStep can step physics without a
        // whole engine frame.
        _orvo = PhysicsWorld.Current!;
    }

    private void SetUpRaw()
    {
        _raw = new World { SolveMode = SolveMode.Deterministic, NarrowPhaseFilter = new TriggerFilter() };
        RigidBody floor = _raw.CreateRigidBody();
        floor.AddShape(new BoxShape(40f, 1f, 40f));
        floor.MotionType = MotionType.Static;
        floor.Position = new JVector(0f, -0.5f, 0f);
        for (int i = 0; i < TriggerCount; i++)
        {
            RigidBody zone = _raw.CreateRigidBody();
            zone.AddShape(new BoxShape(1f, 0.5f, 1f));
            zone.MotionType = MotionType.Static;
            zone.Position = TriggerPosition(i);
            zone.Tag = TriggerFilter.TriggerTag;
        }
        // 0.05 per second scaled to one step, about 0.00083.
        float angularDamping = 0.05f * Step;
        for (int i = 0; i < BallCount; i++)
        {
            RigidBody ball = _raw.CreateRigidBody();
            ball.AddShape(new SphereShape(0.25f));
            // Follows AddShape, which by default recomputes the mass from the shapes and would
            // overwrite the value 1.
            ball.SetMassInertia(1f);
            ball.Position = _starts[i];
            ball.Damping = (0f, angularDamping);
            _rawBalls.Add(ball);
        }
    }

    /// <summary>
    /// Spreads the zones over five columns, two heights and two rows. Zone 17 has column 2, height
    /// 1 and row 1, which gives (0, 2.5, 1.1).
    /// </summary>
    private static Vector3 TriggerPosition(int i) => new(i % 5 * 2.2f - 4.4f, 0.5f + i / 5 % 2 * 2f, i / 10 * 2.2f - 1.1f);

    /// <summary>The least a raw world needs for triggers: contacts with them do not push.</summary>
    private sealed class TriggerFilter : INarrowPhaseFilter
    {
        /// <summary>
        /// Compared by reference, so only bodies given this very object count as triggers.
        /// </summary>
        public static readonly object TriggerTag = new();

        /// <summary>
        /// Returning false discards the contact, so one tagged body in the pair is enough to let
        /// the two pass through each other.
        /// </summary>
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
            ref JVector normal, ref float penetration) =>
            shapeA.RigidBody.Tag != TriggerTag && shapeB.RigidBody.Tag != TriggerTag;
    }
}
