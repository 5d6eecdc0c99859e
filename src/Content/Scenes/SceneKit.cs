using DojoRunner.Content.Assets;
using DojoRunner.Content.Behaviours;
using DojoRunner.Content.Templates;
using Orvo.Audio;
using Orvo.UI;

namespace DojoRunner.Content.Scenes;

/// <summary>
/// The pieces every slicing scene shares: the orthographic main camera, the dojo backdrop, the blade, the fader
/// caller and the sound sources.
/// </summary>
internal static class SceneKit
{
    /// <summary>Half the visible height of the plane of play, in world units (a 22.5 × 40 view on a portrait screen).</summary>
    public const float ViewHalfHeight = 20f;

    /// <summary>Depth of the backdrop: behind the splatters, which land some 55 units behind the balls.</summary>
    public const float BackdropDepth = 90f;

    /// <summary>
    /// The main camera at z −50 looking along +z, orthographic, so that the blade's screen-to-world point lies in the
    /// plane of play, its 100-unit ray reaches the balls, and the cut effects' depth offsets sort in front and behind.
    /// </summary>
    public static Camera MainCamera(GameAssets assets, bool withImpactEffects)
    {
        var go = new GameObject("Main Camera");
        go.tag = Tags.cameraTag;
        go.transform.position = new Vector3(0f, 0f, -50f);
        Camera cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = ViewHalfHeight;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 200f;
        cam.backgroundColor = new Color(0.12f, 0.07f, 0.05f);
        cam.clearFlags = CameraClearFlags.SolidColor;
        go.AddComponent<AudioListener>();
        go.AddComponent<PortraitView>().halfHeight = ViewHalfHeight;
        if (withImpactEffects)
        {
            var shake = go.AddComponent<SimpleCameraShake>();
            shake.shakeDuration = 0.5f;
            shake.shakeMagnitude = 0.45f;
            var chroma = go.AddComponent<ChromaticAberration>();
            chroma.chromeAbShader = assets.materials.chromaticAberration;
            chroma.duration = 6f;
            chroma.speedMulti = 24f;
        }
        return cam;
    }

    /// <summary>The dojo backdrop on the shared backdrop material, showing the stored choice, with its picture list.</summary>
    public static GameObject Backdrop(GameAssets assets)
    {
        var go = new GameObject("Dojo Backdrop");
        go.transform.position = new Vector3(0f, 0f, BackdropDepth);
        // Slightly larger than the view so the camera shake never shows an edge.
        go.transform.localScale = new Vector3(ViewHalfHeight * 2f * 0.5625f * 1.08f, ViewHalfHeight * 2f * 1.04f, 1f);
        Texture2D[] pictures = assets.textures.backdrops;
        int stored = GameVariables.dojoBGNum;
        if (stored >= 0 && stored < pictures.Length)
        {
            assets.materials.backdrop.mainTexture = pictures[stored];
        }
        TemplateKit.AddVisual(go, assets.meshes.quad, assets.materials.backdrop);
        var select = go.AddComponent<SelectDojoBackground>();
        select.bgToUse = pictures;
        return go;
    }

    /// <summary>
    /// The dark wall around the dojo's portrait frame on a screen of another shape: beside it in a landscape window,
    /// above and below it in a tall one. Drawn over the world (so that nothing flying outside the frame shows) and
    /// under the display, whose corners keep to the window's corners. It catches the pointer as a panel does, so that
    /// a swipe over it cuts nothing it hides; the display's buttons above it still take their clicks.
    /// </summary>
    public static void Letterbox(GameAssets assets)
    {
        Canvas canvas = UiKit.Canvas("Letterbox Canvas", 5);
        Vector2 half = UiKit.Reference * 0.5f;
        // Each bar runs from an edge of the canvas to the frame's edge: its anchors span the canvas from that edge
        // to the middle, and it is half the frame shorter (none at all where the screen has the frame's shape).
        (string Name, Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Size)[] bars =
        [
            ("Left Wall", Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), new Vector2(-half.X, 0f)),
            ("Right Wall", new Vector2(0.5f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(-half.X, 0f)),
            ("Bottom Wall", Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, -half.Y)),
            ("Top Wall", new Vector2(0f, 0.5f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -half.Y)),
        ];
        foreach ((string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size) in bars)
        {
            RectTransform bar = UiKit.Rect(canvas.transform, name, min, max, pivot, Vector2.Zero, size);
            Image wall = bar.gameObject.AddComponent<Image>();
            wall.sprite = Sprite.Create(assets.textures.letterboxWall);
            wall.raycastTarget = true;
        }
    }

    /// <summary>
    /// The blade: a kinematic body moved to the finger, a short white trail, and under its first child the trigger
    /// collider that also cuts what the finger sweeps across between frames.
    /// </summary>
    public static GameObject Blade(GameAssets assets)
    {
        var go = new GameObject("Blade");
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var colliders = new GameObject("Slice Colliders", go.transform);
        SphereCollider edge = colliders.AddComponent<SphereCollider>();
        edge.isTrigger = true;
        edge.radius = 0.9f;
        TrailRenderer trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.12f;
        trail.startWidth = 0.9f;
        trail.endWidth = 0f;
        trail.startColor = new Color(1f, 1f, 1f, 0.95f);
        trail.endColor = new Color(0.7f, 0.9f, 1f, 0f);
        trail.sharedMaterial = assets.materials.bladeTrail;
        var slicer = go.AddComponent<KivTouchSlicer>();
        slicer.emulateTouchesWithMouse = true;
        slicer.useColliderAndRaycast = true;
        slicer.sliceableObjects = LayerMask.GetMask("Sliceable");
        slicer.maxQueueSize = 5;
        slicer.minimumSliceDistanceForAudio = 2.5f;
        slicer.minimumTimeBetweenSwipes = 0.22f;
        slicer.swordSlashSounds = assets.sounds.swooshes;
        return go;
    }

    /// <summary>An object whose only job is to make sure the persistent fader exists in this scene.</summary>
    public static void FaderCaller()
    {
        new GameObject("Fader Caller").AddComponent<FaderCaller>();
    }

    /// <summary>Balls and bombs fly through each other; only the blade and the boundary touch them.</summary>
    public static void PhysicsSetUp(float gravity)
    {
        Physics.gravity = new Vector3(0f, -gravity, 0f);
        Physics.IgnoreLayerCollision(TemplateKit.SliceableLayer, TemplateKit.SliceableLayer, true);
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(TemplateKit.PiecesLayer, layer, true);
        }
    }

    /// <summary>The looping music on a source (volume and the switch's later changes come from the settings menu).</summary>
    public static AudioSource Music(GameAssets assets, Transform parent) => Music(assets.sounds.music, parent, 0.08f);

    /// <summary>A looping music clip on a source of its own below a parent, silent while the music switch is off.</summary>
    public static AudioSource Music(AudioClip clip, Transform parent, float volume)
    {
        var go = new GameObject("Music", parent);
        AudioSource music = go.AddComponent<AudioSource>();
        music.clip = clip;
        music.loop = true;
        music.playOnAwake = true;
        music.volume = volume;
        // Silent from its first frame when the player switched the music off; the menu keeps it so.
        music.mute = GameVariables.mutedVolume == 1;
        return music;
    }
}
