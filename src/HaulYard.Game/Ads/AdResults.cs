namespace HaulYard.Game;

/// <summary>Why a load failed.</summary>
public sealed record LoadAdError(int Code, string Message)
{
    public override string ToString() => $"Code {Code}: {Message}";
}

/// <summary>What the network says about where a loaded advertisement came from.</summary>
public sealed record ResponseInfo(string ResponseId, string Source)
{
    public override string ToString() => $"{{ ResponseId: {ResponseId}, Source: {Source} }}";
}

/// <summary>The reward a rewarded advertisement grants.</summary>
public sealed record Reward(string Type, double Amount);

/// <summary>Configuration carried by every request: devices that only ever get test advertisements.</summary>
public sealed record RequestConfiguration(IReadOnlyList<string> TestDeviceIds);
