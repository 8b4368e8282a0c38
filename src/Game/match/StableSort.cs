namespace Trel.Core;

/// <summary>A stable insertion sort of a short list in place, without allocating (the match sorts a handful of discs).</summary>
public static class StableSort
{
    /// <summary>Orders <paramref name="list"/> so that an item moves ahead of another only when <paramref name="before"/>
    /// says so; equal items keep their order.</summary>
    public static void Insertion<T>(List<T> list, Func<T, T, bool> before)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && before(item, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
