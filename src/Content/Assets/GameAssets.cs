using DojoRunner.Content.Assets.Materials;
using DojoRunner.Content.Assets.Meshes;
using DojoRunner.Content.Assets.Runner;
using DojoRunner.Content.Assets.Sounds;

namespace DojoRunner.Content.Assets;

/// <summary>
/// Everything the scenes of one run share: the process-wide pictures and meshes, and this run's materials and
/// clips. Materials belong to a run because the game changes them (the chosen backdrop is set on the shared
/// backdrop material and stays for the rest of the run).
/// </summary>
public sealed class GameAssets
{
    private static GameAssets? s_current;
    private RunnerAssets? _runner;

    private GameAssets()
    {
        textures = GameTextures.Shared;
        meshes = GameMeshes.Shared;
        sounds = new GameSounds();
        materials = new GameMaterials(textures);
    }

    /// <summary>The assets of the current run; made by <see cref="GameContent.Install"/>.</summary>
    public static GameAssets Current => s_current ?? throw new InvalidOperationException("GameContent.Install has not run.");

    public GameTextures textures { get; }

    public GameMeshes meshes { get; }

    public GameSounds sounds { get; }

    public GameMaterials materials { get; }

    /// <summary>The runner's models, pictures, materials and sounds, made when a runner scene first asks for them.</summary>
    public RunnerAssets runner => _runner ??= new RunnerAssets(textures);

    /// <summary>Makes a fresh asset set for a new run.</summary>
    internal static GameAssets StartRun() => s_current = new GameAssets();
}
