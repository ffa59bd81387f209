using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.Stations;

/// <summary>
/// Lives on a station's shadow, which is shown exactly while the station is not usable: while it is, the body is
/// drawn greyed and the ring's track faint, so a station out of turn reads as resting rather than as a hole.
/// </summary>
public sealed class StationDim : Component
{
    public MeshRenderer body = null!;
    public UiImage track = null!;
    public Color litBody;
    public Color litTrack;

    /// <summary>How much of the track's alpha stays while the station rests.</summary>
    public const float QuietTrack = 0.35f;

    public static Color Greyed(Color color)
    {
        var grey = (0.3f * color.R) + (0.59f * color.G) + (0.11f * color.B);
        var light = 0.35f + (0.5f * grey);
        return new Color(light, light, light * 1.02f, color.A);
    }

    protected override void Enabled()
    {
        body.Color = Greyed(litBody);
        track.Color = litTrack.WithAlpha(litTrack.A * QuietTrack);
    }

    protected override void Disabled()
    {
        body.Color = litBody;
        track.Color = litTrack;
    }
}
