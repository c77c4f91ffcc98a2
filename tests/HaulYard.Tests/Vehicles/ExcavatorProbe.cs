/*
 * Drives excavators through fixed key sequences and writes joint angles and positions to the test
 * output for a person to read. Nothing is asserted, so a run fails only when something throws,
 * such as a cast to the wrong script. One class works through excavator kinds key by key, the
 * other follows a single scooping run against a crate. Each test opens its own scene, and the pose
 * builds up from one key to the next.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;
using Xunit.Abstractions;

namespace HaulYard.Tests.Vehicles;

public sealed class ExcavatorProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData("ExcavatorWithGrab", false)]
    [InlineData("ExcavatorWithGrab", true)]
    [InlineData("ExcavatorWithHook", false)]
    [InlineData("ExcavatorWithTelescope", false)]
    [InlineData("ExcavatorWithTelescope", true)]
    [InlineData("ExcavatorWithWreckingBall", false)]
    public void Probe(string kind, bool mirrored)
    {
        var scene = VehicleScene.Open(1, 1, s => s.Vehicle(kind, mirrored));
        var car = scene.Manager.CurrentlyActiveAndInputEnabledCar;
        scene.Seconds(2);
        output.WriteLine($"settled y {car.Transform.Position.Y:F3} rot {car.Transform.Rotation:F2}");
        var ctl = car.GetComponent<BaseCarScriptC>()!;
        // Each key is held for 150 steps, 3 s at 50 steps a second, starting from wherever the
        // previous key left the arm.
        foreach (var key in new[] { "w", "s", "up", "down", "left", "right" })
        {
            scene.Hold(key, 150);
            // A controller of neither type gives an empty state, so its lines show just the car's
            // position and rotation.
            string state = ctl switch
            {
                ArmExcavatorScriptC a => $"a1 {a.Arm1Joint.JointAngle:F1} a2 {a.Arm2Joint.JointAngle:F1} g {a.GrabJoint.JointAngle:F1}",
                TelescopicExcavatorScriptC t => $"a1 {t.Arm1Joint.JointAngle:F1} s2 {t.Slide2.JointTranslation:F2} s3 {t.Slide3.JointTranslation:F2} wire {t.DJ2D.Distance:F2} tipY {t.HookTip.Transform.Position.Y:F2}",
                _ => "",
            };
            output.WriteLine($"{key}: {state} car {car.Transform.Position} rot {car.Transform.Rotation:F2}");
        }
        scene.Hold("d", 150);
        output.WriteLine($"drive d: x {car.Transform.Position.X:F2} vx {VehicleScene.Body(car).Velocity.X:F2}");
        scene.Hold("a", 250);
        output.WriteLine($"drive a: x {car.Transform.Position.X:F2} vx {VehicleScene.Body(car).Velocity.X:F2}");
    }
}
public sealed class BucketProbe(ITestOutputHelper output)
{
    [Fact]
    public void Scoop()
    {
        GameObject crate = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            s.Vehicle(ExcavatorWithGrabKind.Name);
            // With size 0.8 and its centre at 0.4 the crate stands on height 0 and spans x 6.2 to
            // 7.0.
            crate = s.Crate(6.6f, 0.4f, size: 0.8f, mass: 6f);
        });
        var car = (ArmExcavatorScriptC)scene.Manager.CurrentlyActiveAndInputEnabledCarScript;
        // The grab's local points (1, -1) and (0, -1) are turned into world positions so they can
        // be compared directly with the crate's.
        void P(string what) => output.WriteLine($"{what}: lip {car.Grab.Transform.TransformPoint(new System.Numerics.Vector2(1f,-1f))} floor {car.Grab.Transform.TransformPoint(new System.Numerics.Vector2(0f,-1f))} tool {car.Grab.Transform.Position} rot {car.Grab.Transform.Rotation:F0} crate {crate.Transform.Position} a1 {car.Arm1Joint.JointAngle:F0} a2 {car.Arm2Joint.JointAngle:F0} g {car.GrabJoint.JointAngle:F0}");
        P("start");
        foreach (var (k, n) in new[] { ("s", 200), ("d", 100), ("left", 60), ("w", 150), ("d", 100) }) { scene.Hold(k, n); P(k); }
    }
}
