namespace Brushwork.Desktop.Launch;

/// <summary>A window size in pixels, written as on the command line.</summary>
public readonly record struct ViewSize(int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height}";
}
