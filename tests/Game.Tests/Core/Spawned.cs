/// <summary>Marks the copies a test wants to count (debris, slice marks, splatters, bursts) by the template's kind.</summary>
public sealed class Spawned : Behaviour
{
    public string kind = "";

    public static int Count(string kind)
    {
        int n = 0;
        foreach (Spawned s in Object.FindObjectsOfType<Spawned>())
        {
            if (s.kind == kind)
            {
                n++;
            }
        }
        return n;
    }

    public static List<Spawned> All(string kind)
    {
        var list = new List<Spawned>();
        foreach (Spawned s in Object.FindObjectsOfType<Spawned>())
        {
            if (s.kind == kind)
            {
                list.Add(s);
            }
        }
        return list;
    }
}
