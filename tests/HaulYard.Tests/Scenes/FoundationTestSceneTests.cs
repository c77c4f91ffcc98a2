using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Scenes;

public class FoundationTestSceneTests
{
    [Fact]
    public void The_foundation_scene_turns_shuttles_detects_lands_and_drops()
    {
        var runner = new HeadlessRunner(new Runtime(), GameTime.FixedStep); // one physics step per frame
        FoundationTestScene.Register(runner.Runtime);
        Assert.True(runner.Open(FoundationTestScene.Name));
        runner.RunSeconds(2f);

        // The arm turns at its motor speed about its post.
        var hinge = runner.Require("Arm").GetComponent<HingeJoint2D>()!;
        Assert.InRange(hinge.JointAngle, 2 * FoundationTestScene.ArmSpeed - 3, 2 * FoundationTestScene.ArmSpeed + 3);
        Assert.True(Vector2.Distance(runner.Require("Arm").Transform.TransformPoint(new Vector2(-1.25f, 0)), new Vector2(-8, 3)) < 0.02f);

        // The falling box landed; the zone box rests in the zone, reported once per step.
        Assert.InRange(runner.Require("FallingBox").Transform.Position.Y, 0.45f, 0.55f);
        var zone = runner.Require("Zone").GetComponent<ZoneCounter>()!;
        Assert.Equal(1, zone.Enters);
        Assert.Equal(0, zone.Exits);
        int stays = zone.Stays;
        runner.Step(3);
        Assert.Equal(stays + 3, zone.Stays);

        // The shuttle goes out to its end and comes back.
        var slider = runner.Require("Shuttle").GetComponent<SliderJoint2D>()!;
        Assert.True(runner.RunUntil(() => slider.JointTranslation > FoundationTestScene.ShuttleTravel - 0.1f, 300));
        Assert.True(runner.RunUntil(() => slider.JointTranslation < 0.1f, 300));

        // The button drops a box that lands on the ground.
        runner.ClickButton("BtnDrop");
        Assert.Equal(1, runner.Require("BtnDrop").GetComponent<BoxDropper>()!.Dropped);
        var dropped = runner.Require("DroppedBox");
        Assert.True(runner.RunUntil(() => dropped.Transform.Position.Y < 0.4f, 300));
    }
}
