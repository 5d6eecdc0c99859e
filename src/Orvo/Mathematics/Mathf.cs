namespace Orvo;

/// <summary>Single-precision maths helpers in the game's vocabulary (angles in degrees).</summary>
public static class Mathf
{
    /// <summary>π as a float.</summary>
    public const float PI = MathF.PI;
    /// <summary>Degrees to radians factor.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Radians to degrees factor.</summary>
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>The smallest positive float.</summary>
    public const float Epsilon = float.Epsilon;
    /// <summary>Positive infinity.</summary>
    public const float Infinity = float.PositiveInfinity;
    /// <summary>Negative infinity.</summary>
    public const float NegativeInfinity = float.NegativeInfinity;

    /// <summary>Absolute value.</summary>
    public static float Abs(float v) => MathF.Abs(v);
    /// <summary>Absolute value.</summary>
    public static int Abs(int v) => Math.Abs(v);
    /// <summary>1 for zero and positive values, −1 for negative ones.</summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;
    /// <summary>The smaller of two values.</summary>
    public static float Min(float a, float b) => a < b ? a : b;
    /// <summary>The larger of two values.</summary>
    public static float Max(float a, float b) => a > b ? a : b;
    /// <summary>The smaller of two values.</summary>
    public static int Min(int a, int b) => a < b ? a : b;
    /// <summary>The larger of two values.</summary>
    public static int Max(int a, int b) => a > b ? a : b;
    /// <summary>Square root.</summary>
    public static float Sqrt(float v) => MathF.Sqrt(v);
    /// <summary>a raised to the power b.</summary>
    public static float Pow(float a, float b) => MathF.Pow(a, b);
    /// <summary>e raised to the power v.</summary>
    public static float Exp(float v) => MathF.Exp(v);
    /// <summary>Natural logarithm.</summary>
    public static float Log(float v) => MathF.Log(v);
    /// <summary>Sine of an angle in radians.</summary>
    public static float Sin(float v) => MathF.Sin(v);
    /// <summary>Cosine of an angle in radians.</summary>
    public static float Cos(float v) => MathF.Cos(v);
    /// <summary>Tangent of an angle in radians.</summary>
    public static float Tan(float v) => MathF.Tan(v);
    /// <summary>Arc sine, in radians.</summary>
    public static float Asin(float v) => MathF.Asin(v);
    /// <summary>Arc cosine, in radians.</summary>
    public static float Acos(float v) => MathF.Acos(v);
    /// <summary>Arc tangent, in radians.</summary>
    public static float Atan(float v) => MathF.Atan(v);
    /// <summary>Angle in radians of the point (x, y) from the +x axis.</summary>
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    /// <summary>Largest whole number not above v.</summary>
    public static float Floor(float v) => MathF.Floor(v);
    /// <summary>Smallest whole number not below v.</summary>
    public static float Ceil(float v) => MathF.Ceiling(v);
    /// <summary>Rounds half to even, as the usual float rounding does.</summary>
    public static float Round(float v) => MathF.Round(v);
    /// <summary>Floor as an int.</summary>
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    /// <summary>Ceiling as an int.</summary>
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);
    /// <summary>Rounds half to even, as an int.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v);

    /// <summary>v limited to min–max.</summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    /// <summary>v limited to min–max.</summary>
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    /// <summary>v limited to 0–1.</summary>
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>Linear blend from a to b with t clamped to 0–1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>Linear blend from a to b with t unclamped.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>Where v lies between a and b, clamped to 0–1 (0 when a equals b).</summary>
    public static float InverseLerp(float a, float b, float v) => a != b ? Clamp01((v - a) / (b - a)) : 0f;

    /// <summary>Moves current towards target by at most maxDelta.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }
        return current + Sign(target - current) * maxDelta;
    }

    /// <summary>t wrapped into [0, length).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>t bounced between 0 and length.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference between two angles in degrees, in (−180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        if (delta > 180f)
        {
            delta -= 360f;
        }
        return delta;
    }

    /// <summary>Blends two angles in degrees along the shortest turn.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Whether two floats are equal within a relative tolerance.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f * 8f);

    /// <summary>Critically damped spring towards target (the common game-programming smoothing formula).</summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Padé approximation of exp(-x).
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Never overshoot the target.
        if (originalTo - current > 0f == output > originalTo)
        {
            // Landed on the target: it rests there (no division by the delta, which is 0 while paused).
            output = originalTo;
            currentVelocity = 0f;
        }
        return output;
    }

    /// <summary><see cref="SmoothDamp(float, float, ref float, float, float, float)"/> with the frame's delta time.</summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime,
        float maxSpeed = float.PositiveInfinity) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, Time.deltaTime);

    /// <summary>SmoothDamp for angles in degrees, along the shortest turn.</summary>
    public static float SmoothDampAngle(float current, float target, ref float currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        target = current + DeltaAngle(current, target);
        return SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, deltaTime);
    }

    /// <summary>SmoothDampAngle with the frame's delta time.</summary>
    public static float SmoothDampAngle(float current, float target, ref float currentVelocity, float smoothTime,
        float maxSpeed = float.PositiveInfinity) =>
        SmoothDampAngle(current, target, ref currentVelocity, smoothTime, maxSpeed, Time.deltaTime);
}
