using Orvo.Audio;

namespace DojoRunner.Content.Assets.Runner;

/// <summary>
/// The runner's share of a run's assets: the process-wide models and pictures, and this run's materials and clips
/// (made on first use, so that a run that never opens the runner does not synthesize its sounds).
/// </summary>
public sealed class RunnerAssets
{
    private static readonly Lazy<Pcm> s_pcm = new(Pcm.Make);

    internal RunnerAssets(GameTextures textures)
    {
        meshes = RunnerMeshes.Shared;
        pictures = RunnerPictures.Shared;
        model = new Material(Shader.Faceted) { name = "Runner Model", color = Color.white };
        sky = new Material(Shader.Unlit) { name = "Runner Sky", mainTexture = pictures.sky };
        flat = new Material(Shader.Unlit) { name = "Runner Flat", color = Color.white };
        glow = new Material(Shader.Particle) { name = "Runner Glow", color = Color.white, mainTexture = textures.softDot, transparent = true };
        confetti = new Material(Shader.Particle) { name = "Runner Confetti", color = Color.white, mainTexture = pictures.confetti, transparent = true };
        Pcm pcm = s_pcm.Value;
        whoosh = Clip("Boomerang Whoosh", pcm.Whoosh);
        catchKnock = Clip("Boomerang Catch", pcm.Catch);
        hits = [Clip("Hit 1", pcm.Hits[0]), Clip("Hit 2", pcm.Hits[1]), Clip("Hit 3", pcm.Hits[2])];
        coin = Clip("Coin Ping", pcm.Coin);
        combo = Clip("Combo Chime", pcm.Combo);
        win = Clip("Win Fanfare", pcm.Win);
        fail = Clip("Fail Slide", pcm.Fail);
        music = Clip("Runner Music", pcm.Music);
    }

    public RunnerMeshes meshes { get; }

    public RunnerPictures pictures { get; }

    /// <summary>
    /// The one lit material of every model: white, so the vertex colours show as they are, and lit per face, as the
    /// models are faceted.
    /// </summary>
    public Material model { get; }

    public Material sky { get; }

    /// <summary>An unlit white material for models seen from below or far off (clouds), in their vertex colours.</summary>
    public Material flat { get; }

    /// <summary>A soft white dot for sparks, auras and bursts; each system tints it.</summary>
    public Material glow { get; }

    /// <summary>A white square for confetti and chunks; each system tints it.</summary>
    public Material confetti { get; }

    public AudioClip whoosh { get; }

    public AudioClip catchKnock { get; }

    public AudioClip[] hits { get; }

    public AudioClip coin { get; }

    public AudioClip combo { get; }

    public AudioClip win { get; }

    public AudioClip fail { get; }

    public AudioClip music { get; }

    private static AudioClip Clip(string name, float[] data) => AudioClip.Create(name, data, 1, Sounds.Synth.SampleRate);

    private sealed record Pcm(float[] Whoosh, float[] Catch, float[][] Hits, float[] Coin, float[] Combo, float[] Win, float[] Fail, float[] Music)
    {
        public static Pcm Make()
        {
            // The loop is the long one: synthesize it beside the short clips.
            Task<float[]> music = Task.Run(RunnerSoundBank.MusicLoop);
            return new Pcm(RunnerSoundBank.Whoosh(), RunnerSoundBank.Catch(),
                [RunnerSoundBank.Hit(0), RunnerSoundBank.Hit(1), RunnerSoundBank.Hit(2)],
                RunnerSoundBank.Coin(), RunnerSoundBank.Combo(), RunnerSoundBank.Win(), RunnerSoundBank.Fail(), music.GetAwaiter().GetResult());
        }
    }
}
