using Brushwork.Engine.Ui;

namespace Brushwork.Desktop.Screen;

/// <summary>What the overlay keeps per element lives as long as the element: a destroyed one's entry is let go.</summary>
internal static class UiElementTable
{
    /// <summary>Removes the entries of destroyed elements; <paramref name="scratch"/> is a list kept for the purpose.</summary>
    public static void RemoveDestroyed<T>(Dictionary<UiElement, T> table, List<UiElement> scratch)
    {
        scratch.Clear();
        foreach (var element in table.Keys)
        {
            if (element.Entity.IsDestroyed)
            {
                scratch.Add(element);
            }
        }

        foreach (var element in scratch)
        {
            table.Remove(element);
        }
    }
}
