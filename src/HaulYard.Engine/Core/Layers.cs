namespace HaulYard.Engine;

/// <summary>
/// The game's physics layers by name. Layer 0 is "Default"; the game defines the rest once at start.
/// At most 31 layers fit the physics engine's category bits.
/// </summary>
public static class Layers
{
    public const int MaxLayers = 31;
    static readonly List<string> names = ["Default"];

    public static int Count => names.Count;

    /// <summary>Defines a layer (or returns the existing one of that name).</summary>
    public static int Define(string name)
    {
        int existing = names.IndexOf(name);
        if (existing >= 0) return existing;
        if (names.Count >= MaxLayers) throw new InvalidOperationException($"Too many physics layers; cannot add \"{name}\".");
        names.Add(name);
        return names.Count - 1;
    }

    /// <summary>The layer index of a name, or -1 when no such layer is defined.</summary>
    public static int NameToLayer(string name) => names.IndexOf(name);

    public static string LayerToName(int layer) => layer >= 0 && layer < names.Count ? names[layer] : "";
}
