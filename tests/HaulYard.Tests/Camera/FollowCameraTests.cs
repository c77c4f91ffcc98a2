/*
 * Checks how the level camera follows, zooms, holds its height limits and shakes, in a headless
 * level with one vehicle. Open starts the level, runs one frame, then places the camera and calls
 * SetCamera, so a test begins from a known position and a goal of vehicle position plus offsets.
 * Tests then step ordinary 1/60 s frames to check rates and durations, or one long frame that
 * lands on the goal at once. The shake tests also read the touch manager's flag that asks for the
 * fail dialog.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;
using HaulYard.Tests.Level;

namespace HaulYard.Tests.FollowCamera;

public sealed class FollowCameraTests
{
    // With the time scale at 2 a 1/3 s frame lasts 0.667 s of game time: both easing factors clamp at 1.
    const float LongFrame = 1f / 3f;
    /// <summary>
    /// The rates are 2.5 per second for x and 1.5 for y and zoom: 0.667 x 1.5 is 1 and 0.667 x 2.5
    /// is 1.67, clamped to 1. At scale 1 the y factor would be only 0.5 and the camera would stop
    /// halfway.
    /// </summary>
    const float LongFrameTimeScale = 2f;

    sealed record CameraScene(LevelScene Scene, CameraScriptC Camera, TestCar Car)
    {
        /// <summary>
        /// Vector2 is a struct, so a position saved in a local keeps its value while the camera
        /// moves on.
        /// </summary>
        public Vector2 Position => Camera.Transform.Position;
        public void Step(int frames = 1) => Scene.Runner.Step(frames);
        public bool FailDialogAsked => Scene.TouchManager.LoadThisOnlyOnce1;
    }

    /// <summary>A started level with one vehicle at the given place, framed as given (size, x offset, y offset).</summary>
    static CameraScene Open(int world, int level, int carId, Vector2 carAt, Vector2 cameraAt, float size = 9.5f,
        float distX = 2f, float distY = 2f, bool longFrames = false)
    {
        // Filled in by the callback given to LevelScene.Open, so it may only be used after that
        // call.
        TestCar car = null!;
        var scene = LevelScene.Open(world, level, c => car = c.Car(carId, carAt.X, carAt.Y),
            frameSeconds: longFrames ? LongFrame : HeadlessRunner.DefaultFrameSeconds, cameraAt: cameraAt);
        scene.Runner.Step(1);
        // The frame just run can move the camera, so its place is set again before framing.
        scene.Camera.Transform.Position = cameraAt;
        scene.Camera.SetCamera(car.GameObject, size, distX, distY);
        if (longFrames) scene.Runtime.Time.TimeScale = LongFrameTimeScale;
        return new CameraScene(scene, scene.Camera, car);
    }

    [Fact]
    public void The_camera_jumps_to_the_vehicle_s_x_and_then_eases_x_y_and_zoom_by_their_rates_per_second()
    {
        var c = Open(1, 9, 11, carAt: new Vector2(10, 1), cameraAt: new Vector2(0, 5));
        c.Camera.InitCamera(c.Car.GameObject);
        Assert.Equal(new Vector2(10, 5), c.Position);
        float size0 = c.Scene.View.OrthographicSize;

        c.Step(1);

        const float dt = 1f / 60f;
        // The goal is (12, 3), from the vehicle at (10, 1) and the default offsets of 2. One frame
        // gives x = 10 + 2 x 2.5 / 60 = 10.083 and y = 5 - 2 x 1.5 / 60 = 4.95.
        Assert.Equal(10 + (12 - 10) * 2.5f * dt, c.Position.X, 4);
        Assert.Equal(5 + (3 - 5) * 1.5f * dt, c.Position.Y, 4);
        Assert.Equal(size0 + (9.5f - size0) * 1.5f * dt, c.Scene.View.OrthographicSize, 4);
    }

    [Theory]
    [InlineData(6, 7, 20, -0.75f)] // the mirrored wrecking-ball excavator in world 6, level 7 is framed further left
    [InlineData(6, 7, 19, 0f)]
    [InlineData(6, 8, 20, 0f)]
    [InlineData(1, 9, 11, 0f)]
    public void A_long_frame_lands_the_camera_on_its_goal(int world, int level, int carId, float extraX)
    {
        var c = Open(world, level, carId, carAt: new Vector2(30, 4), cameraAt: new Vector2(0, 10), size: 11, distX: -3, distY: 2, longFrames: true);

        c.Step(1);

        // For vehicle 20 in world 6, level 7 this is 30 - 3 - 0.75 = 26.25; the other rows land on
        // 27.
        Assert.Equal(30 - 3 + extraX, c.Position.X, 4);
        Assert.Equal(6, c.Position.Y, 4);
        Assert.Equal(11, c.Scene.View.OrthographicSize, 4);
    }

    [Theory]
    [InlineData(3, 2, 3, 8f, true)]
    [InlineData(16, 2, 11, 8f, true)]
    [InlineData(3, 1, 11, 5f, true)]
    [InlineData(16, 7, 4, 6.5f, true)]
    [InlineData(3, 9, 10, 14f, true)]
    [InlineData(3, 1, 10, 8f, true)]
    [InlineData(11, 2, 3, 8f, false)] // not a crane: it follows its target down
    public void A_crane_s_camera_stays_up_at_the_level_s_floor_while_the_hook_hangs_low_and_follows_a_hook_above_it(
        int carId, int world, int level, float floor, bool heldAtFloor)
    {
        // With a floor of 8 the vehicle is at -2 and the goal at -8, while the camera starts at 7.
        // A crane's camera must therefore rise to 8 against its goal, and the other vehicle's
        // sinks towards -8.
        var c = Open(world, level, carId, carAt: new Vector2(0, floor - 10), cameraAt: new Vector2(2, floor - 1), distY: -6);

        c.Step(240);
        if (heldAtFloor) Assert.Equal(floor, c.Position.Y, 2);
        else Assert.True(c.Position.Y < floor - 5);

        // The goal is now floor + 14, and one second of easing covers over three quarters of the
        // way.
        c.Car.Transform.Position = new Vector2(0, floor + 20);
        c.Step(60);
        Assert.True(c.Position.Y > floor + 2);
    }

    /// <summary>
    /// The limit depends on where the camera is when the frame begins: from 15 it is held at 14,
    /// but from 10 it goes on to the drone at 20.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 15f, 20f, 14f)] // above 14 with its target above 14: held at 14
    [InlineData(7, 2, 10f, 20f, 20f)] // framed on the drone itself, without the offset
    [InlineData(7, 2, 15f, 5f, 5f)]
    [InlineData(7, 5, 15f, 20f, 19f)] // other levels keep the offset
    public void In_world_7_level_2_the_drone_is_framed_without_offset_and_no_higher_than_14(int world, int level, float cameraY, float droneY, float expectedY)
    {
        var c = Open(world, level, 26, carAt: new Vector2(0, droneY), cameraAt: new Vector2(0, cameraY), distY: -1, longFrames: true);

        c.Step(1);

        Assert.Equal(expectedY, c.Position.Y, 4);
    }

    [Fact]
    public void A_shake_lasts_0_6_s_then_the_camera_returns_stops_following_and_asks_for_the_fail_dialog()
    {
        var c = Open(1, 9, 11, carAt: new Vector2(0, 0), cameraAt: new Vector2(3, 4));
        c.Step(30);
        var origin = c.Position;
        c.Camera.Shake();

        // Moved far off to expose any following, which would carry the camera about 38 units in 34
        // frames, beyond the bound of 17 below.
        c.Car.Transform.Position = new Vector2(50, 0);
        // 34 frames are 0.567 s, just short of the 0.6 s shake; the 4 that follow bring it to
        // 0.633 s.
        c.Step(34);
        Assert.False(c.FailDialogAsked);
        Assert.NotEqual(origin, c.Position);
        Assert.True(Vector2.Distance(origin, c.Position) <= 0.5f * 34);

        c.Step(4);
        Assert.True(c.FailDialogAsked);
        Assert.Equal(origin, c.Position);
        Assert.Equal(0, c.Camera.ShakeTime);

        c.Step(60);
        Assert.Equal(origin, c.Position);
        // The flag outlasts the shake, and the camera has not followed the vehicle during the last
        // second.
        Assert.True(c.Camera.CameraIsShaking);
    }

    [Fact]
    public void A_pause_freezes_the_shake_and_it_resumes_afterwards()
    {
        var c = Open(1, 9, 11, carAt: new Vector2(0, 0), cameraAt: new Vector2(3, 4));
        c.Camera.Shake();
        var origin = c.Camera.OriginalPos;
        c.Step(10);

        c.Scene.Runtime.Time.TimeScale = 0;
        var frozenAt = c.Position;
        float budget = c.Camera.ShakeTime;
        c.Step(100);
        Assert.Equal(frozenAt, c.Position);
        Assert.Equal(budget, c.Camera.ShakeTime);
        Assert.False(c.FailDialogAsked);

        c.Scene.Runtime.Time.TimeScale = 1;
        // Together with the 10 frames before the pause this makes 34 again, so the 100 paused
        // frames used up nothing.
        c.Step(24);
        Assert.False(c.FailDialogAsked);
        c.Step(4);
        Assert.True(c.FailDialogAsked);
        Assert.Equal(origin, c.Position);
    }

    [Fact]
    public void A_second_shake_restarts_the_budget_from_where_the_camera_is()
    {
        var c = Open(1, 9, 11, carAt: new Vector2(0, 0), cameraAt: new Vector2(3, 4));
        c.Camera.Shake();
        c.Step(20);
        var shakenTo = c.Camera.Transform.LocalPosition;

        c.Camera.Shake();
        // The second shake takes the displaced position as its point of return, so the camera ends
        // there and not where the first shake began.
        Assert.Equal(shakenTo, c.Camera.OriginalPos);
        c.Step(34);
        Assert.False(c.FailDialogAsked);
        c.Step(4);
        Assert.True(c.FailDialogAsked);
        Assert.Equal(shakenTo, c.Camera.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_target_the_camera_stands_still_even_when_told_to_shake()
    {
        var c = Open(1, 9, 11, carAt: new Vector2(20, 0), cameraAt: new Vector2(3, 4));
        c.Camera.Target = null;
        c.Camera.Shake();

        // Longer than a whole shake, so one that ran without a target would have raised the flag
        // by now.
        c.Step(60);

        Assert.Equal(new Vector2(3, 4), c.Position);
        Assert.False(c.FailDialogAsked);
    }
}
