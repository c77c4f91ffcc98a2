namespace HaulYard.Game;

/// <summary>4-7: the dock alone.</summary>
public sealed class Autopilot4_7 : DockPushAutopilot;
