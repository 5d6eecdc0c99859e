/// <summary>Writes "U" to the probe log in every Update, to show where the controller's processing falls in the frame.</summary>
internal sealed class UpdateLogger : Behaviour
{
    protected override void Update() => ProbeAbility.Log.Add("U");
}
