using Orvo.Audio;

namespace DojoRunner.Content.Behaviours;

/// <summary>
/// Pings when a flying coin reaches the counter: the coin pool switches each coin off once when it fills the pool,
/// and after that a coin is switched off when it arrives. Each ping is a little higher than the last within a short
/// run of coins.
/// </summary>
public sealed class CoinPing : Behaviour
{
    public AudioSource source = null!;
    public AudioClip clip = null!;

    private static float s_lastPing = float.NegativeInfinity;
    private static int s_run;
    private bool _pooled;
    private bool _flying;

    static CoinPing()
    {
        Engine.Started += static _ =>
        {
            s_lastPing = float.NegativeInfinity;
            s_run = 0;
        };
    }

    protected override void OnEnable()
    {
        _flying = _pooled;
    }

    protected override void OnDisable()
    {
        if (!_pooled)
        {
            _pooled = true;
            return;
        }
        if (!_flying || !source.Exists())
        {
            return;
        }
        _flying = false;
        s_run = Time.time - s_lastPing < 0.4f ? Math.Min(s_run + 1, 8) : 0;
        s_lastPing = Time.time;
        source.pitch = 1f + s_run * 0.05f;
        source.PlayOneShot(clip, 0.5f);
    }
}
