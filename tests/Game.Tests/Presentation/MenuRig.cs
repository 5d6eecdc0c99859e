using Orvo.Audio;
using Orvo.UI;

/// <summary>
/// A play scene with the settings and pause menu: a root holding the sound-effects source, the music source, and the
/// menu object with its sliding panel, tinted background, music switch and labels.
/// </summary>
internal sealed class MenuRig
{
    public static readonly Vector3 Hidden = new(540f, -960f, 0f);
    public static readonly Vector3 Shown = new(540f, 480f, 0f);

    public SettingsAndPauseMenu Menu = null!;
    public GameObject Panel = null!;
    public GameObject Tint = null!;
    public AudioSource Sfx = null!;
    public AudioSource Music = null!;
    public Slider Switch = null!;
    public Text Score = null!;
    public Text Level = null!;

    /// <summary>Builds the menu into the current scene; the caller sets flags before the scene goes live.</summary>
    public static MenuRig Build(bool ignoreGameTime = false, bool useScreenSize = false)
    {
        var rig = new MenuRig();
        var root = new GameObject("MenuCanvas");
        rig.Sfx = root.AddComponent<AudioSource>();
        rig.Music = new GameObject("Music", root.transform).AddComponent<AudioSource>();
        var menuObject = new GameObject("SettingsMenu", root.transform);
        rig.Panel = new GameObject("Panel", menuObject.transform);
        rig.Tint = new GameObject("Tint", menuObject.transform);
        rig.Switch = new GameObject("MusicSwitch", rig.Panel.transform).AddComponent<Slider>();
        rig.Score = new GameObject("Score", rig.Panel.transform).AddComponent<Text>();
        rig.Level = new GameObject("Level", rig.Panel.transform).AddComponent<Text>();
        rig.Menu = menuObject.AddComponent<SettingsAndPauseMenu>();
        rig.Menu.pauseMenu = rig.Panel;
        rig.Menu.tintedColorBG = rig.Tint;
        rig.Menu.slideCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        rig.Menu.slideFromPosition = Hidden;
        rig.Menu.slideToPosition = Shown;
        rig.Menu.menuScoreField = rig.Score;
        rig.Menu.menuLevelField = rig.Level;
        rig.Menu.ignoreGameTime = ignoreGameTime;
        rig.Menu.useScreenSizeCalculations = useScreenSize;
        return rig;
    }

    public Vector3 PanelPosition => Panel.transform.position;
}
