using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Tidewatch.Desktop.Tests.Support;

/// <summary>
/// Real mouse and keyboard input for the game's window through xdotool, the way a player's hand gives it: the pointer
/// moves over the spot, the button goes down, a short wait, then up.
/// </summary>
internal sealed class WindowDriver
{
    private readonly string window;

    private WindowDriver(string window) => this.window = window;

    public static bool Available => Run(TimeSpan.FromSeconds(5), "version").Code == 0;

    /// <summary>Waits for the game's window to be mapped and returns a driver for it.</summary>
    public static WindowDriver Find(string title, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            var (code, output) = Run(TimeSpan.FromSeconds(5), "search", "--onlyvisible", "--name", title);
            var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && first != null) return new WindowDriver(first);
            Thread.Sleep(100);
        }
        Assert.Fail($"no window titled {title} within {limit}");
        return null!;
    }

    public void Click(float x, float y, int button = 1)
    {
        Move(x, y);
        Thread.Sleep(40);
        Xdo("mousedown", button.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(70);
        Xdo("mouseup", button.ToString(CultureInfo.InvariantCulture));
    }

    public void Move(float x, float y) =>
        Xdo("mousemove", "--window", window, ((int)MathF.Round(x)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(y)).ToString(CultureInfo.InvariantCulture));

    public void Click(Vector2 at, int button = 1) => Click(at.X, at.Y, button);

    /// <summary>Relative pointer motion, as a hand moving the mouse while the view holds the pointer.</summary>
    public void MoveBy(int dx, int dy) =>
        Xdo("mousemove_relative", "--", dx.ToString(CultureInfo.InvariantCulture), dy.ToString(CultureInfo.InvariantCulture));

    /// <summary>One notch of the wheel.</summary>
    public void Wheel(bool up) => Xdo("click", up ? "4" : "5");

    /// <summary>A key by its X name ("Escape", "Return", "Right", "p").</summary>
    public void Key(string name)
    {
        Xdo("keydown", "--window", window, name);
        Thread.Sleep(70);
        Xdo("keyup", "--window", window, name);
    }

    /// <summary>Holds a key down (by its X name) until <see cref="KeyUp"/>, as a hand walking with it does.</summary>
    public void KeyDown(string name) => Xdo("keydown", "--window", window, name);

    public void KeyUp(string name) => Xdo("keyup", "--window", window, name);

    private static void Xdo(params string[] args)
    {
        var (code, output) = Run(TimeSpan.FromSeconds(10), args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed ({code}): {output}");
    }

    private static (int Code, string Output) Run(TimeSpan limit, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            if (!p.WaitForExit(limit))
            {
                p.Kill();
                return (-1, "timed out");
            }
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
