/// <summary>Placing, showing and fading the combo display.</summary>
public partial class BallDestroyCombo
{
    private static readonly string[] s_comboDigits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private readonly AnchorDistanceComparer _anchorComparer = new();

    /// <summary>Places the display over a world position (in the canvas's own coordinates, origin at its centre).</summary>
    public void SetComboTextToBallPosition(Vector3 aPos)
    {
        Vector3 viewport = Camera.main!.WorldToViewportPoint(new Vector3(aPos.X, aPos.Y, 0f));
        Rect size = comboRectParent!.rect;
        float w = size.width;
        float h = size.height;
        comboRect!.anchoredPosition = new Vector2(viewport.X * w - w * 0.5f, viewport.Y * h - h * 0.5f);
    }

    /// <summary>Shows the current count (3 to 9), gives the bonus, fades in and schedules the fade-out.</summary>
    public void ActivateAndTweenComboText()
    {
        if (ballsDestroyedInTime < 3 || ballsDestroyedInTime > 9)
        {
            return;
        }
        baseStateInfo = comboAnim!.GetCurrentAnimatorStateInfo(0);
        if (baseStateInfo.fullPathHash != tweenHash)
        {
            comboAnim.SetTrigger(tweenHash);
        }
        GameVariables.AddToRoundScore(GameController.GameControllerInstance.gameModes, 2);
        StopAllCoroutines();
        StartCoroutine(FadeComboText(0f, 1f, 0.5f));
        if (useImagesForComboNum)
        {
            ChooseCorrectNumberSprite(ballsDestroyedInTime);
        }
        else
        {
            ballComboNum!.text = s_comboDigits[ballsDestroyedInTime];
        }
        // Each combo gets its full display time: an earlier combo's fade-out must not hide this one.
        CancelInvoke(nameof(DeactivateComboText));
        Invoke(nameof(DeactivateComboText), 4f);
    }

    /// <summary>Fades the display out.</summary>
    public void DeactivateComboText()
    {
        StopAllCoroutines();
        StartCoroutine(FadeComboText(0f, 0f, 0.5f));
    }

    /// <summary>Sorts the anchors nearest first from a position; anchors removed from the scene are dropped.</summary>
    public void SortDistanceToComboTextAnchorLocation(Vector3 posOfBall)
    {
        // A removed anchor has no position to compare; kept in, it would make the order inconsistent.
        comboTextLocations.RemoveAll(static t => !t.Exists());
        _anchorComparer.origin = posOfBall;
        comboTextLocations.Sort(_anchorComparer);
    }

    /// <summary>Shows the number picture of a count from 3 to 9 when the seven pictures are there.</summary>
    public void ChooseCorrectNumberSprite(int numOfDestroyedBalls)
    {
        if (ballComboNumImageReference.Exists() && comboNumberSpritesFromAtlas.Length == 7)
        {
            ballComboNumImageReference.sprite = comboNumberSpritesFromAtlas[numOfDestroyedBalls - 3];
        }
    }

    /// <summary>Fades the canvas group's alpha to a value over a time, after a delay, all in game time.</summary>
    public IEnumerator FadeComboText(float initFadeDelay, float aValue, float aTime)
    {
        yield return new WaitForSeconds(initFadeDelay);
        float start = comboTweenCanvasGroup!.alpha;
        float t = 0f;
        while (true)
        {
            comboTweenCanvasGroup.alpha = Mathf.Lerp(start, aValue, t);
            yield return null;
            t += Time.deltaTime / aTime;
            if (t >= 1f)
            {
                break;
            }
        }
        comboTweenCanvasGroup.alpha = aValue;
    }

    private sealed class AnchorDistanceComparer : IComparer<Transform>
    {
        public Vector3 origin;

        public int Compare(Transform? a, Transform? b) =>
            Vector3.Distance(a!.position, origin).CompareTo(Vector3.Distance(b!.position, origin));
    }
}
