using System.Diagnostics.CodeAnalysis;

namespace Orvo;

/// <summary>
/// The members the engine finds by reflection on component types: constructors (components are made by type),
/// methods (moments, scheduled calls, routines and event listeners by name) and fields (the designer values a
/// template copy takes over). <see cref="Component"/> carries this annotation, so the trimmer and the native compiler
/// keep these members on every type derived from it and the engine's look-ups find the same members in every build.
/// </summary>
internal static class ReflectedMembers
{
    public const DynamicallyAccessedMemberTypes OfComponents =
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    /// <summary>
    /// The base class of a component type, or null past <see cref="Component"/>, for walks that look at the members
    /// each class declares (private members are not inherited, so every class of the chain is looked at).
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2073",
        Justification = "The annotation on Component applies to every class derived from it, and the walk ends at Component: each base returned carries the same members.")]
    [return: DynamicallyAccessedMembers(OfComponents)]
    public static Type? BaseOf([DynamicallyAccessedMembers(OfComponents)] Type type) =>
        type == typeof(Component) ? null : type.BaseType;
}
