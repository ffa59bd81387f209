/*
 * Maps the trigger flag to its bit and tests it against the mask.
 */
namespace Brushwork.Engine.Physics;

internal static class ColliderKindsExtensions
{
    public static bool Include(this ColliderKinds kinds, bool isTrigger) => (kinds & (isTrigger ? ColliderKinds.Triggers : ColliderKinds.Solids)) != 0;
}
