/*
 * Checks how the longest start lifetime of a feedback is found, what its Play and Stop reach, and
 * how long spawned copies live. A test hands Run a callback that builds the scene with System and
 * Feedback, and keeps what it needs in captured locals. Run loads the scene and steps one frame,
 * so the objects exist by the time it returns. The tests then act on them, step the returned
 * engine at a fixed frame time and assert last, often on values collected along the way.
 */
using Orvo.Audio;
using Orvo.Rendering;
using VantoRunner;

public sealed class FeedbackPlayerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Registers the callback as the scene at index 0, loads it and steps one frame. Objects made
    /// in the callback can be used only after this returns.
    /// </summary>
    private static Engine Run(Action build)
    {
        Engine engine = Engine.Start(EngineOptions.Isolated());
        engine.BuildList.Register("Fixture", _ => build());
        engine.LoadScene(0);
        engine.Step(Frame);
        return engine;
    }

    /// <summary>A particle system on its own object (below a parent when given), waiting for a play, emitting a burst a second.</summary>
    private static ParticleSystem System(string name, MinMaxCurve lifetime, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        // Only an explicit play may start the system; otherwise the isPlaying checks would hold
        // without any Play call.
        ps.main.playOnAwake = false;
        ps.main.startLifetime = lifetime;
        // At 20 particles a second, the half second stepped in the play test gives about ten,
        // enough for its particle count check.
        ps.emission.rateOverTime = 20f;
        return ps;
    }

    /// <summary>
    /// Moves each system below the feedback and lists it. Objects already below a system come along
    /// but stay unlisted, which the child lifetime case relies on.
    /// </summary>
    private static VantoFeedback Feedback(string name, params ParticleSystem[] systems)
    {
        VantoFeedback fb = new GameObject(name).AddComponent<VantoFeedback>();
        foreach (ParticleSystem s in systems)
        {
            s.transform.SetParent(fb.transform);
            fb.particleSystems.Add(s);
        }
        return fb;
    }

    /// <summary>
    /// Columns are the listed lifetimes, the lifetime of an extra child (0 for none) and the
    /// expected result. The first two rows swap the order, so taking just the first or the last
    /// entry fails one of them; the range 0.5 to 2 counts by its upper end.
    /// </summary>
    public static TheoryData<MinMaxCurve[], float, float> Lifetimes => new()
    {
        { [new(1.5f), new(0.8f)], 0f, 1.5f },
        { [new(0.8f), new(1.5f)], 0f, 1.5f },
        { [new(0.5f, 2f)], 0f, 2f },
        { [new(0.5f), new(0.3f)], 9f, 0.5f },   // a longer-lived child of a listed system does not count
        { [], 0f, 0f },                           // nothing listed: no lifetime
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void FindMaximumLifeTime_IsTheLongestUpperStartLifetimeOfTheListedSystems(MinMaxCurve[] lifetimes, float childLifetime, float expected)
    {
        // Starting at -1 keeps the row that expects 0 from passing if the callback never ran.
        float found = -1f, viaSpawner = -1f;
        Run(() =>
        {
            ParticleSystem[] systems = Array.ConvertAll(lifetimes, l => System("Listed", l));
            // The row with no systems has a child lifetime of 0, so systems[0] is not read from an
            // empty array.
            if (childLifetime > 0f)
            {
                System("Child", childLifetime, systems[0].transform);
            }
            VantoFeedback fb = Feedback("Feedback", systems);
            found = fb.FindMaximumLifeTime();
            viaSpawner = new GameObject("Spawner").AddComponent<FeedbackObject>().FindMaximumLifeTime(fb);
        });

        Assert.Equal(expected, found);
        Assert.Equal(expected, viaSpawner);
    }

    [Fact]
    public void Play_StartsTheSystemsAndSoundsBelow_AndStopEndsEmissionOnly()
    {
        ParticleSystem listed = null!, below = null!;
        AudioSource sound = null!, inactive = null!;
        VantoFeedback fb = null!;
        Engine engine = Run(() =>
        {
            listed = System("Listed", 2f);
            below = System("Below", 2f, listed.transform);
            sound = new GameObject("Sound", below.transform).AddComponent<AudioSource>();
            // One second of sound: 44100 samples at 44100 a second. It is still sounding after the
            // 31 frames stepped below.
            sound.clip = AudioClip.Create("ding", 44100, 1, 44100);
            inactive = new GameObject("Inactive", listed.transform).AddComponent<AudioSource>();
            inactive.clip = sound.clip;
            inactive.gameObject.SetActive(false);
            fb = Feedback("Feedback", listed);
        });

        fb.Play();
        engine.StepFrames(30, Frame);
        // Read before Stop, because the assertions run after it.
        bool[] playing = [listed.isPlaying, below.isPlaying, sound.isPlaying, inactive.isPlaying];
        fb.Stop();
        engine.StepFrames(1, Frame);

        Assert.Equal(new[] { true, true, true, false }, playing);
        Assert.False(listed.isEmitting);
        Assert.False(below.isEmitting);
        // Particles live 2 s and the oldest is about half a second old, so those already emitted
        // must outlast the stop.
        Assert.True(listed.particleCount > 0);
        Assert.True(sound.isPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InstantiateFeedback_MakesAPlayingCopyOfEach_RemovedAfterItsOwnLifetime_EvenWithoutItsSpawner(bool spawnerGone)
    {
        FeedbackObject spawner = null!;
        Engine engine = Run(() =>
        {
            spawner = new GameObject("Spawner").AddComponent<FeedbackObject>();
            // Position and rotation both differ from the defaults, so the assertions can tell that
            // a copy takes the first and not the second.
            spawner.transform.position = new Vector3(1f, 2f, 3f);
            spawner.transform.rotation = Quaternion.Euler(0f, 45f, 0f);
            foreach (float lifetime in new[] { 0.5f, 1f, 1.5f })
            {
                GameObject template = Template.Create("Hit" + lifetime, root =>
                {
                    VantoFeedback fb = root.AddComponent<VantoFeedback>();
                    fb.particleSystems.Add(System("Sparks", lifetime, root.transform));
                });
                spawner.feedback.Add(template.GetComponent<VantoFeedback>()!);
            }
        });

        spawner.InstantiateFeedback();
        VantoFeedback[] copies = Object.FindObjectsOfType<VantoFeedback>();
        if (spawnerGone)
        {
            // Destroyed while all three copies are alive, so their timed removal cannot depend on
            // the spawner.
            Object.Destroy(spawner.gameObject);
        }
        var alive = new List<int>();
        foreach (float until in new[] { 0.45f, 0.55f, 1.05f, 1.6f })
        {
            // Steps to one frame past the listed time. The samples fall just before 0.5 s and just
            // after 0.5, 1 and 1.5 s, hence the counts 3, 2, 1, 0.
            engine.StepSeconds(until - Time.time + Frame, Frame);
            alive.Add(Object.FindObjectsOfType<VantoFeedback>().Length);
        }

        Assert.Equal(3, copies.Length);
        Assert.All(copies, c => Assert.Equal(new Vector3(1f, 2f, 3f), c.transform.position));
        Assert.All(copies, c => Assert.Equal(Quaternion.Identity, c.transform.rotation));
        Assert.All(copies, c => Assert.Null(c.transform.parent));
        Assert.All(copies, c => Assert.True(c.particleSystems[0].isPlaying));
        Assert.Equal(new[] { 3, 2, 1, 0 }, alive);
    }
}
