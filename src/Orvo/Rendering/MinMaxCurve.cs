namespace Orvo.Rendering;

/// <summary>A start value of particles: one constant, or picked at random between two constants for each particle.</summary>
[Serializable]
public struct MinMaxCurve
{
    private ParticleSystemCurveMode _mode;
    private float _min;
    private float _max;

    /// <summary>One constant.</summary>
    public MinMaxCurve(float constant)
    {
        _mode = ParticleSystemCurveMode.Constant;
        _min = constant;
        _max = constant;
    }

    /// <summary>A value between two constants, picked for each particle.</summary>
    public MinMaxCurve(float min, float max)
    {
        _mode = ParticleSystemCurveMode.TwoConstants;
        _min = min;
        _max = max;
    }

    /// <summary>Constant or between two constants.</summary>
    public ParticleSystemCurveMode mode
    {
        readonly get => _mode;
        set => _mode = value;
    }

    /// <summary>The constant (the upper bound in two-constant mode); setting it makes the curve constant.</summary>
    public float constant
    {
        readonly get => _max;
        set
        {
            _mode = ParticleSystemCurveMode.Constant;
            _min = value;
            _max = value;
        }
    }

    /// <summary>The lower bound (the constant in constant mode).</summary>
    public float constantMin
    {
        readonly get => _mode == ParticleSystemCurveMode.Constant ? _max : _min;
        set => _min = value;
    }

    /// <summary>The upper bound (the constant in constant mode).</summary>
    public float constantMax
    {
        readonly get => _max;
        set => _max = value;
    }

    /// <summary>The value at a blend between the bounds, 0–1 (the constant in constant mode).</summary>
    public readonly float Evaluate(float lerp) =>
        _mode == ParticleSystemCurveMode.Constant ? _max : _min + (_max - _min) * lerp;

    /// <summary>A value for a new particle, using the shared random stream only when there is a range.</summary>
    internal readonly float Sample() =>
        _mode == ParticleSystemCurveMode.Constant ? _max : _min + (_max - _min) * Random.value;

    /// <summary>A constant.</summary>
    public static implicit operator MinMaxCurve(float constant) => new(constant);

    public override readonly string ToString() =>
        _mode == ParticleSystemCurveMode.Constant ? $"{_max}" : $"[{_min}, {_max}]";
}
