/*
 * Checks when particle systems emit, how long their particles live, how play and stop travel down
 * the hierarchy, and what becomes of particles on a copy, a capacity change or a destroy. Systems
 * are mostly made in RenderFixture's build step, so at least one frame has run before the first
 * assertion and a burst at time 0 is already visible. After that, time moves only through
 * StepFrames, and the expected counts assume 60 frames a second. Random values are checked by
 * range and spread, not by exact value.
 */
using Orvo.Rendering;

namespace Orvo.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>A system with no steady rate, so only bursts and Emit make particles.</summary>
    private static ParticleSystem MakeSystem(string name, Transform? parent = null, Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject(name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.emission.rateOverTime = 0f;
        ps.main.startLifetime = 1f;
        // Runs last, so a test can override the zero rate and the 1 s lifetime set above. Settings
        // such as playOnAwake still count here, although the component has already been added.
        setup?.Invoke(ps);
        return ps;
    }

    // Up to four bursts are counted in place, more in an array: either way each fires its cycles at its times, again
    // in the next loop, also when the count of bursts changes between loops.
    [Theory]
    [InlineData(1, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    public void Bursts_EachFireTheirCyclesAtTheirTimes_EveryLoop(int bursts, int nextLoopBursts)
    {
        // Burst i fires at 0.1·i s, i + 1 particles, twice 0.05 s apart.
        static ParticleSystem.Burst[] Bursts(int n) =>
            Enumerable.Range(0, n).Select(i => new ParticleSystem.Burst(0.1f * i, i + 1, 2, 0.05f)).ToArray();
        // Two cycles of i + 1 particles for each burst: 3 bursts give 12, 4 give 20, 5 give 30 and
        // 6 give 42.
        static int Emitted(int n) => Enumerable.Range(0, n).Sum(i => 2 * (i + 1));

        ParticleSystem ps = null!;
        var f = new RenderFixture(() => ps = MakeSystem("Bursts", setup: p =>
        {
            p.main.duration = 1f;
            // Longer than the whole test, which ends after 112 frames, about 1.87 s. No particle
            // dies, so particleCount is a running total of what was emitted. The largest total, 42
            // + 20 = 62, stays far below the capacity of 500.
            p.main.startLifetime = 5f;
            p.main.maxParticles = 500;
            p.emission.SetBursts(Bursts(bursts));
        }));
        // Two frames in, about 0.03 s: only the first cycle of burst 0 has fired, with its single
        // particle. Its second cycle is due at 0.05 s.
        f.Engine.StepFrames(1);
        Assert.Equal(1, ps.particleCount);
        // At 52 frames, about 0.87 s, even the last of six bursts is over (0.5 + 0.05 s) and the 1
        // s loop has not yet restarted.
        f.Engine.StepFrames(50);
        Assert.Equal(Emitted(bursts), ps.particleCount);

        // Swapped in late in the loop, when the times of the new bursts have already passed. They
        // must not fire belatedly but wait for the next loop: going from 1 burst to 3 ends at 2 +
        // 12 = 14.
        ps.emission.SetBursts(Bursts(nextLoopBursts));
        f.Engine.StepFrames(60);
        Assert.Equal(Emitted(bursts) + Emitted(nextLoopBursts), ps.particleCount);
    }

    [Fact]
    public void Burst_EmitsItsCountOnTheFirstFrame_AndAgainEachLoop()
    {
        ParticleSystem ps = null!;
        var f = new RenderFixture(() => ps = MakeSystem("Burst", setup: p =>
        {
            p.main.duration = 1f;
            // Half the loop length, which leaves a gap between 0.5 s and 1 s in which no particle
            // is alive.
            p.main.startLifetime = 0.5f;
            p.emission.SetBursts([new ParticleSystem.Burst(0f, 30)]);
        }));

        Assert.Equal(30, ps.particleCount);
        Assert.True(ps.isPlaying);
        f.Engine.StepFrames(45);       // 0.77 s: the first burst has died, the second not yet fired
        Assert.Equal(0, ps.particleCount);
        f.Engine.StepFrames(15);       // past 1 s: the next cycle bursts again
        Assert.Equal(30, ps.particleCount);

        // A reused (re-enabled) effect starts afresh and bursts at once.
        f.Engine.StepFrames(10);
        // By now 71 frames have run, about 1.18 s, so the system is in mid-loop. A burst on the
        // very next frame is possible only if its clock went back to 0. The living particles are
        // gone as soon as it is active again, before any frame.
        ps.gameObject.SetActive(false);
        ps.gameObject.SetActive(true);
        Assert.Equal(0, ps.particleCount);
        f.Engine.StepFrames(1);
        Assert.Equal(30, ps.particleCount);
    }

    [Fact]
    public void TwoConstantLifetime_ExposesItsUpperBound_AndEveryParticleLivesWithinTheRange()
    {
        ParticleSystem ps = null!;
        _ = new RenderFixture(() => ps = MakeSystem("Range", setup: p =>
        {
            p.main.startLifetime = new MinMaxCurve(0.5f, 2.5f);
            p.emission.SetBursts([new ParticleSystem.Burst(0f, 200)]);
        }));

        // Both bounds can be read back from the curve. A curve made from one constant reports that
        // constant as its upper bound, as the last assertion shows, so constantMax works for both
        // forms.
        Assert.Equal(2.5f, ps.main.startLifetime.constantMax);
        Assert.Equal(0.5f, ps.main.startLifetime.constantMin);
        Assert.Equal(ParticleSystemCurveMode.TwoConstants, ps.main.startLifetime.mode);
        Assert.All(ps.lifetimes.ToArray(), l => Assert.InRange(l, 0.5f, 2.5f));
        // Drawn at random, not all the same.
        Assert.True(ps.lifetimes.ToArray().Distinct().Count() > 100);
        Assert.Equal(4f, new MinMaxCurve(4f).constantMax);
    }

    [Fact]
    public void Stop_LetsLivingParticlesPlayOut_WhileClearingStopRemovesThem()
    {
        ParticleSystem outlive = null!, cleared = null!;
        var f = new RenderFixture(() =>
        {
            outlive = MakeSystem("Outlive", setup: p => p.emission.rateOverTime = 60f);
            cleared = MakeSystem("Cleared", setup: p => p.emission.rateOverTime = 60f);
        }, frames: 30);
        // Half a second at 60 particles a second gives about 30, and none has reached the 1 s
        // lifetime yet. The range leaves room for rounding at the edges.
        int before = outlive.particleCount;
        Assert.InRange(before, 25, 31);

        outlive.Stop();
        cleared.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        f.Engine.StepFrames(1);

        // Playing and emitting end with the stop itself, even though particles are still alive.
        // The count may fall but not rise above its earlier value, which would mean that emission
        // went on.
        Assert.False(outlive.isPlaying);
        Assert.False(outlive.isEmitting);
        Assert.InRange(outlive.particleCount, 1, before);
        Assert.Equal(0, cleared.particleCount);
        f.Engine.StepFrames(60);       // past the 1 s lifetime, nothing new was emitted
        Assert.Equal(0, outlive.particleCount);
        Assert.True(outlive.isStopped);
    }

    [Fact]
    public void PlayAndStop_ReachTheSystemsBelow_UnlessAskedNotTo()
    {
        ParticleSystem root = null!, child = null!, grandchild = null!;
        var f = new RenderFixture(() =>
        {
            // With playOnAwake off in all three systems, nothing runs until Play is called, so
            // each state below comes from the calls in this test. The states are read without
            // stepping a frame: Play and Stop act at once.
            root = MakeSystem("Root", setup: p => p.playOnAwake = false);
            child = MakeSystem("Child", root.transform, p => p.playOnAwake = false);
            grandchild = MakeSystem("Grandchild", child.transform, p => p.playOnAwake = false);
        });
        Assert.False(child.isPlaying);

        root.Play();
        Assert.True(child.isPlaying && grandchild.isPlaying);
        root.Stop(withChildren: false);
        Assert.False(root.isPlaying);
        Assert.True(grandchild.isPlaying);
        // The root is already stopped by the call above, yet this Stop must still be passed on to
        // the two systems below it.
        root.Stop();
        Assert.False(grandchild.isPlaying);
        root.Play(withChildren: false);
        Assert.True(root.isPlaying);
        Assert.False(child.isPlaying);
        f.Engine.StepFrames(1);
    }

    [Fact]
    public void NonLoopingSystem_StopsPlayingOnceItsCycleIsOverAndItsParticlesDied()
    {
        ParticleSystem ps = null!;
        var f = new RenderFixture(() => ps = MakeSystem("Once", setup: p =>
        {
            p.main.loop = false;
            p.main.duration = 0.5f;
            // The delay shifts the whole cycle: the burst at time 0 fires at 0.25 s and the cycle
            // ends at 0.25 + 0.5 = 0.75 s. The checks fall after 1, 16 and 46 frames, about 0.02,
            // 0.27 and 0.77 s.
            p.main.startDelay = 0.25f;
            p.main.startLifetime = 0.5f;
            p.emission.SetBursts([new ParticleSystem.Burst(0f, 10)]);
        }));

        Assert.Equal(0, ps.particleCount);   // still in the start delay
        f.Engine.StepFrames(15);
        Assert.Equal(10, ps.particleCount);
        f.Engine.StepFrames(30);              // cycle over (0.75 s), particles died at 0.75 s
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Capacity_AndRate_BoundTheParticleCount()
    {
        ParticleSystem capped = null!, steady = null!;
        _ = new RenderFixture(() =>
        {
            capped = MakeSystem("Capped", setup: p =>
            {
                // The burst asks for 80, so 30 of them are dropped at the capacity.
                p.main.maxParticles = 50;
                p.emission.SetBursts([new ParticleSystem.Burst(0f, 80)]);
            });
            steady = MakeSystem("Steady", setup: p =>
            {
                // Long enough that nothing dies in the 60 frames, so the count shows the rate
                // alone: 30 a second for 1 s, or 29 if the last one is not yet due.
                p.main.startLifetime = 10f;
                p.emission.rateOverTime = 30f;
            });
        }, frames: 60);

        Assert.Equal(50, capped.particleCount);
        Assert.InRange(steady.particleCount, 29, 30);
        // Emit respects the capacity too: on a full system it adds nothing. Clear frees the room
        // immediately, so the next Emit gives exactly 7 without a frame between.
        capped.Emit(10);
        Assert.Equal(50, capped.particleCount);
        capped.Clear();
        capped.Emit(7);
        Assert.Equal(7, capped.particleCount);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.World, 0f)]
    [InlineData(ParticleSystemSimulationSpace.Local, 10f)]
    public void SimulationSpace_DecidesWhetherParticlesFollowTheSystem(ParticleSystemSimulationSpace space, float expectedWorldX)
    {
        ParticleSystem ps = null!;
        var f = new RenderFixture(() => ps = MakeSystem("Space", setup: p =>
        {
            p.main.simulationSpace = space;
            // With no speed and no shape the particle starts at the system's origin and stays
            // there, so its world x depends on the simulation space alone.
            p.main.startSpeed = 0f;
            p.shape.enabled = false;
            p.emission.SetBursts([new ParticleSystem.Burst(0f, 1)]);
        }));

        ps.transform.position = new Vector3(10f, 0f, 0f);
        f.Engine.StepFrames(1);

        // Positions are stored in simulation space, so they need this matrix before they can be
        // compared. The particle was emitted at x = 0 before the move: it stays at 0 in World
        // space and is carried to 10 in Local space.
        Vector3 world = Vector3.Transform(ps.positions[0], ps.simulationToWorld);
        Assert.Equal(expectedWorldX, world.X, 1e-4f);
    }

    [Fact]
    public void Particles_StartWithinTheirShape_MoveAtTheirStartSpeed_AndFallWithGravity()
    {
        ParticleSystem sphere = null!, falling = null!;
        var f = new RenderFixture(() =>
        {
            sphere = MakeSystem("Sphere", setup: p =>
            {
                p.shape.shapeType = ParticleSystemShapeType.Sphere;
                p.shape.radius = 2f;
                p.main.startSpeed = 3f;
                p.main.startSize = new MinMaxCurve(0.1f, 0.2f);
                p.main.startColor = new MinMaxGradient(Color.red, Color.yellow);
                p.emission.SetBursts([new ParticleSystem.Burst(0f, 100)]);
            });
            falling = MakeSystem("Falling", setup: p =>
            {
                p.main.startSpeed = 0f;
                p.main.gravityModifier = 1f;
                p.shape.enabled = false;
                p.emission.SetBursts([new ParticleSystem.Burst(0f, 1)]);
            });
        });

        // At speed 3 one frame of movement is 0.05 units, which could carry particles near the
        // surface out of the sphere. The small tolerance expects them not to have moved in the
        // frame that emitted them.
        Assert.All(sphere.positions.ToArray(), p => Assert.True(p.Length() <= 2f + 1e-4f));
        Assert.All(sphere.velocities.ToArray(), v => Assert.Equal(3f, v.Length(), 1e-3f));
        Assert.All(sphere.sizes.ToArray(), s => Assert.InRange(s, 0.1f, 0.2f));
        Assert.All(sphere.colors.ToArray(), c => Assert.InRange(c.g, 0f, Color.yellow.g));
        // More than 50 different colours among 100 particles means each gets its own mix of red
        // and yellow, not one of the two ends.
        Assert.True(sphere.colors.ToArray().Distinct().Count() > 50);
        f.Engine.StepFrames(30);
        // 30 frames are 0.5 s of falling, so -4.905 units a second. One frame more or less would
        // change that by 0.16, beyond the tolerance. The distance fallen is about 1.2 units, hence
        // the bound of -1 below.
        Assert.Equal(-9.81f * 0.5f, falling.velocities[0].Y, 0.05f);
        Assert.True(falling.positions[0].Y < -1f);
    }

    [Fact]
    public void Copies_OwnTheirModules()
    {
        ParticleSystem template = null!, copy = null!;
        _ = new RenderFixture(() =>
        {
            template = Template.Create("Effect").AddComponent<ParticleSystem>();
            template.main.startSize = 3f;
            template.emission.SetBursts([new ParticleSystem.Burst(0f, 12)]);
            copy = Object.Instantiate(template);
            // Set after the copy was made: the template must keep its 3. The burst set before the
            // copy is carried over, but only the copy emits its 12 particles, the template none.
            copy.main.startSize = 5f;
        });

        Assert.Equal(3f, template.main.startSize.constant);
        Assert.Equal(5f, copy.main.startSize.constant);
        Assert.Equal(12, copy.particleCount);
        Assert.Equal(0, template.particleCount);
        Assert.NotNull(copy.particleRenderer);
    }

    [Fact]
    public void DestroyedEffects_HandTheirBuffersOn_AndACapacityChangeKeepsTheLivingParticles()
    {
        ParticleSystem first = null!;
        var f = new RenderFixture(() => first = MakeSystem("First", setup: p =>
        {
            p.main.maxParticles = 40;
            p.main.startLifetime = 10f;
            p.emission.SetBursts([new ParticleSystem.Burst(0f, 25)]);
        }));
        Vector3 kept = first.positions[3];
        // Shrinks the capacity from 40 to 30 while 25 particles are alive, so all of them still
        // fit. They must also keep their order, which the position at index 3 shows.
        first.main.maxParticles = 30;
        first.Emit(1);
        Assert.Equal(26, first.particleCount);
        Assert.Equal(kept, first.positions[3]);

        // The destroy is given a frame to take effect. A reference kept to the destroyed system
        // then reads a count of 0.
        Object.Destroy(first.gameObject);
        f.Engine.StepFrames(1);
        Assert.Equal(0, first.particleCount);

        // The next system of that capacity starts empty and makes only its own particles.
        ParticleSystem second = MakeSystem("Second", setup: p =>
        {
            p.main.maxParticles = 30;
            p.main.startLifetime = 10f;
        });
        // Works before the system has had its first frame. With a rate of 0 the next frame adds
        // nothing, so any count other than 5 would come from particles left by the first system.
        second.Emit(5);
        Assert.Equal(5, second.particleCount);
        f.Engine.StepFrames(1);
        Assert.Equal(5, second.particleCount);
        Assert.Equal(0, first.particleCount);
    }
}
