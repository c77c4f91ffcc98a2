using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Marks the ball that knocks down concrete blocks. What a wrecking ball needs to do for the blocks:
/// <list type="bullet">
/// <item>carry this component on the ball's own object, the one whose body its collider belongs to;</item>
/// <item>belong to a vehicle that the level file's <c>concreteWall</c> names in <c>"wreckingBall"</c>: the wall's blocks
/// take the marked object inside that vehicle as their <see cref="BetoniHarkkoExplodingScriptC.WreckingBall"/>;</item>
/// <item>be a bullet body (continuous collision against moving bodies), so a fast swing cannot pass through a block.</item>
/// </list>
/// The blocks judge the hit themselves, on the relative speed at first contact: above
/// <see cref="BetoniHarkkoExplodingScriptC.CrackSpeed"/> a medium hit, above
/// <see cref="BetoniHarkkoExplodingScriptC.BreakSpeed"/> a hard one. Anything else that hits a block does nothing.
/// </summary>
public sealed class WreckingBallMark : Component;
