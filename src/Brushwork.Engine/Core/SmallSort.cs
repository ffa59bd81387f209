namespace Brushwork.Engine.Core;

/// <summary>
/// Sorts the few items a frame sorts (trigger pairs, obstacles, due calls) by a struct comparer, which the compiler
/// calls directly: a span's own sort takes its comparer as an interface and so boxes it, and a delegate costs a call.
/// Long lists, which a frame rarely sees, go to the framework's sort. Keys must be distinct: the order of equal ones is not kept.
/// </summary>
internal static class SmallSort
{
    private const int Longest = 24;

    public static void Sort<T, TComparer>(Span<T> items, TComparer comparer, Comparison<T> fallback)
        where TComparer : struct, IComparer<T>
    {
        if (items.Length > Longest)
        {
            items.Sort(fallback);
            return;
        }

        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && comparer.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }
}
