namespace Orvo;

/// <summary>A set of layers as a bit mask, and the names of the 32 layers.</summary>
/// <remarks>
/// The engine names only its own layers (0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water", 5 "UI");
/// content names the game's layers with <see cref="SetLayerName"/> when it installs itself. Names last for one run:
/// a fresh run starts again from the engine's own.
/// </remarks>
public struct LayerMask
{
    private static readonly string[] s_names = new string[32];

    /// <summary>The mask's bits.</summary>
    public int value;

    static LayerMask() => ResetNames();

    public static implicit operator int(LayerMask m) => m.value;

    public static implicit operator LayerMask(int v) => new() { value = v };

    /// <summary>The layer with a name, or −1.</summary>
    public static int NameToLayer(string layerName) => string.IsNullOrEmpty(layerName) ? -1 : Array.IndexOf(s_names, layerName);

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

    /// <summary>Names a layer for this run (content calls it when it installs itself; "" clears the name).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is not 0–31.</exception>
    /// <exception cref="ArgumentException">Another layer already has the name, so lookups by name would be ambiguous.</exception>
    public static void SetLayerName(int layer, string layerName)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)layer, 31u, nameof(layer));
        ArgumentNullException.ThrowIfNull(layerName);
        int holder = NameToLayer(layerName);
        if (holder >= 0 && holder != layer)
        {
            throw new ArgumentException($"Layer {holder} is already named \"{layerName}\".", nameof(layerName));
        }
        s_names[layer] = layerName;
    }

    /// <summary>Back to the engine's own names only (a fresh run).</summary>
    internal static void ResetNames()
    {
        Array.Fill(s_names, "");
        s_names[0] = "Default";
        s_names[1] = "TransparentFX";
        s_names[2] = "Ignore Raycast";
        s_names[4] = "Water";
        s_names[5] = "UI";
    }
}
