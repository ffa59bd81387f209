using System.Numerics;
using Brushwork.Engine.Ui;

namespace Brushwork.Desktop.Input;

/// <summary>
/// A button the focus can rest on, in window pixels (its corners rounded by <see cref="Radius"/>): one of the game's (<see cref="Button"/>, tapped at
/// <see cref="TapAt"/> in view pixels) or one of a host card's (<see cref="Card"/>, by its place on the card).
/// </summary>
internal readonly record struct FocusTarget(Vector2 Centre, Vector2 Size, float Radius, bool Interactable, bool IsBack, UiButton? Button, Vector2 TapAt, CardButton Card);
