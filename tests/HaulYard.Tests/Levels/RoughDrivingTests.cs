using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Levels;

/// <summary>
/// A careless player: every vehicle of a level driven flat out one way into the end of the level, then the other,
/// and the arm or hook worked to its ends on the way. Nothing may leave the level's ground (fall through it or out past
/// its end walls) for the player to chase.
/// </summary>
public class RoughDrivingTests
{
    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        foreach (string path in Directory.GetFiles(LevelScenes.DefaultFolder, "*.json").Order()) data.Add(Path.GetFileNameWithoutExtension(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Vehicles_driven_flat_out_both_ways_keep_everything_on_the_ground(string scene)
    {
        var file = LevelFileReader.ReadFile(Path.Combine(LevelScenes.DefaultFolder, scene + ".json"));
        var play = LevelPlay.Open(file.World, file.Level);
        var (left, right, floor) = GroundBounds(file);
        var manager = play.Runner.Require(LapTimeManagerScriptC.ObjectName).GetComponent<LapTimeManagerScriptC>()!;
        play.Runner.RunSeconds(0.5f);
        foreach (var car in manager.ListOfActiveCarScripts.ToList())
        {
            if (car.IsDestroyed) continue;
            play.Runner.ClickButton(PlayScreenBuilder.VehicleButtonNames[car.Id]);
            Hold(play, 10f, "a", "w", "up");
            Hold(play, 16f, "d", "s", "down");
            Hold(play, 2f);
            foreach (var (name, at) in Positions(play))
                Assert.True(at.X > left && at.X < right && at.Y > floor,
                    $"{scene}: {name} left the ground at {at} after {car.GameObject.Name} was driven hard (ground from x {left} to {right}, lowest {floor})");
        }
    }

    static void Hold(LevelPlay play, float seconds, params string[] keys)
    {
        foreach (string key in keys) play.Runner.HoldKey(key);
        play.Runner.RunSeconds(seconds);
        foreach (string key in keys) play.Runner.ReleaseKey(key);
    }

    // The span of the ground lines and the lowest point of any terrain, with a metre's grace.
    static (float Left, float Right, float Floor) GroundBounds(LevelFile file)
    {
        var ground = file.Terrain.Where(t => t.Shape == TerrainShape.Ground).SelectMany(t => t.Points).ToList();
        float floor = file.Terrain.Min(t => t.Shape == TerrainShape.Box ? t.Position.Y - t.Size.Y / 2 : t.Points.Min(p => p.Y));
        return (ground.Min(p => p.X) - 1, ground.Max(p => p.X) + 1, floor - 1);
    }

    static IEnumerable<(string Name, Vector2 At)> Positions(LevelPlay play)
    {
        foreach (var car in play.Runtime.FindAll<BaseCarScriptC>()) yield return (car.GameObject.Name, car.Transform.Position);
        foreach (var item in play.Runtime.FindAll<BaseItemScriptC>()) yield return (item.GameObject.Name, item.Transform.Position);
    }
}
