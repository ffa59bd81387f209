using BenchmarkDotNet.Attributes;
using Brushwork.Engine.Events;

namespace Brushwork.Benchmarks;

/// <summary>One raise of a hub event to a few subscribers, with no payload and with three fields.</summary>
[MemoryDiagnoser]
public class HubBenchmarks
{
    private HubEvent plain = new("OnPlain");
    private HubEvent<int, int, float> payload = new("OnPayload");
    private int count;

    [Params(0, 8)]
    public int Subscribers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Subscribers; i++)
        {
            plain += Count;
            payload += CountAll;
        }
    }

    [Benchmark]
    public void Raise() => plain.Invoke();

    [Benchmark]
    public void RaiseWithPayload() => payload.Invoke(count, 2, 0.5f);

    private void Count() => count++;

    private void CountAll(int a, int b, float c) => count += a > 0 ? 1 : 2;
}
