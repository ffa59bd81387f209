/*
 * The three callbacks share one helper, which keeps the other collider itself besides the text, so
 * tests can check identity as well as order. Several logs may write to one Journal, while Others
 * belongs to a single log.
 */
using Brushwork.Engine.Core;
using Brushwork.Engine.Physics;

namespace Brushwork.Engine.Tests.Physics;

/// <summary>Writes every trigger report it receives as "entity:Kind(other)@fixed step".</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Journal { get; set; } = [];

    public List<Collider> Others { get; } = [];

    protected internal override void TriggerEnter(Collider other) => Note("Enter", other);

    protected internal override void TriggerStay(Collider other) => Note("Stay", other);

    protected internal override void TriggerExit(Collider other) => Note("Exit", other);

    private void Note(string kind, Collider other)
    {
        Others.Add(other);
        Journal.Add($"{Name}:{kind}({other.Name})@{World.Time.FixedSteps}");
    }
}
