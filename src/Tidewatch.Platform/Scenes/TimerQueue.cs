using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Scenes;

/// <summary>Delayed calls by method name and delayed removals of one scene, on scaled game time.</summary>
public sealed class TimerQueue
{
    private readonly List<Entry> entries = new();
    private readonly Scene scene;
    private long sequence;

    /// <summary>Slack for frame times that are not exact in binary (0.02 s frames sum to just under 1 s).</summary>
    internal const double DueSlack = 1e-5;

    internal TimerQueue(Scene scene) => this.scene = scene;

    private struct Entry
    {
        public Behaviour? Target;
        public string? Method;
        public GameObject? DestroyTarget;
        public double Due;
        public long Seq;
    }

    public int Count => entries.Count;

    internal void Schedule(Behaviour target, string method, float seconds)
    {
        entries.Add(new Entry { Target = target, Method = method, Due = scene.Engine.Time.timeAsDouble + Math.Max(0f, seconds), Seq = sequence++ });
    }

    internal void ScheduleDestroy(GameObject target, float seconds)
    {
        entries.Add(new Entry { DestroyTarget = target, Due = scene.Engine.Time.timeAsDouble + Math.Max(0f, seconds), Seq = sequence++ });
    }

    internal void Cancel(Behaviour target, string? method)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Target == target && (method == null || e.Method == method)) entries.RemoveAt(i);
        }
    }

    internal bool IsPending(Behaviour target, string? method)
    {
        foreach (var e in entries)
        {
            if (e.Target == target && (method == null || e.Method == method)) return true;
        }
        return false;
    }

    /// <summary>Drops the scene's calls; those of objects that moved to a running scene (kept across loads) go with them.</summary>
    internal void Clear()
    {
        foreach (var e in entries)
        {
            var home = e.DestroyTarget?.Scene ?? e.Target?.GameObject.Scene;
            if (home == null || home == scene || home.IsUnloaded) continue;
            if (e.Target is { IsDestroyed: true } || e.DestroyTarget is { IsDestroyed: true }) continue;
            home.Timers.Adopt(e);
        }
        entries.Clear();
    }

    private void Adopt(Entry e)
    {
        e.Seq = sequence++;
        entries.Add(e);
    }

    /// <summary>Runs every call that is due, earliest first; calls scheduled while running wait for the next frame.</summary>
    internal void RunDue(double now)
    {
        long limit = sequence;
        while (true)
        {
            int best = -1;
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Due > now + DueSlack || e.Seq >= limit) continue;
                if (best < 0 || e.Due < entries[best].Due || (e.Due == entries[best].Due && e.Seq < entries[best].Seq)) best = i;
            }
            if (best < 0) return;
            var due = entries[best];
            entries.RemoveAt(best);
            if (due.DestroyTarget != null)
            {
                scene.Destroy(due.DestroyTarget);
            }
            else if (due.Target != null && !due.Target.IsDestroyed)
            {
                try
                {
                    if (!MessageDispatcher.Call(due.Target, due.Method!))
                    {
                        scene.Engine.Log.Log($"Trying to Invoke method: {due.Target.GetType().Name}.{due.Method} couldn't be called.");
                    }
                }
                catch (Exception ex)
                {
                    scene.Engine.LogException(due.Target, ex);
                }
            }
        }
    }
}
