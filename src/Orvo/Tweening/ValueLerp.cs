namespace Orvo.Tweening;

/// <summary>The unclamped blends value tweens use, so that overshooting eases (back, elastic) overshoot.</summary>
internal static class ValueLerp
{
    /// <summary>The blend for a value type; other types are not tweenable.</summary>
    internal static Func<T, T, float, T> For<T>()
    {
        object lerp = typeof(T) switch
        {
            Type t when t == typeof(float) => (Func<float, float, float, float>)Float,
            Type t when t == typeof(Vector2) => (Func<Vector2, Vector2, float, Vector2>)Vector2Lerp,
            Type t when t == typeof(Vector3) => (Func<Vector3, Vector3, float, Vector3>)Vector3Lerp,
            Type t when t == typeof(Color) => (Func<Color, Color, float, Color>)ColorLerp,
            Type t when t == typeof(Quaternion) => (Func<Quaternion, Quaternion, float, Quaternion>)QuaternionLerp,
            _ => throw new NotSupportedException($"Values of type {typeof(T).Name} cannot be tweened."),
        };
        return (Func<T, T, float, T>)lerp;
    }

    // At t = 1 each blend returns the end itself: a + (b − a) can miss b by a rounding step.
    private static float Float(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;

    private static Vector2 Vector2Lerp(Vector2 a, Vector2 b, float t) => t == 1f ? b : a + (b - a) * t;

    private static Vector3 Vector3Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : a + (b - a) * t;

    private static Color ColorLerp(Color a, Color b, float t) => t == 1f
        ? b
        : new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    // Slerp takes the shorter arc (it flips the sign of one end when they point apart): the shortest turn.
    private static Quaternion QuaternionLerp(Quaternion a, Quaternion b, float t) =>
        t == 1f ? b : Quaternion.Slerp(a, b, t);
}
