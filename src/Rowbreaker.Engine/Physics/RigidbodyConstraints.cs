/*
 * Combinable bits that freeze position per axis but rotation as a whole.
 */
namespace Rowbreaker.Engine.Physics;

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezeRotation = 8,
}
