namespace Brushwork.Engine.Ui;

/// <summary>
/// The tags the game gives the buttons a keyboard or a gamepad reaches by a key of their own rather than by moving
/// the focus, said once for both: the host finds the buttons by them, never by their names or places.
/// </summary>
public static class ButtonRoles
{
    /// <summary>Goes back: closes the window it sits on (the pad's east button, as a tap on it).</summary>
    public const string Back = "BackButton";

    /// <summary>Turns the room (R, the pad's north button); it stays out of the focus ring while it shows over play.</summary>
    public const string Rotate = "RotateButton";
}
