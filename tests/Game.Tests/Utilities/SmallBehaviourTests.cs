/*
 * Tries several independent scene behaviours, each in a scene built by the callback handed to
 * Start, which has already stepped one frame when it returns. The tests reach their objects
 * through locals filled in that callback, so these are valid only after Start. Timed behaviours
 * are checked shortly before and shortly after the moment at which something is due. Restarter and
 * StartMover build the scenes that several tests share.
 */
using Orvo.Physics;
using Orvo.Rendering;

/// <summary>The stand-alone scene behaviours: the timed disabler, emojis, the scene restarter, the push and the slide-in mover.</summary>
public sealed class SmallBehaviourTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A fresh run whose scene 0 is built by <paramref name="build"/>, loaded and stepped one frame.</summary>
    private static Engine Start(Action build)
    {
        Engine engine = Engine.Start(EngineOptions.Isolated());
        engine.BuildList.Register("Small", _ => build());
        engine.LoadScene(0);
        engine.Step(Frame);
        return engine;
    }

    [Fact]
    public void DisableSceneObject_SwitchesOffAfterItsDelay_AndReEnablingRestartsTheCountdown()
    {
        GameObject target = null!;
        Engine engine = Start(() =>
        {
            target = new GameObject("Sign");
            target.AddComponent<DisableSceneObject>().delay = 2f;
        });

        // With a delay of 2 s, one second passes before the object is switched off and on. Another
        // 1.5 s makes 2.5 s in all but only 1.5 s since re-enabling, so it is still on; 0.6 s more
        // brings the new countdown to 2.1 s and ends it.
        engine.StepGameSeconds(1f);
        target.SetActive(false);
        target.SetActive(true);
        // The first countdown would have ended here.
        engine.StepGameSeconds(1.5f);
        Assert.True(target.activeSelf);
        engine.StepGameSeconds(0.6f);
        Assert.False(target.activeSelf);
    }

    /// <summary>
    /// The number is the index of the effect expected to play: 0 happy, 1 derp, 2 cool, 3
    /// disappointed. "Cool" with a capital gives happy, so the comparison respects case.
    /// </summary>
    [Theory]
    [InlineData("derp", 1)]
    [InlineData("cool", 2)]
    [InlineData("disappointed", 3)]
    [InlineData("happy", 0)]
    [InlineData("", 0)]
    [InlineData("Cool", 0)]
    public void PlayEmoji_PlaysTheNamedEffect_AndHappyForAnyOtherText(string emoji, int expected)
    {
        EmojiManager emojis = null!;
        ParticleSystem[] effects = [];
        Engine engine = Start(() =>
        {
            emojis = new GameObject("Emojis").AddComponent<EmojiManager>();
            effects = new[] { "Happy", "Derp", "Cool", "Disappointed" }.Select(n =>
            {
                ParticleSystem p = new GameObject(n).AddComponent<ParticleSystem>();
                ParticleSystem.MainModule main = p.main;
                // An effect that started by itself would report isPlaying without PlayEmoji having
                // chosen it.
                main.playOnAwake = false;
                return p;
            }).ToArray();
            (emojis.happy, emojis.derp, emojis.cool, emojis.disappointed) = (effects[0], effects[1], effects[2], effects[3]);
        });

        emojis.PlayEmoji(emoji);

        // All four flags are compared, so a second effect playing beside the right one fails as
        // well.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == expected).ToArray(), effects.Select(e => e.isPlaying).ToArray());
        Assert.Equal(0, engine.Log.Errors);
    }

    /// <summary>A restarter with a trigger box at the origin, and a falling-free body that can be moved into it.</summary>
    private static (Engine Engine, RestartAfterTime Restarter, Rigidbody Visitor, List<string> Loads) Restarter(bool onStart, float afterTime, int visitorLayer)
    {
        RestartAfterTime restarter = null!;
        Rigidbody visitor = null!;
        var loads = new List<string>();
        Engine engine = Start(() =>
        {
            var zone = new GameObject("Restart Zone");
            zone.AddComponent<BoxCollider>().isTrigger = true;
            restarter = zone.AddComponent<RestartAfterTime>();
            restarter.onStart = onStart;
            restarter.afterTime = afterTime;
            var body = new GameObject("Visitor") { layer = visitorLayer };
            // The body waits 10 units above the trigger box, and without gravity it stays there,
            // so contact happens only when a test moves it.
            body.transform.position = new Vector3(0f, 10f, 0f);
            body.AddComponent<SphereCollider>().radius = 0.25f;
            visitor = body.AddComponent<Rigidbody>();
            visitor.useGravity = false;
        });
        // Subscribed after Start has loaded the scene, so the list holds only reloads and not the
        // first load.
        SceneManager.sceneLoaded += scene => loads.Add(scene.name);
        return (engine, restarter, visitor, loads);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void RestartAfterTime_ContactOnLayer8Or9_ReloadsTheSceneAfterItsTime(int layer)
    {
        (Engine engine, _, Rigidbody visitor, List<string> loads) = Restarter(onStart: false, afterTime: 1f, layer);

        // Contact is found once the physics steps run after the move, and the one second counts
        // from there: nothing has loaded after 0.9 s, and the reload has come by 1.1 s.
        visitor.position = Vector3.Zero;
        engine.StepGameSeconds(0.9f);
        Assert.Empty(loads);
        engine.StepGameSeconds(0.2f);

        Assert.Equal(new[] { "Small" }, loads);
    }

    [Fact]
    public void RestartAfterTime_ContactOnLayer10_DoesNothing()
    {
        (Engine engine, _, Rigidbody visitor, List<string> loads) = Restarter(onStart: false, afterTime: 0.5f, visitorLayer: 10);

        visitor.position = Vector3.Zero;
        // Four times the delay, so a reload that was merely late would still be caught.
        engine.StepGameSeconds(2f);

        Assert.Empty(loads);
    }

    /// <summary>
    /// The visitor stays away from the zone and is on layer 0, so only the onStart setting can
    /// cause this reload.
    /// </summary>
    [Fact]
    public void RestartAfterTime_OnStart_ReloadsOnItsOwn_EvenWithNoContact()
    {
        (Engine engine, _, _, List<string> loads) = Restarter(onStart: true, afterTime: 1f, visitorLayer: 0);

        engine.StepGameSeconds(0.9f);
        Assert.Empty(loads);
        engine.StepGameSeconds(0.2f);
        Assert.Single(loads);
    }

    [Fact]
    public void RandomForceOnStart_PushesItsBodyOnce_AndWithoutABodyLogs()
    {
        Rigidbody body = null!;
        Engine engine = Start(() =>
        {
            var crate = new GameObject("Crate");
            crate.AddComponent<SphereCollider>();
            body = crate.AddComponent<Rigidbody>();
            body.useGravity = false;
            var push = crate.AddComponent<RandomForceOnStart>();
            push.explosionForce = 50f;
            push.explosionRadius = 4f;
            // This object has no Rigidbody and is the source of the one error expected at the end.
            new GameObject("No Body").AddComponent<RandomForceOnStart>();
        });
        engine.StepFrames(2);
        Vector3 afterPush = body.velocity;
        engine.StepFrames(30);

        // The centre is the body's own place: the push goes straight up, at full strength, and only once.
        Assert.True(afterPush.Y > 0.5f, $"velocity after the push {afterPush}");
        Assert.Equal(0f, afterPush.X, 3);
        // With gravity off, a second push would change the velocity during the 30 frames; exact
        // equality shows that none came.
        Assert.Equal(afterPush, body.velocity);
        Assert.Equal(1, engine.Log.Errors);
    }

    /// <summary>
    /// Compares by straight-line distance, since blended positions come close to their target
    /// without matching it exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The panel is placed before the mover is added, and set configures the mover before the first
    /// frame. The place given here is the home that the slide ends at. An omitted rotation arrives
    /// as an all-zero quaternion and is replaced by the identity.
    /// </summary>
    private static (Engine Engine, Transform Mover) StartMover(Action<AnimationCurveMover> set, Quaternion rotation = default)
    {
        Transform mover = null!;
        Engine engine = Start(() =>
        {
            var go = new GameObject("Panel");
            go.transform.SetPositionAndRotation(new Vector3(5f, 1f, 0f), rotation == default ? Quaternion.Identity : rotation);
            set(go.AddComponent<AnimationCurveMover>());
            mover = go.transform;
        });
        return (engine, mover);
    }

    [Fact]
    public void Mover_SlidesInFrom200AlongLocalMinusX_WithinASecondAfterItsDelay_ThenRepeats()
    {
        // Turned a quarter about y, local −x is world +z.
        (Engine engine, Transform mover) = StartMover(m => m.moveDelayTime = 0.5f, Quaternion.Euler(0f, 90f, 0f));
        Vector3 home = new(5f, 1f, 0f);
        Vector3 away = new(5f, 1f, 200f);

        // The panel stands at the far end from the first frame on and waits there: 0.45 s later
        // the delay of 0.5 s is not yet over.
        AssertNear(away, mover.position, 1e-3f);
        engine.StepGameSeconds(0.45f);
        AssertNear(away, mover.position, 1e-3f);

        // Blending from the current place each frame, the slide closes in faster than the curve alone.
        engine.StepGameSeconds(0.35f);
        float z = mover.position.Z;
        Assert.InRange(z, 1f, 100f);

        // This brings the time to about 1.44 s, shortly before the pass ends at about 1.5 s, so
        // the panel is home but has not been sent back yet.
        engine.StepGameSeconds(0.62f);
        AssertNear(home, mover.position, 0.05f);

        // The pass ends about a second after the delay: it jumps back and slides again.
        float farthest = 0f;
        // These 15 frames last 0.25 s and span the end of the pass. The largest z is kept because
        // the panel is already closing in again by the last of them.
        for (int i = 0; i < 15; i++)
        {
            engine.Step(Frame);
            farthest = MathF.Max(farthest, mover.position.Z);
        }
        Assert.True(farthest > 150f, $"after the pass the panel came back only to z = {farthest}");
        engine.StepGameSeconds(0.75f);
        AssertNear(home, mover.position, 0.05f);
        // A repeating mover stays on its object; only destroyAfterMove, tested next, takes it off.
        Assert.NotNull(mover.GetComponent<AnimationCurveMover>());
    }

    [Fact]
    public void Mover_DestroyAfterMove_RemovesItselfAndStaysHome_WithTheDebugLines()
    {
        (Engine engine, Transform mover) = StartMover(m =>
        {
            m.destroyAfterMove = true;
            m.showDebugInfo = true;
            // The speed is set so that the whole pass, including the removal, fits into the one
            // second stepped below.
            m.moveSpeed = 2f;
        });

        engine.StepGameSeconds(1f);

        Assert.Null(mover.GetComponent<AnimationCurveMover>());
        AssertNear(new Vector3(5f, 1f, 0f), mover.position, 0.05f);
        // Another second shows that the panel is not sent back once its mover is gone.
        engine.StepGameSeconds(1f);
        AssertNear(new Vector3(5f, 1f, 0f), mover.position, 0.05f);
        List<string> lines = engine.Log.Lines;
        Assert.Contains(lines, l => l.EndsWith("Start Position (5.00, 1.00, 0.00)", StringComparison.Ordinal));
        // The logged slide start is an offset from home and not a place in the world: home at x =
        // 5 less 200 would read -195.
        Assert.Contains(lines, l => l.EndsWith("Slide From Position (-200.00, 0.00, 0.00)", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Current Step Progress ", StringComparison.Ordinal) && l.Contains(" ObjPosition (", StringComparison.Ordinal));
        // Assert.Single also shows that the removal happens once and is not announced again in
        // later frames.
        Assert.Single(lines, l => l.EndsWith("Destroying/Removing Script Component", StringComparison.Ordinal));
    }
}
