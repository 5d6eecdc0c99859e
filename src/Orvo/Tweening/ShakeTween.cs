namespace Orvo.Tweening;

/// <summary>
/// Shakes a transform's local position through random offsets within a per-axis strength and ends where it
/// began. The offsets come from the shared random generator when the shake begins, so seeded runs replay it.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private Vector3 _start;
    private Vector3[] _offsets = [];

    internal ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness,
        bool snapping, bool fadeOut)
        : base(duration, Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _transform = transform;
        _strength = Vector3.Abs(strength);
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _snapping = snapping;
        _fadeOut = fadeOut;
        _target = transform;
    }

    /// <summary>The local position the shake began at and ends at.</summary>
    public Vector3 StartPosition => _start;

    private protected override void Begin()
    {
        _start = _transform.localPosition;
        // One offset per direction change, with the start at both ends.
        int steps = Math.Max(2, (int)MathF.Round(_vibrato * _duration));
        _offsets = new Vector3[steps + 1];
        Vector3 direction = Random.onUnitSphere;
        for (int i = 1; i < steps; i++)
        {
            direction = NextDirection(direction, i == 1);
            float fade = _fadeOut ? (steps - i) / (float)steps : 1f;
            _offsets[i] = Scale(direction) * fade;
        }
    }

    private protected override void Apply(double eased, int loop)
    {
        int steps = _offsets.Length - 1;
        double along = Math.Clamp(eased, 0.0, 1.0) * steps;
        int i = Math.Min(steps - 1, (int)along);
        Vector3 offset = eased >= 1.0 ? Vector3.Zero : Vector3.Lerp(_offsets[i], _offsets[i + 1], (float)(along - i));
        Vector3 position = _start + offset;
        if (_snapping && eased < 1.0)
        {
            position = new Vector3(MathF.Round(position.X), MathF.Round(position.Y), MathF.Round(position.Z));
        }
        _transform.localPosition = position;
    }

    /// <summary>Roughly the reverse of the last direction, turned by up to the randomness about a random axis.</summary>
    private Vector3 NextDirection(Vector3 previous, bool first)
    {
        Vector3 direction = first ? previous : -previous;
        if (_randomness <= 0f)
        {
            return direction;
        }
        Vector3 axis = Vector3.Cross(direction, Random.onUnitSphere);
        if (axis.LengthSquared() < 1e-8f)
        {
            return direction;
        }
        Quaternion turn = Quaternion.AngleAxis(Random.Range(-_randomness, _randomness), axis);
        return Vector3.Normalize(Vector3.Transform(direction, turn));
    }

    /// <summary>
    /// Scales a unit direction to the strength: its largest component over the shaken axes reaches the strength
    /// of that axis, and no axis exceeds its own.
    /// </summary>
    private Vector3 Scale(Vector3 direction)
    {
        float largest = 0f;
        largest = _strength.X > 0f ? MathF.Max(largest, MathF.Abs(direction.X)) : largest;
        largest = _strength.Y > 0f ? MathF.Max(largest, MathF.Abs(direction.Y)) : largest;
        largest = _strength.Z > 0f ? MathF.Max(largest, MathF.Abs(direction.Z)) : largest;
        if (largest < 1e-4f)
        {
            return Vector3.Zero;
        }
        return direction / largest * _strength;
    }
}
