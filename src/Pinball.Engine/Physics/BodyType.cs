/*
 * Lists the kinds of body a physics object can have.
 */
namespace Pinball.Engine.Physics;

public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
