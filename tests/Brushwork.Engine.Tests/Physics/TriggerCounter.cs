/*
 * Each callback only increments an integer and ignores the collider it is given, so the totals
 * cover the component's whole life and can't tell which collider was met.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Engine.Tests.Physics;

/// <summary>Counts trigger reports without allocating, for allocation checks.</summary>
internal sealed class TriggerCounter : Component
{
    public int Enters { get; private set; }

    public int Stays { get; private set; }

    public int Exits { get; private set; }

    protected internal override void TriggerEnter(Collider other) => Enters++;

    protected internal override void TriggerStay(Collider other) => Stays++;

    protected internal override void TriggerExit(Collider other) => Exits++;
}
