using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Level;

public sealed class GoalTests
{
    sealed record GoalScene(LevelScene Scene, ProbeGoal Goal, Dictionary<string, TestCar> Vehicles);

    /// <summary>
    /// A level with its goal area and the vehicles it names ("GO=11" or "GO1=24,GO2=27,GO3=27"); per item the
    /// vehicle holding each corner ("11,11,-1,-1|..."); per item whether it lies in its outline ("1|0").
    /// </summary>
    static GoalScene Open(int world, int level, string vehicles, string loads, string insideOutlines = "")
    {
        var named = new Dictionary<string, TestCar>();
        ProbeGoal goal = null!;
        string[] perItem = loads.Length == 0 ? [] : loads.Split('|');
        var scene = LevelScene.Open(world, level, c =>
        {
            float x = 0;
            foreach (var entry in vehicles.Split(','))
            {
                var parts = entry.Split('=');
                named[parts[0]] = c.Car(int.Parse(parts[1]), x += 6);
            }
            foreach (var _ in perItem) c.Item();
            goal = LevelContent.TriggerArea("Goal", new Vector2(30, 0), new Vector2(8, 4)).AddComponent<ProbeGoal>();
            goal.scriptForGoalTriggerGO = named.GetValueOrDefault("GO")!;
            goal.scriptForGoalTriggerGO1 = named.GetValueOrDefault("GO1")!;
            goal.scriptForGoalTriggerGO2 = named.GetValueOrDefault("GO2")!;
            goal.scriptForGoalTriggerGO3 = named.GetValueOrDefault("GO3")!;
        });
        scene.Runner.Step(1);
        string[] inside = insideOutlines.Length == 0 ? [] : insideOutlines.Split('|');
        for (int i = 0; i < perItem.Length; i++)
        {
            scene.Load(scene.Content.Items[i], Array.ConvertAll(perItem[i].Split(','), int.Parse));
            // Items without an outline here: the test says where they lie.
            scene.Content.Items[i].GetComponent<BaseItemScriptC>()!.IsInside = i < inside.Length && inside[i] == "1";
        }
        return new GoalScene(scene, goal, named);
    }

    /// <summary>What stays in the goal area: a named vehicle's body, or its wheel ("GO.wheel"), or nothing ("").</summary>
    static void StayInGoal(GoalScene g, string stayer)
    {
        if (stayer.Length == 0) return;
        var parts = stayer.Split('.');
        var car = g.Vehicles[parts[0]].GameObject;
        var collider = parts.Length > 1 ? car.FindChild("wheelFront")!.GetComponent<Collider2D>()! : car.GetComponent<Collider2D>()!;
        g.Goal.Stay(collider);
    }

    [Theory]
    // Drive in with the load (D)
    [InlineData(1, 9, "GO=11", "11,11,11,11", "", "", "GO", true)]
    [InlineData(1, 9, "GO=11", "11,11,11,-1", "", "", "GO", false)]          // a crate corner still off the bed
    [InlineData(1, 9, "GO=11", "11,11,11,11", "", "", "GO.wheel", false)]    // only the wheel is in the goal
    [InlineData(1, 9, "GO=11,X=24", "11,11,11,11", "", "", "X", false)]      // another vehicle drives in
    [InlineData(1, 9, "GO=11", "11,11,11,11", "", "", "", false)]            // not tested without a stay
    [InlineData(1, 12, "GO=11", "", "", "", "GO", true)]                     // no items: the vehicle alone
    // Load on two vehicles (T)
    [InlineData(9, 1, "GO1=24,GO2=27", "24,24,27,27|27,27,27,27", "", "", "GO1", true)]
    [InlineData(9, 1, "GO1=24,GO2=27", "24,24,27,27|27,27,27,27", "", "", "GO2", false)]
    [InlineData(9, 1, "GO1=24,GO2=27", "24,24,27,13", "", "", "GO1", false)]
    // Load on three vehicles (T3): with both trailers sharing id 27 the two pair tests coincide
    [InlineData(9, 8, "GO1=24,GO2=27,GO3=27", "24,27,27,24|27,27,27,27", "", "", "GO1", true)]
    [InlineData(9, 8, "GO1=24,GO2=13,GO3=27", "24,24,24,13", "", "", "GO1", false)]
    [InlineData(9, 8, "GO1=24,GO2=13,GO3=27", "24,24,24,24", "", "", "GO1", true)]
    [InlineData(9, 8, "GO1=24,GO2=13,GO3=27", "24,24,24,24", "", "", "GO2", false)]
    // Outlines, grab released (O)
    [InlineData(2, 6, "GO=3", "-1,-1,-1,-1|-1,-1,-1,-1", "1|1", "GO", "", false)]
    [InlineData(2, 6, "GO=3", "-1,-1,-1,-1|-1,-1,-1,-1", "1|1", "", "", true)]
    [InlineData(2, 6, "GO=3", "-1,-1,-1,-1|-1,-1,-1,-1", "1|0", "", "GO", false)]
    [InlineData(1, 5, "GO=3", "", "", "", "", true)]                         // no items: met at once
    // Outlines, load bed cleared (C)
    [InlineData(9, 11, "GO=11", "-1,-1,11,-1", "1", "", "", false)]
    [InlineData(9, 11, "GO=11", "-1,-1,-1,-1|27,27,27,27", "1|1", "", "", true)]
    [InlineData(9, 11, "GO=11", "-1,-1,-1,-1", "0", "", "", false)]
    [InlineData(8, 11, "X=23,GO=27", "27,27,-1,-1", "1", "", "", false)]      // the bed to clear is a trailer's
    [InlineData(8, 11, "X=23,GO=27", "-1,-1,-1,-1", "1", "", "", true)]
    // Outlines, both grabs released (O2)
    [InlineData(8, 12, "GO1=6,GO2=19", "-1,-1,-1,-1", "1", "GO2", "", false)]
    [InlineData(8, 12, "GO1=6,GO2=19", "-1,-1,-1,-1", "1", "GO1", "", false)]
    [InlineData(8, 12, "GO1=6,GO2=19", "-1,-1,-1,-1", "1", "", "", true)]
    // World 4 drives in at every level number but 6, also past its twelve
    [InlineData(4, 13, "GO=11", "11,11,11,11", "1", "", "GO", true)]
    [InlineData(4, 13, "GO=11", "11,11,11,-1", "1", "", "GO", false)]
    // No objective: never won
    [InlineData(10, 1, "GO=11", "11,11,11,11", "1", "", "GO", false)]
    [InlineData(3, 13, "GO=11", "11,11,11,11", "1", "", "GO", false)]
    public void The_objective_of_the_level_decides_the_win(int world, int level, string vehicles, string loads, string insideOutlines,
        string grabbing, string stayer, bool won)
    {
        var g = Open(world, level, vehicles, loads, insideOutlines);
        if (grabbing.Length > 0) g.Vehicles[grabbing].ItemIsGrabbed = true;

        StayInGoal(g, stayer);
        g.Scene.Runner.Step(1);

        Assert.Equal(won, g.Goal.LevelCompleted);
        Assert.Equal(won, g.Scene.TouchManager.LevelCompleted);
    }

    [Fact]
    public void A_crate_sliding_fully_onto_the_bed_while_the_truck_waits_in_the_goal_wins_in_that_step()
    {
        var g = Open(1, 9, "GO=11", "11,11,11,-1");
        StayInGoal(g, "GO");
        Assert.False(g.Goal.LevelCompleted);

        g.Scene.Load(g.Scene.Content.Items[0], 11, 11, 11, 11);
        StayInGoal(g, "GO");
        Assert.True(g.Goal.LevelCompleted);
    }

    [Theory]
    [InlineData(1, 9, "GO=11", "11,11,11,11", "", "GO")]
    [InlineData(2, 6, "GO=3", "-1,-1,-1,-1", "1", "")]
    public void Once_met_the_goal_asks_for_the_dialog_no_more(int world, int level, string vehicles, string loads, string inside, string stayer)
    {
        var g = Open(world, level, vehicles, loads, inside);
        StayInGoal(g, stayer);
        g.Scene.Runner.Step(1);
        Assert.True(g.Scene.TouchManager.LevelCompleted);

        g.Scene.TouchManager.LevelCompleted = false; // a second request would set it again
        StayInGoal(g, stayer);
        g.Scene.Runner.Step(3);
        Assert.False(g.Scene.TouchManager.LevelCompleted);
    }

    // Past the table's rows a level has no objective (it cannot be won), except in world 4, which drives in at
    // every level number.
    public static TheoryData<int, int, ObjectiveKind> LevelsOutsideTheTable => new()
    {
        { 0, 1, ObjectiveKind.None }, { 1, 0, ObjectiveKind.None }, { 6, 13, ObjectiveKind.None },
        { 4, 13, ObjectiveKind.D }, { 4, 0, ObjectiveKind.D },
    };

    [Theory]
    [MemberData(nameof(LevelsOutsideTheTable))]
    public void A_level_outside_the_table_has_no_objective_but_in_world_4(int world, int level, ObjectiveKind kind) =>
        Assert.Equal(kind, LevelObjectives.For(world, level));

    [Fact]
    public void Every_shipped_level_names_the_goal_vehicles_its_objective_needs()
    {
        var wrong = new List<string>();
        foreach (string path in Directory.GetFiles(LevelScenes.DefaultFolder, "*-*.json").Order())
        {
            var file = LevelFileReader.ReadFile(path);
            var kind = LevelRulesBuilder.Build(file, file.World, file.Level).Objective;
            var named = file.Goal.Vehicles.Count > 0 ? file.Goal.Vehicles : file.Goal.Vehicle is { } one ? [one] : [];
            var kinds = named.Select(name => file.Vehicles.Single(v => v.Name == name).Kind).ToList();
            bool fits = kind switch
            {
                ObjectiveKind.T => kinds is [not "Trailer", "Trailer"],
                ObjectiveKind.T3 => kinds is [not "Trailer", "Trailer", "Trailer"],
                ObjectiveKind.O2 => kinds.Count == 2 && named.Distinct().Count() == 2,
                ObjectiveKind.None => false,
                // The bed to be cleared may be a trailer's: it need not drive in.
                ObjectiveKind.C => kinds.Count == 1,
                // One vehicle, or several that each may win it alone (2-3's three trucks); never a trailer, which cannot drive in.
                _ => kinds.Count >= 1 && !kinds.Contains("Trailer"),
            };
            if (!fits) wrong.Add($"{file.SceneName} ({kind}): {string.Join(", ", kinds)}");
        }
        Assert.Empty(wrong);
    }
}
