using DojoRunner.Content.Assets.Sounds;

namespace DojoRunner.Content.Assets.Runner;

/// <summary>
/// The runner's sounds as PCM, made with the same synthesizer as the dojo's but brighter and bouncier: the
/// boomerang's whoosh and catch, hits, a coin ping, the combo chime, the win fanfare, the fail slide and the music.
/// </summary>
internal static class RunnerSoundBank
{
    // C major pentatonic over two octaves, from C4.
    private static readonly float[] s_scale = [261.63f, 293.66f, 329.63f, 392.00f, 440.00f, 523.25f, 587.33f, 659.25f, 783.99f, 880.00f];

    /// <summary>A spinning whoosh: a band of noise sweeping up and down, pulsing with the blades going round.</summary>
    public static float[] Whoosh()
    {
        var rng = new System.Random(700);
        float[] b = Synth.Buffer(0.42f);
        Synth.SweptNoise(b, rng, 700f, 2600f, 3f, 0.06f, 0.14f, 1f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            b[i] *= 0.55f + 0.45f * MathF.Sin(MathF.Tau * 16f * t);
        }
        return Synth.Finish(b, 0.55f);
    }

    /// <summary>A catch: a short woody knock.</summary>
    public static float[] Catch()
    {
        var rng = new System.Random(710);
        float[] b = Synth.Buffer(0.16f);
        Synth.Glide(b, 900f, 520f, 0.02f, 0.001f, 0.035f, 1f);
        Synth.SweptNoise(b, rng, 3000f, 2000f, 2f, 0.001f, 0.01f, 0.5f);
        return Synth.Finish(b, 0.5f);
    }

    /// <summary>A hit on a foe or a crate: a bouncy bonk with a crunchy edge; variants differ in pitch.</summary>
    public static float[] Hit(int variant)
    {
        var rng = new System.Random(720 + variant);
        float[] b = Synth.Buffer(0.3f);
        Synth.Glide(b, 520f + variant * 90f, 160f, 0.05f, 0.002f, 0.09f, 1f);
        Synth.SweptNoise(b, rng, 2400f, 900f, 1.5f, 0.002f, 0.04f, 0.9f);
        return Synth.Finish(b, 0.75f);
    }

    /// <summary>The coin: two bright bell-like notes, a fourth apart.</summary>
    public static float[] Coin()
    {
        float[] b = Synth.Buffer(0.4f);
        float[] high = Synth.Buffer(0.33f);
        Synth.Partials(b, 1318.5f, [(1f, 1f, 0.06f), (2f, 0.3f, 0.04f)], 0.8f);
        Synth.Partials(high, 1760f, [(1f, 1f, 0.15f), (2f, 0.3f, 0.08f), (3f, 0.1f, 0.05f)], 1f);
        int at = (int)(0.07f * Synth.SampleRate);
        for (int i = 0; i < high.Length && at + i < b.Length; i++)
        {
            b[at + i] += high[i];
        }
        return Synth.Finish(b, 0.45f);
    }

    /// <summary>The combo chime: a quick rising arpeggio.</summary>
    public static float[] Combo()
    {
        var rng = new System.Random(730);
        float[] b = Synth.Buffer(0.8f);
        int[] notes = [5, 7, 8, 9];
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Pluck(b, rng, s_scale[notes[i]], (int)(i * 0.07f * Synth.SampleRate), 0.6f, 0.6f, 0.997f);
        }
        return Synth.Finish(b, 0.6f);
    }

    /// <summary>The win: a bright major fanfare ending on a held chord.</summary>
    public static float[] Win()
    {
        var rng = new System.Random(740);
        float[] b = Synth.Buffer(1.8f);
        int[] notes = [0, 2, 3, 5];
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Pluck(b, rng, s_scale[notes[i]], (int)(i * 0.13f * Synth.SampleRate), 0.9f, 0.6f, 0.997f);
        }
        int chord = (int)(0.55f * Synth.SampleRate);
        foreach (int n in new[] { 5, 7, 8 })
        {
            Synth.Pluck(b, rng, s_scale[n], chord, 1.2f, 0.45f, 0.998f);
            Synth.Pluck(b, rng, s_scale[n] * 0.5f, chord, 1.2f, 0.3f, 0.998f);
        }
        Synth.LowPass(b, 5000f);
        return Synth.Finish(b, 0.7f);
    }

    /// <summary>The fail: two sad notes sliding down.</summary>
    public static float[] Fail()
    {
        float[] b = Synth.Buffer(1.2f);
        Synth.Glide(b, 392f, 370f, 0.2f, 0.01f, 0.25f, 0.8f);
        Synth.Glide(b, 330f, 220f, 0.35f, 0.01f, 0.5f, 0.9f, (int)(0.35f * Synth.SampleRate));
        Synth.LowPass(b, 2000f);
        return Synth.Finish(b, 0.6f);
    }

    /// <summary>
    /// The music: a cheerful 128 bpm loop of 32 beats: a plucked pentatonic melody, a bouncing bass, a soft kick on
    /// the beat and a hat between, joined seamlessly at the loop point.
    /// </summary>
    public static float[] MusicLoop()
    {
        const float bpm = 128f;
        const int beats = 32;
        float beat = 60f / bpm;
        var rng = new System.Random(750);
        float[] b = new float[(int)(beats * beat * Synth.SampleRate)];
        int[] melody = [5, 7, 8, 7, 5, 4, 3, 4, 5, 7, 9, 8, 7, 5, 4, 5, 3, 4, 5, 7, 8, 7, 5, 3, 4, 5, 4, 3, 2, 3, 4, 5];
        int[] bass = [0, 0, 4, 4, 3, 3, 1, 1];
        for (int i = 0; i < beats; i++)
        {
            int at = (int)(i * beat * Synth.SampleRate);
            Synth.Pluck(b, rng, s_scale[melody[i]], at, 1.2f, i % 2 == 0 ? 0.42f : 0.3f, 0.995f);
            if (i % 4 == 3)
            {
                Synth.Pluck(b, rng, s_scale[melody[i]] * 2f, at + (int)(beat * 0.5f * Synth.SampleRate), 0.5f, 0.12f, 0.99f);
            }
            Synth.Pluck(b, rng, s_scale[bass[i / 4 % bass.Length]] * 0.25f, at, 0.9f, 0.5f, 0.997f);
            Kick(b, at);
            Hat(b, rng, at + (int)(beat * 0.5f * Synth.SampleRate));
        }
        Synth.LowPass(b, 6000f);
        return Synth.Finish(b, 0.9f, fadeTail: false);
    }

    private static void Kick(float[] b, int at)
    {
        int n = (int)(0.18f * Synth.SampleRate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float f = 50f + 90f * MathF.Exp(-t / 0.03f);
            phase += f / Synth.SampleRate;
            b[(at + i) % b.Length] += 0.35f * MathF.Sin((float)(phase * Math.Tau)) * MathF.Exp(-t / 0.06f);
        }
    }

    private static void Hat(float[] b, System.Random rng, int at)
    {
        int n = (int)(0.05f * Synth.SampleRate);
        float previous = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float x = (float)rng.NextDouble() * 2f - 1f;
            // A first difference of white noise: only the hiss is left.
            b[(at + i) % b.Length] += 0.06f * (x - previous) * MathF.Exp(-t / 0.012f);
            previous = x;
        }
    }
}
