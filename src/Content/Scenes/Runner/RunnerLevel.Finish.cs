using DojoRunner.Content.Assets.Runner;
using Orvo.Audio;
using Orvo.UI;

namespace DojoRunner.Content.Scenes.Runner;

internal static partial class RunnerLevel
{
    /// <summary>
    /// The finish: a chequered arch over the line, a trigger the player's body crosses, four leaning flags that swing
    /// upright, and confetti that bursts when they are up.
    /// </summary>
    private static void Finish(Parts parts)
    {
        float z = parts.Plan.Length;
        var line = new GameObject("Finish");
        line.transform.position = new Vector3(0f, 1f, z);
        BoxCollider trigger = line.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(RunnerMeshes.TrackWidth, 3f, 1f);
        Model(parts, "Finish Arch", parts.Art.meshes.finishArch, new Vector3(0f, 0f, z));
        Finish finish = line.AddComponent<Finish>();
        finish.winUi = parts.WinScreen;
        finish.playerBodyLayer = GameLayers.Player;

        float[] xs = [-5.8f, -4.5f, 4.5f, 5.8f];
        for (int i = 0; i < xs.Length; i++)
        {
            float side = MathF.Sign(xs[i]);
            var flag = new GameObject($"Flag {i + 1}");
            flag.transform.position = new Vector3(xs[i], 0f, z + (i % 2) * 0.8f);
            // Cloths fly outwards; every flag starts leaning out over the meadow.
            flag.transform.rotation = Quaternion.Euler(0f, side < 0f ? 180f : 0f, -72f);
            Model(parts, "Flag Model", parts.Art.meshes.flags[i], Vector3.Zero, flag.transform);
            finish.flags.Add(flag);
        }
        foreach (float x in new[] { -2.2f, 2.2f })
        {
            var confetti = new GameObject("Confetti", line.transform);
            confetti.transform.localPosition = new Vector3(x, 2.4f, 0f);
            ParticleSystem ps = RunnerEffects.Burst(confetti, parts.Art.confetti,
                new RunnerEffects.Look(70, (1.4f, 2.4f), (5f, 10f), (0.15f, 0.3f), RunnerPalette.Flags[0], RunnerPalette.Flags[2], 0.35f, 0.5f));
            finish.flagParticles.Add(ps);
        }
    }

    /// <summary>
    /// The win and restart screens, off until the run ends: a dimmed screen, a headline, a sound, and the one button
    /// that goes on (the level manager's <c>GotoNextScene</c>) or tries again (<c>RestartLevel</c>).
    /// </summary>
    private static void Screens(Parts parts)
    {
        Canvas canvas = UiKit.Canvas("Run End Canvas", 15);
        parts.WinScreen = EndScreen(parts, canvas.transform, "Win Screen", "LEVEL CLEAR!", UiKit.Gold, "NEXT", nameof(Vanto.Common.LevelManager.GotoNextScene),
            new Color(0.35f, 0.8f, 0.4f), parts.Art.win);
        parts.RestartScreen = EndScreen(parts, canvas.transform, "Restart Screen", "OUCH!", new Color(1f, 0.5f, 0.4f), "RETRY",
            nameof(Vanto.Common.LevelManager.RestartLevel), new Color(1f, 0.6f, 0.25f), parts.Art.fail);
    }

    private static GameObject EndScreen(Parts parts, Transform canvas, string name, string headline, Color colour, string button, string method,
        Color buttonTint, AudioClip sound)
    {
        RectTransform screen = UiKit.Stretch(canvas, name);
        Orvo.UI.Image dim = screen.gameObject.AddComponent<Orvo.UI.Image>();
        dim.color = new Color(0.05f, 0.1f, 0.25f, 0.45f);
        // The dim takes the taps, so that none reaches the game behind the screen.
        dim.raycastTarget = true;
        UiKit.Picture(screen, "Panel", parts.Assets.textures.menuPanel, UiKit.Centre, new Vector2(0f, 60f), new Vector2(860f, 640f),
            new Color(0.98f, 0.96f, 0.9f));
        UiKit.Label(screen, "Headline", headline, 120, UiKit.Centre, new Vector2(0f, 230f), new Vector2(900f, 180f), color: colour);
        Orvo.UI.Text detail = UiKit.Label(screen, "Detail", "", 60, UiKit.Centre, new Vector2(0f, 70f), new Vector2(800f, 100f));
        detail.gameObject.AddComponent<Behaviours.RunEndDetail>();
        UiKit.Button(screen, name + " Button", button, parts.Assets.textures.button, UiKit.Centre, new Vector2(0f, -110f), new Vector2(600f, 140f),
            buttonTint, parts.Level, method).isMainButton = true;
        RunnerEffects.AddSound(screen.gameObject, sound, 0.8f).playOnAwake = true;
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }
}
