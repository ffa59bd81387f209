using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;

namespace Brushwork.Desktop.Tests.Support;

/// <summary>A text on the screen overlay as a test sees it: where its rect lies in the window, how large, in which colour.</summary>
internal sealed record ShownText(
    string Name,
    string Text,
    UiTextAlignment Alignment,
    (float Left, float Top, float Right, float Bottom) Rect,
    float Size,
    Color Color,
    bool Covered);
