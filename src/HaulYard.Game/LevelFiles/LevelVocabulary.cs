namespace HaulYard.Game;

/// <summary>The names a level file may use for vehicle kinds, item kinds, terrain looks and backgrounds.</summary>
public static class LevelVocabulary
{
    /// <summary>The vehicle kinds, from the catalogue.</summary>
    public static readonly string[] VehicleKinds = VehicleCatalogue.Names;

    public static readonly string[] ItemKinds =
        ["BarrelBlue", "BarrelRed", "ContainerBlue", "ContainerRed", "Crate1Light", "Crate2Light", "Crate3Dark", "Stone", "LogSmall", "PalletSpecial", ExplosiveItems.SpecialCrateKind];

    public static readonly string[] TerrainLooks = ["grass", "dirt", "concrete", "steel", "wood", "sand", "rock", "asphalt", "leaves", "logs", "snow", "chalk", "basalt", "lava", "gravel", "laterite", "coral"];

    public static readonly string[] Backgrounds = ["hills", "quarry", "harbour", "city", "desert", "forest", "dusk", "canyon", "autumn", "winter", "works", "farm", "windfarm", "volcano", "jungle"];
}
