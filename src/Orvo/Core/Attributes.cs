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
    public TooltipAttribute(string tooltip)
    {
        this.tooltip = tooltip;
    }

    public string tooltip { get; }
}

/// <summary>Accepted on designer fields for readability; the engine does not act on it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RangeAttribute : Attribute
{
    public RangeAttribute(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public float min { get; }
    public float max { get; }
}

/// <summary>Accepted on designer fields for readability; the engine does not act on it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HeaderAttribute : Attribute
{
    public HeaderAttribute(string header)
    {
        this.header = header;
    }

    public string header { get; }
}

/// <summary>Declares that a component needs another component on its object; AddComponent adds it first.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequireComponentAttribute : Attribute
{
    public RequireComponentAttribute(Type type)
    {
        requiredType = type;
    }

    public Type requiredType { get; }
}

/// <summary>Declares that only one component of this type may sit on an object.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class DisallowMultipleComponentAttribute : Attribute
{
}

/// <summary>Whether a movement or rotation is in the object's own axes or the world's.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
