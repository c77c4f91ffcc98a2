using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Bench;

/// <summary>
/// How often the controls cover the play: every level's scripted player at 1280x720 and 800x600, with the pads put away
/// for the keyboard (auto) and with them always drawn; per level the share of frames in which the vehicle with the
/// controls, its held item, an item not yet in place or the goal lay under a control.
/// </summary>
public static class OverlapReport
{
    static readonly (string Name, Vector2 Size)[] Windows = [("1280x720", new(1280, 720)), ("800x600", new(800, 600))];

    public static void Report()
    {
        var probe = new Runtime();
        LevelScenes.Register(probe);
        var scenes = probe.ScriptedPlayers.SceneNames.OrderBy(s => (int.Parse(s.Split('-')[0]), int.Parse(s.Split('-')[1]))).ToList();
        Console.WriteLine("| level | keyboard 1280x720 | keyboard 800x600 | always 1280x720 | always 800x600 |");
        Console.WriteLine("|---|---|---|---|---|");
        var sums = new double[4];
        foreach (string scene in scenes)
        {
            var cells = new List<string>();
            int column = 0;
            foreach (var shown in new[] { ControlsShown.Auto, ControlsShown.Always })
                foreach (var (_, size) in Windows)
                {
                    float? share = ControlOverlapMeter.Play(scene, size, shown);
                    cells.Add(share is { } s ? $"{s * 100:0.0} %" : "not won");
                    sums[column++] += share ?? 0;
                }
            Console.WriteLine($"| {scene} | {string.Join(" | ", cells)} |");
        }
        Console.WriteLine($"| mean | {string.Join(" | ", sums.Select(s => $"{s / scenes.Count * 100:0.0} %"))} |");
    }
}
