using System.Diagnostics.CodeAnalysis;

namespace Orvo;

/// <summary>Marks a non-public field as a designer setting, copied by <see cref="Object.Instantiate{T}(T)"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}

/// <summary>Accepted on designer fields for readability; the engine does not act on it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HideInInspectorAttribute : Attribute
{
}

/// <summary>Accepted on designer fields for readability; the engine does not act on it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TooltipAttribute : Attribute
{
    /// <summary>A tooltip for the field.</summary>
    public TooltipAttribute(string tooltip)
    {
        this.tooltip = tooltip;
    }

    /// <summary>The tooltip text.</summary>
    public string tooltip { get; }
}

/// <summary>Accepted on designer fields for readability; the engine does not act on it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RangeAttribute : Attribute
{
    /// <summary>The range the field's value is meant to stay in.</summary>
    public RangeAttribute(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>The lowest meant value.</summary>
    public float min { get; }
    /// <summary>The highest meant value.</summary>
    public float max { get; }
}

/// <summary>Accepted on designer fields for readability; the engine does not act on it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HeaderAttribute : Attribute
{
    /// <summary>A heading above the field.</summary>
    public HeaderAttribute(string header)
    {
        this.header = header;
    }

    /// <summary>The heading text.</summary>
    public string header { get; }
}

/// <summary>Declares that a component needs another component on its object; AddComponent adds it first.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequireComponentAttribute : Attribute
{
    /// <summary>Requires a component of the given type.</summary>
    public RequireComponentAttribute([DynamicallyAccessedMembers(ReflectedMembers.OfComponents)] Type type)
    {
        requiredType = type;
    }

    /// <summary>The component type the object must have.</summary>
    [DynamicallyAccessedMembers(ReflectedMembers.OfComponents)]
    public Type requiredType { get; }
}

/// <summary>Declares that only one component of this type may sit on an object.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class DisallowMultipleComponentAttribute : Attribute
{
}
