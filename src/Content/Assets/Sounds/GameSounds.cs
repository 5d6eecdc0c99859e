/*
 * Wraps the sounds that SoundBank computes in AudioClip objects. The first construction in the
 * process triggers Pcm.Make, which renders the buffers; later constructions reuse those arrays and
 * only create new clips. Clip and Clips do the wrapping, at the rate Synth rendered with.
 */
using Orvo.Audio;

namespace DojoRunner.Content.Assets.Sounds;

/// <summary>
/// The synthesized clips of the slicing game. The PCM is computed once per process (it never changes); each run
/// gets its own clip objects around it.
/// </summary>
public sealed class GameSounds
{
    /// <summary>
    /// Lazy runs Make once even if several threads ask at the same time. An exception from Make is
    /// cached and thrown again on later reads, so a failed synthesis is not retried.
    /// </summary>
    private static readonly Lazy<Pcm> s_pcm = new(Pcm.Make);

    public GameSounds()
    {
        Pcm pcm = s_pcm.Value;
        swooshes = Clips("Swoosh", pcm.Swooshes);
        splats = Clips("Splat", pcm.Splats);
        launchThud = Clip("Launch Thud", pcm.Thud);
        explosion = Clip("Bomb Explosion", pcm.Explosion);
        bell = Clip("Temple Bell", pcm.Bell);
        music = Clip("Dojo Music", pcm.Music);
    }

    public AudioClip[] swooshes { get; }

    public AudioClip[] splats { get; }

    public AudioClip launchThud { get; }

    public AudioClip explosion { get; }

    public AudioClip bell { get; }

    public AudioClip music { get; }

    /// <summary>
    /// The rate must be the one Synth rendered with, or pitch and length would shift.
    /// </summary>
    private static AudioClip Clip(string name, float[] data) => AudioClip.Create(name, data, 1, Synth.SampleRate);

    private static AudioClip[] Clips(string name, float[][] data)
    {
        var clips = new AudioClip[data.Length];
        for (int i = 0; i < data.Length; i++)
        {
            clips[i] = Clip($"{name} {i + 1}", data[i]);
        }
        return clips;
    }

    private sealed record Pcm(float[][] Swooshes, float[][] Splats, float[] Thud, float[] Explosion, float[] Bell, float[] Music)
    {
        public static Pcm Make() => new(
            [SoundBank.Swoosh(0), SoundBank.Swoosh(1), SoundBank.Swoosh(2)],
            [SoundBank.Splat(0), SoundBank.Splat(1), SoundBank.Splat(2)],
            SoundBank.LaunchThud(), SoundBank.Explosion(), SoundBank.Bell(), SoundBank.MusicLoop());
    }
}
