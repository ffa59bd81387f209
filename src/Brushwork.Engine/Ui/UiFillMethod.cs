namespace Brushwork.Engine.Ui;

public enum UiFillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep about the centre, a full turn at fill 1.</summary>
    Radial,
}
