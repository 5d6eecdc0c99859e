/// <summary>
/// Starts a routine before its first frame, as a behaviour that animates by routine would: the reference an effect
/// that animates itself without one is compared against, frame by frame.
/// </summary>
internal sealed class RoutineReference : Behaviour
{
    public Func<IEnumerator> routine = null!;

    protected override void Start() => StartCoroutine(routine());

    /// <summary>Frame times that vary, with a stretch of pause and one of slow motion, to step both through.</summary>
    public static IEnumerable<(float delta, float scale)> UnevenFrames()
    {
        float[] deltas = [1f / 60f, 1f / 30f, 1f / 144f, 0.05f, 1f / 90f];
        for (int i = 0; i < 240; i++)
        {
            float scale = i is >= 40 and < 55 ? 0f : i is >= 90 and < 120 ? 0.5f : 1f;
            yield return (deltas[i % deltas.Length], scale);
        }
    }
}
