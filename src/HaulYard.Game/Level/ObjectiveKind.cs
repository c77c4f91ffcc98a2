namespace HaulYard.Game;

/// <summary>What wins a level. D, T and T3 are tested while a vehicle stays in the goal area; O, C and O2 every frame.</summary>
public enum ObjectiveKind
{
    /// <summary>No objective: the level cannot be won (a world or level outside the table).</summary>
    None,
    /// <summary>Drive in with the whole load on the goal vehicle.</summary>
    D,
    /// <summary>Drive in with the load shared by two vehicles.</summary>
    T,
    /// <summary>Drive in with the load shared by three vehicles.</summary>
    T3,
    /// <summary>Every item in its outline, and the goal vehicle's grab released.</summary>
    O,
    /// <summary>Every item in its outline, and the goal vehicle's load bed cleared.</summary>
    C,
    /// <summary>Every item in its outline, and both goal vehicles' grabs released.</summary>
    O2,
}

/// <summary>The objective of every level, by world and level.</summary>
public static class LevelObjectives
{
    // Rows are worlds 1 to 9, columns levels 1 to 12. World 5 has 11 levels; its twelfth entry is never reached.
    static readonly ObjectiveKind[,] KindByWorldAndLevel =
    {
        { ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.D },
        { ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.O },
        { ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.C, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.O, ObjectiveKind.D },
        { ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D },
        { ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.C, ObjectiveKind.O, ObjectiveKind.D },
        { ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.C, ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.D },
        { ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.O, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.D, ObjectiveKind.O },
        { ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.O, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.D, ObjectiveKind.C, ObjectiveKind.O2 },
        { ObjectiveKind.T, ObjectiveKind.T, ObjectiveKind.D, ObjectiveKind.T, ObjectiveKind.D, ObjectiveKind.T, ObjectiveKind.O, ObjectiveKind.T3, ObjectiveKind.C, ObjectiveKind.T, ObjectiveKind.C, ObjectiveKind.C },
    };

    /// <summary>The world in which every level number but its one outline level is a drive-in level, also past the table.</summary>
    const int DriveInWorld = 4;

    public static ObjectiveKind For(int world, int level)
    {
        if (world == DriveInWorld && (level < 1 || level > KindByWorldAndLevel.GetLength(1))) return ObjectiveKind.D;
        if (world < 1 || world > KindByWorldAndLevel.GetLength(0) || level < 1 || level > KindByWorldAndLevel.GetLength(1))
            return ObjectiveKind.None;
        return KindByWorldAndLevel[world - 1, level - 1];
    }

    /// <summary>Tested while a vehicle stays in the goal area (the others are tested every frame).</summary>
    public static bool IsDriveIn(this ObjectiveKind kind) => kind is ObjectiveKind.D or ObjectiveKind.T or ObjectiveKind.T3;

    public static bool IsOutline(this ObjectiveKind kind) => kind is ObjectiveKind.O or ObjectiveKind.C or ObjectiveKind.O2;
}
