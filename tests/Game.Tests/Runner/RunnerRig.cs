using Orvo.Physics;
using Orvo.Rendering;
using VantoRunner;

/// <summary>
/// Builds small runner fixture scenes in code: touch controls on the object tagged "MobileControls" at the origin,
/// a player with its controller and the abilities a test asks for, bound colliders on the layer "Bound", and a
/// main camera. Input is scripted finger by finger; frames are 1/60 s.
/// </summary>
internal sealed class RunnerRig
{
    public const float Frame = 1f / 60f;
    public const int BoundLayer = 13;

    public readonly Engine Engine;
    public readonly ScriptedInput Input = new();
    public MobileControls Controls = null!;
    public PlayerController Player = null!;
    public Camera Camera = null!;

    private RunnerRig(bool nameBoundLayer)
    {
        Engine = Engine.Start(EngineOptions.Isolated());
        Engine.InputSource = Input;
        if (nameBoundLayer)
        {
            LayerMask.SetLayerName(BoundLayer, "Bound");
        }
    }

    /// <summary>A fresh run whose scene is built by <paramref name="build"/>, loaded and stepped one frame (so every Start has run).</summary>
    public static RunnerRig Start(Action<RunnerRig> build, bool nameBoundLayer = true)
    {
        var rig = new RunnerRig(nameBoundLayer);
        rig.Engine.BuildList.Register("Fixture", _ => build(rig));
        rig.Engine.LoadScene(0);
        rig.Engine.Step(Frame);
        return rig;
    }

    public void StepFrames(int n) => Engine.StepFrames(n, Frame);

    /// <summary>
    /// The touch controls on the object tagged "MobileControls", at a position; started unless asked otherwise; with a
    /// main camera above and behind the origin unless the test places its own.
    /// </summary>
    public MobileControls AddControls(bool started = true, Vector3 position = default, bool withCamera = true)
    {
        var go = new GameObject("Mobile Controls") { tag = "MobileControls" };
        go.transform.position = position;
        Controls = go.AddComponent<MobileControls>();
        Controls.StartGame(started);
        if (withCamera)
        {
            AddCamera(new Vector3(0f, 10f, -10f), Vector3.Zero);
        }
        return Controls;
    }

    /// <summary>A perspective main camera at a position, looking at a point.</summary>
    public Camera AddCamera(Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        Camera = go.AddComponent<Camera>();
        Camera.fieldOfView = 60f;
        return Camera;
    }

    /// <summary>
    /// The player object: its controller first, then the abilities in the given order (component order is the
    /// processing order). Called inside a scene build, so the caller sets fields before anything wakes.
    /// </summary>
    public GameObject AddPlayer(PlayerController.UpdateMethod method, bool isPlayer, params Type[] abilities)
    {
        var go = new GameObject("Player");
        Player = go.AddComponent<PlayerController>();
        Player.updateMethod = method;
        Player.isPlayer = isPlayer;
        foreach (Type t in abilities)
        {
            go.AddComponent(t);
        }
        return go;
    }

    /// <summary>A static box collider on the layer "Bound" whose face nearest the origin side is at a point, extending away along a direction.</summary>
    public static GameObject AddBound(Vector3 nearFace, Vector3 away, int layer = BoundLayer)
    {
        var go = new GameObject("Bound") { layer = layer };
        Vector3 size = new Vector3(1f, 2f, 1f);
        go.transform.position = nearFace + Vector3.Normalize(away) * 0.5f;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }
}
