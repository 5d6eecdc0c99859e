/*
 * Gives the runner's models and pictures one set of colours, read as RunnerMeshes and
 * RunnerPictures build their shared instances. Each of those is built once per process, so a
 * colour is baked in at that point. Several entries colour more than one thing, so check their
 * uses in both classes before changing one.
 */
namespace DojoRunner.Content.Assets.Runner;

/// <summary>
/// The runner's colours: a sunny, saturated day look apart from the dojo's dusky wood, with the foes in purple and
/// red so that they stand out against the green, cream and blue at a glance.
/// </summary>
internal static class RunnerPalette
{
    public static readonly Color SkyTop = new(0.30f, 0.60f, 0.98f);
    public static readonly Color SkyHorizon = new(0.80f, 0.92f, 1f);
    /// <summary>
    /// Fills the sky picture flat below u = 0.33, which is rows 0 to 84 of 256; from row 85 the
    /// blend from SkyHorizon to SkyTop takes over.
    /// </summary>
    public static readonly Color Haze = new(0.72f, 0.88f, 0.95f);
    public static readonly Color Grass = new(0.47f, 0.82f, 0.36f);
    public static readonly Color GrassDark = new(0.38f, 0.72f, 0.30f);
    public static readonly Color Track = new(1f, 0.88f, 0.64f);
    public static readonly Color TrackEdge = new(0.95f, 0.74f, 0.48f);
    public static readonly Color Line = new(1f, 1f, 0.96f);
    /// <summary>
    /// Also colours the fence's lower rail, the flagpoles, the finish arch's legs and its light
    /// squares.
    /// </summary>
    public static readonly Color Post = new(1f, 1f, 1f);
    public static readonly Color Rail = new(0.95f, 0.30f, 0.32f);

    public static readonly Color Shirt = new(0.10f, 0.76f, 0.82f);
    public static readonly Color Shorts = new(0.16f, 0.22f, 0.48f);
    public static readonly Color Skin = new(1f, 0.80f, 0.62f);
    public static readonly Color Cap = new(1f, 0.55f, 0.15f);
    public static readonly Color Shoe = new(1f, 1f, 1f);
    /// <summary>
    /// The title picture reuses these channels at 0.95 alpha for its boomerang stroke.
    /// </summary>
    public static readonly Color Wood = new(1f, 0.80f, 0.16f);
    public static readonly Color WoodTip = new(0.95f, 0.25f, 0.22f);

    public static readonly Color Grunt = new(0.62f, 0.32f, 0.90f);
    /// <summary>
    /// Doubles as the rim of the burrow.
    /// </summary>
    public static readonly Color GruntDark = new(0.44f, 0.20f, 0.68f);
    public static readonly Color Walker = new(0.96f, 0.33f, 0.26f);
    public static readonly Color WalkerDark = new(0.70f, 0.18f, 0.16f);
    public static readonly Color Eye = new(1f, 1f, 1f);
    /// <summary>
    /// Also the grunt's grin, the burrow's hole and the finish arch's dark squares.
    /// </summary>
    public static readonly Color Pupil = new(0.08f, 0.06f, 0.10f);
    public static readonly Color Horn = new(1f, 0.90f, 0.45f);

    public static readonly Color Crate = new(0.86f, 0.60f, 0.32f);
    public static readonly Color CrateFrame = new(0.62f, 0.40f, 0.20f);
    public static readonly Color Gold = new(1f, 0.82f, 0.22f);
    public static readonly Color Trunk = new(0.55f, 0.36f, 0.22f);
    public static readonly Color Leaves = new(0.24f, 0.66f, 0.32f);
    public static readonly Color LeavesLight = new(0.40f, 0.80f, 0.36f);
    public static readonly Color Rock = new(0.70f, 0.72f, 0.76f);
    public static readonly Color Hill = new(0.36f, 0.68f, 0.50f);
    public static readonly Color HillFar = new(0.55f, 0.78f, 0.72f);
    public static readonly Color Cloud = new(1f, 1f, 1f);

    public static readonly Color Ball = new(0.85f, 1f, 0.22f);
    /// <summary>
    /// Also paints the two stripes on the court curb.
    /// </summary>
    public static readonly Color Racket = new(0.20f, 0.45f, 0.95f);
    public static readonly Color RacketFace = new(0.95f, 0.95f, 1f);

    /// <summary>The flags' cloths, in the order they stand.</summary>
    public static readonly Color[] Flags = [new(0.95f, 0.25f, 0.30f), new(1f, 0.85f, 0.20f), new(0.25f, 0.55f, 1f), new(0.35f, 0.85f, 0.40f)];
}
