/*
 * Lists the horizontal placements a UiText can take, Center unless set.
 */
namespace Brushwork.Engine.Ui;

public enum UiTextAlignment
{
    Left,
    Center,
    Right,
}
