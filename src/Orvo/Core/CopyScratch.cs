namespace Orvo;

/// <summary>
/// The working lists of one template copy (the object map and the component pairs), kept from copy to copy so that
/// copying during play reuses their storage. A copy made while another is under way (from a component's
/// constructor) gets a scratch of its own.
/// </summary>
internal sealed class CopyScratch
{
    [ThreadStatic]
    private static Stack<CopyScratch>? t_free;

    public CloneMap Map { get; } = new();

    public List<(Component Source, Component Copy)> Pairs { get; } = new();

    public static CopyScratch Rent()
    {
        Stack<CopyScratch> free = t_free ??= new Stack<CopyScratch>();
        return free.Count > 0 ? free.Pop() : new CopyScratch();
    }

    /// <summary>Forgets the copy (so it holds no template or copy alive) and makes the scratch free again.</summary>
    public void Return()
    {
        Map.Clear();
        Pairs.Clear();
        (t_free ??= new Stack<CopyScratch>()).Push(this);
    }
}
