using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Vehicles;

public class VehicleYardTests
{
    [Fact]
    public void The_yard_stands_every_drivable_kind_and_its_buttons_hand_each_one_the_controls()
    {
        LevelServices.Interstitial = () => null;
        var runtime = new Runtime(new MemoryPreferences());
        // The player last played 3-12, where the truck is tuned; the yard is no level and takes no level's tuning.
        runtime.Prefs.SetInt("WorldNumber", 3);
        runtime.Prefs.SetInt("LevelNumber", 12);
        GameSetup.Configure(runtime);
        var runner = new HeadlessRunner(runtime, GameTime.FixedStep);
        Assert.True(runner.Open(VehicleYard.SceneName), string.Join("\n", runtime.Log.Recent));
        runner.Step(60);

        var manager = runtime.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        var drivable = VehicleCatalogue.Kinds.Where(k => k.Drivable).ToList();
        Assert.Equal(drivable.Select(k => k.Id), manager.ListOfActiveCarScripts.Select(c => c.Id));
        foreach (var kind in drivable)
        {
            runner.ClickButton(PlayScreenBuilder.VehicleButtonNames[kind.Id]);
            runner.Step(2);
            Assert.Equal(kind.Id, manager.CurrentlyActiveAndInputEnabledCarScript.Id);
            Assert.True(manager.CurrentlyActiveAndInputEnabledCarScript.InputEnabled);
        }
        // Every item lies where it was put: the container stays on its rack on the deck, nothing fell through.
        foreach (var item in VehicleYard.Layout().Items)
            Assert.InRange(Vector2.Distance(runtime.Find(item.Name)!.Transform.Position, item.Position), 0f, 0.1f);
        Assert.Equal(6f, manager.ListOfActiveCarScripts.Single(c => c.Id == TruckKind.Kind.Id).TopSpeed);
        Assert.Equal(3, runtime.Prefs.GetInt("WorldNumber", 0));
        Assert.Equal(0, manager.WorldNumber);
    }
}
