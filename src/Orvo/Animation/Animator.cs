namespace Orvo.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: named bool, int, float and trigger parameters, the current
/// state with its time, transitions, procedural poses and animation events. Updated at the animation point of the
/// frame; a disabled animator holds its state.
/// </summary>
public sealed partial class Animator : Behaviour
{
    /// <summary>The name of the single layer; full-path hashes are of "Base Layer." + the state's name.</summary>
    public const string BaseLayerName = "Base Layer";

    [SerializeField] private AnimatorController? _controller;
    [SerializeField] private float _speed = 1f;
    [SerializeField] private AnimatorUpdateMode _updateMode;

    private float[] _values = [];
    private HashSet<string>? _warned;

    /// <summary>The state machine this animator runs; setting it starts over in its default state.</summary>
    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Bind();
        }
    }

    /// <summary>Same as <see cref="controller"/>.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set => controller = value;
    }

    /// <summary>Rate at which states play (1 = as made, 0 = frozen).</summary>
    public float speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>Game time or real time.</summary>
    public AnimatorUpdateMode updateMode
    {
        get => _updateMode;
        set => _updateMode = value;
    }

    /// <summary>Number of parameters of the controller.</summary>
    public int parameterCount => _controller?.parameters.Count ?? 0;

    /// <summary>Whether a controller is assigned.</summary>
    public bool isInitialized => _controller is not null;

    /// <summary>A stable 32-bit hash of a name (CRC-32 of its UTF-8 bytes), as parameters and states are addressed by.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint crc = 0xFFFFFFFFu;
        Span<byte> utf8 = stackalloc byte[4];
        for (int i = 0; i < name.Length; i++)
        {
            int n;
            char c = name[i];
            if (c < 0x80)
            {
                utf8[0] = (byte)c;
                n = 1;
            }
            else
            {
                int len = char.IsHighSurrogate(c) && i + 1 < name.Length ? 2 : 1;
                n = System.Text.Encoding.UTF8.GetBytes(name.AsSpan(i, len), utf8);
                i += len - 1;
            }
            for (int k = 0; k < n; k++)
            {
                crc = Crc32Table.Step(crc, utf8[k]);
            }
        }
        return unchecked((int)~crc);
    }

    /// <summary>The parameter at an index of the controller.</summary>
    public AnimatorControllerParameter GetParameter(int index) =>
        _controller?.parameters[index] ?? throw new InvalidOperationException("The animator has no controller.");

    /// <summary>Sets a bool parameter by name.</summary>
    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a bool parameter by hash.</summary>
    public void SetBool(int id, bool value) => Set(id, null, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    /// <summary>A bool parameter by name (false when missing).</summary>
    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorControllerParameterType.Bool) != 0f;

    /// <summary>A bool parameter by hash.</summary>
    public bool GetBool(int id) => Get(id, null, AnimatorControllerParameterType.Bool) != 0f;

    /// <summary>Sets an int parameter by name.</summary>
    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Int, value);

    /// <summary>Sets an int parameter by hash.</summary>
    public void SetInteger(int id, int value) => Set(id, null, AnimatorControllerParameterType.Int, value);

    /// <summary>An int parameter by name (0 when missing).</summary>
    public int GetInteger(string name) => (int)Get(StringToHash(name), name, AnimatorControllerParameterType.Int);

    /// <summary>An int parameter by hash.</summary>
    public int GetInteger(int id) => (int)Get(id, null, AnimatorControllerParameterType.Int);

    /// <summary>Sets a float parameter by name.</summary>
    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Float, value);

    /// <summary>Sets a float parameter by hash.</summary>
    public void SetFloat(int id, float value) => Set(id, null, AnimatorControllerParameterType.Float, value);

    /// <summary>A float parameter by name (0 when missing).</summary>
    public float GetFloat(string name) => Get(StringToHash(name), name, AnimatorControllerParameterType.Float);

    /// <summary>A float parameter by hash.</summary>
    public float GetFloat(int id) => Get(id, null, AnimatorControllerParameterType.Float);

    /// <summary>Sets a trigger by name: it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorControllerParameterType.Trigger, 1f);

    /// <summary>Sets a trigger by hash.</summary>
    public void SetTrigger(int id) => Set(id, null, AnimatorControllerParameterType.Trigger, 1f);

    /// <summary>Clears a trigger by name.</summary>
    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorControllerParameterType.Trigger, 0f);

    /// <summary>Clears a trigger by hash.</summary>
    public void ResetTrigger(int id) => Set(id, null, AnimatorControllerParameterType.Trigger, 0f);

    private void Set(int hash, string? name, AnimatorControllerParameterType type, float value)
    {
        int slot = Slot(hash, name, type);
        if (slot >= 0)
        {
            _values[slot] = value;
        }
    }

    private float Get(int hash, string? name, AnimatorControllerParameterType type)
    {
        int slot = Slot(hash, name, type);
        return slot >= 0 ? _values[slot] : 0f;
    }

    private int Slot(int hash, string? name, AnimatorControllerParameterType type)
    {
        if (_controller is null)
        {
            Warn(name ?? hash.ToString(), "the animator has no controller");
            return -1;
        }
        EnsureBound();
        int slot = _controller.ParameterSlot(hash);
        if (slot < 0)
        {
            Warn(name ?? hash.ToString(), "no such parameter");
            return -1;
        }
        if (_controller.parameters[slot].type != type)
        {
            Warn(name ?? hash.ToString(), $"it is a {_controller.parameters[slot].type}, not a {type}");
            return -1;
        }
        return slot;
    }

    /// <summary>Logs a parameter problem once per name, so a per-frame call does not flood the log.</summary>
    private void Warn(string key, string why)
    {
        _warned ??= new HashSet<string>();
        if (_warned.Add(key))
        {
            Debug.LogWarning($"Animator on '{gameObject.name}': parameter '{key}' cannot be used: {why}.");
        }
    }
}
