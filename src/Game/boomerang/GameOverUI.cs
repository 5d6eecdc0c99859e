/// <summary>Shows the game-over panel when the combo manager reports that the last life is lost.</summary>
public class GameOverUI : Behaviour
{
    /// <summary>The panel, inactive in the scene until the game is over.</summary>
    public GameObject panel = null!;

    protected override void Start()
    {
        ComboManager.FindInScene().gameOverEvent.AddListener(Show);
    }

    /// <summary>Shows the panel.</summary>
    public void Show() => panel.SetActive(true);
}
