/// <summary>Makes sure the screen fader exists in its scene (creating it, with its cover, when it does not).</summary>
public class FaderCaller : Behaviour
{
    protected override void Start()
    {
        // None once a fader has been destroyed this run: then there is nothing to spawn.
        ScreenFaderSingleton.Instance?.DebugSpawn();
    }
}
