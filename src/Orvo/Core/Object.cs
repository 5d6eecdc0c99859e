using System.Diagnostics.CodeAnalysis;

namespace Orvo;

/// <summary>
/// Base of everything the engine owns: game objects, components and assets. A destroyed object stays a live C#
/// reference: test <see cref="IsDestroyed"/> or <see cref="ObjectExtensions.Exists"/> rather than comparing with null.
/// </summary>
public abstract class Object
{
    private static int s_nextId;
    private int _id = Interlocked.Increment(ref s_nextId);
    private string _name = "";

    /// <summary>The object's name.</summary>
    public string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the engine has destroyed the object (at the end of the frame of its destruction).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>A number unique to this object for the whole process.</summary>
    public int GetInstanceID() => _id;

    /// <summary>
    /// Gives a recycled object the number a newly made one would get now, so that whatever orders objects by their
    /// creation sees it as new, and whatever held its previous life can tell it is gone.
    /// </summary>
    internal virtual void Renumber() => _id = Interlocked.Increment(ref s_nextId);

    internal static int PeekNextId() => Volatile.Read(ref s_nextId);

    internal static void RestoreNextId(int value) => s_nextId = value;

    /// <summary>Copies a template (or a live object) with its whole hierarchy, into the active scene.</summary>
    public static T Instantiate<T>(T original) where T : Object => Cloner.Instantiate(original, null, null, null, false);

    /// <summary>Copies a template and places the copy's root at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Object =>
        Cloner.Instantiate(original, position, rotation, null, false);

    /// <summary>Copies a template under a parent and places the copy's root at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Object =>
        Cloner.Instantiate(original, position, rotation, parent, false);

    /// <summary>Copies a template under a parent, keeping the template's local placement (or its world one).</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace = false) where T : Object =>
        Cloner.Instantiate(original, null, null, parent, instantiateInWorldSpace);

    /// <summary>
    /// Destroys a game object (with its children) or a single component at the end of this frame, or after
    /// <paramref name="delay"/> seconds of game time.
    /// </summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        Engine.Require().QueueDestroy(obj, delay);
    }

    /// <summary>Destroys at once; for hosts and tests. Game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        Engine.Require().DestroyImmediately(obj);
    }

    /// <summary>Keeps a game object (or a component's object), with its children, alive across scene loads.</summary>
    /// <remarks>A child is kept alone: it leaves its parent for the root of the kept objects, keeping its world pose.</remarks>
    public static void DontDestroyOnLoad(Object obj) => Engine.Require().KeepOnLoad(obj);

    /// <summary>The first active, enabled component of type T in the loaded scenes, in scene order.</summary>
    public static T? FindObjectOfType<T>() where T : class => Engine.Require().FindObjectOfType<T>(false);

    /// <summary>The first component of type T in the loaded scenes, optionally including inactive objects.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive) where T : class =>
        Engine.Require().FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type T on active objects in the loaded scenes, in scene order.</summary>
    public static T[] FindObjectsOfType<T>() where T : class => Engine.Require().FindObjectsOfType<T>(false);

    /// <summary>Every component of type T in the loaded scenes, optionally including inactive objects.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive) where T : class =>
        Engine.Require().FindObjectsOfType<T>(includeInactive);

    /// <inheritdoc />
    public override string ToString() => $"{_name} ({GetType().Name})";
}

/// <summary>Null-safe liveness test for engine objects.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Object? obj) => obj is not null && !obj.IsDestroyed;
}
