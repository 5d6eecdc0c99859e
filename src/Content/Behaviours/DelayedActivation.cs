namespace DojoRunner.Content.Behaviours;

/// <summary>Switches an object on after a delay in game time (the title that stands before the runner's start-up step).</summary>
public sealed class DelayedActivation : Behaviour
{
    public GameObject target = null!;
    public float delay = 1f;

    protected override void Start()
    {
        Invoke(nameof(Activate), delay);
    }

    public void Activate() => target.SetActive(true);
}
