namespace Orvo;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, with its children in sibling order.
/// World values are derived from the local ones and cached until the transform or an ancestor changes.
/// </summary>
public partial class Transform : Component, IEnumerable<Transform>
{
    private static uint s_changeCounter;

    [KeptOnRecycle] internal Transform? _parent;
    [KeptOnRecycle] internal readonly List<Transform> _children = new(0);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;

    /// <summary>Stamp of the last change of this transform or an ancestor; physics uses it to follow moved objects.</summary>
    internal uint _changeStamp;

    /// <summary>Set whenever the transform or an ancestor changes; the engine never clears it.</summary>
    public bool hasChanged { get; set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get
        {
            UpdateWorld();
            return _localToWorld.Translation;
        }
        set
        {
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            Invalidate();
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set
        {
            _localRotation = Quaternion.Normalize(_parent is null ? value : Quaternion.Inverse(_parent.rotation) * value);
            Invalidate();
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    /// <summary>Approximate world scale (the product of the local scales up the hierarchy).</summary>
    public Vector3 lossyScale
    {
        get
        {
            UpdateWorld();
            return _lossyScale;
        }
    }

    /// <summary>The object's +z axis in world space.</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Quaternion.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The object's +x axis in world space.</summary>
    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Quaternion.FromToRotation(Vector3.UnitX, value);
    }

    /// <summary>The object's +y axis in world space.</summary>
    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Quaternion.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Matrix from local to world space (row-vector convention: p' = p × M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    /// <summary>Matrix from world to local space.</summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inv);
            return inv;
        }
    }

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        this.rotation = rotation;
        this.position = position;
    }

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    /// <summary>Local direction to world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    /// <summary>World direction to local direction (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    /// <summary>Local vector to world vector (rotation and scale).</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    /// <summary>Moves by a translation in the object's own axes or the world's.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        position += relativeTo == Space.World ? translation : TransformDirection(translation);
    }

    /// <summary>Moves by x, y, z in the object's own axes.</summary>
    public void Translate(float x, float y, float z) => Translate(new Vector3(x, y, z));

    /// <summary>Rotates by Euler angles in degrees about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternion.Euler(eulers);
        if (relativeTo == Space.Self)
        {
            localRotation = _localRotation * q;
        }
        else
        {
            rotation = q * rotation;
        }
    }

    /// <summary>Rotates by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    /// <summary>Rotates by angle degrees about an axis in the object's own axes or the world's.</summary>
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        Vector3 worldAxis = relativeTo == Space.Self ? TransformDirection(axis) : axis;
        rotation = Quaternion.AngleAxis(angle, worldAxis) * rotation;
    }

    /// <summary>Turns the object so its forward points at a world position.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 d = worldPosition - position;
        if (d.LengthSquared() > 1e-12f)
        {
            rotation = Quaternion.LookRotation(d, worldUp);
        }
    }

    /// <summary>Turns the object so its forward points at a world position, with world up.</summary>
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    /// <summary>Turns the object so its forward points at another transform.</summary>
    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    internal void Invalidate()
    {
        uint stamp = ++s_changeCounter;
        MarkDirty(stamp);
    }

    private void MarkDirty(uint stamp)
    {
        _worldDirty = true;
        _changeStamp = stamp;
        hasChanged = true;
        List<Transform> children = _children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty(stamp);
        }
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
        }
        _worldDirty = false;
    }
}
