namespace Orvo.Rendering;

/// <summary>
/// The run's temporary render textures (the intermediate pictures of image-effect chains) and the screen stand-in.
/// Textures are reused by size, so a steady chain allocates nothing per frame.
/// </summary>
internal sealed class RenderTargetPool
{
    private readonly List<RenderTexture> _free = new();
    private readonly List<RenderTexture> _rented = new();

    public RenderTargetPool()
    {
        Screen = new RenderTexture(Orvo.Screen.width, Orvo.Screen.height) { isScreen = true, name = "Screen" };
    }

    /// <summary>The stand-in of the screen, kept at the screen's size.</summary>
    public RenderTexture Screen { get; }

    public RenderTexture Rent(int width, int height, int depth)
    {
        for (int i = 0; i < _free.Count; i++)
        {
            RenderTexture t = _free[i];
            if (t.width == width && t.height == height && t.depth == depth)
            {
                _free.RemoveAt(i);
                _rented.Add(t);
                return t;
            }
        }
        var created = new RenderTexture(width, height, depth) { name = "Temporary" };
        _rented.Add(created);
        return created;
    }

    public void Return(RenderTexture texture)
    {
        if (_rented.Remove(texture))
        {
            _free.Add(texture);
        }
    }

    /// <summary>Takes back everything still rented (end of frame) and follows the screen's size.</summary>
    public void EndFrame()
    {
        for (int i = _rented.Count - 1; i >= 0; i--)
        {
            _free.Add(_rented[i]);
        }
        _rented.Clear();
        Screen.Resize(Orvo.Screen.width, Orvo.Screen.height);
    }
}
