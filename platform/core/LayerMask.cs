namespace Hushfall.Platform;

/// <summary>A set of the 32 layers as bits; layer names are project-wide.</summary>
public readonly record struct LayerMask(int Value)
{
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;

    private static readonly string[] Names = CreateNames();

    /// <summary>Every layer but "Ignore Raycast": what rays hit unless told otherwise.</summary>
    public static readonly LayerMask DefaultRaycastLayers = new(~(1 << IgnoreRaycastLayer));

    public static readonly LayerMask Everything = new(~0);

    public static readonly LayerMask Nothing = new(0);

    public bool Contains(int layer) => (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer's index, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Names)
        {
            for (var i = 0; i < Names.Length; i++)
                if (Names[i] == name) return i;
        }
        return -1;
    }

    public static string LayerToName(int layer)
    {
        lock (Names) return (uint)layer < 32 ? Names[layer] : "";
    }

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        var v = 0;
        foreach (var n in layerNames)
        {
            var l = NameToLayer(n);
            if (l >= 0) v |= 1 << l;
        }
        return new LayerMask(v);
    }

    /// <summary>Names a project layer (8..31); the project does this once at start-up.</summary>
    public static void Define(int layer, string name)
    {
        if (layer < 8 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Project layers are 8..31.");
        lock (Names) Names[layer] = name;
    }

    private static string[] CreateNames()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }
}
