/*
 * Tells apart the start, continuation and end of a trigger overlap.
 */
namespace Silverback.Engine.Physics;

internal enum TriggerEvent
{
    Enter,
    Stay,
    Exit,
}
