/// <summary>Handlers of the two background arrow buttons; they do nothing on the start-up scene.</summary>
public class UIDojoSelector : Behaviour
{
    /// <summary>The next background.</summary>
    public void RunChangeNext()
    {
        if (SceneManager.GetActiveScene().buildIndex != 0)
        {
            SelectDojoBackground.instance?.ChangeDojoBGNext();
        }
    }

    /// <summary>The previous background.</summary>
    public void RunChangePrevious()
    {
        if (SceneManager.GetActiveScene().buildIndex != 0)
        {
            SelectDojoBackground.instance?.ChangeDojoBGPrevious();
        }
    }
}
