/*
 * Checks the forklift's lift, cargo record, loss of controls, per-level tuning and allocations by
 * running a simulated level and reading the physics state. Open builds the scene; the tests then
 * hold keys or click buttons, step the simulation and compare heights, speeds or distances, mostly
 * against a baseline taken after a short settling time. Fifty steps make one second, so at 1 m/s a
 * held step count converts directly to metres of lift. For the mirrored variant the drive key and
 * the crate's side are swapped.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Vehicles;

public class ForkliftTests
{
    const float ForkTop = ForkliftKind.ForkStartHeightM + 0.1f;

    /// <summary>A forklift at x 0 with, if asked, a crate resting on its forks; returns the controller and the crate.</summary>
    static (VehicleScene Scene, ForkliftScriptBase Forklift, GameObject? Crate) Open(bool mirrored, int world = 1, int level = 1, bool loaded = false)
    {
        GameObject? crate = null;
        var scene = VehicleScene.Open(world, level, s =>
        {
            // The forklift has to be added before the truck, because it is fetched below as entry
            // 0 of the active cars.
            s.Vehicle(ForkliftKind.Name, mirrored);
            s.Vehicle(TruckKind.Name, x: 40f); // somewhere to hand the controls
            // Half the crate's height is 0.4, so a centre 0.42 above the fork top leaves a 2 cm
            // drop. Tests that use the load therefore let it settle first.
            if (loaded) crate = s.Crate(mirrored ? -2.2f : 2.2f, ForkTop + 0.42f, size: 0.8f, mass: 8f);
        });
        var forklift = (ForkliftScriptBase)scene.Manager.ListOfActiveCarScripts[0];
        return (scene, forklift, crate);
    }

    static float LiftY(ForkliftScriptBase f) => f.Lift.Transform.Position.Y;

    static float CheckingY(ForkliftScriptBase f) => f.Lift.FindChild("ColliderForChecking")!.Transform.Position.Y;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Up_raises_the_forks_at_one_metre_a_second_down_lowers_them_and_down_wins_when_both_are_held(bool mirrored)
    {
        var (scene, forklift, _) = Open(mirrored);
        scene.Seconds(0.5f);
        float start = LiftY(forklift);
        // 50 steps are 1 s, so the forks should gain about 1 m; the lower bound leaves room for
        // the motor to get going.
        scene.Hold(VehicleKeys.Up, 50);
        Assert.InRange(LiftY(forklift) - start, 0.9f, 1.05f);
        scene.Step();
        Assert.Equal(0f, forklift.sliderLift.Motor.MotorSpeed); // released: the motor holds
        scene.Runner.HoldKey(VehicleKeys.Up);
        scene.Runner.HoldKey(VehicleKeys.Down);
        // 25 steps take back about 0.5 m of the 1 m gained, which leaves the 0.4 to 0.6 checked
        // below. Positive motor speed is downwards.
        scene.Step(25);
        Assert.Equal(1f, forklift.sliderLift.Motor.MotorSpeed);
        Assert.InRange(LiftY(forklift) - start, 0.4f, 0.6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_forks_stop_at_their_travel_ends_and_the_checking_collider_follows_them_both_ways(bool mirrored)
    {
        var (scene, forklift, _) = Open(mirrored);
        scene.Seconds(0.5f);
        float lift0 = LiftY(forklift), area0 = CheckingY(forklift);
        scene.Hold(VehicleKeys.Down, 60); // below the starting height, to the bottom stop
        float lowered = LiftY(forklift) - lift0;
        Assert.InRange(lowered, -ForkliftKind.LiftBelowStartM - 0.02f, -ForkliftKind.LiftBelowStartM + 0.02f);
        Assert.InRange(CheckingY(forklift) - area0, lowered - 0.01f, lowered + 0.01f);
        // 200 steps allow up to 4 m at 1 m/s, so it is the upper stop and not the time that must
        // end this rise.
        scene.Hold(VehicleKeys.Up, 200);
        float raised = LiftY(forklift) - lift0;
        Assert.InRange(raised, ForkliftKind.LiftAboveStartM - 0.03f, ForkliftKind.LiftAboveStartM + 0.02f);
        Assert.InRange(CheckingY(forklift) - area0, raised - 0.01f, raised + 0.01f);
    }

    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 21)]
    public void A_load_on_the_forks_is_cargo_with_the_forklifts_id_also_when_lifted_and_driven(bool mirrored, int id)
    {
        var (scene, forklift, crate) = Open(mirrored, loaded: true);
        scene.Seconds(1);
        Assert.Equal(id, forklift.Id);
        Assert.Equal([id, id, id, id], VehicleScene.Record(crate!));
        // 75 steps raise the forks by about 1.5 m. The crate's centre rests 0.4 above the fork
        // top, hence the window from 1.4 to 1.6 on top of that.
        scene.Hold(VehicleKeys.Up, 75);
        scene.Hold(mirrored ? VehicleKeys.Left : VehicleKeys.Right, 100);
        scene.Seconds(1);
        Assert.InRange(crate!.Transform.Position.Y, ForkTop + 0.4f + 1.4f, ForkTop + 0.4f + 1.6f);
        Assert.Equal([id, id, id, id], VehicleScene.Record(crate));
    }

    [Fact]
    public void With_the_controls_taken_away_a_loaded_lift_stops_at_once_and_holds()
    {
        var (scene, forklift, crate) = Open(false, loaded: true);
        scene.Seconds(0.5f);
        scene.Runner.HoldKey(VehicleKeys.Up);
        scene.Step(50);
        scene.Runner.ClickButton(PlayScreenBuilder.VehicleButtonNames[TruckKind.Kind.Id]);
        scene.Step(2); // the click lands, the lift's motor is written to 0 in the next step
        float y = LiftY(forklift);
        scene.Seconds(2);
        Assert.False(forklift.InputEnabled);
        Assert.Equal(0f, forklift.sliderLift.Motor.MotorSpeed);
        Assert.InRange(LiftY(forklift), y - 0.03f, y + 0.03f);
        // The crate's centre belongs about 0.5 above the lift: 0.1 up to the fork top plus half of
        // its 0.8 size.
        Assert.InRange(crate!.Transform.Position.Y, y + 0.4f, y + 0.6f);
    }

    // From rest to 2.5 m/s: the time shows the torque. From 2.5 m/s to a stop: the distance shows the brake factor.
    [Theory]
    [InlineData(true, 4, 7, 60f, 0.85f)]
    [InlineData(true, 4, 10, 60f, 0.85f)]
    [InlineData(true, 9, 12, 70f, 0.8f)]
    [InlineData(true, 1, 1, 80f, 0.8f)]
    [InlineData(false, 4, 7, 80f, 0.8f)] // the normal forklift has no overrides
    public void Per_level_overrides_change_how_hard_it_pulls_and_how_far_it_coasts(bool mirrored, int world, int level, float torque, float brake)
    {
        var (scene, forklift, _) = Open(mirrored, world, level);
        // The baseline is the same variant on level 1-1, so facing cannot explain a difference in
        // the results.
        var (baseScene, baseForklift, _) = Open(mirrored);
        var (steps, coasted) = DriveThenCoast(scene, forklift, mirrored);
        var (baseSteps, baseCoasted) = DriveThenCoast(baseScene, baseForklift, mirrored);
        Assert.Equal(torque, forklift.Torque);
        Assert.Equal(brake, forklift.BrakeForce);
        // Less torque must cost more than two extra steps to reach the test speed; with the plain
        // 80 the count may differ by one step at most.
        if (torque < 80f) Assert.True(steps > baseSteps + 2, $"{steps} steps to speed vs {baseSteps}");
        else Assert.InRange(steps, baseSteps - 1, baseSteps + 1);
        // The brake factor is the share of wheel spin kept per step, so 0.85 rolls further than
        // 0.8. The test asks for over 10 % more distance, or a match within 5 % when the factor is
        // the plain one.
        if (brake > 0.8f) Assert.True(coasted > baseCoasted * 1.1f, $"coasted {coasted} vs {baseCoasted}");
        else Assert.InRange(coasted, baseCoasted * 0.95f, baseCoasted * 1.05f);
    }

    const float TestSpeed = 2.5f;

    /// <summary>
    /// Returns the steps needed from rest to TestSpeed and the distance covered in the 4 s after
    /// the key is released. Speed and distance are taken as absolute values because the mirrored
    /// forklift moves towards negative x.
    /// </summary>
    static (int StepsToSpeed, float Coasted) DriveThenCoast(VehicleScene scene, ForkliftScriptBase forklift, bool mirrored)
    {
        scene.Seconds(0.5f);
        var body = VehicleScene.Body(forklift.GameObject);
        // Away from the truck parked at x 40: forwards for either variant.
        string forward = mirrored ? VehicleKeys.Left : VehicleKeys.Right;
        scene.Runner.HoldKey(forward);
        int steps = 0;
        // The cap of 500 steps, 10 s, ends the loop for a forklift that never gets there; the
        // count returned is then 500.
        while (MathF.Abs(body.Velocity.X) < TestSpeed && steps < 500) { scene.Step(); steps++; }
        scene.Runner.ReleaseKey(forward);
        float x = forklift.Transform.Position.X;
        scene.Seconds(4);
        return (steps, MathF.Abs(forklift.Transform.Position.X - x));
    }

    // Unloaded: a resting load costs the contact tracking some bytes per frame whatever carries it (a truck too).
    // Without continuous collision, whose time-of-impact code allocates inside the physics library for any vehicle.
    [Fact]
    public void Driving_and_working_the_lift_allocates_nothing_per_frame()
    {
        using (Allocations.WithoutContinuousCollision())
        {
            var (scene, forklift, _) = Open(false);
            scene.Runner.HoldKey(VehicleKeys.Right);
            scene.Runner.HoldKey(VehicleKeys.Up);
            // These steps run before measuring, so that one-time allocations from starting to
            // drive and lift are not counted.
            scene.Step(100);
            long allocated = Allocations.Of(() => scene.Step(200));
            // A forklift that stood still would pass the zero check without proving anything, so
            // movement is confirmed first.
            Assert.True(LiftY(forklift) > 2.5f && forklift.Transform.Position.X > 10f, "it drove and lifted during the measurement");
            Assert.Equal(0, allocated);
        }
    }
}
