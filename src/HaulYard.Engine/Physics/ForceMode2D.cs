/*
 * Tells a continuous force from an instant impulse.
 */
namespace HaulYard.Engine;

/// <summary>
/// Force is 0, so an unset value means Force.
/// </summary>
public enum ForceMode2D { Force, Impulse }
