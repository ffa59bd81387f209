namespace Brushwork.Engine.Core;

/// <summary>Thrown to a test when game code failed and the world was told that faults fail the run.</summary>
public sealed class HookFaultException(HookFault fault) : Exception(fault.ToString(), fault.First)
{
    public HookFault Fault { get; } = fault;
}
