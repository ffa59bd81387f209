using System.Numerics;
using Brushwork.Engine.Core;
using Brushwork.Engine.Mathematics;
using Brushwork.Engine.Physics;
using Brushwork.Engine.Rendering;
using Brushwork.Engine.Ui;
using Brushwork.Game.Upgrades;

namespace Brushwork.Game.Player;

/// <summary>
/// Walks the painter by the floating joystick: horizontal drives world x, vertical world z. The input is read
/// each frame and turned into the body's velocity at the next physics steps, so a stop or a release is seen
/// before the body moves again. The position is held inside the level's rectangle after every frame.
/// </summary>
public sealed class PlayerMovement : Component
{
    /// <summary>Squared input length above which the painter counts as walking; the placing logic uses the same.</summary>
    public const float MovingThreshold = 0.03f;
    private const float SpeedToAnimation = 0.25f;

    public float moveSpeed;
    public float rotateSpeed;
    public float clampXmin;
    public float clampXmax;
    public float clampZ;

    /// <summary>(joystick horizontal, 0, joystick vertical) as read in the last frame in which movement was on.</summary>
    public Vector3 playerInput { get; private set; }

    /// <summary>Whether <paramref name="input"/> walks; below it the painter stands, however the thumb rests.</summary>
    public static bool IsWalking(Vector3 input) => input.LengthSquared() > MovingThreshold;

    private RigidBody rb = null!;
    private FloatingJoystick joystick = null!;
    private bool canMove;
    private bool isCameraRotated;

    public Animator anim = null!;

    private readonly int movementHash = Animator.StringToHash(AnimatorParameters.IsMoving);
    private readonly int speedHash = Animator.StringToHash(AnimatorParameters.Speed);

    protected override void Started()
    {
        // The animation speed comes from the scene's value here; the upgrade rules' speed only reaches it on an upgrade.
        anim.SetFloat(speedHash, moveSpeed * SpeedToAnimation);
        canMove = true;
        isCameraRotated = false;
        rb = Get<RigidBody>()!;
        joystick = World.FindFirst<FloatingJoystick>()!;
        moveSpeed = UpgradeManager.instance.playerMoveSpeed;

        var hub = EventHandler.Instance;
        hub.OnLevelDone += DeactivateMovement;
        hub.OnStartPaintingLookAtWall += LookAtPaintingWall;
        hub.OnMoveSpeedUpgrade += SetMoveSpeed;
        hub.OnSwitchToBackCamera += ReverseMovement;
        hub.OnSwitchToFrontCamera += NormalMovement;
        hub.OnSwitchToGatheringCamera += NormalMovement;
        hub.OnRoomRotationStart += DeactivateMovement;
        hub.OnRoomRotationEnd += ActivateMovement;
    }

    protected override void Frame()
    {
        if (!canMove)
        {
            return;
        }

        GetInput();

        // The physics steps only write a velocity while the pointer is held, so a release must stop the body here.
        if (World.Ui.Pointer.ReleasedThisFrame)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    protected override void PhysicsStep()
    {
        if (!canMove || !World.Ui.Pointer.Held)
        {
            return;
        }

        // An input that counts as standing moves nothing: a gentle drag would otherwise creep the painter into a
        // wall's volume with no stop ever announced, and nothing would start there.
        if (!IsWalking(playerInput))
        {
            rb.Velocity = Vector3.Zero;
            return;
        }

        var sign = isCameraRotated ? -1f : 1f;
        var heading = sign * playerInput;
        rb.Velocity = heading * moveSpeed;

        var target = Rotations.LookRotation(heading, Vector3.UnitY);
        var factor = Math.Clamp(rotateSpeed * World.Time.DeltaTime, 0f, 1f);
        Node.Rotation = Rotations.Slerp(Node.Rotation, target, factor);
    }

    // In world axes, so it holds while the player is carried by a turned room.
    protected override void LateFrame()
    {
        var position = Node.Position;
        var x = position.X < clampXmin ? clampXmin : position.X > clampXmax ? clampXmax : position.X;
        var z = position.Z < -clampZ ? -clampZ : position.Z > clampZ ? clampZ : position.Z;
        Node.Position = new Vector3(x, position.Y, z);
    }

    private void GetInput()
    {
        var direction = joystick.Direction;
        playerInput = new Vector3(direction.X, 0, direction.Y);
        anim.SetBool(movementHash, IsWalking(playerInput));
    }

    private void ActivateMovement() => canMove = true;

    private void DeactivateMovement()
    {
        anim.SetBool(movementHash, false);
        canMove = false;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }

    // At the player's own height, so a wall above or below turns it only about the vertical.
    private void LookAtPaintingWall(SceneNode target)
    {
        var wall = target.Position;
        Node.LookAt(new Vector3(wall.X, Node.Position.Y, wall.Z), Vector3.UnitY);
    }

    private void SetMoveSpeed()
    {
        moveSpeed = UpgradeManager.instance.playerMoveSpeed;
        anim.SetFloat(speedHash, moveSpeed * SpeedToAnimation);
    }

    private void ReverseMovement() => isCameraRotated = true;

    private void NormalMovement() => isCameraRotated = false;
}
