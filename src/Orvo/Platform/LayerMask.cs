namespace Orvo;

/// <summary>A set of layers as a bit mask, and the names of the 32 layers.</summary>
public struct LayerMask
{
    private static readonly string[] s_names = CreateNames();

    /// <summary>The mask's bits.</summary>
    public int value;

    public static implicit operator int(LayerMask m) => m.value;

    public static implicit operator LayerMask(int v) => new() { value = v };

    /// <summary>The layer with a name, or −1.</summary>
    public static int NameToLayer(string layerName) => Array.IndexOf(s_names, layerName);

    /// <summary>The name of a layer ("" when unnamed).</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? s_names[layer] : "";

    /// <summary>The mask of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0)
            {
                mask |= 1 << l;
            }
        }
        return mask;
    }

    private static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Player";
        names[9] = "HitStick";
        names[10] = "Destructible";
        names[11] = "Obstacle";
        names[12] = "Enemy";
        names[13] = "Bound";
        names[14] = "Sliceable";
        return names;
    }
}
