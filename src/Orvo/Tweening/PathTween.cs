namespace Orvo.Tweening;

/// <summary>
/// Moves a transform's world position along straight segments through a list of points, from where the transform
/// is when the tween begins, at constant speed along the path.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3[] _points;
    private Vector3[] _waypoints = [];
    private float[] _distances = [];
    private int _segment;
    private bool _closePath;
    private bool _orientToPath;

    internal PathTween(Transform transform, Vector3[] points, float duration, PathType pathType, PathMode pathMode,
        int resolution, Ease ease)
        : base(duration, ease)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(points);
        _transform = transform;
        _points = (Vector3[])points.Clone();
        PathType = pathType;
        PathMode = pathMode;
        // Resolution is the number of samples per segment of curved paths; straight segments are exact without it.
        Resolution = Math.Max(1, resolution);
        _target = transform;
    }

    /// <summary>How the points are joined.</summary>
    public PathType PathType { get; }

    /// <summary>The space the path moves in.</summary>
    public PathMode PathMode { get; }

    /// <summary>Samples per segment for curved paths.</summary>
    public int Resolution { get; }

    /// <summary>
    /// Sets whether the path returns to its start after the last point, and whether the transform turns to look
    /// along the path (off by default).
    /// </summary>
    public PathTween SetOptions(bool closePath, bool orientToPath = false)
    {
        _closePath = closePath;
        _orientToPath = orientToPath;
        return this;
    }

    private protected override void Begin()
    {
        Vector3 start = _transform.position;
        int count = _points.Length + 1 + (_closePath ? 1 : 0);
        _waypoints = new Vector3[count];
        _distances = new float[count];
        _waypoints[0] = start;
        Array.Copy(_points, 0, _waypoints, 1, _points.Length);
        if (_closePath)
        {
            _waypoints[count - 1] = start;
        }
        for (int i = 1; i < count; i++)
        {
            _distances[i] = _distances[i - 1] + Vector3.Distance(_waypoints[i - 1], _waypoints[i]);
        }
        _segment = 0;
    }

    private protected override void Apply(double eased, int loop)
    {
        int last = _waypoints.Length - 1;
        if (last <= 0)
        {
            return;
        }
        float total = _distances[last];
        if (eased >= 1.0 || total <= 0f)
        {
            _segment = last - 1;
            Place(_waypoints[last], last - 1);
            return;
        }
        float distance = (float)Math.Max(0.0, eased) * total;
        // Walk from the last segment used: the path is followed in small steps, so this is nearly always O(1).
        while (_segment > 0 && distance < _distances[_segment])
        {
            _segment--;
        }
        while (_segment < last - 1 && distance >= _distances[_segment + 1])
        {
            _segment++;
        }
        float length = _distances[_segment + 1] - _distances[_segment];
        float t = length > 0f ? (distance - _distances[_segment]) / length : 1f;
        Place(Vector3.Lerp(_waypoints[_segment], _waypoints[_segment + 1], t), _segment);
    }

    private void Place(Vector3 position, int segment)
    {
        _transform.position = position;
        if (!_orientToPath)
        {
            return;
        }
        Vector3 along = _waypoints[segment + 1] - _waypoints[segment];
        if (along.LengthSquared() > 1e-10f)
        {
            _transform.rotation = Quaternion.LookRotation(Vector3.Normalize(along), Vector3.UnitY);
        }
    }
}
