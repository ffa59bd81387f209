namespace Brushwork.Desktop.Graphics;

/// <summary>
/// How the window draws the world: <see cref="Low"/> leaves out what a software renderer cannot afford
/// (multisampling first of all), <see cref="High"/> draws everything.
/// </summary>
public enum DrawQuality
{
    Low,
    High,
}
