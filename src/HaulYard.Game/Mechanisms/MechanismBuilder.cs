using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Builds the mechanisms of a level file's "mechanisms" section: their bodies, joints, looks and behaviours, with
/// every scene-set field wired (a switch's bridge or barrier, a wall's wrecking ball, the bridge manager's parts and
/// outlines). Runs inside the level's build, after the vehicles and items, so the names it wires are all there.
/// </summary>
public static class MechanismBuilder
{
    /// <summary>Default maximum force of a deck's slider motor, N (a loaded truck weighs well under this).</summary>
    public const float DeckForce = 3000f;
    /// <summary>Default maximum torque of the seesaw's motor, N·m.</summary>
    public const float SeesawTorque = 2000f;
    /// <summary>Default force that springs a switch plate back, N: a crate set on it pushes it home.</summary>
    public const float SwitchReturnForce = 40f;
    /// <summary>Speed at which a released switch plate springs back, m/s.</summary>
    public const float SwitchReturnSpeed = 0.5f;
    /// <summary>Default mass of one concrete block, kg.</summary>
    public const float BlockMass = 40f;
    const float DeckMass = 40f;
    const float PlankMass = 30f;
    const float PlateMass = 2f;
    const float PlateHeight = 0.2f;
    const float BumpRadius = 0.6f;
    const float BridgePartMass = 10f;

    public static void Build(Runtime runtime, IReadOnlyList<MechanismPlacement> placements, IReadOnlyDictionary<string, BaseCarScriptC> vehicles)
    {
        var switches = new Dictionary<string, ButtonScriptC>(StringComparer.Ordinal);
        var driven = new List<(MechanismPlacement Placement, GameObject Root)>();
        foreach (var placement in placements)
        {
            switch (placement)
            {
                case SliderPlatformPlacement p: SliderPlatform(runtime, p); break;
                case SeesawPlacement p: Seesaw(runtime, p); break;
                case BumpRoadPlacement p: BumpRoad(runtime, p); break;
                case SwitchPlacement p: switches[p.Drives] = Switch(runtime, p); break;
                case SwitchedBridgePlacement p: driven.Add((p, SwitchedBridge(runtime, p))); break;
                case BarrierPlacement p: driven.Add((p, Barrier(runtime, p))); break;
                case BridgeBuildingPlacement p: BridgeBuilding(runtime, p); break;
                case WaveRoadPlacement p: WaveRoad(runtime, p); break;
                case ConcreteWallPlacement p: ConcreteWall(runtime, p, WreckingBallOf(vehicles[p.WreckingBall], p)); break;
                default: throw new InvalidOperationException($"No builder for the mechanism \"{placement.Name}\".");
            }
        }
        // Wired once everything exists: a switch may come before or after what it drives.
        foreach (var (placement, root) in driven)
        {
            var trigger = switches[placement.Name];
            if (root.GetComponent<BridgeScriptC>() is { } bridge) bridge.triggerScript = trigger;
            else root.GetComponent<W8L5BarrierScriptC>()!.triggerScript = trigger;
        }
    }

    /// <summary>
    /// A moving part: dynamic, without gravity (its joint carries it, so a motor only moves what rides on it), and
    /// never asleep, since a motor as slow as the seesaw's 2°/s is at the engine's sleep threshold.
    /// </summary>
    static readonly BodyDef MovingPart = new() { GravityScale = 0, SleepingAllowed = false };

    static GameObject Part(Runtime runtime, string name, Vector2 position, BodyDef body)
    {
        var go = new GameObject(name, null, runtime);
        go.Transform.Position = position;
        body.AddTo(go);
        return go;
    }

    /// <summary>Parts moved by their script, pushing what is in their way.</summary>
    static readonly BodyDef Kinematic = new() { Type = BodyType.Kinematic };

    static Collider2D Solid(GameObject go, Vector2 size) => new BoxShapeDef(size) { Friction = 0.8f }.AddTo(go);

    /// <summary>A slider from the part to the world along <paramref name="angle"/> (degrees), translation 0 where it stands now.</summary>
    static SliderJoint2D Slider(GameObject part, float angle, float lower, float upper, float speed, float force, bool motorOn) =>
        new SliderDef { AxisDeg = angle, LimitsM = new JointRange(lower, upper), MotorSpeedMPerS = speed, MaxForceN = force, UseMotor = motorOn }.AddTo(part);

    static Vector2 Along(float angle, float distance) => Transform.Rotate(Vector2.UnitX, angle) * distance;

    static void SliderPlatform(Runtime runtime, SliderPlatformPlacement p)
    {
        var deck = Part(runtime, p.Name, p.Position, MovingPart with { MassKg = DeckMass });
        Solid(deck, p.Size);
        MechanismLooks.Deck(deck, p.Size, p.Look);
        if (p.Kind == SliderPlatformKind.SlidingBumpyRoad) Bumps(deck, p.Size, p.Bumps);
        Slider(deck, p.Angle, p.Lower, p.Upper, p.StartSpeed, p.Force, motorOn: true);
        MechanismLooks.RailBetween(RailHolder(runtime, p.Name), p.Position + Along(p.Angle, p.Lower), p.Position + Along(p.Angle, p.Upper), p.Size.Y * 0.5f);
        switch (p.Kind)
        {
            case SliderPlatformKind.Lift: deck.AddComponent<BridgeLiftScriptC>(); break;
            case SliderPlatformKind.SlidingBridge: deck.AddComponent<BridgeSlidingScriptC>(); break;
            default: deck.AddComponent<SlidingBumpyRoadScriptC>(); break;
        }
    }

    // The rail stays where it was laid while the deck moves, so it hangs on an object of its own.
    static GameObject RailHolder(Runtime runtime, string name) => new(name + "Rail", null, runtime);

    // Rounded humps along the deck's top, part of the deck's body.
    static void Bumps(GameObject deck, Vector2 size, int count)
    {
        float radius = MathF.Min(0.35f, size.X / (count * 3));
        for (int i = 0; i < count; i++)
        {
            var bump = new GameObject("bump" + (i + 1), deck.Transform);
            bump.Transform.LocalPosition = new Vector2(-size.X / 2 + size.X * (i + 0.5f) / count, size.Y / 2 - radius * 0.5f);
            new CircleShapeDef(radius) { Friction = 0.8f }.AddTo(bump);
            MechanismLooks.Body(bump, new Vector2(radius * 2), MechanismLooks.Rubber, MechanismLooks.PartOrder - 1, ShapeKind.Circle);
        }
    }

    static void Seesaw(Runtime runtime, SeesawPlacement p)
    {
        var stand = new GameObject(p.Name + "Pivot", null, runtime);
        stand.Transform.Position = p.Position;
        float standHeight = p.Size.X / 2 * MathF.Sin(MathF.Max(-p.Lower, p.Upper) * MathF.PI / 180) + 0.3f;
        var triangle = stand.AddComponent<SpriteShape>();
        triangle.Kind = ShapeKind.Polygon;
        triangle.Points = [new(-standHeight * 0.6f, -standHeight), new(standHeight * 0.6f, -standHeight), new(0, 0)];
        triangle.Color = MechanismLooks.Pivot;
        triangle.OutlineColor = MechanismLooks.Ink;
        triangle.OutlineWidth = 0.05f;
        triangle.SortingOrder = MechanismLooks.RailOrder + 2;

        var plank = Part(runtime, p.Name, p.Position, MovingPart with { MassKg = PlankMass, GravityScale = 1 });
        Solid(plank, p.Size);
        MechanismLooks.Body(plank, p.Size, MechanismLooks.Plank, kind: ShapeKind.RoundedRectangle);
        for (int i = -2; i <= 2; i++)
            MechanismLooks.Decor(plank, "board", new(i * p.Size.X / 5, 0), new(0.05f, p.Size.Y * 0.8f), MechanismLooks.PlankDark);
        MechanismLooks.Decor(plank, "pin", Vector2.Zero, new(p.Size.Y * 0.6f), MechanismLooks.RailStop, kind: ShapeKind.Circle, outlined: true);
        new HingeDef { LimitsDeg = new JointRange(p.Lower, p.Upper), MotorSpeedDegPerS = p.StartSpeed, MaxTorqueNm = p.Torque, UseMotor = true }.AddTo(plank);
        plank.AddComponent<KiikkuScriptC>();
    }

    static void BumpRoad(Runtime runtime, BumpRoadPlacement p)
    {
        var road = new GameObject(p.Name, null, runtime);
        road.Transform.Position = p.Position;
        // The belt the bumps ride on, so a bump that wraps round is seen to go back under the road.
        MechanismLooks.Decor(road, "belt", new(KumpuRoadScriptC.RoadEnd / 2, -0.08f), new(KumpuRoadScriptC.RoadEnd + BumpRadius * 2, 0.16f),
            MechanismLooks.Rubber, MechanismLooks.RailOrder, outlined: true);
        var script = road.AddComponent<KumpuRoadScriptC>();
        float radius = MathF.Max(BumpRadius, p.Height);
        for (int i = 0; i < p.Count; i++)
        {
            var bump = new GameObject("kumpu" + (i + 1), road.Transform);
            bump.Transform.LocalPosition = new Vector2(KumpuRoadScriptC.RoadEnd * i / p.Count, p.Height - radius);
            Kinematic.AddTo(bump);
            new CircleShapeDef(radius) { Friction = 0.8f }.AddTo(bump);
            MechanismLooks.Body(bump, new Vector2(radius * 2), MechanismLooks.Rubber, MechanismLooks.BelowGroundOrder, ShapeKind.Circle);
            MechanismLooks.Decor(bump, "tread", new(0, radius * 0.75f), new(radius * 0.5f, radius * 0.12f), MechanismLooks.Hazard, MechanismLooks.BelowGroundOrder);
            script.listKumpu.Add(bump);
        }
    }

    static ButtonScriptC Switch(Runtime runtime, SwitchPlacement p)
    {
        var plateSize = new Vector2(p.Width, PlateHeight);
        // The housing the plate sinks into; it lies just beyond the plate's travel, so the two never meet.
        var housing = new GameObject(p.Name + "Housing", null, runtime);
        const float gap = 0.05f, housingHeight = 0.2f;
        float housingDistance = p.Travel + PlateHeight / 2 + gap + housingHeight / 2;
        housing.Transform.Position = p.Position + Along(p.Angle, housingDistance);
        housing.Transform.Rotation = p.Angle + 90;
        var housingSize = new Vector2(p.Width + 0.3f, housingHeight);
        Solid(housing, housingSize);
        MechanismLooks.Body(housing, housingSize, MechanismLooks.SwitchBase, MechanismLooks.PartOrder - 1);
        foreach (int side in new[] { -1, 1 })
            MechanismLooks.Decor(housing, "guide", new(side * (p.Width / 2 + 0.1f), (housingHeight / 2 + housingDistance + PlateHeight / 2) / 2),
                new(0.1f, housingDistance + PlateHeight / 2 - housingHeight / 2),
                MechanismLooks.SwitchBase, MechanismLooks.PartOrder - 1, outlined: true);

        var plate = Part(runtime, p.Name, p.Position, MovingPart with { MassKg = PlateMass });
        plate.Transform.Rotation = p.Angle + 90;
        Solid(plate, plateSize);
        MechanismLooks.Body(plate, plateSize, MechanismLooks.PlateRed, kind: ShapeKind.RoundedRectangle);
        MechanismLooks.Decor(plate, "rim", new(0, PlateHeight * 0.3f), new(p.Width * 0.8f, PlateHeight * 0.25f), MechanismLooks.Hazard);
        // In the plate's own frame the press direction is straight down (−90°).
        var slider = Slider(plate, -90, 0, p.Travel, -SwitchReturnSpeed, p.ReturnForce, motorOn: true);
        var button = plate.AddComponent<ButtonScriptC>();
        button.slider = slider;
        return button;
    }

    static GameObject SwitchedBridge(Runtime runtime, SwitchedBridgePlacement p)
    {
        // Some drag, so the free deck does not drift off before its motor starts.
        var deck = Part(runtime, p.Name, p.Position, MovingPart with { MassKg = DeckMass, LinearDragPerS = 2 });
        Solid(deck, p.Size);
        MechanismLooks.Deck(deck, p.Size, "steel");
        var slider = Slider(deck, p.Angle, p.Lower, p.Upper, p.Speed, p.Force, motorOn: false);
        MechanismLooks.RailBetween(RailHolder(runtime, p.Name), p.Position + Along(p.Angle, p.Lower), p.Position + Along(p.Angle, p.Upper), p.Size.Y * 0.5f);
        deck.AddComponent<BridgeScriptC>().slider = slider;
        return deck;
    }

    static GameObject Barrier(Runtime runtime, BarrierPlacement p)
    {
        // The barrier's rule works in its parent's frame: it sinks until its local height is 12 m, so the parent sits
        // that far below the barrier's lowered place.
        var holder = new GameObject(p.Name, null, runtime);
        holder.Transform.Position = p.Position - new Vector2(0, p.Sink + W8L5BarrierScriptC.LoweredHeight);
        var barrier = new GameObject("barrier", holder.Transform);
        barrier.Transform.LocalPosition = new Vector2(0, W8L5BarrierScriptC.LoweredHeight + p.Sink);
        Kinematic.AddTo(barrier);
        Solid(barrier, p.Size);
        MechanismLooks.Body(barrier, p.Size, MechanismLooks.BarrierWhite, MechanismLooks.BelowGroundOrder);
        int bands = Math.Max(2, (int)MathF.Round(p.Size.Y / 0.5f));
        for (int i = 0; i < bands; i += 2)
            MechanismLooks.Decor(barrier, "band", new(0, -p.Size.Y / 2 + p.Size.Y * (i + 0.5f) / bands), new(p.Size.X * 0.96f, p.Size.Y / bands),
                MechanismLooks.BarrierRed, MechanismLooks.BelowGroundOrder);
        var script = holder.AddComponent<W8L5BarrierScriptC>();
        script.barrier = barrier;
        return holder;
    }

    static GameObject WreckingBallOf(BaseCarScriptC vehicle, ConcreteWallPlacement wall) =>
        vehicle.GameObject.GetComponentInChildren<WreckingBallMark>(includeInactive: true)?.GameObject
        ?? throw new InvalidOperationException($"The wall \"{wall.Name}\" names \"{vehicle.GameObject.Name}\" as its wrecking ball, but that vehicle has none.");

    /// <summary>
    /// A wall of three concrete blocks stacked on the ground point of the placement, with its manager; the blocks break
    /// only under <paramref name="wreckingBall"/>. Returns the manager.
    /// </summary>
    public static StoneWallManagerC ConcreteWall(Runtime runtime, ConcreteWallPlacement p, GameObject wreckingBall)
    {
        var wall = new GameObject(p.Name, null, runtime);
        wall.Transform.Position = p.Position;
        var manager = wall.AddComponent<StoneWallManagerC>();
        var blocks = new BetoniHarkkoExplodingScriptC[3];
        for (int i = 0; i < blocks.Length; i++)
        {
            // A hair apart, so the stack settles without a jolt.
            var at = p.Position + new Vector2(0, p.BlockSize.Y * (i + 0.5f) + 0.005f * (i + 1));
            blocks[i] = ConcreteBlock(runtime, $"{p.Name}Block{i + 1}", at, p.BlockSize, p.BlockMass, wreckingBall);
        }
        (manager.betoniHarkko1, manager.betoniHarkko2, manager.betoniHarkko3) = (blocks[0], blocks[1], blocks[2]);
        return manager;
    }

    static BetoniHarkkoExplodingScriptC ConcreteBlock(Runtime runtime, string name, Vector2 at, Vector2 size, float mass, GameObject wreckingBall)
    {
        var block = Part(runtime, name, at, new BodyDef { MassKg = mass, AngularDragPerS = 0.5f });
        new BoxShapeDef(size) { Friction = 0.9f }.AddTo(block);
        MechanismLooks.ConcreteBlock(block, size);
        var script = block.AddComponent<BetoniHarkkoExplodingScriptC>();
        script.WreckingBall = wreckingBall;
        script.sprite2 = MechanismLooks.CrackedConcrete(size);
        return script;
    }

    /// <summary>The bridge to build: its parts (movable items), one outline per part over the gap, and the manager, all wired.</summary>
    static void BridgeBuilding(Runtime runtime, BridgeBuildingPlacement p)
    {
        var part1 = BridgePart<BridgePart1ScriptC>(runtime, p.Name + "Part1", p.Parts[0]);
        var part2 = p.Parts.Count > 1 ? BridgePart<BridgePart2ScriptC>(runtime, p.Name + "Part2", p.Parts[1]) : null;
        var manager = new GameObject(p.Name, null, runtime).AddComponent<BridgeManagerScriptC>();
        manager.ScriptForBridgePart1 = part1;
        manager.ScriptForBridgePart2 = part2!;
        manager.ScriptForBridgePart1Outline = BridgeOutline<BridgePart1OutlineScriptC>(runtime, p.Name + "Outline1", p.Outlines[0], p.Parts[0].Size, part1, part2);
        if (p.Outlines.Count > 1)
            manager.ScriptForBridgePart2Outline = BridgeOutline<BridgePart2OutlineScriptC>(runtime, p.Name + "Outline2", p.Outlines[1], p.Parts[1].Size, part1, part2);
    }

    static T BridgePart<T>(Runtime runtime, string name, BridgePartPlacement p) where T : BridgePartScriptC, new()
    {
        Layers.Define(ItemPrefabs.ItemLayer);
        var part = new GameObject(name, null, runtime);
        part.SetLayer(ItemPrefabs.ItemLayer);
        part.Transform.Position = p.Position;
        part.Transform.Rotation = p.Rotation;
        new BodyDef { MassKg = BridgePartMass, AngularDragPerS = 0.6f }.AddTo(part);
        new BoxShapeDef(p.Size) { Friction = 0.8f }.AddTo(part);
        MechanismLooks.BridgeGirder(part, p.Size);
        ItemPrefabs.AddCornerMarkers(part, p.Size);
        return part.AddComponent<T>();
    }

    static T BridgeOutline<T>(Runtime runtime, string name, BridgeOutlinePlacement p, Vector2 partSize, BridgePart1ScriptC part1, BridgePart2ScriptC? part2)
        where T : BridgeOutlineScriptC, new()
    {
        var size = partSize + new Vector2(2 * OutlineBuilder.Margin);
        var go = new GameObject(name, null, runtime);
        go.Transform.Position = p.Position;
        go.Transform.Rotation = p.Rotation;
        new BoxShapeDef(size) { IsTrigger = true }.AddTo(go);
        var image = go.AddComponent<SpriteShape>();
        image.SortingOrder = BaseOutlineScriptC.SortingOrderOutside;
        var outline = go.AddComponent<T>();
        outline.ScriptForBridgePart1 = part1;
        outline.ScriptForBridgePart2 = part2!;
        outline.ImageRendererForOutlineItem = image;
        (outline.SpriteOriginal, outline.SpriteGreen) = MechanismLooks.OutlineLooks(size);
        outline.SpriteOriginal.ApplyTo(image);
        image.Color = image.Color.WithAlpha(BridgeOutlineScriptC.Alpha);
        return outline;
    }

    /// <summary>The wave road: its line and its <see cref="LineWaveCollider"/> with the file's settings (and a target point when given).</summary>
    static LineWaveCollider WaveRoad(Runtime runtime, WaveRoadPlacement p)
    {
        var go = new GameObject(p.Name, null, runtime);
        go.Transform.Position = p.Position;
        var line = go.AddComponent<LineRenderer>();
        line.SortingOrder = MechanismLooks.PartOrder;
        var wave = go.AddComponent<LineWaveCollider>();
        if (p.Target is { } target)
        {
            var marker = new GameObject(p.Name + "Target", null, runtime);
            marker.Transform.Position = target;
            wave.targetOptional = marker;
        }
        wave.traceMaterial = MechanismLooks.WaveLine;
        wave.traceWidth = p.TraceWidth;
        wave.altRotation = p.AltRotation;
        wave.origin = p.OriginMiddle ? Origins.Middle : Origins.Start;
        wave.size = p.Size;
        wave.lengh = p.Length;
        wave.freq = p.Frequency;
        wave.amp = p.Amplitude;
        wave.ampByFreq = p.AmpByFreq;
        wave.centered = p.Centered;
        wave.centCrest = p.CentCrest;
        wave.warp = p.Warp;
        wave.warpInvert = p.WarpInvert;
        wave.warpRandom = p.WarpRandom;
        wave.walkManual = p.WalkManual;
        wave.walkAuto = p.WalkAuto;
        wave.spiral = p.Spiral;
        wave.waveCollider = wave.colType = p.Spheres ? WaveColliders.Sphere : WaveColliders.Box;
        wave.colliderSize = p.ColliderSize;
        wave.collidersGap = p.CollidersGap;
        return wave;
    }
}
