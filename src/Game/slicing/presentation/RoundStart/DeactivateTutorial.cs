/// <summary>
/// Shows the tutorial overlay on the first visit only: it goes after a set time or half a second after any input,
/// and "showedTut" remembers that it has been shown.
/// </summary>
public class DeactivateTutorial : Behaviour
{
    private const string ShowedTutorialKey = "showedTut";

    public GameObject? tutorialCavas;
    public float destroyTime;

    // Game time of the earliest removal scheduled so far; a later one could never take effect.
    private double _removalDue = double.PositiveInfinity;

    protected override void Start()
    {
        DeactivateTutorialCanvas(Prefs.GetInt(ShowedTutorialKey) != 1 ? destroyTime : 0f);
    }

    protected override void Update()
    {
        // A touch counts as a held key.
        if (Input.anyKey || Input.GetMouseButton(0))
        {
            DeactivateTutorialCanvas(0.5f);
        }
    }

    /// <summary>Marks the tutorial as shown and removes the overlay after a number of game seconds.</summary>
    public void DeactivateTutorialCanvas(float time)
    {
        Prefs.SetInt(ShowedTutorialKey, 1);
        double due = Time.time + (double)time;
        if (due < _removalDue)
        {
            _removalDue = due;
            Object.Destroy(tutorialCavas, time);
        }
    }
}
