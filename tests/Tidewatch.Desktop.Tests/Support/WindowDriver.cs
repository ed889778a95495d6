using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Tidewatch.Desktop.Tests.Support;

/// <summary>
/// Real mouse and keyboard input for the game's window through xdotool, the way a player's hand gives it: the pointer
/// moves over the spot, the button goes down and stays down until the game has felt it, then up. It also reads back
/// what the window shows.
/// </summary>
internal sealed class WindowDriver
{
    /// <summary>How long a key is held: the game keeps a queue of key presses, so even a tap within one slow frame counts.</summary>
    private const int PressMilliseconds = 70;

    private readonly string window;

    private WindowDriver(string window) => this.window = window;

    /// <summary>The window's X id.</summary>
    public nuint Handle => nuint.Parse(window, CultureInfo.InvariantCulture);

    public static bool Available => Run(TimeSpan.FromSeconds(5), "version").Code == 0;

    /// <summary>Waits for the game's window to be mapped and returns a driver for it.</summary>
    public static WindowDriver Find(string title, TimeSpan limit)
    {
        string? found = null;
        Wait.Until(() =>
        {
            var (code, output) = Run(TimeSpan.FromSeconds(5), "search", "--onlyvisible", "--name", title);
            found = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            return code == 0 && found != null;
        }, limit, $"a window titled {title} on display {XDisplay.Name}");
        return new WindowDriver(found!);
    }

    /// <summary>
    /// Waits until the window has shown <paramref name="frames"/> new pictures in <paramref name="patch"/> (a part of
    /// the picture that changes every frame); false if it had not after <paramref name="limit"/>, a still picture say.
    /// </summary>
    public bool WaitForFrames(int frames, (int X, int Y, int Width, int Height) patch, TimeSpan limit)
    {
        var last = Read(patch.X, patch.Y, patch.Width, patch.Height);
        int seen = 0;
        return Wait.For(() =>
        {
            var now = Read(patch.X, patch.Y, patch.Width, patch.Height);
            if (now == null || last == null || now.SameAs(last)) return false;
            last = now;
            return ++seen >= frames;
        }, limit, TimeSpan.FromMilliseconds(5));
    }

    /// <summary>What the window shows in the rectangle (window pixels), or null when it is gone.</summary>
    public WindowPatch? Read(int x, int y, int width, int height) => WindowPixels.Read(Handle, x, y, width, height);

    /// <summary>
    /// Moves the pointer to the spot and holds the button down until <paramref name="answered"/> says the game has
    /// felt it (or <paramref name="limit"/> has passed), then lets go: a tap shorter than one of the game's frames would
    /// be down and up again before the game looks. True if the game answered.
    /// </summary>
    public bool Press(Vector2 at, Func<bool> answered, TimeSpan limit, int button = 1)
    {
        // the motion reaches the window before the press, so the game sees the press where the pointer now is
        Move(at.X, at.Y);
        Xdo("mousedown", button.ToString(CultureInfo.InvariantCulture));
        try
        {
            return Wait.For(answered, limit);
        }
        finally
        {
            Xdo("mouseup", button.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A click down and up in one breath, far shorter than a frame: what a quick finger on a slow machine gives.</summary>
    public void Tap(int button = 1)
    {
        string b = button.ToString(CultureInfo.InvariantCulture);
        Xdo("mousedown", b, "mouseup", b);
    }

    public void Move(float x, float y) =>
        Xdo("mousemove", "--window", window, ((int)MathF.Round(x)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(y)).ToString(CultureInfo.InvariantCulture));

    /// <summary>Relative pointer motion, as a hand moving the mouse while the view holds the pointer.</summary>
    public void MoveBy(int dx, int dy) =>
        Xdo("mousemove_relative", "--", dx.ToString(CultureInfo.InvariantCulture), dy.ToString(CultureInfo.InvariantCulture));

    /// <summary>One notch of the wheel.</summary>
    public void Wheel(bool up) => Xdo("click", up ? "4" : "5");

    /// <summary>A key by its X name ("Escape", "Return", "Right", "p").</summary>
    public void Key(string name)
    {
        Xdo("keydown", "--window", window, name);
        Thread.Sleep(PressMilliseconds);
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
