namespace Brushwork.Engine.Ui;

/// <summary>Where a fill starts: the edge a bar grows from, or the side a radial sweep begins at.</summary>
public enum UiFillOrigin
{
    /// <summary>Left for horizontal, bottom for vertical, top for radial.</summary>
    Default,
    Left,
    Right,
    Bottom,
    Top,
}
