using Brushwork.Engine.Core;

namespace Brushwork.Engine.Routines;

/// <summary>A running step routine. Records are reused; a handle remembers the generation it was given.</summary>
internal sealed class Routine
{
    public Component Owner { get; set; } = null!;

    public IEnumerator<Wait> Steps { get; set; } = null!;

    public int Generation { get; set; }

    public bool Running { get; set; }

    public static void StopAll(Component owner)
    {
        var list = owner.RunningRoutines;
        if (list is null)
        {
            return;
        }

        foreach (var r in list)
        {
            r.Running = false;
        }

        list.Clear();
    }
}
