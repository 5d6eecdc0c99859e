/*
 * Taps the touch controls with scripted input and reads the pictures asked for from the headless
 * render backend, which records path and enlargement instead of needing a screen. Start builds a
 * scene in which the photo camera is wired to the controls, and Lift plays one whole tap. The file
 * name given to the camera is the only thing the tests vary.
 */
using Orvo.Rendering;

/// <summary>The photo camera: every finger lift on the touch controls asks for a 5× picture, kept inside the screenshot folder.</summary>
public sealed class PhotoCameraTests
{
    private const float Frame = 1f / 60f;

    private static (Engine Engine, ScriptedInput Input) Start(string fileName)
    {
        Engine engine = Engine.Start(EngineOptions.Isolated());
        var input = new ScriptedInput();
        // The scripted input is in place before the scene loads, so the controls read it from
        // their first frame on.
        engine.InputSource = input;
        engine.BuildList.Register("Photo", _ =>
        {
            // The controls look under the finger through the main camera at each touch-down.
            new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var controlsObject = new GameObject("Mobile Controls") { tag = "MobileControls" };
            MobileControls controls = controlsObject.AddComponent<MobileControls>();
            controls.StartGame(true);
            var cameraObject = new GameObject("Photo Camera");
            PhotoCamera photo = cameraObject.AddComponent<PhotoCamera>();
            photo.mobileControls = controls;
            photo.fileName = fileName;
        });
        engine.LoadScene(0);
        engine.Step(Frame);
        return (engine, input);
    }

    private static void Lift(Engine engine, ScriptedInput input)
    {
        input.Tap(new Vector2(100f, 200f));
        // Six frames leave room for the touch-down, the lift and the picture it asks for, so that
        // two calls in a row count as two separate lifts.
        engine.StepFrames(6, Frame);
    }

    /// <summary>
    /// Only the last part of the name is used: a relative step up and an absolute path both end as
    /// x.png in the screenshot folder.
    /// </summary>
    [Theory]
    [InlineData("photo.png", "photo.png")]
    [InlineData("../x.png", "x.png")]
    [InlineData("/tmp/x.png", "x.png")]
    public void EveryLift_AsksForOne5xPicture_ToTheSameFileInsideTheScreenshotFolder(string fileName, string expected)
    {
        (Engine engine, ScriptedInput input) = Start(fileName);
        var backend = (HeadlessRenderBackend)Graphics.backend;

        Lift(engine, input);
        Lift(engine, input);

        string path = Path.Combine(Application.persistentDataPath, ScreenCapture.FolderName, expected);
        // Both lifts give the same path, so pictures are not numbered and a later one goes to the
        // same file as the one before.
        Assert.Equal(new[] { (path, 5), (path, 5) }, backend.Captures.Select(c => (c.Path, c.SuperSize)).ToArray());
        Assert.Equal(2, engine.Log.Lines.Count(l => l.EndsWith("Captured", StringComparison.Ordinal)));
        Assert.Equal(0, engine.Log.Errors);
    }

    [Fact]
    public void NameThatNamesNoFile_IsReportedAtEachLift_AndAsksForNothing()
    {
        (Engine engine, ScriptedInput input) = Start("../");
        var backend = (HeadlessRenderBackend)Graphics.backend;

        Lift(engine, input);

        // The last part of "../" is empty, which leaves no file to write to, so the request never
        // reaches the backend.
        Assert.Empty(backend.Captures);
        Assert.Single(engine.Log.Lines, l => l.Contains("names no file", StringComparison.Ordinal));
    }
}
