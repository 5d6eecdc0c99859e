namespace Orvo;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with its incoming and outgoing slopes.</summary>
public struct Keyframe
{
    /// <summary>Time of the key.</summary>
    public float time;
    /// <summary>Value at the key.</summary>
    public float value;
    /// <summary>Slope arriving at the key.</summary>
    public float inTangent;
    /// <summary>Slope leaving the key.</summary>
    public float outTangent;

    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value) : this(time, value, 0f, 0f)
    {
    }

    /// <summary>A key with the given tangents (value change per unit of time).</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}

/// <summary>
/// A curve of keys evaluated as a cubic Hermite spline between neighbouring keys; outside the keys it holds the end values.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    /// <summary>A curve through the given keys (sorted by time).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>The keys, in time order (a copy).</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            _keys = (Keyframe[])value.Clone();
            Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
        }
    }

    /// <summary>Number of keys.</summary>
    public int length => _keys.Length;

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-shaped curve with flat ends from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key and keeps the keys sorted.</summary>
    public void AddKey(Keyframe key)
    {
        var list = new Keyframe[_keys.Length + 1];
        _keys.CopyTo(list, 0);
        list[^1] = key;
        keys = list;
    }

    /// <summary>The curve's value at time t.</summary>
    public float Evaluate(float t)
    {
        Keyframe[] k = _keys;
        if (k.Length == 0)
        {
            return 0f;
        }
        if (t <= k[0].time)
        {
            return k[0].value;
        }
        if (t >= k[^1].time)
        {
            return k[^1].value;
        }
        int i = 1;
        while (k[i].time < t)
        {
            i++;
        }
        Keyframe a = k[i - 1];
        Keyframe b = k[i];
        float dt = b.time - a.time;
        if (dt <= 0f)
        {
            return b.value;
        }
        float s = (t - a.time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        // Cubic Hermite basis functions; tangents are scaled by the segment's length.
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }
}
