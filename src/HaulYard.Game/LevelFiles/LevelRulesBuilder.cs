namespace HaulYard.Game;

/// <summary>
/// Works out a level's rules once, when it loads: what its file says, else the usual rule. A level's file says all its
/// rules, so a shipped level reads nothing else. Only a scene built without a file (a hand-made level in a test of a
/// vehicle or mechanism) takes what the shipped levels' tables hold for its world and level.
/// </summary>
public static class LevelRulesBuilder
{
    public static LevelRules Build(LevelFile? file, int world, int level)
    {
        LevelRef? tablesOf = file is null && world is >= 1 and <= LevelFileReader.MaxWorld ? new LevelRef(world, level) : null;
        var said = file?.Rules ?? LevelFileRules.Silent;
        var table = tablesOf is { } at ? ShippedLevelTables.Rules(at) : null;

        var byId = new VehicleLevelRules[VehicleControlTable.VehicleKindCount + 1];
        for (int id = 0; id < byId.Length; id++) byId[id] = KindRules(id, tablesOf);
        var byName = new Dictionary<string, VehicleLevelRules>(StringComparer.Ordinal);
        if (file is not null)
            foreach (var placement in file.Vehicles)
            {
                var kind = VehicleCatalogue.Named(placement.Kind);
                int id = placement.Mirrored ? kind.MirroredId : kind.Id;
                byName[placement.Name] = WithPlacement(byId[id], placement);
            }

        var (bridge, bridgeText) = BridgeOf(file, table);
        return new LevelRules
        {
            // Without a table row or the file's word, none: the level cannot be won (the vehicle yard).
            Objective = said.Objective ?? table?.Objective ?? ObjectiveKind.None,
            ObjectiveText = said.ObjectiveText ?? table?.ObjectiveText,
            CameraFloor = said.CameraFloor ?? table?.CameraFloor ?? CameraScriptC.DefaultCraneFloor,
            CameraRule = said.CameraRule ?? table?.CameraRule ?? CameraRule.None,
            Speeds = SpeedsOf(said, table?.Speeds ?? MechanismSpeeds.Usual),
            Bridge = bridge,
            BridgeText = bridgeText,
            WallText = said.WallText ?? table?.WallText,
            DroneCanCrash = (table?.DroneCanCrash ?? false) || (file?.Terrain.Any(t => t.WrecksDrone) ?? false),
            ById = byId,
            ByName = byName,
        };
    }

    static VehicleLevelRules KindRules(int id, LevelRef? at)
    {
        // The trailer (the one id past the panel's) has no controls, so no framing or handbrake.
        if (id >= VehicleControlTable.VehicleKindCount) return new VehicleLevelRules(id, VehicleTuning.None, null, default, false);
        var controls = VehicleControlTable.For(id);
        if (at is not { } level) return new VehicleLevelRules(id, VehicleTuning.None, null, controls.DefaultFraming, false);
        return new VehicleLevelRules(id, ShippedLevelTables.Tuning(id, level), ShippedLevelTables.Hint(id, level),
            ShippedLevelTables.Framing(controls, level), ShippedLevelTables.Handbrake(controls, level));
    }

    static VehicleLevelRules WithPlacement(VehicleLevelRules kind, VehiclePlacement placement) => kind with
    {
        Tuning = placement.Tuning is { } tuning ? kind.Tuning.With(tuning) : kind.Tuning,
        Hint = placement.Hint ?? kind.Hint,
        Framing = placement.Framing ?? kind.Framing,
        Handbrake = placement.Handbrake ?? kind.Handbrake,
    };

    static MechanismSpeeds SpeedsOf(LevelFileRules said, MechanismSpeeds usual) => new(
        said.LiftSpeed ?? usual.Lift, said.SlidingBridgeSpeed ?? usual.SlidingBridge,
        said.SlidingBumpyRoadSpeed ?? usual.SlidingBumpyRoad, said.SeesawSpeed ?? usual.Seesaw);

    // The file's bridge, when it has one, says the rule by its number of parts.
    static (BridgeRule, string?) BridgeOf(LevelFile? file, ShippedLevelRules? table)
    {
        var rule = table?.Bridge ?? BridgeRule.None;
        if (file?.Mechanisms.OfType<BridgeBuildingPlacement>().FirstOrDefault() is { } bridge)
            rule = bridge.Parts.Count == 1 ? BridgeRule.OnePartLatched : BridgeRule.TwoPartsInOrder;
        return (rule, file?.Rules.BridgeText ?? BridgeManagerScriptC.UsualText(rule));
    }
}
