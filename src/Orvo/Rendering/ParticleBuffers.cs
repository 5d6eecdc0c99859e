namespace Orvo.Rendering;

/// <summary>
/// The per-particle arrays of one particle system, of one capacity. Effects are copied from templates and destroyed
/// all through play, so a destroyed system hands its arrays back here and the next system of the same capacity takes
/// them, rather than every effect allocating its own. Nothing outside the engine ever holds them.
/// </summary>
internal sealed class ParticleBuffers
{
    /// <summary>Free sets kept per capacity; more than this are left to the collector.</summary>
    private const int MaxFreePerCapacity = 64;

    private static readonly Dictionary<int, Stack<ParticleBuffers>> s_free = new();

    private ParticleBuffers(int capacity)
    {
        Positions = new Vector3[capacity];
        Velocities = new Vector3[capacity];
        Sizes = new float[capacity];
        Colors = new Color[capacity];
        Ages = new float[capacity];
        Lifetimes = new float[capacity];
    }

    public Vector3[] Positions { get; }
    public Vector3[] Velocities { get; }
    public float[] Sizes { get; }
    public Color[] Colors { get; }
    public float[] Ages { get; }
    public float[] Lifetimes { get; }

    /// <summary>A set of the capacity; its contents are whatever the last owner left (particle counts say what is live).</summary>
    public static ParticleBuffers Rent(int capacity)
    {
        lock (s_free)
        {
            if (s_free.TryGetValue(capacity, out Stack<ParticleBuffers>? free) && free.Count > 0)
            {
                return free.Pop();
            }
        }
        return new ParticleBuffers(capacity);
    }

    public void Return()
    {
        int capacity = Positions.Length;
        lock (s_free)
        {
            if (!s_free.TryGetValue(capacity, out Stack<ParticleBuffers>? free))
            {
                free = new Stack<ParticleBuffers>();
                s_free[capacity] = free;
            }
            if (free.Count < MaxFreePerCapacity)
            {
                free.Push(this);
            }
        }
    }
}
