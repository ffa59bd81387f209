/*
 * Turns an event's payload into the text of one trace field, chosen by the first switch arm that
 * its runtime type matches.
 */
using System.Globalization;
using System.Numerics;
using Brushwork.Engine.Core;

namespace Brushwork.Engine.Hosting;

/// <summary>How payload values read in the trace: invariant culture, floats in their shortest round-trip form.</summary>
public static class TraceFormat
{
    /// <summary>
    /// Vector3 and Vector2 are IFormattable too, so their arms must stay above that one to keep
    /// this layout: (1, 0.5, 0).
    /// </summary>
    public static string Format<T>(T value) => value switch
    {
        null => "null",
        int i => i.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        float f => Float(f),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        Vector3 v => $"({Float(v.X)}, {Float(v.Y)}, {Float(v.Z)})",
        Vector2 v => $"({Float(v.X)}, {Float(v.Y)})",
        Quaternion q => $"({Float(q.X)}, {Float(q.Y)}, {Float(q.Z)}, {Float(q.W)})",
        Entity e => e.Name,
        SceneNode n => n.Entity.Name,
        Component c => c.Name,
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>
    /// The invariant culture keeps the decimal mark a point, distinct from the commas between
    /// vector components.
    /// </summary>
    public static string Float(float f) => f.ToString(CultureInfo.InvariantCulture);
}
