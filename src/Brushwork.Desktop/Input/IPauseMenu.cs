using Brushwork.Engine.Input;

namespace Brushwork.Desktop.Input;

/// <summary>The window's pause menu as the keyboard and the pad reach it: open or not, and its buttons for this view.</summary>
internal interface IPauseMenu
{
    bool IsOpen { get; }

    /// <summary>Pauses the game and opens the menu.</summary>
    void Open();

    /// <summary>Closes the menu and resumes the game.</summary>
    void Close();

    /// <summary>The menu's buttons as laid out in <paramref name="view"/>, with what each does.</summary>
    HostCard Card(ViewRect view);
}
