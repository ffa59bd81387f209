using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// How one screen canvas is drawn: each element laid out with the overlay's looks and motion
/// (<see cref="UiElementLayout"/>), the settled ones copied from a texture and the others, and any settled one
/// over them, drawn live on top of the copy (<see cref="UiSettledElements"/>). Confetti and the coin ring go over
/// everything.
/// </summary>
internal sealed class UiScreenLook : IDisposable
{
    /// <summary>Pictures between sweeps of the elements destroyed.</summary>
    private const int SweepEvery = 300;

    private readonly UiCanvas canvas;
    private readonly UiElementLayout layout;
    private readonly UiSettledElements settled = new();
    private readonly CoinBump bump;
    private readonly Confetti confetti;
    private readonly BackdropDim dim;
    private int picture;
    private int confettiAt = -1;
    private int dimAt = -1;

    public UiScreenLook(UiCanvas canvas)
    {
        this.canvas = canvas;
        bump = new CoinBump(canvas);
        confetti = new Confetti(canvas);
        dim = new BackdropDim(canvas);
        layout = new UiElementLayout(canvas, bump);
    }

    public UiCanvas Canvas => canvas;

    public int LastPicture { get; private set; }

    public void Draw<TTarget>(UiSystem ui, in TTarget map, UiPainter painter, int pictureNumber)
        where TTarget : struct, IUiTarget
    {
        picture++;
        LastPicture = pictureNumber;
        var time = canvas.World.Time.Time;
        bump.Update(time);
        confetti.Update(time, UiCanvas.ReferenceHeight);
        confetti.Place(map, canvas.Scale);
        layout.Build(ui.DrawOrder(canvas), map, painter);
        var items = layout.Items;
        settled.Note(items);
        confettiAt = -1;
        if (confetti.IsShowing)
        {
            confettiAt = items.Count;
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i].Element.Entity == confetti.Before)
                {
                    confettiAt = i;
                    break;
                }
            }
        }

        // The dim, like the confetti, is live and covers the view: whatever is drawn after it is live too.
        dimAt = dim.Find(items, time);
        var liveFrom = dimAt < 0 ? confettiAt : confettiAt < 0 ? dimAt : Math.Min(dimAt, confettiAt);

        // Drawing into a texture already (the paused picture), a texture of our own cannot be drawn into.
        var intoTexture = Rlgl.GetActiveFramebuffer() != 0;
        if (!intoTexture)
        {
            settled.DrawSettled(items, painter, liveFrom);
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (i == dimAt)
            {
                dim.Paint(map);
            }

            PaintConfettiAt(i);
            if (intoTexture || settled.IsLive(i))
            {
                painter.Paint(items[i]);
            }
        }

        PaintConfettiAt(items.Count);
        bump.DrawRing();
        if (picture % SweepEvery == 0)
        {
            layout.Sweep();
            settled.Sweep();
        }
    }

    public void Dispose() => settled.Dispose();

    private void PaintConfettiAt(int index)
    {
        if (index == confettiAt)
        {
            confetti.Paint();
        }
    }
}
