using Brushwork.Engine.Core;
using Brushwork.Engine.Rendering;
using Brushwork.Game.Work;

namespace Brushwork.Game.Player;

/// <summary>
/// What the painter's figure shows of the work, put where the host draws it from: its animator's "isRolling"
/// while a wall fill runs, and its renderer's fill colour, the paint on the roller, taken from the wall being
/// painted. Written after every frame's work; nothing in the game reads it.
/// </summary>
public sealed class PainterLook : Component
{
    private readonly int rollingHash = Animator.StringToHash(AnimatorParameters.IsRolling);

    private Animator anim = null!;
    private MeshRenderer rend = null!;
    private PaintProgress? progress;

    protected override void Started()
    {
        anim = Get<Animator>()!;
        rend = Get<MeshRenderer>()!;
        progress = World.FindFirst<PaintProgress>();
    }

    // Late, so the picture sees the fill as every other hook of the frame left it.
    protected override void LateFrame()
    {
        anim.SetBool(rollingHash, progress is { isFillingOnWall: true, IsFilling: true });
        if (progress?.FilledWall is { } wall)
        {
            rend.FillColor = wall.rend.FillColor;
        }
    }
}
