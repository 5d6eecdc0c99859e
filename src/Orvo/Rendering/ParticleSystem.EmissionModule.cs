namespace Orvo.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>How many particles are emitted: a steady rate and bursts at set times of each cycle.</summary>
    [Serializable]
    public sealed class EmissionModule
    {
        private Burst[] _bursts = [];

        /// <summary>Whether the system emits by itself (Emit still works when off).</summary>
        public bool enabled { get; set; } = true;

        /// <summary>Particles per second (a constant, or picked once per cycle between two).</summary>
        public MinMaxCurve rateOverTime { get; set; } = 10f;

        /// <summary>Number of bursts.</summary>
        public int burstCount => _bursts.Length;

        /// <summary>Replaces the bursts (the array is copied).</summary>
        public void SetBursts(Burst[] bursts) => _bursts = bursts is null ? [] : (Burst[])bursts.Clone();

        /// <summary>The i-th burst.</summary>
        public Burst GetBurst(int index) => _bursts[index];

        /// <summary>Replaces the i-th burst.</summary>
        public void SetBurst(int index, Burst burst) => _bursts[index] = burst;

        internal Burst[] BurstsRaw => _bursts;
    }

    /// <summary>A number of particles emitted at once at a time of the cycle, possibly repeated.</summary>
    [Serializable]
    public struct Burst
    {
        /// <summary>A burst of count particles at a time (seconds into the cycle).</summary>
        public Burst(float time, int count) : this(time, count, 1, 0.01f)
        {
        }

        /// <summary>A burst of between min and max particles at a time.</summary>
        public Burst(float time, int minCount, int maxCount) : this(time, count: 0, 1, 0.01f)
        {
            count = new MinMaxCurve(minCount, maxCount);
        }

        /// <summary>A burst that fires cycleCount times per cycle, repeatInterval seconds apart.</summary>
        public Burst(float time, int count, int cycleCount, float repeatInterval)
        {
            this.time = time;
            this.count = count;
            this.cycleCount = Math.Max(1, cycleCount);
            this.repeatInterval = MathF.Max(0.0001f, repeatInterval);
        }

        /// <summary>Seconds into the cycle.</summary>
        public float time;

        /// <summary>Particles per firing.</summary>
        public MinMaxCurve count;

        /// <summary>How many times it fires per cycle.</summary>
        public int cycleCount;

        /// <summary>Seconds between firings.</summary>
        public float repeatInterval;
    }
}
