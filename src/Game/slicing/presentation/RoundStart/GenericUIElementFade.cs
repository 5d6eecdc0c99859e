/// <summary>
/// The round-start caption: in chill mode the amount, the word for seconds and the go picture, each fading after its
/// delay; in regular mode only the go picture, the other two blanked.
/// </summary>
public class GenericUIElementFade : Behaviour
{
    public Sprite? ninetyImage;
    public Image secondsTextImage = null!;
    public Image amtTextImage = null!;
    public Image goTextImage = null!;
    public float fadeOutDelayTime;
    public float fadeOutCompletedValue;
    public float fadeOutSpeed;
    public float fadeOutDelayTimeForGoText;
    public float fadeOutCompletedValueForGoText;
    public float fadeOutSpeedForGoText;
    private Color zeroAlphaColor = new(0f, 0f, 0f, 0f);

    protected override void Start()
    {
        switch (GameController.GameControllerInstance.gameModes)
        {
            case GameModes.ChillGameMode:
                amtTextImage.sprite = ninetyImage;
                FadeOutImages();
                break;
            case GameModes.RegularGameMode:
                secondsTextImage.sprite = null;
                amtTextImage.sprite = null;
                secondsTextImage.color = zeroAlphaColor;
                amtTextImage.color = zeroAlphaColor;
                FadeOutGoImageOnly();
                break;
        }
    }

    /// <summary>Fades the seconds, amount and go pictures, each with its own settings.</summary>
    public void FadeOutImages()
    {
        StartCoroutine(FadeRoundStartText(secondsTextImage, fadeOutDelayTime, fadeOutCompletedValue, fadeOutSpeed));
        StartCoroutine(FadeRoundStartText(amtTextImage, fadeOutDelayTime, fadeOutCompletedValue, fadeOutSpeed));
        FadeOutGoImageOnly();
    }

    /// <summary>Fades the go picture alone.</summary>
    public void FadeOutGoImageOnly()
    {
        StartCoroutine(FadeRoundStartText(goTextImage, fadeOutDelayTimeForGoText, fadeOutCompletedValueForGoText, fadeOutSpeedForGoText));
    }

    /// <summary>After a delay, blends the image's alpha linearly to a value over a time; alphas of 0.1 or less snap to 0.</summary>
    public IEnumerator FadeRoundStartText(Image img, float initFadeDelay, float aValue, float aTime)
    {
        yield return new WaitForSeconds(initFadeDelay);
        Color color = img.color;
        float start = color.a;
        if (aTime <= 0f)
        {
            // A fade without duration is a cut to the target.
            SetSnappedAlpha(img, color, aValue);
            yield break;
        }
        float t = 0f;
        while (true)
        {
            SetSnappedAlpha(img, color, Mathf.Lerp(start, aValue, t));
            yield return null;
            t += Time.deltaTime / aTime;
            if (t >= 1f)
            {
                yield break;
            }
        }
    }

    private static void SetSnappedAlpha(Image img, Color color, float alpha)
    {
        color.a = alpha;
        img.color = color;
        Color shown = img.color;
        // The last part of a fade-out jumps to fully transparent.
        if (shown.a <= 0.1f)
        {
            shown.a = 0f;
            img.color = shown;
        }
    }
}
