/// <summary>
/// Steps the dojo backdrop through a list of pictures, forwards and backwards with wrap-around, and remembers the
/// choice under "BGint". It changes the shared material, so the choice shows wherever that material is used.
/// </summary>
public class SelectDojoBackground : Behaviour
{
    public static SelectDojoBackground? instance;
    public Texture[] bgToUse = [];
    private MeshRenderer mRenderer = null!;
    private Material thisMaterial = null!;

    static SelectDojoBackground()
    {
        Engine.Started += static _ => instance = null;
    }

    protected override void Start()
    {
        mRenderer = GetComponent<MeshRenderer>()!;
        thisMaterial = mRenderer.sharedMaterial!;
        instance = this;
    }

    /// <summary>The next picture; after the last comes the first.</summary>
    public void ChangeDojoBGNext()
    {
        int next = GameVariables.dojoBGNum + 1;
        // A stored index outside the list (from an older, longer list) restarts at the first picture.
        if (next > bgToUse.Length - 1 || next < 0)
        {
            next = 0;
        }
        Select(next);
    }

    /// <summary>The previous picture; before the first comes the last.</summary>
    public void ChangeDojoBGPrevious()
    {
        int previous = GameVariables.dojoBGNum - 1;
        // Before the first, and from a stored index beyond the end of the list, comes the last picture.
        if (previous <= -1 || previous > bgToUse.Length - 1)
        {
            previous = bgToUse.Length - 1;
        }
        Select(previous);
    }

    private void Select(int index)
    {
        if (bgToUse.Length == 0)
        {
            return;
        }
        GameVariables.dojoBGNum = index;
        Prefs.SetInt(GameVariables.BackgroundKey, index);
        thisMaterial.mainTexture = bgToUse[index];
    }
}
