namespace Orvo.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>World gravity applied through <see cref="MainModule.gravityModifier"/>.</summary>
    private static readonly Vector3 s_gravity = new(0f, -9.81f, 0f);

    private Vector3[] _positions = [];
    private Vector3[] _velocities = [];
    private float[] _sizes = [];
    private Color[] _colors = [];
    private float[] _ages = [];
    private float[] _lifetimes = [];
    private ParticleBuffers? _buffers;
    private int _count;

    /// <summary>Number of living particles.</summary>
    public int particleCount => _count;

    /// <summary>Positions of the living particles, in the simulation space.</summary>
    public ReadOnlySpan<Vector3> positions => _positions.AsSpan(0, _count);

    /// <summary>Velocities of the living particles, in the simulation space.</summary>
    public ReadOnlySpan<Vector3> velocities => _velocities.AsSpan(0, _count);

    /// <summary>Sizes (diameters) of the living particles.</summary>
    public ReadOnlySpan<float> sizes => _sizes.AsSpan(0, _count);

    /// <summary>Colours of the living particles.</summary>
    public ReadOnlySpan<Color> colors => _colors.AsSpan(0, _count);

    /// <summary>Seconds each living particle has lived.</summary>
    public ReadOnlySpan<float> ages => _ages.AsSpan(0, _count);

    /// <summary>Seconds each living particle lives in all.</summary>
    public ReadOnlySpan<float> lifetimes => _lifetimes.AsSpan(0, _count);

    /// <summary>Emits n particles at once, whether or not the system is playing (up to the capacity).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        EmitNow(count);
    }

    /// <summary>Advances particles and emission by dt seconds of game time (called by the engine after LateUpdate).</summary>
    internal void Simulate(float dt)
    {
        if (_paused || dt <= 0f || (_count == 0 && !_emitting))
        {
            if (_playing && !_emitting && _count == 0)
            {
                _playing = false;
            }
            return;
        }
        AgeParticles(dt);
        if (_emitting)
        {
            AdvanceEmission(dt);
        }
        if (_playing && !_emitting && _count == 0)
        {
            // A finished non-looping cycle whose particles have all died.
            _playing = false;
        }
    }

    private void AgeParticles(float dt)
    {
        Vector3 gravity = s_gravity * _main.gravityModifier.constantMax * dt;
        if (gravity != Vector3.Zero && _main.simulationSpace == ParticleSystemSimulationSpace.Local)
        {
            gravity = transform.InverseTransformDirection(gravity);
        }
        for (int i = 0; i < _count; i++)
        {
            float age = _ages[i] + dt;
            if (age >= _lifetimes[i])
            {
                RemoveAt(i);
                i--;
                continue;
            }
            _ages[i] = age;
            _velocities[i] += gravity;
            _positions[i] += _velocities[i] * dt;
        }
    }

    private void AdvanceEmission(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
            {
                return;
            }
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float start = _time;
        float end = _time + dt;
        float duration = _main.duration;
        while (true)
        {
            float segmentEnd = MathF.Min(end, duration);
            EmitInterval(start, segmentEnd);
            if (end < duration)
            {
                _time = end;
                return;
            }
            if (!_main.loop)
            {
                _time = duration;
                _emitting = false;
                return;
            }
            // Next cycle: the bursts fire again and the rate is picked anew.
            end -= duration;
            start = 0f;
            BeginCycle();
        }
    }

    /// <summary>Emits what the rate and the bursts owe for the cycle time [start, end).</summary>
    private void EmitInterval(float start, float end)
    {
        if (!_emission.enabled)
        {
            return;
        }
        _rateCarry += _rate * (end - start);
        int due = (int)_rateCarry;
        _rateCarry -= due;
        EmitNow(due);
        Burst[] bursts = _emission.BurstsRaw;
        Span<int> fired = BurstsFired();
        for (int b = 0; b < bursts.Length && b < fired.Length; b++)
        {
            ref readonly Burst burst = ref bursts[b];
            while (fired[b] < burst.cycleCount && burst.time + fired[b] * burst.repeatInterval < end)
            {
                fired[b]++;
                EmitNow((int)MathF.Round(burst.count.Sample()));
            }
        }
    }

    private void BeginCycle()
    {
        _burstsInCycle = _emission.burstCount;
        if (_burstsInCycle > BurstCounts.Length && _manyBurstsFired.Length != _burstsInCycle)
        {
            _manyBurstsFired = new int[_burstsInCycle];
        }
        BurstsFired().Clear();
        _rate = MathF.Max(0f, _emission.rateOverTime.Sample());
    }

    /// <summary>The fire counts of this cycle's bursts.</summary>
    private Span<int> BurstsFired() =>
        _burstsInCycle <= BurstCounts.Length ? ((Span<int>)_fewBurstsFired)[.._burstsInCycle] : _manyBurstsFired;

    /// <summary>Fire counts of up to four bursts, held in place.</summary>
    [System.Runtime.CompilerServices.InlineArray(Length)]
    private struct BurstCounts
    {
        public const int Length = 4;

        private int _first;
    }

    private void EmitNow(int count)
    {
        int n = Math.Min(count, _positions.Length - _count);
        if (n <= 0)
        {
            return;
        }
        bool world = _main.simulationSpace == ParticleSystemSimulationSpace.World;
        Matrix4x4 toWorld = world ? transform.localToWorldMatrix : Matrix4x4.Identity;
        Quaternion turn = world ? transform.rotation : Quaternion.Identity;
        for (int k = 0; k < n; k++)
        {
            int i = _count++;
            _shape.Sample(out Vector3 position, out Vector3 direction);
            _positions[i] = world ? Vector3.Transform(position, toWorld) : position;
            _velocities[i] = (world ? Vector3.Transform(direction, turn) : direction) * _main.startSpeed.Sample();
            _lifetimes[i] = MathF.Max(1e-4f, _main.startLifetime.Sample());
            _sizes[i] = _main.startSize.Sample();
            _colors[i] = _main.startColor.Sample();
            _ages[i] = 0f;
        }
    }

    private void RemoveAt(int i)
    {
        // Swap with the last living particle: order does not matter and the buffers stay packed.
        int last = --_count;
        _positions[i] = _positions[last];
        _velocities[i] = _velocities[last];
        _sizes[i] = _sizes[last];
        _colors[i] = _colors[last];
        _ages[i] = _ages[last];
        _lifetimes[i] = _lifetimes[last];
    }

    /// <summary>Sizes the buffers to the capacity (only when the capacity changed), keeping the living particles.</summary>
    private void EnsureCapacity()
    {
        int capacity = _main.maxParticles;
        if (_positions.Length == capacity)
        {
            return;
        }
        ParticleBuffers? old = _buffers;
        ParticleBuffers fresh = ParticleBuffers.Rent(capacity);
        int keep = Math.Min(_count, capacity);
        _positions.AsSpan(0, keep).CopyTo(fresh.Positions);
        _velocities.AsSpan(0, keep).CopyTo(fresh.Velocities);
        _sizes.AsSpan(0, keep).CopyTo(fresh.Sizes);
        _colors.AsSpan(0, keep).CopyTo(fresh.Colors);
        _ages.AsSpan(0, keep).CopyTo(fresh.Ages);
        _lifetimes.AsSpan(0, keep).CopyTo(fresh.Lifetimes);
        Use(fresh);
        _count = keep;
        old?.Return();
    }

    /// <summary>Gives the buffers back for another system once this one is destroyed; it holds no particles after.</summary>
    private void ReleaseBuffers()
    {
        ParticleBuffers? old = _buffers;
        _count = 0;
        Use(null);
        old?.Return();
    }

    private void Use(ParticleBuffers? buffers)
    {
        _buffers = buffers;
        _positions = buffers?.Positions ?? [];
        _velocities = buffers?.Velocities ?? [];
        _sizes = buffers?.Sizes ?? [];
        _colors = buffers?.Colors ?? [];
        _ages = buffers?.Ages ?? [];
        _lifetimes = buffers?.Lifetimes ?? [];
    }
}
