using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>Drives the simulated ad network once per frame on the main thread, in real time so a pause does not stall it.</summary>
public sealed class AdNetworkTicker : Behaviour
{
    public SimulatedAdNetwork? Network;

    // Early, so completions land before the game's own per-frame steps read the advertisements.
    public override int ExecutionOrder => -1000;

    protected override void Update() => Network?.Tick(Time.UnscaledDeltaTime);
}
