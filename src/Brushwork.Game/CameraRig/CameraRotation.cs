using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;

namespace Brushwork.Game.CameraRig;

/// <summary>
/// The rotate button. A click turns the room half way round its up axis and takes the player along; an exit tile
/// turns a turned room back. The player cannot walk and the button cannot be pressed while the room turns.
/// It lives on the button, so its hooks first run when the button is first shown.
/// </summary>
public sealed class CameraRotation : Component
{
    private const float HalfTurn = 180;

    public UiButton button = null!;
    public UiRect rect = null!;
    public Entity room = null!;
    public Entity player = null!;
    public Vector3 offset;
    public float rotateSpeed;
    public Camera cam = null!;
    public bool isRotated;

    /// <summary>The HUD's panels, which the button must not cover.</summary>
    public UiRect[] avoid = [];

    /// <summary>The work ring, kept clear while it shows.</summary>
    public UiRect? ring;

    /// <summary>The drawn painter's half width and height, kept clear.</summary>
    public Vector2 painterSize = new(0.4f, 1.8f);

    private Action? activateButton;
    private bool levelOver;

    protected override void Created()
    {
        cam = Camera.MainOf(World)!;
        rect = Get<UiRect>()!;
    }

    // Placed beside the player at the moment it is shown, clear of what a player must see; it stays there while shown.
    protected override void Enabled()
    {
        var feet = player.Node.Position;
        var preferred = cam.WorldToScreenPoint(feet + offset);
        var painter = ScreenBox.Of(feet, painterSize.X, painterSize.Y, cam);
        var workRing = ring is { Entity.ActiveInHierarchy: true } shown ? ScreenBox.Of(shown, cam) : ScreenBox.None;
        Span<ScreenBox> hud = stackalloc ScreenBox[avoid.Length];
        for (var i = 0; i < avoid.Length; i++)
        {
            hud[i] = avoid[i].Entity.ActiveInHierarchy ? ScreenBox.Of(avoid[i]) : ScreenBox.None;
        }

        var own = ScreenBox.Of(rect);
        var size = new Vector2(own.Right - own.Left, own.Top - own.Bottom);
        var at = ButtonSpot.Choose(new Vector2(preferred.X, preferred.Y), painter, workRing, hud, size, World.ScreenSize);
        rect.Node.Position = new Vector3(at, 0);
    }

    protected override void Started()
    {
        isRotated = false;
        button = Get<UiButton>()!;
        button.AddListener(RotateCamera);
        EventHandler.Instance.OnRoomExitRotateRoomToDefault += RotateToDefault;
    }

    /// <summary>The level is over: from now on the button takes no tap, whoever shows it, and a turn under way ends without waking it.</summary>
    public void EndOfLevel()
    {
        levelOver = true;
        Get<UiButton>()!.Interactable = false;
    }

    private void RotateCamera()
    {
        button.Interactable = false;
        EventHandler.Instance.OnRoomRotationStart.Invoke();
        TurnRoom();
        isRotated = !isRotated;

        // For good: the player turns with the room from now on.
        player.Node.SetParent(room.Node, keepWorldPose: true);
    }

    private void RotateToDefault()
    {
        if (!isRotated)
        {
            return;
        }

        button.Interactable = false;
        EventHandler.Instance.OnRoomRotationStart.Invoke();
        TurnRoom();
        isRotated = false;
    }

    // Both ways add half a turn, so two of them bring the room back where it started.
    private void TurnRoom() =>
        World.Tweens.RotateAround(room, Vector3.UnitY, HalfTurn, rotateSpeed).OnComplete(activateButton ??= ActivateButton);

    private void ActivateButton()
    {
        EventHandler.Instance.OnRoomRotationEnd.Invoke();
        button.Interactable = !levelOver;
    }
}
