using Brushwork.Engine.Core;
using Brushwork.Engine.Ui;
using Brushwork.Game.Frame;

namespace Brushwork.Game.Screens;

/// <summary>What the two end screens do alike, each in its own order of steps: find, show and press their elements.</summary>
internal static class EndScreens
{
    /// <summary>The UI rect of <paramref name="screen"/>'s child number <paramref name="index"/>: screens find their elements by place.</summary>
    public static UiRect ChildRect(Component screen, int index) => screen.Node.GetChild(index).Entity.Get<UiRect>()!;

    /// <summary>Shows the elements all together, in the list's order.</summary>
    public static void ShowAll(List<UiRect> elements)
    {
        foreach (var rect in elements)
        {
            rect.Entity.SetActive(true);
        }
    }

    /// <summary>The first part of a screen button's click: its sound, and the click takes itself off so a second tap does nothing.</summary>
    public static void ClickOnce(UiButton button, Action click)
    {
        AudioManager.Instance.PlayButtonClick();
        button.RemoveListener(click);
    }
}
