namespace DojoRunner.Content.Assets.Sounds;

/// <summary>
/// Building blocks of the game's synthesized sounds: mono float PCM at one sample rate, with noise, filters,
/// envelopes and a plucked string. Everything is deterministic for a seed.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>Attack–decay envelope: linear rise over <paramref name="attack"/>, then exponential fall.</summary>
    public static float Env(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>White noise run through a state-variable band-pass whose centre sweeps from f0 to f1.</summary>
    public static void SweptNoise(float[] dst, System.Random rng, float f0, float f1, float q, float attack, float decay, float gain)
    {
        float low = 0f, band = 0f;
        for (int i = 0; i < dst.Length; i++)
        {
            float t = i / (float)SampleRate;
            float u = i / (float)dst.Length;
            float f = f0 + (f1 - f0) * u;
            // Chamberlin state-variable filter; f = 2 sin(pi fc / fs).
            float k = 2f * MathF.Sin(MathF.PI * MathF.Min(f, SampleRate * 0.2f) / SampleRate);
            float x = (float)rng.NextDouble() * 2f - 1f;
            low += k * band;
            float high = x - low - band / q;
            band += k * high;
            dst[i] += band * gain * Env(t, attack, decay);
        }
    }

    /// <summary>A sine whose pitch glides exponentially from f0 to f1: kicks, thuds and plops.</summary>
    public static void Glide(float[] dst, float f0, float f1, float glide, float attack, float decay, float gain, int offset = 0)
    {
        double phase = 0;
        for (int i = offset; i < dst.Length; i++)
        {
            float t = (i - offset) / (float)SampleRate;
            float f = f1 + (f0 - f1) * MathF.Exp(-t / glide);
            phase += f / SampleRate;
            dst[i] += MathF.Sin((float)(phase * Math.Tau)) * gain * Env(t, attack, decay);
        }
    }

    /// <summary>A decaying inharmonic tone (bells): partials as (ratio, amplitude, decay) triples.</summary>
    public static void Partials(float[] dst, float fundamental, (float Ratio, float Amp, float Decay)[] partials, float gain)
    {
        for (int i = 0; i < dst.Length; i++)
        {
            float t = i / (float)SampleRate;
            float s = 0f;
            foreach ((float ratio, float amp, float decay) in partials)
            {
                s += amp * MathF.Sin(MathF.Tau * fundamental * ratio * t) * MathF.Exp(-t / decay);
            }
            dst[i] += s * gain * MathF.Min(1f, t * 400f);
        }
    }

    /// <summary>A plucked string (Karplus–Strong) mixed into a buffer at an offset, wrapping at the end (for loops).</summary>
    public static void Pluck(float[] dst, System.Random rng, float freq, int offset, float seconds, float gain, float damping = 0.996f)
    {
        int period = Math.Max(2, (int)(SampleRate / freq));
        var ring = new float[period];
        for (int i = 0; i < period; i++)
        {
            ring[i] = (float)rng.NextDouble() * 2f - 1f;
        }
        // Soften the excitation so the pluck sounds like silk rather than wire.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 1; i < period; i++)
            {
                ring[i] = 0.5f * (ring[i] + ring[i - 1]);
            }
        }
        int n = (int)(seconds * SampleRate);
        int idx = 0;
        for (int i = 0; i < n; i++)
        {
            int next = (idx + 1) % period;
            float v = ring[idx];
            ring[idx] = damping * 0.5f * (ring[idx] + ring[next]);
            idx = next;
            dst[(offset + i) % dst.Length] += v * gain;
        }
    }

    /// <summary>One-pole low-pass in place (cutoff in hertz).</summary>
    public static void LowPass(float[] buf, float cutoff)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
        float y = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            y += a * (buf[i] - y);
            buf[i] = y;
        }
    }

    /// <summary>Scales a buffer so its loudest sample is <paramref name="peak"/>, and fades the last few milliseconds out.</summary>
    public static float[] Finish(float[] buf, float peak, bool fadeTail = true)
    {
        float max = 1e-6f;
        foreach (float v in buf)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        float k = peak / max;
        int tail = fadeTail ? Math.Min(buf.Length, SampleRate / 100) : 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float fade = i >= buf.Length - tail ? (buf.Length - i) / (float)tail : 1f;
            // A gentle soft clip keeps summed layers from cracking.
            buf[i] = MathF.Tanh(buf[i] * k * 1.1f) / MathF.Tanh(1.1f) * fade;
        }
        return buf;
    }
}
