namespace Brushwork.Engine.Ui;

public enum UiShape
{
    RoundedRect,
    Circle,
    Ring,

    /// <summary>A small drawn symbol named by <see cref="UiImage.IconId"/>.</summary>
    Icon,
}
