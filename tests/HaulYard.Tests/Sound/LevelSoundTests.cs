/*
 * Checks the sounds a level makes by running real scenes without a device and reading what the
 * audio sources report. Level opens a scene with the vehicles and crates a test asks for and then
 * adds the level's sounds. Looping sounds are reached through SoundsOf and judged by whether they
 * play and at what pitch, while one-shot effects are judged by Played, a running count. The last
 * test needs no vehicle and builds a scene of two buttons instead.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;
using HaulYard.Tests.Vehicles;

namespace HaulYard.Tests.Sound;

/// <summary>The level's sounds on real vehicles and bodies, followed through their audio sources (no device).</summary>
public sealed class LevelSoundTests
{
    /// <summary>
    /// The test's objects are made before the sounds are built, so the vehicles and bodies already
    /// exist at that point.
    /// </summary>
    static VehicleScene Level(Action<VehicleScene> build) => VehicleScene.Open(1, 1, s =>
    {
        build(s);
        LevelSoundsC.Build(s.Runtime);
    });

    static VehicleSoundsC SoundsOf(GameObject vehicle) => vehicle.FindChild(VehicleSoundsC.ObjectName)!.GetComponent<VehicleSoundsC>()!;

    /// <summary>
    /// Sums the starts over the effect's voices, finished ones included, so tests compare counts
    /// and needn't catch a sound while it plays.
    /// </summary>
    static int Played(Runtime runtime, Effect effect) => EffectBank.Of(runtime).VoicesFor(effect).Sum(v => v.PlayCount);

    [Fact]
    public void Driving_revs_the_engine_of_the_driven_truck_while_the_parked_one_stays_quiet()
    {
        GameObject driven = null!, parked = null!;
        var scene = Level(s =>
        {
            driven = s.Vehicle(TruckKind.Name);
            // The truck made first gets the controls. This one stands 30 units behind it, out of
            // the way.
            parked = s.Vehicle(VanKind.Name, x: -30f);
        });
        scene.Step(5);
        var engine = SoundsOf(driven).Engine;
        Assert.True(engine.IsPlaying);
        float idlePitch = engine.Pitch;

        scene.Runner.HoldKey("d");
        scene.Seconds(1.5f);
        Assert.True(engine.Pitch > idlePitch + 0.3f, $"pitch {engine.Pitch} at speed, {idlePitch} idling");
        Assert.False(SoundsOf(parked).Engine.IsPlaying);
    }

    [Fact]
    public void Paying_out_the_cranes_wire_makes_the_hydraulic_whine_and_stopping_ends_it()
    {
        GameObject crane = null!;
        var scene = Level(s => crane = s.Vehicle(HookCraneKind.Name, y: 0f));
        scene.Step(20);
        var whine = SoundsOf(crane).Hydraulic;
        Assert.False(whine.IsPlaying);

        scene.Runner.HoldKey("s");
        scene.Step(10);
        Assert.True(whine.IsPlaying);
        scene.Runner.ReleaseKey("s");
        scene.Seconds(1f);
        Assert.False(whine.IsPlaying);
    }

    [Fact]
    public void A_crate_dropped_on_the_ground_is_heard_once_and_then_rests_silently()
    {
        var scene = Level(s =>
        {
            s.Vehicle(TruckKind.Name, x: -20f);
            s.Crate(5f, 6f);
        });
        scene.Seconds(1.5f);
        int landed = Played(scene.Runtime, Effect.Impact);
        scene.Seconds(2f);

        Assert.InRange(landed, 1, 2); // a bounce may knock once more
        Assert.Equal(landed, Played(scene.Runtime, Effect.Impact));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_win_jingle_or_the_fail_sound_plays_once_as_its_dialog_opens(bool won)
    {
        var scene = Level(s => s.Vehicle(TruckKind.Name));
        if (won) scene.Tm.LoadGoalDlg();
        else scene.Tm.LoadFailDlg();
        scene.Step(3);
        // The same dialog is loaded a second time, so a count of 1 below shows that the sound
        // isn't repeated.
        if (won) scene.Tm.LoadGoalDlg();
        else scene.Tm.LoadFailDlg();
        scene.Step(3);

        Assert.Equal(won ? 1 : 0, Played(scene.Runtime, Effect.Win));
        Assert.Equal(won ? 0 : 1, Played(scene.Runtime, Effect.Fail));
    }

    [Fact]
    public void Clicking_a_button_that_acts_clicks_but_holding_a_drive_pedal_does_not()
    {
        var runner = new HeadlessRunner(new Runtime());
        runner.Runtime.Scenes.Register("Buttons", _ =>
        {
            var canvas = UiFactory.Canvas("Canvas").Transform;
            // The handlers are empty because only the choice of event matters: a subscriber to
            // Clicked marks a button that acts, one to Pressed a pedal.
            UiFactory.Button("BtnAct", canvas, new Vector2(-200, 0), new Vector2(150, 100), "Go").Clicked += () => { };
            UiFactory.Button("BtnPedal", canvas, new Vector2(200, 0), new Vector2(150, 100), "Gas").Pressed += () => { };
        });
        EffectBank.ClickOnEveryButton(runner.Runtime);
        Assert.True(runner.Open("Buttons"));

        // The pedal goes first because the count only grows: 0 here and 1 after the other button
        // pins the click on that button.
        runner.ClickButton("BtnPedal");
        Assert.Equal(0, Played(runner.Runtime, Effect.Click));
        runner.ClickButton("BtnAct");
        Assert.Equal(1, Played(runner.Runtime, Effect.Click));
    }
}
