namespace Brushwork.Engine.Physics;

internal enum GridPlacement
{
    /// <summary>Not in the grid: unregistered, or its shape is not finite.</summary>
    Nowhere,
    Cells,
    Oversized,
}
