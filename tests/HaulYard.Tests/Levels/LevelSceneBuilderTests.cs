/*
 * Builds levels in a headless runner and checks that the scene matches its level file. EveryKind
 * makes a synthetic level 9-1 out of the vocabulary lists; two tests register it with
 * LevelSceneBuilder.Build, open it and compare the running objects with the same LevelFile.
 * Another opens level 1-2 through LevelScenes, and one compares name lists without a runtime. A
 * scene has to be registered before it is opened, and the runner is stepped before objects are
 * inspected. Each test that needs a Runtime makes its own with in-memory preferences, so nothing
 * carries over.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Levels;

public class LevelSceneBuilderTests
{
    // Every kind a level file may name, side by side on a long flat road (four of them drivable, as the buttons
    // allow); a load shared between three vehicles.
    static LevelFile EveryKind()
    {
        // Each kind is placed twice, plain and then mirrored, 40 m apart. x ends one step past the
        // last vehicle, and the ground below runs to x + 40, so the last one has road on both
        // sides.
        var vehicles = new List<VehiclePlacement>();
        float x = 0;
        foreach (var kind in LevelVocabulary.VehicleKinds)
            foreach (bool mirrored in new[] { false, true })
            {
                // The kind "Van" gives "Van" and "VanFlipped". The drivable list, the goal and the
                // lookups in the tests rely on these exact names.
                string name = $"{kind}{(mirrored ? "Flipped" : "")}";
                vehicles.Add(new VehiclePlacement(kind, mirrored, new Vector2(x, 0), name, name is "Truck" or "VanFlipped" or "BigTruck" or "CraneWithHookFlipped"));
                x += 40;
            }
        // Items start at x = -60, 4 m apart, and are named by their index: item4 is at x = -44.
        // Even indexes are tracked, odd ones are not, so both cases occur.
        var items = LevelVocabulary.ItemKinds.Select((kind, i) => new ItemPlacement(kind, new Vector2(-60 + i * 4, 3), 0, Vector2.Zero, "item" + i, i % 2 == 0)).ToList();
        return new LevelFile(9, 1, "city", new CameraStart(Vector2.Zero, 10),
            [new TerrainPiece(TerrainShape.Ground, [new(-80, 0), new(x + 40, 0)], Vector2.Zero, Vector2.Zero, 0, "concrete"),
             new TerrainPiece(TerrainShape.Polygon, [new(-75, 0), new(-70, 0), new(-70, 2), new(-72, 1), new(-75, 2)], Vector2.Zero, Vector2.Zero, 0, "dirt")],
            vehicles, "Truck", items, [new OutlinePlacement("item1", new Vector2(-40, 1), 0)],
            new GoalArea(new Vector2(30, 2), new Vector2(8, 4), null, ["Truck", "Trailer", "TrailerFlipped"]));
    }

    [Fact]
    public void Every_vehicle_and_item_kind_of_the_vocabulary_is_built_and_wired()
    {
        var level = EveryKind();
        var runtime = new Runtime(new MemoryPreferences());
        runtime.Prefs.SetInt("WorldNumber", 9);
        runtime.Prefs.SetInt("LevelNumber", 1);
        runtime.Scenes.Register("9-1", r => LevelSceneBuilder.Build(r, level));
        var runner = new HeadlessRunner(runtime);
        // The recent log is the failure message, so a build that fails shows its reason in the
        // test result.
        Assert.True(runner.Open("9-1"), string.Join("\n", runtime.Log.Recent));
        runner.Step();

        var manager = runner.Require(LapTimeManagerScriptC.ObjectName).GetComponent<LapTimeManagerScriptC>()!;
        // Only the drivable vehicles get buttons, in the file's order; the others still stand in the level.
        Assert.Equal(["Truck", "VanFlipped", "BigTruck", "CraneWithHookFlipped"], manager.ListOfActiveCarObjects.Select(o => o.Name));
        // Mirrored placements get the mirrored classes (the trailer and the drone have one class for both ways round).
        foreach (var placement in level.Vehicles.Where(v => VehicleCatalogue.Named(v.Kind) is var k && k.MirroredId != k.Id))
            Assert.Equal(placement.Mirrored, runner.Require(placement.Name).GetComponent<BaseCarScriptC>()!.GetType().Name.Contains("Flipped"));
        // Tracked items are item0, item2, item4 and so on; the manager must hold them in the
        // file's order, without the odd ones.
        Assert.Equal(level.Items.Where(i => i.Tracked).Select(i => i.Name), manager.ListOfActiveItemObjects.Select(o => o.Name));
        Assert.All(manager.ListOfActiveItemScripts, item => Assert.Equal(4, item.ListOfColliders.Count));
        // item4 is the fifth entry of ItemKinds, so reordering the vocabulary breaks this line
        // even when the builder is right.
        Assert.Equal("Crate1LightScriptC", runner.Require("item4").GetComponent<BaseItemScriptC>()!.GetType().Name);

        var goal = runner.Require(LevelSceneBuilder.GoalObjectName).GetComponent<GoalScriptC>()!;
        // The goal has four trigger slots but the file names three vehicles: the first name fills
        // the first two slots, and the others follow in order.
        Assert.Equal(["Truck", "Truck", "Trailer", "TrailerFlipped"],
            new[] { goal.scriptForGoalTriggerGO, goal.scriptForGoalTriggerGO1, goal.scriptForGoalTriggerGO2, goal.scriptForGoalTriggerGO3 }.Select(c => c.GameObject.Name));
        Assert.DoesNotContain(runtime.Log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_level_is_the_level_its_file_describes_whatever_the_preferences_remember()
    {
        var runtime = new Runtime(new MemoryPreferences());
        // The stored 3-5 deliberately disagrees with the 1-2 opened below, so numbers taken from
        // the preferences would show up in both asserts.
        runtime.Prefs.SetInt("WorldNumber", 3);
        runtime.Prefs.SetInt("LevelNumber", 5);
        LevelScenes.Register(runtime);
        var runner = new HeadlessRunner(runtime);
        Assert.True(runner.Open("1-2"));
        runner.Step();

        var manager = runner.Require(LapTimeManagerScriptC.ObjectName).GetComponent<LapTimeManagerScriptC>()!;
        Assert.Equal((1, 2), (manager.WorldNumber, manager.LevelNumber));
        Assert.Equal("World 1 Level 2", runner.Require(TouchManagerScriptC.ObjectName).GetComponent<TouchManagerScriptC>()!.txtWorldLevel.Value);
    }

    [Fact]
    public void Every_look_and_background_a_file_may_name_can_be_drawn()
    {
        // Both sides are sorted, so order is free, but a name missing, extra or doubled on one
        // side fails. A new vocabulary entry therefore needs its counterpart in the drawing code,
        // and the reverse.
        Assert.Equal(LevelVocabulary.TerrainLooks.Order(), TerrainLook.Names.Order());
        Assert.Equal(LevelVocabulary.Backgrounds.Order(), BackgroundBuilder.Names.Order());
        Assert.Equal(LevelVocabulary.ItemKinds.Order(), ItemPrefabs.KindNames.Order());
    }

    [Fact]
    public void A_vehicle_stands_on_the_ground_point_the_file_gives()
    {
        var level = EveryKind();
        var runtime = new Runtime(new MemoryPreferences());
        runtime.Scenes.Register("9-1", r => LevelSceneBuilder.Build(r, level));
        var runner = new HeadlessRunner(runtime);
        Assert.True(runner.Open("9-1"));
        // Two simulated seconds let the vehicles come to rest before their height is measured.
        runner.RunSeconds(2);
        // The filter is on the kind, not the name, so the mirrored placements of these kinds are
        // checked too.
        foreach (var placement in level.Vehicles.Where(v => v.Kind is "Truck" or "Van" or "LongTruck" or "BigTruck"))
        {
            // Placements are at y = 0, so the resting height is the kind's ground clearance alone.
            // The range on X shows that the vehicle has not rolled away from its point.
            var car = runner.Require(placement.Name);
            // Settled on the road, not sunk into it and not dropped from high up.
            Assert.InRange(car.Transform.Position.Y, VehiclePrefabs.GroundClearance(placement.Kind) - 0.1f, VehiclePrefabs.GroundClearance(placement.Kind) + 0.05f);
            Assert.InRange(car.Transform.Position.X, placement.Position.X - 0.1f, placement.Position.X + 0.1f);
        }
    }
}
