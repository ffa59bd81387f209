/*
 * Tells three kinds of trigger report apart, Exit having the lowest value.
 */
namespace Brushwork.Engine.Physics;

internal enum TriggerReport
{
    Exit,
    Enter,
    Stay,
}
