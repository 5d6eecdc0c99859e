using Orvo.Physics;
using Orvo.Rendering;
using DojoRunner.Content;
using DojoRunner.Content.Scenes;
using DojoRunner.Content.Templates;
using VantoRunner;

namespace Content.Tests.TestScenes;

/// <summary>
/// A small test level for the runner's player framework, not a real level: a straight fenced track, the player
/// running forward on its own and steered sideways by dragging, a camera following behind, and the touch controls
/// already started. It makes its own plain meshes and colours.
/// </summary>
internal static class RunnerTestTrack
{
    public const string SceneName = "RunnerTestTrack";

    /// <summary>Half the width of the track; the fences stand just outside it.</summary>
    public const float HalfWidth = 3f;

    public const float Length = 400f;

    public static void Build(Scene scene)
    {
        var ground = new Material(Shader.Lit) { color = new Color(0.32f, 0.36f, 0.40f) };
        var stripe = new Material(Shader.Lit) { color = new Color(0.92f, 0.84f, 0.35f) };
        var fence = new Material(Shader.Lit) { color = new Color(0.85f, 0.25f, 0.2f) };
        var body = new Material(Shader.Lit) { color = new Color(0.25f, 0.6f, 0.95f) };

        Solid("Track", new Vector3(0f, -0.25f, Length * 0.5f - 10f), new Vector3(HalfWidth * 2f, 0.5f, Length), ground, collider: false);
        Mesh stripeMesh = MeshBuilder.Box(new Vector3(HalfWidth * 2f, 0.02f, 0.4f));
        for (float z = 0f; z < Length - 10f; z += 5f)
        {
            var mark = new GameObject("Stripe");
            mark.transform.position = new Vector3(0f, 0.01f, z);
            TemplateKit.AddVisual(mark, stripeMesh, stripe);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            GameObject wall = Solid(side < 0f ? "Left Fence" : "Right Fence", new Vector3(side * (HalfWidth + 0.25f), 0.5f, Length * 0.5f - 10f),
                new Vector3(0.5f, 1f, Length), fence, collider: true);
            wall.layer = GameLayers.Bound;
        }

        var controlsObject = new GameObject("Mobile Controls") { tag = "MobileControls" };
        MobileControls controls = controlsObject.AddComponent<MobileControls>();
        controls.StartGame(true);

        GameObject player = Player(body);
        FollowingCamera(player.transform);
    }

    private static GameObject Player(Material body)
    {
        var player = new GameObject("Player");
        player.transform.position = new Vector3(0f, 1f, 0f);
        TemplateKit.AddVisual(player, MeshBuilder.Capsule(0.5f, 2f), body);
        PlayerController controller = player.AddComponent<PlayerController>();
        controller.isPlayer = true;
        controller.updateMethod = PlayerController.UpdateMethod.PerFrame;
        PlayerAutoMovement run = player.AddComponent<PlayerAutoMovement>();
        run.moveVector = Vector3.UnitZ;
        run.autoMoveSpeed = 6f;
        run.maxAutoMoveSpeed = 12f;
        PlayerLevelBounds bounds = player.AddComponent<PlayerLevelBounds>();
        // From the capsule's centre to just past its side.
        bounds.raySize = 0.6f;
        PlayerMovement steer = player.AddComponent<PlayerMovement>();
        // A drag across the whole 540-pixel width moves about the track's width.
        steer.speed = 0.7f;
        steer.maxslide = 100f;
        return player;
    }

    private static void FollowingCamera(Transform player)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 6f, -8f);
        go.transform.rotation = Quaternion.Euler(25f, 0f, 0f);
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 300f;
        cam.backgroundColor = new Color(0.55f, 0.75f, 0.95f);
        cam.clearFlags = CameraClearFlags.SolidColor;
        FollowCam follow = go.AddComponent<FollowCam>();
        follow.player = player;
        follow.updateMethod = FollowCam.UpdateMethod.AfterFrame;
        follow.offset = new Vector3(0f, 5f, -9f);
        follow.cameraSmooth = 8f;
    }

    private static GameObject Solid(string name, Vector3 position, Vector3 size, Material material, bool collider)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        TemplateKit.AddVisual(go, MeshBuilder.Box(size), material);
        if (collider)
        {
            go.AddComponent<BoxCollider>().size = size;
        }
        return go;
    }
}
