namespace HaulYard.Game;

/// <summary>Items that blow up on a hard knock.</summary>
public static class ExplosiveItems
{
    /// <summary>The item kind of the special crate, which always explodes and at a gentler knock than other explosive items.</summary>
    public const string SpecialCrateKind = "CrateSpecial";
}
