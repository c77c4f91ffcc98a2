/*
 * Tests what it takes to crack or break a block of a concrete wall, and what happens once the
 * whole wall is down. WallYard opens a small level without mechanisms, builds the wall into it by
 * hand and keeps two bodies parked out of the way: a ball carrying WreckingBallMark and a stranger
 * without it. A test flings one of them with Hit, which parks it again, and then reads the block's
 * flags and its visible parts. The yard owns the level, so each test disposes of it with using.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Mechanisms;

/// <summary>A wall of heavy blocks and a plain ball body standing in for the wrecking ball, flung at a block at a chosen speed.</summary>
public sealed class WallYard : IDisposable
{
    public MechanismLevel Level { get; }
    public StoneWallManagerC Wall { get; }
    public GameObject Ball { get; }
    public GameObject Stranger { get; }

    /// <param name="rules">Level-wide members of the level file's rules (the text once the wall is down).</param>
    public WallYard(int world, int level, string rules = "")
    {
        Level = MechanismLevel.Open(world, level, "", rules: rules);
        Ball = Thrown("ball", mark: true);
        Stranger = Thrown("stranger", mark: false);
        // The wall goes through the builder, not the level file, whose reader would refuse a Truck
        // as the vehicle with the wrecking ball. The ball has to exist first, since it is handed
        // over here.
        Wall = MechanismBuilder.ConcreteWall(Level.Runtime, new ConcreteWallPlacement("wall", Vector2.Zero, Vector2.One, 400, "Truck"), Ball);
        Level.Seconds(0.5f);
    }

    /// <summary>
    /// Without gravity a body stays where it is parked and flies level when flung. Both bodies are
    /// built alike, so the mark is the only thing that tells the ball from the stranger.
    /// </summary>
    GameObject Thrown(string name, bool mark)
    {
        var go = new GameObject(name, null, Level.Runtime);
        go.Transform.Position = new Vector2(-20, 20);
        var body = new BodyDef { MassKg = 10, GravityScale = 0 }.AddTo(go);
        // Continuous collision keeps a fast body from passing through a block between two steps.
        body.IsBullet = true;
        new CircleShapeDef(0.3f).AddTo(go);
        if (mark) go.AddComponent<WreckingBallMark>();
        return go;
    }

    public BetoniHarkkoExplodingScriptC[] Blocks => [Wall.betoniHarkko1, Wall.betoniHarkko2, Wall.betoniHarkko3];

    /// <summary>Flings a body from 1.5 m left of the block straight at it, lets the hit happen and parks the body again.</summary>
    public void Hit(BetoniHarkkoExplodingScriptC block, float speed, GameObject? thrower = null)
    {
        var body = (thrower ?? Ball).GetComponent<Rigidbody2D>()!;
        body.Position = block.Transform.Position - new Vector2(1.5f, 0);
        body.Velocity = new Vector2(speed, 0);
        // At 10 m/s the free path in this time is 3 m, twice the distance to the block's centre; a
        // speed below 5 m/s would not cover even that distance.
        Level.Seconds(0.3f);
        body.Velocity = Vector2.Zero;
        body.Position = new Vector2(-20, 20);
        // One step with the body back at its park ends the touch, so that the next hit begins as a
        // new one.
        Level.Steps(1);
    }

    public void Dispose() => Level.Dispose();
}

public class ConcreteWallTests
{
    // The ball laid against a block and held there: a cracked block gives way, an intact one does not.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_ball_resting_on_a_cracked_block_breaks_it_and_on_an_intact_one_does_not(bool crackedFirst, bool broken)
    {
        using var yard = new WallYard(1, 1);
        var block = yard.Wall.betoniHarkko1;
        if (crackedFirst) yard.Hit(block, 10f);
        var ball = yard.Ball.GetComponent<Rigidbody2D>()!;
        ball.Position = block.Transform.Position - new Vector2(1f, 0);
        // The push is renewed after every step because the contact takes the ball's speed away.
        // The extra half second gives it time to creep up to the block, about 0.25 m at this
        // speed.
        yard.Level.Seconds(BetoniHarkkoExplodingScriptC.GrindSeconds + 0.5f, () => ball.Velocity = new Vector2(0.5f, 0));

        Assert.Equal(broken, block.ItemIsDestroyed);
    }

    // hits of the ball in turn (m/s) → cracked, broken
    public static TheoryData<float[], bool, bool> Hits => new()
    {
        { [10f], true, false },
        { [10f, 10f], true, true },
        { [15f], true, true },
        { [10f, 15f], true, true },
        { [8.5f, 8.5f, 8.5f], false, false },
    };

    /// <summary>
    /// The speeds stand on both sides of the two thresholds: 8.5 m/s does nothing even three times
    /// over, 10 m/s cracks, and 15 m/s breaks an intact block at once and marks it cracked too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void A_block_cracks_on_a_medium_hit_and_breaks_on_a_second_or_on_one_hard_hit(float[] speeds, bool cracked, bool broken)
    {
        using var yard = new WallYard(1, 1);
        var block = yard.Wall.betoniHarkko1;
        foreach (float speed in speeds) yard.Hit(block, speed);

        Assert.Equal(cracked, block.Phase1);
        Assert.Equal(broken, block.ItemIsDestroyed);
        // A broken block remains as an object with its components; only its collider and image are
        // switched off.
        Assert.Equal(!broken, block.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(!broken, block.imageRenderer.Enabled);
        if (broken) Assert.True(block.explosionFire.IsPlaying);
        else if (cracked)
        {
            Assert.Equal(block.sprite2.Color, block.imageRenderer.Color);
            Assert.True(block.GameObject.FindChild(BetoniHarkkoExplodingScriptC.CracksChild)!.ActiveSelf);
        }
    }

    [Fact]
    public void Only_the_wrecking_ball_counts()
    {
        using var yard = new WallYard(1, 1);
        // 20 m/s is more than the 15 m/s with which the ball breaks a block in one hit, so only
        // the missing mark can spare this one.
        yard.Hit(yard.Wall.betoniHarkko1, 20, yard.Stranger);
        Assert.False(yard.Wall.betoniHarkko1.Phase1);
        Assert.False(yard.Wall.betoniHarkko1.ItemIsDestroyed);
    }

    [Theory]
    [InlineData(StoneWallManagerC.TextW1L10)]
    [InlineData(null)]
    public void Once_all_three_blocks_are_down_the_wall_manager_shows_its_levels_next_objective(string? text)
    {
        using var yard = new WallYard(1, 1, text is null ? "" : $$"""  "objective": { "afterWall": "{{text}}" }""");
        var tm = yard.Level.Get<TouchManagerScriptC>(TouchManagerScriptC.ObjectName);
        // Closes whatever the level showed on opening, so that a dialog seen later can only come
        // from the wall.
        tm.DeactivateLevelInfoDialogs();
        yard.Hit(yard.Blocks[2], 15);
        yard.Hit(yard.Blocks[1], 15);
        // Two blocks down are not enough: nothing may appear before the third falls.
        Assert.False(tm.SomeLevelInfoDlgIsActive);
        yard.Hit(yard.Blocks[0], 15);

        Assert.All(yard.Blocks, b => Assert.True(b.ItemIsDestroyed));
        // Without an objective text the manager does not count itself finished, although all three
        // blocks are down.
        Assert.Equal(text is not null, yard.Wall.finished);
        Assert.Equal(text is not null, tm.destroyBtnAnim2.ActiveSelf);
        if (text is not null) Assert.Equal(text, tm.DlgCurrentText);
    }
}
