namespace Tidewatch.Desktop.Tests.Support;

/// <summary>The X display the window tests draw on, and whether it answers a client right now.</summary>
internal static class XDisplay
{
    /// <summary>The display's name as the tests were given it, or a note that there is none.</summary>
    public static string Name => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } name ? name : "(DISPLAY is not set)";

    /// <summary>True when a client can connect to the display and be let in (the whole X handshake, not only the socket).</summary>
    public static bool Answers() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && Answers(null);

    /// <summary>As <see cref="Answers()"/>, for the display of that name (null: DISPLAY's).</summary>
    public static bool Answers(string? name)
    {
        try
        {
            nint display = Xlib.XOpenDisplay(name);
            if (display == 0) return false;
            Xlib.XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Waits until the display answers; false if it still does not after <paramref name="limit"/>.</summary>
    public static bool WaitUntilAnswering(TimeSpan limit) => Wait.For(Answers, limit, TimeSpan.FromMilliseconds(100));
}
