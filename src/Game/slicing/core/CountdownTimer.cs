/// <summary>
/// The round's countdown display: counts down in game time, shows minutes and seconds, and in its last seconds
/// flashes between a second colour and a blank label.
/// </summary>
public class CountdownTimer : Behaviour
{
    private static readonly WaitForSeconds s_displayStep = new(0.2f);

    /// <summary>Remaining time at or below which the display flashes.</summary>
    public float timeTextStartsFlashing;

    /// <summary>Length of each shown and each blank phase while flashing.</summary>
    public float timeBetweenTimerTextFlashes;

    /// <summary>Remaining seconds of game time; read by the round controller and the launch scheduler.</summary>
    public float timeLeft;

    /// <summary>True while the timer does not count.</summary>
    public bool stop = true;

    [NonSerialized]
    public int minutes;

    [NonSerialized]
    public int seconds;

    public Text? uiText;
    public Color startColor;
    public Color flashingColor;

    private WaitForSeconds? _flashPhase;
    private string? _shownText;
    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    protected override void Start()
    {
        uiText!.color = startColor;
    }

    protected override void Update()
    {
        if (!stop)
        {
            ReduceTime();
        }
    }

    /// <summary>Starts counting down from the given seconds and starts the display.</summary>
    public void StartTimer(float from)
    {
        timeLeft = from;
        stop = false;
        // The display shows the start value at once, not the time left over from before.
        UpdateMinutesAndSeconds();
        StartCoroutine(UpdateTimeTextDisplay());
    }

    /// <summary>Freezes the countdown and the display as they are; the remaining time is kept.</summary>
    public void StopAndResetTimer()
    {
        stop = true;
        StopAllCoroutines();
    }

    /// <summary>Switches the label off once the time has run out or the timer is not counting.</summary>
    public void DisableTimerText()
    {
        if (timeLeft <= 0f || stop)
        {
            uiText!.enabled = false;
        }
    }

    private void ReduceTime()
    {
        timeLeft -= Time.deltaTime;
        UpdateMinutesAndSeconds();
    }

    private void UpdateMinutesAndSeconds()
    {
        minutes = (int)MathF.Floor(timeLeft / 60f);
        seconds = Math.Min((int)MathF.Floor(timeLeft - minutes * 60f), 59);
        if (minutes < 0)
        {
            // Out of time: the display settles at 0:00 while timeLeft keeps its slightly negative value.
            stop = true;
            minutes = 0;
            seconds = 0;
        }
    }

    private IEnumerator UpdateTimeTextDisplay()
    {
        while (!stop)
        {
            if (timeLeft > timeTextStartsFlashing)
            {
                uiText!.text = CurrentText();
                yield return s_displayStep;
                continue;
            }

            uiText!.text = CurrentText();
            uiText.color = flashingColor;
            yield return FlashPhase();
            if (timeLeft < 0.02f)
            {
                DisableTimerText();
            }
            uiText.text = "";
            yield return FlashPhase();
        }
    }

    /// <summary>The text of the last computed time; formatted again only when the shown second changes.</summary>
    private string CurrentText()
    {
        if (_shownText is null || minutes != _shownMinutes || seconds != _shownSeconds)
        {
            _shownMinutes = minutes;
            _shownSeconds = seconds;
            _shownText = FormatTime(minutes, seconds);
        }
        return _shownText;
    }

    private WaitForSeconds FlashPhase()
    {
        if (_flashPhase is null || _flashPhase.seconds != timeBetweenTimerTextFlashes)
        {
            _flashPhase = new WaitForSeconds(timeBetweenTimerTextFlashes);
        }
        return _flashPhase;
    }

    /// <summary>Minutes without a leading zero, seconds always two digits (1:30, 0:05).</summary>
    internal static string FormatTime(int minutes, int seconds) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
}
