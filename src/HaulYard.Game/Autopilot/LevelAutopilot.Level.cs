using System.Numerics;

namespace HaulYard.Game;

// What the level's file says of its places, so that a plan names a ledge, a stand or a start instead of repeating
// its numbers.
public abstract partial class LevelAutopilot
{
    /// <summary>A terrain box's extent: its middle, its left and right ends and the height of its top.</summary>
    protected readonly record struct Ledge(float X, float Left, float Right, float Top);

    LevelFile File => Level ?? throw new InvalidOperationException("The scripted player was made without its level's file.");

    /// <summary>Where the file places a vehicle (the ground point under it) or an item (its centre).</summary>
    protected Vector2 StartOf(string name) =>
        File.Vehicles.FirstOrDefault(v => v.Name == name)?.Position
        ?? File.Items.FirstOrDefault(i => i.Name == name)?.Position
        ?? throw new InvalidOperationException($"The level's file places nothing named \"{name}\".");

    /// <summary>The centre of an item's outline.</summary>
    protected Vector2 OutlineOf(string item) =>
        File.Outlines.FirstOrDefault(o => o.Item == item)?.Position ?? throw new InvalidOperationException($"No outline for \"{item}\" in the level's file.");

    /// <summary>The centre of the bridge outline for part <paramref name="part"/> (1 or 2).</summary>
    protected Vector2 BridgeOutline(int part) => Bridge.Outlines[part - 1].Position;

    /// <summary>Bridge part <paramref name="part"/> (1 or 2) where it lies at the start.</summary>
    protected BridgePartPlacement BridgePart(int part) => Bridge.Parts[part - 1];

    BridgeBuildingPlacement Bridge =>
        File.Mechanisms.OfType<BridgeBuildingPlacement>().FirstOrDefault() ?? throw new InvalidOperationException("No bridge to build in the level's file.");

    /// <summary>The highest terrain box whose top spans x (boxes only: ledges, docks, stands).</summary>
    protected Ledge LedgeAt(float x)
    {
        Ledge? best = null;
        foreach (var box in Ledges())
            if (x >= box.Left && x <= box.Right && (best is null || box.Top > best.Value.Top)) best = box;
        return best ?? throw new InvalidOperationException($"No terrain box at x = {x} in the level's file.");
    }

    /// <summary>The nearest terrain box that begins right of x.</summary>
    protected Ledge NextLedgeRightOf(float x)
    {
        Ledge? best = null;
        foreach (var box in Ledges())
            if (box.Left > x && (best is null || box.Left < best.Value.Left)) best = box;
        return best ?? throw new InvalidOperationException($"No terrain box right of x = {x} in the level's file.");
    }

    IEnumerable<Ledge> Ledges() =>
        File.Terrain.Where(p => p.Shape == TerrainShape.Box && p.Rotation == 0)
            .Select(p => new Ledge(p.Position.X, p.Position.X - p.Size.X / 2, p.Position.X + p.Size.X / 2, p.Position.Y + p.Size.Y / 2));

    /// <summary>The mechanism of that name in the level's file.</summary>
    protected T Mechanism<T>(string name) where T : MechanismPlacement =>
        File.Mechanisms.OfType<T>().FirstOrDefault(m => m.Name == name) ?? throw new InvalidOperationException($"No {typeof(T).Name} \"{name}\" in the level's file.");

    /// <summary>The height of the ground line at x.</summary>
    protected float GroundAt(float x)
    {
        var points = GroundLine();
        for (int i = 1; i < points.Count; i++)
            if (x <= points[i].X)
            {
                var (a, b) = (points[i - 1], points[i]);
                return x <= a.X ? a.Y : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            }
        return points[^1].Y;
    }

    /// <summary>The x of the first ground point right of x after which the ground steps down.</summary>
    protected float GroundDropRightOf(float x)
    {
        var points = GroundLine();
        for (int i = 1; i < points.Count; i++)
            if (points[i - 1].X >= x && points[i].Y < points[i - 1].Y) return points[i - 1].X;
        throw new InvalidOperationException($"The ground never steps down right of x = {x}.");
    }

    /// <summary>The x of the first ground point left of x before which the ground steps down (a bank's edge, seen from its top).</summary>
    protected float GroundDropLeftOf(float x)
    {
        var points = GroundLine();
        for (int i = points.Count - 1; i > 0; i--)
            if (points[i].X <= x && points[i - 1].Y < points[i].Y) return points[i].X;
        throw new InvalidOperationException($"The ground never steps down left of x = {x}.");
    }

    IReadOnlyList<Vector2> GroundLine() =>
        File.Terrain.FirstOrDefault(t => t.Shape == TerrainShape.Ground)?.Points ?? throw new InvalidOperationException("No ground line in the level's file.");
}
