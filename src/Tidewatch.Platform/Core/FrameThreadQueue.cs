namespace Tidewatch.Platform.Core;

/// <summary>
/// Work handed to the frame thread from anywhere: a finished download, an ad that has loaded. Each item runs at the
/// start of the first frame whose real (unscaled) clock has reached its due time, in the order it was posted.
/// </summary>
public sealed class FrameThreadQueue
{
    private readonly object gate = new();
    private readonly List<(double Due, long Order, Action Work)> items = new();
    private readonly List<Action> due = new();
    private long order;
    private volatile int count;

    /// <summary>Runs on the next frame. Safe from any thread.</summary>
    public void Post(Action work) => PostAt(double.NegativeInfinity, work);

    /// <summary>Runs on the first frame at or after <paramref name="unscaledTime"/> seconds of the engine's real clock. Safe from any thread.</summary>
    public void PostAt(double unscaledTime, Action work)
    {
        lock (gate)
        {
            items.Add((unscaledTime, order++, work));
            count = items.Count;
        }
    }

    /// <summary>Items still waiting.</summary>
    public int Count => count;

    /// <summary>Runs what is due; called by the engine on the frame thread. A failing item is reported and the rest still run.</summary>
    internal void RunDue(double now, Action<Exception> failed)
    {
        if (count == 0) return;
        lock (gate)
        {
            // Posting order among the due ones: a stable pick by due time then order.
            for (int i = 0; i < items.Count;)
            {
                if (items[i].Due <= now)
                {
                    due.Add(items[i].Work);
                    items.RemoveAt(i);
                }
                else i++;
            }
            count = items.Count;
        }
        for (int i = 0; i < due.Count; i++)
        {
            try { due[i](); }
            catch (Exception ex) { failed(ex); }
        }
        due.Clear();
    }
}
