using Brushwork.Engine.Core;

namespace Brushwork.Engine.Services;

/// <summary>The vibration plugin. The desktop has no motor, so it only records that it was set up.</summary>
public sealed class VibrationPlugin(World world) : ServiceRecorder(world, "vibration")
{
    public int InitCount { get; private set; }

    public void Init()
    {
        InitCount++;
        Record("init");
    }
}
