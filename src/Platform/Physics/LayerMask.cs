namespace SummitDrop.Platform.Physics;

/// <summary>
/// A set of layers as bits (bit n = layer n). Converts to and from int, so plain ints work wherever a mask is asked for.
/// The engine's built-in layer names are known; layers 8 to 31 are the game's own and go by number.
/// </summary>
public struct LayerMask
{
    static readonly string[] BuiltInNames = { "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI" };

    public int value { get; set; }

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask with the given layer numbers set.</summary>
    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        foreach (var layer in layers)
        {
            CheckLayer(layer);
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The mask of the named layers; names may also be layer numbers written out ("8").</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer number of a built-in name or of a number written out; -1 when unknown.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        int i = Array.IndexOf(BuiltInNames, layerName);
        if (i >= 0) return i;
        return int.TryParse(layerName, out int n) && n >= 0 && n < 32 ? n : -1;
    }

    public static string LayerToName(int layer) => layer >= 0 && layer < BuiltInNames.Length ? BuiltInNames[layer] : "";

    internal static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32u) throw new ArgumentOutOfRangeException(nameof(layer), $"layer {layer} is outside 0..31");
    }
}
