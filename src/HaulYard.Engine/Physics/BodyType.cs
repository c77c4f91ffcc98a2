/*
 * Selects how a rigid body is simulated; BodyDef defaults to Dynamic.
 */
namespace HaulYard.Engine;

public enum BodyType { Dynamic, Kinematic, Static }
