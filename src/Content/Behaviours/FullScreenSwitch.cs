using Orvo.UI;

namespace DojoRunner.Content.Behaviours;

/// <summary>
/// The settings panel's full-screen switch: its button flips full screen, and its slider shows the state, also when
/// F11 changed it.
/// </summary>
public sealed class FullScreenSwitch : Behaviour
{
    public Slider? state;

    /// <summary>For the switch's button: into full screen or back to the window.</summary>
    public void Toggle() => Screen.fullScreen = !Screen.fullScreen;

    protected override void Update()
    {
        float shown = Screen.fullScreen ? 1f : 0f;
        if (state.Exists() && state.value != shown)
        {
            state.value = shown;
        }
    }
}
