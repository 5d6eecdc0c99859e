namespace Orvo;

/// <summary>
/// A component that can be switched on and off and that receives the engine's moments. Override only the moments a
/// type uses: the engine decides once per type which moments to dispatch.
/// </summary>
/// <remarks>
/// Moments run on the main thread. An exception escaping a moment is logged as an error naming the component and
/// the moment; the frame goes on with the next component.
/// </remarks>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;
    // The type's moments and named methods; kept here because physics messages and image effects ask every frame.
    [KeptOnRecycle] private ComponentInfo? _info;

    // Slots in the engine's dispatch lists (−1 when not listed).
    internal int _updateSlot = -1;
    internal int _lateUpdateSlot = -1;
    internal int _fixedUpdateSlot = -1;

    /// <summary>Whether the behaviour is switched on; a disabled behaviour gets no per-frame moments.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (IsAttached && gameObject._live && gameObject.activeInHierarchy && !IsDestroyed)
            {
                Lifecycle lifecycle = Engine.Require().Lifecycle;
                if (value)
                {
                    lifecycle.Activate(this);
                }
                else
                {
                    lifecycle.Deactivate(this);
                }
            }
        }
    }

    /// <summary>Whether the behaviour is enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && IsAttached && gameObject.activeInHierarchy && !IsDestroyed;

    internal override bool WantsEnabled => _enabled;

    /// <summary>Sets the flag without lifecycle effects; for copies being built.</summary>
    internal void SetEnabledRaw(bool value) => _enabled = value;

    internal ComponentInfo Info => _info ??= ComponentInfo.Of(GetType());

    /// <summary>Creation moment: once, when the object first becomes active in a live scene.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the behaviour's first Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame while enabled.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame after all Updates.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called every physics step; <see cref="Time.deltaTime"/> is the step.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Called each time the behaviour stops being enabled and active.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called when the behaviour (or its object) is destroyed, if it had awoken.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Another collider entered a trigger volume of this object (or this object entered one).</summary>
    protected virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    /// <summary>Another collider stays inside a trigger volume of this object (each physics step).</summary>
    protected virtual void OnTriggerStay(Physics.Collider other)
    {
    }

    /// <summary>Another collider left a trigger volume of this object.</summary>
    protected virtual void OnTriggerExit(Physics.Collider other)
    {
    }

    /// <summary>This object's collider started touching another one.</summary>
    protected virtual void OnCollisionEnter(Physics.Collision collision)
    {
    }

    /// <summary>This object's collider stopped touching another one.</summary>
    protected virtual void OnCollisionExit(Physics.Collision collision)
    {
    }

    /// <summary>On a camera's object: post-processes the rendered frame from src into dst.</summary>
    protected virtual void OnRenderImage(Rendering.RenderTexture source, Rendering.RenderTexture destination)
    {
    }

    // Moments are protected so every override reads "protected override"; the engine reaches them through these.
    internal static void CallUpdate(Behaviour b) => b.Update();

    internal static void CallLateUpdate(Behaviour b) => b.LateUpdate();

    internal static void CallFixedUpdate(Behaviour b) => b.FixedUpdate();

    internal static void CallTriggerEnter(Behaviour b, Physics.Collider other) => b.OnTriggerEnter(other);

    internal static void CallTriggerStay(Behaviour b, Physics.Collider other) => b.OnTriggerStay(other);

    internal static void CallTriggerExit(Behaviour b, Physics.Collider other) => b.OnTriggerExit(other);

    internal static void CallCollisionEnter(Behaviour b, Physics.Collision collision) => b.OnCollisionEnter(collision);

    internal static void CallCollisionExit(Behaviour b, Physics.Collision collision) => b.OnCollisionExit(collision);

    internal static void CallRenderImage(Behaviour b, Rendering.RenderTexture source, Rendering.RenderTexture destination) =>
        b.OnRenderImage(source, destination);

    internal override void EngineAwake()
    {
        if (Info.Has(Moments.Awake))
        {
            Guard.Run(this, "Awake", static b => b.Awake());
        }
    }

    internal override void EngineEnable()
    {
        if (Info.Has(Moments.OnEnable))
        {
            Guard.Run(this, "OnEnable", static b => b.OnEnable());
        }
    }

    internal override void EngineStart()
    {
        if (Info.Has(Moments.Start))
        {
            Guard.Run(this, "Start", static b => b.Start());
        }
    }

    internal override void EngineDisable()
    {
        if (Info.Has(Moments.OnDisable))
        {
            Guard.Run(this, "OnDisable", static b => b.OnDisable());
        }
    }

    internal override void EngineDestroy()
    {
        if (Info.Has(Moments.OnDestroy))
        {
            Guard.Run(this, "OnDestroy", static b => b.OnDestroy());
        }
    }
}
