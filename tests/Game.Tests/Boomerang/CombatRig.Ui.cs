/*
 * Builds the canvas side of the test level and stores the parts that tests read in the rig's
 * properties. Build calls BuildUi before it sets up the managers, because the coin manager is then
 * wired to CoinText, CoinStart and CoinTarget. The level manager is the only optional part:
 * without it Level stays null and the coins' points have no receiver.
 */
using Orvo.UI;
using Vanto.Common;

/// <summary>
/// The rig's user interface: the coin counter with its start and target points, the combo text, the game-over panel,
/// and the level manager that receives the coins' points.
/// </summary>
internal sealed partial class CombatRig
{
    private void BuildUi(CombatSettings s)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvasRect = canvasObject.AddComponent<RectTransform>();
        canvasRect.sizeDelta = new Vector2(1080f, 1920f);
        // Must stay a direct child of the canvas, since Build finds the canvas for the coins
        // through this text's parent.
        var coinText = new GameObject("Coin Text", canvasObject.transform);
        coinText.AddComponent<RectTransform>();
        CoinText = coinText.AddComponent<Text>();
        CoinStart = Widget(canvasObject.transform, "Coin Start", new Vector3(540f, 400f, 0f));
        CoinTarget = Widget(canvasObject.transform, "Coin Target", new Vector3(900f, 1800f, 0f));

        var comboLabel = new GameObject("Combo Text", canvasObject.transform);
        comboLabel.AddComponent<RectTransform>();
        comboLabel.AddComponent<Text>();
        comboLabel.AddComponent<ShowAnimation>();
        ComboText = comboLabel.AddComponent<ComboText>();
        ComboText.textShowDuration = 1f;

        GameOverPanel = new GameObject("Game Over Panel", canvasObject.transform);
        GameOverPanel.AddComponent<RectTransform>();
        // Starts hidden, so a test that finds it active knows that something showed it during
        // play.
        GameOverPanel.SetActive(false);
        canvasObject.AddComponent<GameOverUI>().panel = GameOverPanel;

        if (s.WithLevelManager)
        {
            var fade = new GameObject("Fade", canvasObject.transform);
            fade.AddComponent<RectTransform>();
            // Carries the tag that CoinsManager declares for its level manager; leaving this
            // object out gives the level without one.
            var levelObject = new GameObject("Level Manager") { tag = CoinsManager.LevelManagerTag };
            Level = levelObject.AddComponent<LevelManager>();
            Level.image = fade.AddComponent<Image>();
            Level.currentLevel = "Combat";
        }
    }

    /// <summary>
    /// Makes an empty point on the canvas. The position is set in world space after parenting, so
    /// it is the very value that tests compare with a coin's position.
    /// </summary>
    private static Transform Widget(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        go.transform.position = position;
        return go.transform;
    }
}
