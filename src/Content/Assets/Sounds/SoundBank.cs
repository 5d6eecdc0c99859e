namespace DojoRunner.Content.Assets.Sounds;

/// <summary>The game's sounds as PCM: blade swooshes, juicy splats, the launcher's thud, the bomb, the bell and the music loop.</summary>
internal static class SoundBank
{
    /// <summary>A sword swoosh: a band of noise sweeping up then fading, quick and airy.</summary>
    public static float[] Swoosh(int variant)
    {
        var rng = new System.Random(200 + variant);
        float[] b = Synth.Buffer(0.28f + variant * 0.03f);
        Synth.SweptNoise(b, rng, 500f + variant * 150f, 3800f + variant * 500f, 2.5f, 0.05f, 0.07f, 1f);
        Synth.SweptNoise(b, rng, 2500f, 6000f, 4f, 0.03f, 0.04f, 0.35f);
        return Synth.Finish(b, 0.7f);
    }

    /// <summary>A splat: a wet low plop with a spray of filtered noise.</summary>
    public static float[] Splat(int variant)
    {
        var rng = new System.Random(300 + variant);
        float[] b = Synth.Buffer(0.35f);
        Synth.Glide(b, 320f + variant * 60f, 90f, 0.03f, 0.002f, 0.06f, 1f);
        Synth.SweptNoise(b, rng, 1800f, 700f, 1.2f, 0.004f, 0.05f, 1.4f);
        Synth.SweptNoise(b, rng, 5000f, 3000f, 3f, 0.002f, 0.02f, 0.5f);
        return Synth.Finish(b, 0.8f);
    }

    /// <summary>The launcher's thud: a deep pitch drop with a short knock.</summary>
    public static float[] LaunchThud()
    {
        var rng = new System.Random(400);
        float[] b = Synth.Buffer(0.3f);
        Synth.Glide(b, 150f, 45f, 0.04f, 0.003f, 0.09f, 1f);
        Synth.SweptNoise(b, rng, 900f, 300f, 1f, 0.001f, 0.015f, 0.6f);
        return Synth.Finish(b, 0.6f);
    }

    /// <summary>The bomb: a crack, a long rumbling roar and a sub-bass drop.</summary>
    public static float[] Explosion()
    {
        var rng = new System.Random(500);
        float[] b = Synth.Buffer(1.6f);
        Synth.SweptNoise(b, rng, 3000f, 150f, 0.8f, 0.002f, 0.35f, 1.6f);
        Synth.SweptNoise(b, rng, 300f, 60f, 1.5f, 0.01f, 0.6f, 1.2f);
        Synth.Glide(b, 110f, 30f, 0.15f, 0.005f, 0.45f, 0.9f);
        Synth.LowPass(b, 2500f);
        return Synth.Finish(b, 0.9f);
    }

    /// <summary>A temple bell: inharmonic partials that ring out slowly.</summary>
    public static float[] Bell()
    {
        float[] b = Synth.Buffer(2.5f);
        Synth.Partials(b, 330f, [(1f, 1f, 1.4f), (2.76f, 0.5f, 0.8f), (5.40f, 0.25f, 0.4f), (8.93f, 0.12f, 0.25f), (0.5f, 0.3f, 2f)], 1f);
        return Synth.Finish(b, 0.6f);
    }

    /// <summary>
    /// The music: a calm pentatonic melody plucked on a koto-like string over a soft drone, 16 seconds that loop
    /// seamlessly (the plucks' tails wrap round to the start).
    /// </summary>
    public static float[] MusicLoop()
    {
        const float bpm = 90f;
        const int beats = 24;
        float beat = 60f / bpm;
        var rng = new System.Random(600);
        float[] b = new float[(int)(beats * beat * Synth.SampleRate)];
        // D minor pentatonic: D F G A C.
        float[] scale = [146.83f, 174.61f, 196.00f, 220.00f, 261.63f, 293.66f, 349.23f, 392.00f, 440.00f];
        int[] melody = [5, 4, 3, 5, 6, 5, 3, 2, 3, 4, 3, 1, 2, 3, 5, 4, 3, 2, 0, 2, 3, 2, 1, 0];
        for (int i = 0; i < beats; i++)
        {
            int at = (int)(i * beat * Synth.SampleRate);
            Synth.Pluck(b, rng, scale[melody[i]], at, 3f, i % 4 == 0 ? 0.55f : 0.4f);
            if (i % 2 == 1)
            {
                // A soft grace note half a beat later.
                Synth.Pluck(b, rng, scale[Math.Max(0, melody[i] - 1)] * 2f, at + (int)(beat * 0.5f * Synth.SampleRate), 1.5f, 0.15f, 0.993f);
            }
            if (i % 8 == 0)
            {
                Synth.Pluck(b, rng, scale[0] * 0.5f, at, 5f, 0.5f, 0.998f);
            }
        }
        // The drone: a slow-breathing fifth, whole cycles per loop so it joins up.
        float length = b.Length / (float)Synth.SampleRate;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float breathe = 0.6f + 0.4f * MathF.Sin(MathF.Tau * t * 2f / length);
            b[i] += 0.06f * breathe * (MathF.Sin(MathF.Tau * 73.4375f * t) + 0.6f * MathF.Sin(MathF.Tau * 110f * t));
        }
        Synth.LowPass(b, 3500f);
        return Synth.Finish(b, 0.95f, fadeTail: false);
    }
}
