namespace Tidewatch.Platform.Core;

/// <summary>
/// An in-place insertion sort for the short, nearly sorted lists the engine keeps (UI elements, look-up results).
/// The framework's sort makes a delegate on every call, and these run in steady play, which must not allocate.
/// </summary>
internal static class StableSort
{
    public static void Sort<T>(List<T> list, int start, int count, IComparer<T> comparer)
    {
        int end = start + count;
        for (int i = start + 1; i < end; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= start && comparer.Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
