/// <summary>
/// The trigger volume below the dojo. A ball that falls in is a miss: it is counted, returned to its pool and, in a
/// running regular round, marked by a red cross where it left the dojo. A bomb that falls in just returns to its pool.
/// </summary>
public class DojoBoundaryController : Behaviour
{
    /// <summary>Parking position, and rotation as Euler angles, of a missed ball.</summary>
    public Vector3 resetPosition;

    [NonSerialized]
    public int usedRedXs;

    /// <summary>The miss crosses, hidden until used.</summary>
    public GameObject?[] ballMissedX = [];

    /// <summary>World height at which a cross is placed.</summary>
    public float redXHeight;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.ballTag))
        {
            GameObject ball = other.gameObject;
            GameController controller = GameController.GameControllerInstance;
            if (controller.gameModes == GameModes.RegularGameMode && GameVariables.BallsMissed <= 2
                && controller.gameIsRunning && usedRedXs <= 2)
            {
                PlaceCross(ball.transform.position);
            }
            ball.SetActive(false);
            ball.transform.position = resetPosition;
            ball.transform.rotation = Quaternion.Euler(resetPosition);
            GameVariables.BallsMissed += 1;
        }
        if (other.CompareTag(Tags.bombTag))
        {
            other.gameObject.SetActive(false);
        }
    }

    private void PlaceCross(Vector3 ballPosition)
    {
        // A cross the scene left out is skipped; the miss itself still counts.
        if (usedRedXs < ballMissedX.Length && ballMissedX[usedRedXs] is { } cross && cross.Exists())
        {
            cross.transform.position = new Vector3(ballPosition.X, redXHeight, ballPosition.Z);
            cross.SetActive(true);
        }
        usedRedXs += 1;
    }
}
