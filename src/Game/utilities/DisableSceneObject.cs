/// <summary>Switches its object off <see cref="delay"/> seconds after each enabling; switching off and on restarts the countdown.</summary>
public class DisableSceneObject : Behaviour
{
    public float delay;

    protected override void OnEnable() => Invoke(nameof(DisableObj), delay);

    protected override void OnDisable() => CancelInvoke();

    /// <summary>Switches the component's object off.</summary>
    public void DisableObj() => gameObject.SetActive(false);
}
