namespace Orvo.Animation;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: frozen while the time scale is 0.</summary>
    Normal = 0,

    /// <summary>Real time: plays on during a pause (menus).</summary>
    UnscaledTime = 2,
}
