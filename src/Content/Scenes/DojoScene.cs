using DojoRunner.Content.Assets;
using DojoRunner.Content.Assets.Materials;
using DojoRunner.Content.Behaviours;
using DojoRunner.Content.Templates;

namespace DojoRunner.Content.Scenes;

/// <summary>
/// A play scene of the slicing game: the dojo with its launchers and pools, the blade, the boundary that counts
/// misses, the round controller with its countdown and scheduler, and the interface (score, marks, combo, caption,
/// tutorial, pause and settings menu). The three play scenes differ only in their <see cref="DojoTuning"/>.
/// </summary>
internal static partial class DojoScene
{
    /// <summary>Height of the launchers, just below the bottom edge of the view.</summary>
    private const float LaunchHeight = -23.5f;

    /// <summary>Height of the crosses that mark where a ball left the dojo, just above the bottom edge.</summary>
    private const float CrossHeight = -17.5f;

    public static Action<Scene> Builder(DojoTuning tuning) => scene => Build(tuning);

    private static void Build(DojoTuning tuning)
    {
        GameAssets assets = GameAssets.Current;
        DojoTemplates templates = DojoTemplates.For(assets);
        SceneKit.PhysicsSetUp(tuning.Gravity);
        SceneKit.MainCamera(assets, withImpactEffects: true);
        SceneKit.Backdrop(assets);
        SceneKit.Letterbox(assets);
        SceneKit.FaderCaller();
        Launchers(assets, tuning);
        Pools(templates, tuning);
        GameObject blade = SceneKit.Blade(assets);
        Boundary(templates);
        ComboAnchors();
        GameObject round = RoundController(tuning, blade);
        Hud hud = BuildHud(assets, tuning, round);
        Combo(assets, tuning);
        BuildMenu(assets, hud);
        RoundStartCaption(assets, tuning, hud.Canvas.transform);
        Tutorial(assets, tuning);
    }

    private static void Launchers(GameAssets assets, DojoTuning tuning)
    {
        // Outer launchers lean inwards so their balls cross the middle of the screen.
        (float X, float MinX, float MaxX)[] bottom = [(-7.5f, 0.02f, 0.13f), (-3.75f, -0.03f, 0.09f), (0f, -0.07f, 0.07f), (3.75f, -0.09f, 0.03f), (7.5f, -0.13f, -0.02f)];
        for (int i = 0; i < bottom.Length; i++)
        {
            var go = new GameObject($"Bottom Launcher {i}");
            go.tag = Tags.bottomBallLaunchers;
            go.transform.position = new Vector3(bottom[i].X, LaunchHeight, 0f);
            Launcher(go, assets, tuning.ForceMin, tuning.ForceMax, bottom[i].MinX, bottom[i].MaxX);
        }
        for (int side = 0; side < 2; side++)
        {
            float s = side == 0 ? -1f : 1f;
            var go = new GameObject($"Side Launcher {side}");
            go.tag = Tags.sideBallLaunchers;
            go.transform.position = new Vector3(s * 13.5f, -9f, 0f);
            // Turned so that the launcher's up points up and in towards the middle.
            go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * 52f * MathF.PI / 180f);
            Launcher(go, assets, 27f, 32f, -0.08f, 0.08f);
        }
    }

    private static void Launcher(GameObject go, GameAssets assets, float forceMin, float forceMax, float minX, float maxX)
    {
        var launcher = go.AddComponent<BallLauncher>();
        launcher.forceMin = forceMin;
        launcher.forceMax = forceMax;
        launcher.minXValue = minX;
        launcher.maxXValue = maxX;
        launcher.cannonThud = assets.sounds.launchThud;
    }

    private static void Pools(DojoTemplates templates, DojoTuning tuning)
    {
        var balls = new GameObject("Ball Pools");
        balls.tag = Tags.BallPools;
        for (int i = 0; i < templates.balls.Length; i++)
        {
            var pool = new GameObject($"{FruitPalette.Fruits[i].Name} Pool", balls.transform).AddComponent<ObjectPoolScript>();
            pool.pooledObject = templates.balls[i];
            pool.pooledAmount = tuning.BallsPerPool;
            pool.willGrow = true;
        }
        var others = new GameObject("Other Pools");
        others.tag = Tags.OtherPools;
        var bombs = new GameObject("Bomb Pool", others.transform).AddComponent<ObjectPoolScript>();
        bombs.pooledObject = templates.bomb;
        bombs.pooledAmount = tuning.Mode == GameModes.RegularGameMode ? 8 : 0;
        bombs.willGrow = true;
    }

    /// <summary>The volume below the dojo that catches missed balls and bombs, with the three hidden crosses.</summary>
    private static void Boundary(DojoTemplates templates)
    {
        var go = new GameObject("Dojo Boundary");
        go.transform.position = new Vector3(0f, -32f, 0f);
        BoxCollider volume = go.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(90f, 6f, 60f);
        var crosses = new GameObject?[3];
        for (int i = 0; i < crosses.Length; i++)
        {
            GameObject cross = Object.Instantiate(templates.missCross, new Vector3(0f, CrossHeight, -2f), Quaternion.Identity);
            cross.name = $"Miss Cross {i}";
            cross.SetActive(false);
            crosses[i] = cross;
        }
        var boundary = go.AddComponent<DojoBoundaryController>();
        boundary.resetPosition = Vector3.Zero;
        boundary.ballMissedX = crosses;
        boundary.redXHeight = CrossHeight;
    }

    /// <summary>Points on the plane of play where the combo number may appear: the nearest one to the cut is used.</summary>
    private static void ComboAnchors()
    {
        var parent = new GameObject("Combo Anchors");
        float[] xs = [-5.5f, 5.5f];
        float[] ys = [10f, 3f, -4f];
        foreach (float y in ys)
        {
            foreach (float x in xs)
            {
                var anchor = new GameObject($"Combo Anchor {x} {y}", parent.transform);
                anchor.tag = Tags.comboTextLocations;
                anchor.transform.position = new Vector3(x, y, 0f);
            }
        }
    }

    private static GameObject RoundController(DojoTuning tuning, GameObject blade)
    {
        var go = new GameObject("Round");
        go.tag = Tags.gameControllerTag;
        var timer = go.AddComponent<CountdownTimer>();
        timer.timeTextStartsFlashing = 10f;
        timer.timeBetweenTimerTextFlashes = 0.25f;
        // The countdown starts with the round; until then nothing may launch in chill mode.
        timer.timeLeft = 0f;
        timer.startColor = UiKit.Cream;
        timer.flashingColor = new Color(1f, 0.35f, 0.25f);
        var launcher = go.AddComponent<LauncherController>();
        launcher.bottomLauncherSalvoAmount = tuning.FirstSalvo;
        launcher.maximumSimultaneousBallLaunches = tuning.MaxSalvo;
        launcher.resetBallLauncherAmount = tuning.ResetSalvo;
        launcher.chillModeExtraBalls = tuning.ChillExtraBalls;
        launcher.timeBetweenLaunches = tuning.SalvoInterval;
        launcher.minWaitTime = tuning.MinWait;
        launcher.maxWaitTime = tuning.MaxWait;
        launcher.maxBombSalvoAmt = tuning.MaxBombSalvo;
        launcher.BombSalvoAmount = tuning.FirstBombSalvo;
        launcher.sideLauncherSalvoAmount = tuning.SideSalvoSize;
        var controller = go.AddComponent<GameController>();
        controller.gameModes = tuning.Mode;
        controller.slicerGO = blade;
        controller.waitForMenuAtEnd = tuning.WaitForMenuAtEnd;
        if (tuning.SideSalvoPeriod > 0f)
        {
            var frenzy = go.AddComponent<FrenzySideSalvos>();
            frenzy.period = tuning.SideSalvoPeriod;
            frenzy.ballsPerSalvo = tuning.SideSalvoSize;
        }
        return go;
    }
}
