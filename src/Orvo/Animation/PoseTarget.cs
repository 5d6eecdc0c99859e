namespace Orvo.Animation;

/// <summary>
/// A transform an animator poses. Offsets are applied as changes from the offsets applied last, so game code may move,
/// turn or scale the object meanwhile without being overwritten, and leaving a state takes its offsets back exactly.
/// </summary>
internal sealed class PoseTarget
{
    public const byte PositionBit = 1;
    public const byte RotationBit = 2;
    public const byte ScaleBit = 4;

    private Vector3 _lastOffset;
    private Quaternion _lastRotation = Quaternion.Identity;
    private Vector3 _lastScale = Vector3.One;
    private Vector3 _baseScale;

    public PoseTarget(Transform transform)
    {
        Transform = transform;
        _baseScale = transform.localScale;
    }

    public Transform Transform { get; }

    // Accumulated channel values of the pose being applied.
    public Vector3 Offset;
    public Vector3 Euler;
    public Vector3 Scale;
    public byte Mask;

    public void BeginPass()
    {
        Offset = Vector3.Zero;
        Euler = Vector3.Zero;
        Scale = Vector3.One;
        Mask = 0;
    }

    /// <summary>Applies the accumulated channels of the groups in the mask.</summary>
    public void Apply() => Apply(Mask, Offset, Quaternion.Euler(Euler), Scale);

    /// <summary>Takes back the offsets of the groups in a mask.</summary>
    public void Restore(byte mask) => Apply(mask, Vector3.Zero, Quaternion.Identity, Vector3.One);

    private void Apply(byte mask, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (Transform.IsDestroyed)
        {
            return;
        }
        if ((mask & PositionBit) != 0 && offset != _lastOffset)
        {
            Transform.localPosition += offset - _lastOffset;
            _lastOffset = offset;
        }
        if ((mask & RotationBit) != 0 && rotation != _lastRotation)
        {
            Quaternion baseRotation = Transform.localRotation * Quaternion.Inverse(_lastRotation);
            Transform.localRotation = baseRotation * rotation;
            _lastRotation = rotation;
        }
        if ((mask & ScaleBit) != 0 && scale != _lastScale)
        {
            Vector3 current = Transform.localScale;
            // Recover the unposed scale from the current one; an axis posed to 0 keeps the base it had.
            _baseScale = new Vector3(
                _lastScale.X != 0f ? current.X / _lastScale.X : _baseScale.X,
                _lastScale.Y != 0f ? current.Y / _lastScale.Y : _baseScale.Y,
                _lastScale.Z != 0f ? current.Z / _lastScale.Z : _baseScale.Z);
            Transform.localScale = _baseScale * scale;
            _lastScale = scale;
        }
    }
}
