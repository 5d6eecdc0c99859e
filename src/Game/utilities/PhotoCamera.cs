/// <summary>
/// Takes a picture at five times the screen resolution every time a finger lifts from the touch controls, always
/// to the same file. Pictures go to the data folder's screenshot folder, whatever path <see cref="fileName"/> holds.
/// </summary>
public class PhotoCamera : Behaviour
{
    private const int SuperSize = 5;

    public MobileControls? mobileControls;

    /// <summary>File name of the screenshot (its format by the extension, ".png").</summary>
    public string fileName = "";

    protected override void Awake()
    {
        if (!mobileControls.Exists())
        {
            Debug.LogError($"PhotoCamera on \"{name}\" has no touch controls to listen to: it takes no pictures.", this);
            return;
        }
        mobileControls!.EndedTouch.AddListener(ScreenShot);
        // Every lift takes a large picture: let the renderer make ready for it now, while the scene starts.
        ScreenCapture.PrepareCapture(SuperSize);
    }

    /// <summary>Saves a screenshot of the next frame to <see cref="fileName"/> at five times the screen resolution.</summary>
    public void ScreenShot()
    {
        Debug.Log("Captured");
        try
        {
            ScreenCapture.CaptureScreenshot(fileName, SuperSize);
        }
        catch (ArgumentException ex)
        {
            // A bad name must not stop the other listeners of the lift.
            Debug.LogError($"PhotoCamera on \"{name}\": {ex.Message}", this);
        }
    }
}
