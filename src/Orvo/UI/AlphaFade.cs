namespace Orvo.UI;

/// <summary>A running change of a widget's rendered opacity.</summary>
internal struct AlphaFade
{
    public bool Active;
    public float From;
    public float To;
    public float Duration;
    public float Elapsed;
    public bool RealTime;
}
