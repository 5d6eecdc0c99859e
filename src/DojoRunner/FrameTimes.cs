namespace DojoRunner;

/// <summary>
/// The frame times of a run in a fixed table of buckets a percent wide, so that the memory it takes stays the same
/// however long the run (a soak of hours, a window left open): the mean and the slowest frame are kept exactly, a
/// percentile to within a percent.
/// </summary>
internal sealed class FrameTimes
{
    // Buckets grow by 1 % from a microsecond; times below fall into the first bucket, times above a minute into the last.
    private const double Smallest = 0.001;
    private const double Largest = 60_000;
    private static readonly double s_logStep = Math.Log(1.01);
    private static readonly int s_bucketCount = (int)(Math.Log(Largest / Smallest) / s_logStep) + 1;

    private readonly int[] _counts = new int[s_bucketCount];
    private double _sum;

    /// <summary>Frames recorded.</summary>
    public int Count { get; private set; }

    /// <summary>The slowest frame recorded, in milliseconds (0 before the first).</summary>
    public double Max { get; private set; }

    public double Mean => Count == 0 ? 0 : _sum / Count;

    public void Add(double ms)
    {
        _counts[BucketOf(ms)]++;
        _sum += ms;
        Max = Math.Max(Max, ms);
        Count++;
    }

    /// <summary>
    /// The time that this fraction of the frames does not exceed: the upper edge of the bucket it falls in, and
    /// never more than the slowest frame (0 before the first); with a fraction of 0.99, the 99th percentile.
    /// </summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }
        // The same rank as in the sorted list of all frames: the ceiling of the fraction of the count.
        long rank = Math.Max(1, (long)Math.Ceiling(Count * fraction));
        long seen = 0;
        for (int i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen >= rank)
            {
                // The last bucket is open above: what falls in it is bounded only by the slowest frame.
                return i == _counts.Length - 1 ? Max : Math.Min(Max, Smallest * Math.Exp((i + 1) * s_logStep));
            }
        }
        return Max;
    }

    private static int BucketOf(double ms) =>
        ms <= Smallest ? 0 : Math.Min((int)(Math.Log(ms / Smallest) / s_logStep), s_bucketCount - 1);
}
