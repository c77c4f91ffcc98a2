using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The wall clock behind every stored timestamp. Tests put a manual one in the runtime's services.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemUtcClock : IUtcClock
{
    public static readonly SystemUtcClock Instance = new();
    public DateTime UtcNow => DateTime.UtcNow;

    /// <summary>The clock registered on the runtime, or the system clock.</summary>
    public static IUtcClock For(Runtime runtime) => runtime.GetService<IUtcClock>() ?? Instance;
}
