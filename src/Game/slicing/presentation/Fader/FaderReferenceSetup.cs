/// <summary>
/// Sits on the cover picture of the fader template: registers the one cover globally and keeps its canvas across
/// scene loads. A second cover made while one is registered removes its own picture object.
/// </summary>
public class FaderReferenceSetup : Behaviour
{
    public RawImage? faderRawImage;
    public GameObject? parentCanvas;
    public static FaderReferenceSetup? ourFaderReference;
    public static bool applicationIsQuiting;

    static FaderReferenceSetup()
    {
        Engine.Started += static _ =>
        {
            ourFaderReference = null;
            applicationIsQuiting = false;
        };
    }

    protected override void Awake()
    {
        parentCanvas = transform.root.gameObject;
        Object.DontDestroyOnLoad(parentCanvas);
        if (!ourFaderReference.Exists())
        {
            ourFaderReference = this;
        }
        else if (ourFaderReference != this)
        {
            Object.Destroy(gameObject);
        }
        faderRawImage = GetComponent<RawImage>();
    }

    protected override void OnDestroy()
    {
        applicationIsQuiting = true;
    }
}
