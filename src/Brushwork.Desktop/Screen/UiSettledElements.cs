using Brushwork.Engine.Ui;
using Raylib_cs;

namespace Brushwork.Desktop.Screen;

/// <summary>
/// Which of a canvas's items are settled and kept in a texture, and which are drawn live on top of the copy. An
/// item is settled once it has drawn the same for a moment; one drawn over something live is live too.
/// </summary>
internal sealed class UiSettledElements : IDisposable
{
    /// <summary>Pictures an element must draw the same before it joins the texture.</summary>
    private const int SettlePictures = 20;

    /// <summary>Pictures a settled element waits for a redraw before it forces one to join the texture.</summary>
    private const int JoinPictures = 180;

    /// <summary>As many settled elements waiting (a window just opened) are worth a redraw at once.</summary>
    private const int JoinTogether = 6;

    private readonly Dictionary<UiElement, Settling> states = [];
    private readonly List<Settling> itemStates = [];
    private readonly List<bool> liveFlags = [];
    private readonly List<PixelBox> liveBoxes = [];
    private readonly List<int> overlapped = [];
    private readonly List<UiElement> stale = [];
    private readonly UiPanelCache cache = new();

    /// <summary>Counts how long each item has drawn the same; call once per picture, after the layout.</summary>
    public void Note(IReadOnlyList<UiItem> items)
    {
        itemStates.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!states.TryGetValue(item.Element, out var state))
            {
                state = new Settling();
                states.Add(item.Element, state);
            }

            if (item.Signature != state.Signature)
            {
                state.Signature = item.Signature;
                state.Quiet = 0;
            }
            else if (state.Quiet < int.MaxValue)
            {
                state.Quiet++;
            }

            itemStates.Add(state);
        }
    }

    /// <summary>Whether item <paramref name="index"/> is to be painted live, as <see cref="DrawSettled"/> found.</summary>
    public bool IsLive(int index) => liveFlags[index];

    /// <summary>
    /// Copies the settled items into the picture, redrawing the texture first when it needs it. A live layer over
    /// the whole view (the confetti, the dim), drawn before item <paramref name="liveFrom"/>, makes everything after it live.
    /// </summary>
    public void DrawSettled(IReadOnlyList<UiItem> items, UiPainter painter, int liveFrom)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();

        // Settled elements join the texture when it is redrawn anyway, when many wait, or after a while: each
        // redraw costs a picture drawn twice, and a change (the counter, a bar) needs one to take the old look out.
        var (key, waiting) = Decide(items, liveFrom, joinNow: false);
        if (!cache.IsValidFor(key, width, height) || waiting >= JoinTogether)
        {
            (key, _) = Decide(items, liveFrom, joinNow: true);
            foreach (var state in states.Values)
            {
                state.InCache = false;
            }

            cache.BeginRedraw(width, height);
            for (var i = 0; i < items.Count; i++)
            {
                if (!liveFlags[i])
                {
                    painter.Paint(items[i]);
                    cache.Cover(items[i].Bounds);
                    itemStates[i].InCache = true;
                }
            }

            cache.EndRedraw(key);
        }

        // Over something live it keeps its place above it for a while after, so it does not leave and join by turns.
        foreach (var i in overlapped)
        {
            itemStates[i].Quiet = 0;
        }

        cache.Composite();
    }

    public void Sweep() => UiElementTable.RemoveDestroyed(states, stale);

    public void Dispose() => cache.Dispose();

    // Which items are drawn live: changed lately, not yet let into the texture, or drawn over something live.
    private (int Key, int Waiting) Decide(IReadOnlyList<UiItem> items, int liveFrom, bool joinNow)
    {
        liveFlags.Clear();
        liveBoxes.Clear();
        overlapped.Clear();
        var key = new HashCode();
        var waiting = 0;
        for (var i = 0; i < items.Count; i++)
        {
            // The layer is live and covers the view: what is drawn over it is live too.
            if (i == liveFrom)
            {
                liveBoxes.Add(new PixelBox(int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, int.MaxValue / 2));
            }

            var item = items[i];
            var state = itemStates[i];
            var settled = state.Quiet >= SettlePictures && item.Kind != UiItemKind.Joystick;
            var waits = settled && !state.InCache && !joinNow && state.Quiet < JoinPictures;
            waiting += waits ? 1 : 0;
            var live = !settled || waits;
            if (!live)
            {
                foreach (var box in liveBoxes)
                {
                    if (box.Overlaps(item.Bounds))
                    {
                        live = true;
                        overlapped.Add(i);
                        break;
                    }
                }
            }

            liveFlags.Add(live);
            if (live)
            {
                liveBoxes.Add(item.Bounds);
            }
            else
            {
                key.Add(i);
                key.Add(item.Signature);
            }
        }

        return (key.ToHashCode(), waiting);
    }

    /// <summary>How long an element has drawn the same, and whether the texture holds it.</summary>
    private sealed class Settling
    {
        public int Signature;
        public int Quiet;

        /// <summary>Drawn into the texture at its last redraw.</summary>
        public bool InCache;
    }
}
