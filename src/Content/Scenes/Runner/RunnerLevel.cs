using DojoRunner.Content.Assets;
using DojoRunner.Content.Assets.Runner;
using DojoRunner.Content.Behaviours;
using Orvo.Audio;
using Vanto.Common;
using VantoRunner;

namespace DojoRunner.Content.Scenes.Runner;

/// <summary>
/// Builds a runner level from its plan: the generated track between fences on the "Bound" layer, the meadow and the
/// sky, the player with its two hands and boomerang, the beats of foes, crates and the bat-and-ball court, the finish
/// with its flags, the level manager, the display and screens, and the following camera that shakes and widens with
/// the combos.
/// </summary>
internal static partial class RunnerLevel
{
    /// <summary>Half the width of the track between the fences' inner faces.</summary>
    public const float HalfWidth = RunnerMeshes.TrackWidth * 0.5f;

    /// <summary>How far the track runs on past the finish line (the player keeps running for the win's delay).</summary>
    public const float RunOut = 45f;

    /// <summary>The builder of one level.</summary>
    public static Action<Scene> Builder(RunnerLevelPlan plan) => _ => Build(plan);

    /// <summary>What the parts of a level being built need from each other.</summary>
    private sealed class Parts
    {
        public required RunnerLevelPlan Plan;
        public required GameAssets Assets;
        public required RunnerAssets Art;
        public LevelManager Level = null!;
        public GameObject Player = null!;
        public PlayerDeath Death = null!;
        public Boomerang Boomerang = null!;
        public MobileControls Controls = null!;
        public KeyControls Keys = null!;
        public GameObject WinScreen = null!;
        public GameObject RestartScreen = null!;
        public AudioSource Sfx = null!;
    }

    private static void Build(RunnerLevelPlan plan)
    {
        GameAssets assets = GameAssets.Current;
        var parts = new Parts { Plan = plan, Assets = assets, Art = assets.runner };
        Physics.gravity = new Vector3(0f, -9.81f, 0f);
        LayerMatrix();

        var sfx = new GameObject("Sfx") { tag = Enemy.SfxTag };
        parts.Sfx = sfx.AddComponent<AudioSource>();
        parts.Sfx.playOnAwake = false;
        parts.Sfx.volume = 0.7f;

        var managerObject = new GameObject("Level Manager") { tag = CoinsManager.LevelManagerTag };
        parts.Level = managerObject.AddComponent<LevelManager>();
        parts.Level.levelPoints = 0;
        parts.Level.startZ = 0f;
        parts.Level.endZ = plan.Length;
        parts.Level.currentLevel = plan.Title;
        parts.Level.nextLevel = plan.NextScene;

        var controlsObject = new GameObject("Mobile Controls") { tag = "MobileControls" };
        parts.Controls = controlsObject.AddComponent<MobileControls>();
        parts.Keys = controlsObject.AddComponent<KeyControls>();
        parts.Keys.mobileControls = parts.Controls;
        // Some 6 units a second across the 7-unit track, through the steering's 0.75 units a second per pixel.
        parts.Keys.dragPerFrame = 8f;

        Screens(parts);
        BuildPlayer(parts);
        World(parts);
        Finish(parts);
        Beats(parts);
        Combat(parts);
        Display(parts, managerObject);
        FollowCamera(parts);
    }

    /// <summary>
    /// The contacts a level relies on, set afresh (the matrix lasts the whole run, and other scenes change it): the
    /// boomerang meets only what it breaks and the hands that catch it; the hands meet only the boomerang.
    /// </summary>
    private static void LayerMatrix()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            bool breakable = layer == GameLayers.Destructible;
            Physics.IgnoreLayerCollision(GameLayers.Boomerang, layer, !breakable && layer != GameLayers.Hand);
            Physics.IgnoreLayerCollision(GameLayers.Hand, layer, layer != GameLayers.Boomerang);
        }
        int[] touching = [0, GameLayers.Player, GameLayers.HitStick, GameLayers.Destructible, GameLayers.Obstacle, GameLayers.Bound];
        foreach (int a in touching)
        {
            foreach (int b in touching)
            {
                Physics.IgnoreLayerCollision(a, b, false);
            }
        }
    }

    /// <summary>A scene object drawing one of the runner's models, placed and turned.</summary>
    private static GameObject Model(Parts parts, string name, Mesh mesh, Vector3 position, Transform? parent = null, float yaw = 0f)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = parts.Art.model;
        if (parent is null)
        {
            go.transform.position = position;
            go.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        }
        else
        {
            go.transform.localPosition = position;
            go.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        }
        return go;
    }

    /// <summary>A static box collider on a layer, centred at a point (a fence, a bumper).</summary>
    private static BoxCollider Wall(string name, Vector3 centre, Vector3 size, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = centre;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }
}
