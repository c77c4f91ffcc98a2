using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Builds the vehicles of the level files from the <see cref="VehicleCatalogue"/>, with their controller attached and
/// wired. Normal vehicles face right (cab at +x); mirrored ones face left. The position is that of the vehicle's
/// origin: for road vehicles the chassis centre (its wheels reach <see cref="GroundClearance"/> below it), for the
/// crane the foot of its tower. Call it while the level scene is built (the level manager "LapTimeManagerC" must be
/// in the scene).
/// </summary>
public static class VehiclePrefabs
{
    /// <summary>How far below a vehicle's origin the bottom of its wheels lies, per kind.</summary>
    public static float GroundClearance(string kind) => VehicleCatalogue.Named(kind).GroundClearanceM;

    /// <summary>
    /// Builds a vehicle of a level-file kind, normal or mirrored, at a world position, named
    /// <paramref name="objectName"/>; returns its root object, which carries the controller (a <see cref="BaseCarScriptC"/>).
    /// </summary>
    public static GameObject Create(string kind, bool mirrored, Vector2 position, string objectName)
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        var entry = VehicleCatalogue.Named(kind);
        using var batch = runtime.BeginBatch();
        return entry.Blueprint(new VehicleBuild(entry, mirrored, position, objectName));
    }
}
