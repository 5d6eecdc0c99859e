namespace Orvo.Rendering;

/// <summary>A start colour of particles: one colour, or a blend between two picked at random for each particle.</summary>
[Serializable]
public struct MinMaxGradient
{
    private ParticleSystemGradientMode _mode;
    private Color _min;
    private Color _max;

    /// <summary>One colour.</summary>
    public MinMaxGradient(Color color)
    {
        _mode = ParticleSystemGradientMode.Color;
        _min = color;
        _max = color;
    }

    /// <summary>A colour between two, picked for each particle.</summary>
    public MinMaxGradient(Color min, Color max)
    {
        _mode = ParticleSystemGradientMode.TwoColors;
        _min = min;
        _max = max;
    }

    /// <summary>One colour or between two.</summary>
    public ParticleSystemGradientMode mode
    {
        readonly get => _mode;
        set => _mode = value;
    }

    /// <summary>The colour (the upper one between two); setting it makes the gradient one colour.</summary>
    public Color color
    {
        readonly get => _max;
        set
        {
            _mode = ParticleSystemGradientMode.Color;
            _min = value;
            _max = value;
        }
    }

    /// <summary>The first colour of two.</summary>
    public Color colorMin
    {
        readonly get => _mode == ParticleSystemGradientMode.Color ? _max : _min;
        set => _min = value;
    }

    /// <summary>The second colour of two.</summary>
    public Color colorMax
    {
        readonly get => _max;
        set => _max = value;
    }

    /// <summary>The colour at a blend between the two, 0–1.</summary>
    public readonly Color Evaluate(float lerp) =>
        _mode == ParticleSystemGradientMode.Color ? _max : Color.Lerp(_min, _max, lerp);

    internal readonly Color Sample() =>
        _mode == ParticleSystemGradientMode.Color ? _max : Color.Lerp(_min, _max, Random.value);

    /// <summary>One colour.</summary>
    public static implicit operator MinMaxGradient(Color color) => new(color);
}
