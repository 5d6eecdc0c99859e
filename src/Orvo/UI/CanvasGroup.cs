namespace Orvo.UI;

/// <summary>
/// Settings for a whole widget subtree: its opacity multiplies into every widget below, and it can stop them taking
/// pointer hits or being interactable. Nested groups multiply unless one ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float _alpha = 1f;
    [SerializeField] private bool _interactable = true;
    [SerializeField] private bool _blocksRaycasts = true;
    [SerializeField] private bool _ignoreParentGroups;

    /// <summary>Opacity 0–1 (clamped) multiplied into the widgets below.</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the controls below may be used.</summary>
    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>Whether the widgets below can be under the pointer; when false, hits pass through to what lies beneath.</summary>
    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    /// <summary>Whether groups above this one are disregarded for the subtree.</summary>
    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set => _ignoreParentGroups = value;
    }
}
