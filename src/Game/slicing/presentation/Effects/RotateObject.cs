/// <summary>Spins an object continuously: through its physics body when it has a simulated one, else its transform.</summary>
public class RotateObject : Behaviour
{
    public Vector3 rotation;
    public Space space = Space.World;
    private Rigidbody? thisRB;
    private Transform thisTransform = null!;

    protected override void OnEnable()
    {
        thisRB = GetComponent<Rigidbody>();
        thisTransform = transform;
    }

    protected override void Update()
    {
        Vector3 increment = rotation * Time.deltaTime;
        if (thisRB is null || thisRB.isKinematic)
        {
            thisTransform.Rotate(increment, space);
        }
        else
        {
            // About the body's own axes: the increment is applied after its current rotation.
            thisRB.MoveRotation(thisRB.rotation * Quaternion.Euler(increment));
        }
    }
}
