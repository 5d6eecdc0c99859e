namespace Orvo.Rendering;

/// <summary>
/// Base of everything drawn with materials. <see cref="sharedMaterial"/> is the material asset shared with other
/// renderers; <see cref="material"/> gives this renderer its own copy on first use and keeps using it.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private Material?[] _sharedMaterials = [];
    [SerializeField] private int _sortingOrder;

    // Which material slots hold this renderer's own copies (runtime state, not copied).
    private ulong _ownedSlots;
    // A recycled renderer's own copies from its previous life, by slot, made over when it asks for copies again.
    [KeptOnRecycle] private Material?[]? _spareCopies;

    /// <summary>The first material as shared with other renderers (null when there is none).</summary>
    public Material? sharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (_sharedMaterials.Length == 0)
            {
                _sharedMaterials = new Material?[1];
            }
            _sharedMaterials[0] = value;
            _ownedSlots &= ~1UL;
        }
    }

    /// <summary>All material slots as shared; setting replaces the slots (the array is copied).</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])_sharedMaterials.Clone();
        set
        {
            _sharedMaterials = value is null ? [] : (Material?[])value.Clone();
            _ownedSlots = 0;
        }
    }

    /// <summary>This renderer's own copy of the first material, made on first use; edits affect only this renderer.</summary>
    public Material material
    {
        get => OwnSlot(0) ?? throw new InvalidOperationException($"The renderer on '{gameObject.name}' has no material.");
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of every material slot, made on first use.</summary>
    public Material[] materials
    {
        get
        {
            var result = new Material[_sharedMaterials.Length];
            for (int i = 0; i < result.Length; i++)
            {
                result[i] = OwnSlot(i)!;
            }
            return result;
        }
        set => sharedMaterials = value;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with what <see cref="materials"/> gives — this renderer's own copy
    /// of every slot, made on first use — without a new array.
    /// </summary>
    public void GetMaterials(List<Material> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (int i = 0; i < _sharedMaterials.Length; i++)
        {
            into.Add(OwnSlot(i)!);
        }
    }

    /// <summary>Number of material slots.</summary>
    public int materialCount => _sharedMaterials.Length;

    /// <summary>The material in a slot as drawn (own copy or shared), for the backend; no copy is made.</summary>
    public Material? GetDrawnMaterial(int slot) => (uint)slot < (uint)_sharedMaterials.Length ? _sharedMaterials[slot] : null;

    /// <summary>Order among renderers of the same queue; higher draws later.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Whether the renderer is drawn: enabled, on an active object.</summary>
    public bool isVisible => isActiveAndEnabled;

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds bounds { get; }

    internal override void EngineEnable()
    {
        Register(RenderingModule.Instance.Registry);
        base.EngineEnable();
    }

    internal override void EngineDisable()
    {
        Unregister(RenderingModule.Instance.Registry);
        base.EngineDisable();
    }

    /// <summary>Joins the registry's list of its kind.</summary>
    internal abstract void Register(RenderRegistry registry);

    /// <summary>Leaves the registry's list of its kind.</summary>
    internal abstract void Unregister(RenderRegistry registry);

    /// <summary>The names of renderers' own copies of materials: " (Instance)" after the shared material's.</summary>
    private static readonly NameCache s_instanceNames = new(" (Instance)");

    /// <summary>Keeps the renderer's own copies for its next life as a recycled copy, which asks for them again.</summary>
    internal override void OnRecycling()
    {
        base.OnRecycling();
        if (_ownedSlots == 0)
        {
            return;
        }
        for (int slot = 0; slot < _sharedMaterials.Length && slot < 64; slot++)
        {
            if ((_ownedSlots & (1UL << slot)) != 0 && _sharedMaterials[slot] is { } own)
            {
                if (_spareCopies is null || _spareCopies.Length < _sharedMaterials.Length)
                {
                    Array.Resize(ref _spareCopies, _sharedMaterials.Length);
                }
                _spareCopies[slot] = own;
            }
        }
    }

    private Material? OwnSlot(int slot)
    {
        if ((uint)slot >= (uint)_sharedMaterials.Length || _sharedMaterials[slot] is not { } shared)
        {
            return null;
        }
        ulong bit = slot < 64 ? 1UL << slot : 0UL;
        if (bit != 0 && (_ownedSlots & bit) != 0)
        {
            return shared;
        }
        Material copy;
        if (_spareCopies is not null && (uint)slot < (uint)_spareCopies.Length && _spareCopies[slot] is { } spare)
        {
            _spareCopies[slot] = null;
            spare.RemakeFrom(shared);
            copy = spare;
        }
        else
        {
            copy = new Material(shared);
        }
        copy.name = s_instanceNames.For(shared);
        _sharedMaterials[slot] = copy;
        _ownedSlots |= bit;
        return copy;
    }
}
