namespace Tidewatch.Platform.Scenes;

/// <summary>
/// Reusable copies of a list to walk while hooks may change it. Switching objects on and off happens in play
/// (the scope's crosshairs, the HUD's cartridge icons, the rifle rack), so the copies must not be garbage.
/// </summary>
internal sealed class SnapshotPool<T>
{
    private readonly Stack<List<T>> free = new();

    public List<T> Take(IReadOnlyList<T> items)
    {
        var copy = free.Count > 0 ? free.Pop() : new List<T>(items.Count);
        for (int i = 0; i < items.Count; i++) copy.Add(items[i]);
        return copy;
    }

    /// <summary>Hands a copy back, emptied so it keeps no object alive.</summary>
    public void Give(List<T> copy)
    {
        copy.Clear();
        free.Push(copy);
    }
}
