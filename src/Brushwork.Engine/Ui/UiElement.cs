using Brushwork.Engine.Core;

namespace Brushwork.Engine.Ui;

/// <summary>Something a canvas draws or hits on a <see cref="UiRect"/> of the same entity: an image, a text, a button, a joystick.</summary>
public abstract class UiElement : Component
{
    private UiRect? rect;
    private bool catchesPointer;

    private protected UiElement()
    {
    }

    /// <summary>The rect this element fills; without one it is neither drawn nor hit.</summary>
    public UiRect? Rect
    {
        get
        {
            if (rect is null || rect.IsDestroyed)
            {
                rect = Entity.Get<UiRect>();
            }

            return rect;
        }
    }

    /// <summary>A press inside this element's rect stops here, whatever lies beneath.</summary>
    public bool CatchesPointer
    {
        get => catchesPointer;
        set
        {
            if (catchesPointer != value)
            {
                catchesPointer = value;
                EntityOrNull?.World.Ui.RectChanged();
            }
        }
    }
}
