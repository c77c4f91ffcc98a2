namespace HaulYard.Game;

/// <summary>The names a level file's "mechanisms" section uses for the kinds of mechanism.</summary>
public static class MechanismVocabulary
{
    public static readonly string[] Kinds =
        ["lift", "slidingBridge", "slidingBumpyRoad", "seesaw", "bumpRoad", "switch", "switchedBridge", "barrier", "bridgeBuilding", "concreteWall", "waveRoad"];

    /// <summary>The file's kind name of a placement.</summary>
    public static string KindOf(MechanismPlacement placement) => placement switch
    {
        SliderPlatformPlacement { Kind: SliderPlatformKind.Lift } => "lift",
        SliderPlatformPlacement { Kind: SliderPlatformKind.SlidingBridge } => "slidingBridge",
        SliderPlatformPlacement => "slidingBumpyRoad",
        SeesawPlacement => "seesaw",
        BumpRoadPlacement => "bumpRoad",
        SwitchPlacement => "switch",
        SwitchedBridgePlacement => "switchedBridge",
        BarrierPlacement => "barrier",
        BridgeBuildingPlacement => "bridgeBuilding",
        ConcreteWallPlacement => "concreteWall",
        _ => "waveRoad",
    };
}
