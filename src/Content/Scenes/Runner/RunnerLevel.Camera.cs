using DojoRunner.Content.Assets.Runner;
using DojoRunner.Content.Behaviours;
using Orvo.Audio;
using VantoRunner;

namespace DojoRunner.Content.Scenes.Runner;

internal static partial class RunnerLevel
{
    /// <summary>The camera's normal field of view, and the widest that combo steps widen it to.</summary>
    public const float DefaultFov = 60f;
    public const float ComboFov = 70f;

    /// <summary>How near the camera anything is drawn, in metres along its view.</summary>
    public const float NearPlane = 6f;

    private static readonly Vector3 s_cameraOffset = new(0f, 8.5f, -10.5f);
    private const float CameraPitch = 21f;

    /// <summary>
    /// The camera: a rig that follows the player's height and run (keeping its own x, over the track's middle), and on
    /// it the main camera, which the combo shake moves and whose field of view the combos widen. It carries the sky
    /// picture far ahead, the listener and the music.
    /// </summary>
    private static void FollowCamera(Parts parts)
    {
        var rig = new GameObject("Camera Rig");
        rig.transform.position = parts.Player.transform.position + s_cameraOffset;
        rig.transform.rotation = Quaternion.Euler(CameraPitch, 0f, 0f);
        FollowCam follow = rig.AddComponent<FollowCam>();
        follow.player = parts.Player.transform;
        follow.updateMethod = FollowCam.UpdateMethod.AfterFrame;
        follow.offset = s_cameraOffset;
        follow.cameraSmooth = 9f;

        var go = new GameObject("Main Camera", rig.transform) { tag = Camera.MainCameraTag };
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = DefaultFov;
        // The track at the bottom edge of the widest view lies some 8 m ahead along the view; what comes nearer (a
        // crate or a tree just passed, the finish arch overhead) is cut away rather than filling the view.
        cam.nearClipPlane = NearPlane;
        cam.farClipPlane = 420f;
        cam.backgroundColor = RunnerPalette.Haze;
        cam.clearFlags = CameraClearFlags.SolidColor;
        go.AddComponent<AudioListener>();
        CameraShake shake = go.AddComponent<CameraShake>();
        shake.defaultFOV = DefaultFov;
        shake.comboFOV = ComboFov;
        shake.defaultDuration = 0.3f;
        shake.defaultStrength = new Vector3(0.22f, 0.22f, 0f);

        // The sky stands far along the rig's view, big enough for the widest view and the shake; its horizon line sits
        // where the level horizon is seen from the camera's pitch.
        const float distance = 380f;
        float size = 2f * distance * MathF.Tan(ComboFov * 0.5f * MathF.PI / 180f) * 1.25f;
        var sky = new GameObject("Sky", rig.transform);
        sky.transform.localPosition = new Vector3(0f, 0f, distance);
        sky.transform.localScale = new Vector3(size, size, 1f);
        sky.AddComponent<MeshFilter>().sharedMesh = parts.Assets.meshes.quad;
        sky.AddComponent<MeshRenderer>().sharedMaterial = parts.Art.sky;
        // A landscape window's view is wider than the square: the sky widens with it.
        WidenToView widen = sky.AddComponent<WidenToView>();
        widen.view = cam;
        widen.halfWidth = size * 0.5f;
        widen.scale = sky.transform.localScale;

        // The dojo's music switch holds here too.
        SceneKit.Music(parts.Art.music, go.transform, 0.12f);
    }
}
