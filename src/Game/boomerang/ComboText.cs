/// <summary>Shows "COMBO +n" for a while at each combo step.</summary>
public class ComboText : Behaviour
{
    /// <summary>What the label says before the step's number.</summary>
    public const string Prefix = "COMBO +";

    /// <summary>How long the label stays, in seconds.</summary>
    public float textShowDuration;

    [NonSerialized]
    public Text text = null!;

    [NonSerialized]
    public ShowAnimation textAnimation = null!;

    private ComboManager _comboManager = null!;
    private Coroutine? _showing;

    protected override void Start()
    {
        text = GetComponent<Text>()!;
        text.enabled = false;
        textAnimation = GetComponent<ShowAnimation>()!;
        _comboManager = ComboManager.FindInScene();
        _comboManager.comboStartEvent.AddListener(ShowComboText);
    }

    /// <summary>Shows the label for a combo step; a label already showing gives way to it.</summary>
    public void ShowComboText(int combo)
    {
        // The earlier showing's timer would otherwise hide this newer label before its time.
        if (_showing is not null)
        {
            StopCoroutine(_showing);
        }
        _showing = StartCoroutine(StartShowComboText(combo));
    }

    /// <summary>Sets the label to the step's text (step 1 reads "COMBO +2"), pops it in, and hides it after the show time.</summary>
    public IEnumerator StartShowComboText(int combo)
    {
        text.enabled = false;
        text.text = Prefix + (combo + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.enabled = true;
        textAnimation.Play();
        yield return new WaitForSeconds(textShowDuration);
        text.enabled = false;
    }
}
