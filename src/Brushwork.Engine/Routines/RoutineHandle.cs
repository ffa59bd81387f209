namespace Brushwork.Engine.Routines;

/// <summary>Stops one routine. A handle of a routine that has ended or was stopped does nothing.</summary>
public readonly struct RoutineHandle
{
    private readonly Routine? routine;
    private readonly int generation;

    internal RoutineHandle(Routine routine)
    {
        this.routine = routine;
        generation = routine.Generation;
    }

    public bool IsRunning => routine is not null && routine.Generation == generation && routine.Running;

    public void Stop()
    {
        if (IsRunning)
        {
            routine!.Running = false;
            routine.Owner.RunningRoutines?.Remove(routine);
        }
    }
}
