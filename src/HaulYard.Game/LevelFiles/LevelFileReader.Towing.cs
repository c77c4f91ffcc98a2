namespace HaulYard.Game;

public static partial class LevelFileReader
{
    /// <summary>How many trailers one vehicle may pull in a row (a trailer towing a second one).</summary>
    public const int MaxTrailersInTow = 2;

    /// <summary>
    /// Checks what each towed trailer names and stands it behind its tower: the tower must be another vehicle of a
    /// kind that tows, towing no other trailer, with at most <see cref="MaxTrailersInTow"/> trailers in a row and no
    /// ring of trailers towing each other. Returns the vehicles with every towed trailer's place and facing filled in.
    /// </summary>
    static List<VehiclePlacement> CheckTowing(Node root, List<VehiclePlacement> vehicles)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < vehicles.Count; i++) index[vehicles[i].Name] = i;
        var towerOf = new int[vehicles.Count];
        var towing = new Dictionary<int, int>();
        for (int i = 0; i < vehicles.Count; i++)
        {
            towerOf[i] = -1;
            if (vehicles[i].TowedBy is not { } name) continue;
            string at = $"vehicles[{i}].towedBy";
            if (!index.TryGetValue(name, out int tower)) root.Fail(at, $"no vehicle is named \"{name}\"");
            if (tower == i) root.Fail(at, "a trailer cannot tow itself");
            var kind = VehicleCatalogue.Named(vehicles[tower].Kind);
            if (!Towing.CanTow(kind))
                root.Fail(at, $"a {kind.Name} cannot tow (kinds that tow: {string.Join(", ", VehicleCatalogue.Kinds.Where(Towing.CanTow).Select(k => k.Name))})");
            if (towing.TryGetValue(tower, out int other))
                root.Fail(at, $"\"{name}\" already tows \"{vehicles[other].Name}\" (a vehicle tows one trailer)");
            towing[tower] = i;
            towerOf[i] = tower;
        }
        var placed = new List<VehiclePlacement>(vehicles);
        var stood = new bool[vehicles.Count];
        for (int i = 0; i < vehicles.Count; i++) StandBehind(root, placed, towerOf, stood, i);
        return placed;
    }

    /// <summary>Places trailer i behind its tower, which is placed first when it is a towed trailer itself.</summary>
    static VehiclePlacement StandBehind(Node root, List<VehiclePlacement> placed, int[] towerOf, bool[] stood, int i)
    {
        if (towerOf[i] < 0 || stood[i]) return placed[i];
        // Walk to the front of the train, the first vehicle that is towed by nothing.
        int front = i, trailers = 0;
        while (towerOf[front] >= 0 && trailers <= placed.Count)
        {
            front = towerOf[front];
            trailers++;
        }
        if (towerOf[front] >= 0)
            root.Fail($"vehicles[{i}].towedBy", "the trailers tow each other in a ring: one of them needs a vehicle that is towed by nothing");
        if (trailers > MaxTrailersInTow) root.Fail($"vehicles[{i}].towedBy", $"at most {MaxTrailersInTow} trailers can be towed in a row");
        var tower = StandBehind(root, placed, towerOf, stood, towerOf[i]);
        var kind = VehicleCatalogue.Named(tower.Kind);
        placed[i] = placed[i] with { Mirrored = tower.Mirrored, Position = Towing.TrailerGroundPoint(kind, tower.Mirrored, tower.Position) };
        stood[i] = true;
        return placed[i];
    }
}
