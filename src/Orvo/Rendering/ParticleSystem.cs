namespace Orvo.Rendering;

/// <summary>
/// Particles simulated on the CPU: emitted at a rate and in bursts from a shape, each with a start lifetime,
/// speed, size and colour, pulled by gravity, living in fixed-capacity buffers (no allocation per frame).
/// </summary>
/// <remarks>
/// Particles are simulated after LateUpdate in game time. Living particles are packed at the front of the buffers:
/// <see cref="positions"/>, <see cref="sizes"/> and <see cref="colors"/> cover exactly <see cref="particleCount"/>
/// of them, in the system's simulation space (<see cref="simulationToWorld"/> carries them into the world).
/// </remarks>
[DisallowMultipleComponent]
[RequireComponent(typeof(ParticleSystemRenderer))]
public sealed partial class ParticleSystem : Behaviour
{
    // Made on first use: a copy of a template takes the template's modules, so modules made by its constructor
    // would only be thrown away.
    [SerializeField] private MainModule? _mainModule;
    [SerializeField] private EmissionModule? _emissionModule;
    [SerializeField] private ShapeModule? _shapeModule;

    private ParticleSystemRenderer? _renderer;
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private float _time;
    private float _delayLeft;
    private float _rate;
    private float _rateCarry;
    // How often each burst has fired in this cycle: in place for the few bursts an effect has, so that a new or
    // made-over system allocates nothing for them; an array only beyond that.
    private BurstCounts _fewBurstsFired;
    private int[] _manyBurstsFired = [];
    private int _burstsInCycle;

    private MainModule _main => _mainModule ??= new MainModule();
    private EmissionModule _emission => _emissionModule ??= new EmissionModule();
    private ShapeModule _shape => _shapeModule ??= new ShapeModule();

    /// <summary>Timing, start values, gravity, space and capacity.</summary>
    public MainModule main => _main;

    /// <summary>Rate and bursts.</summary>
    public EmissionModule emission => _emission;

    /// <summary>Where particles start and which way they go.</summary>
    public ShapeModule shape => _shape;

    /// <summary>Whether the system plays by itself when enabled (the main module's setting).</summary>
    public bool playOnAwake
    {
        get => _main.playOnAwake;
        set => _main.playOnAwake = value;
    }

    /// <summary>True from Play until Stop, or until a non-looping system has emitted its cycle and its particles died.</summary>
    public bool isPlaying => _playing && !_paused;

    /// <summary>Whether the system is still emitting (playing and its cycle not over).</summary>
    public bool isEmitting => _emitting;

    /// <summary>Whether the system is paused.</summary>
    public bool isPaused => _paused;

    /// <summary>Not playing and no particle alive.</summary>
    public bool isStopped => !_playing && _count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>The renderer drawing the particles.</summary>
    public ParticleSystemRenderer particleRenderer => _renderer ??= GetComponent<ParticleSystemRenderer>() ?? gameObject.AddComponent<ParticleSystemRenderer>();

    /// <summary>Carries particle positions into world space (identity for world simulation).</summary>
    public Matrix4x4 simulationToWorld =>
        _main.simulationSpace == ParticleSystemSimulationSpace.World ? Matrix4x4.Identity : transform.localToWorldMatrix;

    /// <summary>Starts emitting (again) from the beginning of a cycle, with the systems below it when asked.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
        {
            ForChildren(transform, static ps => ps.PlaySelf());
        }
    }

    /// <summary>Stops emitting; living particles play out unless the behaviour says clear. The systems below stop too when asked.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        StopSelf(stopBehavior);
        if (withChildren)
        {
            if (stopBehavior == ParticleSystemStopBehavior.StopEmitting)
            {
                ForChildren(transform, static ps => ps.StopSelf(ParticleSystemStopBehavior.StopEmitting));
            }
            else
            {
                ForChildren(transform, static ps => ps.StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear));
            }
        }
    }

    /// <summary>Freezes the particles and the cycle until Play.</summary>
    public void Pause(bool withChildren = true)
    {
        _paused = true;
        if (withChildren)
        {
            ForChildren(transform, static ps => ps._paused = true);
        }
    }

    /// <summary>Removes every living particle (emission goes on if playing).</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
        {
            ForChildren(transform, static ps => ps._count = 0);
        }
    }

    /// <summary>Whether the system or one below it is alive (playing or with living particles).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_playing || _count > 0)
        {
            return true;
        }
        return withChildren && AnyChildAlive(transform);
    }

    internal override void EngineEnable()
    {
        RenderingModule.Instance.Registry.ParticleSystems.Add(this);
        base.EngineEnable();
        if (_main.playOnAwake)
        {
            // Each enabling starts afresh, so a pooled effect plays its bursts again when reused.
            _count = 0;
            StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear);
            PlaySelf();
        }
    }

    internal override void EngineDisable()
    {
        RenderingModule.Instance.Registry.ParticleSystems.Remove(this);
        base.EngineDisable();
    }

    internal override void EngineDestroy()
    {
        base.EngineDestroy();
        ReleaseBuffers();
    }

    private void PlaySelf()
    {
        if (_paused)
        {
            _paused = false;
            if (_playing)
            {
                return;
            }
        }
        if (_playing && _emitting)
        {
            return;
        }
        EnsureCapacity();
        _playing = true;
        _emitting = true;
        _time = 0f;
        _delayLeft = _main.startDelay.Sample();
        BeginCycle();
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        _playing = false;
        _emitting = false;
        _paused = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            _count = 0;
        }
    }

    private static void ForChildren(Transform parent, Action<ParticleSystem> action)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.gameObject.GetComponent<ParticleSystem>() is { } ps)
            {
                action(ps);
            }
            ForChildren(child, action);
        }
    }

    private static bool AnyChildAlive(Transform parent)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.gameObject.GetComponent<ParticleSystem>() is { } ps && (ps._playing || ps._count > 0))
            {
                return true;
            }
            if (AnyChildAlive(child))
            {
                return true;
            }
        }
        return false;
    }
}
