using System.Runtime.InteropServices;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// Every mouse-button press the X server reports, in order, read on a connection of our own. The window library keeps
/// only each button's state at the moment it looks, so a click down and up again between two looks would never show
/// there; these presses are queued until <see cref="Drain"/> takes them. Without X (or its input extension) there is
/// no feed and the window's states are all there is.
/// </summary>
internal sealed unsafe partial class RawButtonFeed : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const nuint Cardinal = 6;

    // Where the fields sit on a 64-bit system: the event cookie's extension, kind and data, then the raw event's button.
    private const int CookieExtension = 32;
    private const int CookieKind = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;
    private const int EventSize = 192;

    private readonly nint display;
    private readonly int opcode;
    private readonly byte[] logical = new byte[32];
    private readonly int mapped;
    private readonly int[] presses = new int[InputPollerButtons.Count];
    private readonly nuint pidAtom;
    private nuint ours;

    private RawButtonFeed(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        fixed (byte* map = logical) mapped = XGetPointerMapping(display, map, logical.Length);
        // made if need be: the feed may open before the window that will carry it
        pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
    }

    /// <summary>A feed on the display the window is on, or null where there is none to be had.</summary>
    public static RawButtonFeed? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0) return null;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0)
            {
                XCloseDisplay(display);
                return null;
            }
            // 2.1 and later deliver raw events even while the window holds the pointer grabbed; 2.0 would not.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            // Raw presses only: their releases are the window's to report, a frame later at the earliest.
            byte* bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 1 << (RawButtonPress & 7);
            bits[2] = 0;
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Bits = bits };
            if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            XFlush(display);
            return new RawButtonFeed(display, opcode);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Presses of each button (0 left, 1 right, 2 middle) since the last drain; the counts start again at zero.</summary>
    public ReadOnlySpan<int> Drain()
    {
        Array.Clear(presses);
        byte* ev = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != opcode) continue;
            if (XGetEventData(display, ev) == 0) continue;
            if (*(int*)(ev + CookieKind) == RawButtonPress)
            {
                int physical = *(int*)(*(nint*)(ev + CookieData) + RawDetail);
                int button = InputPollerButtons.FromX(Logical(physical));
                if (button >= 0) presses[button]++;
            }
            XFreeEventData(display, ev);
        }
        return presses;
    }

    /// <summary>
    /// Whether the pointer is over one of this program's windows and no other program's window stacked above it: raw
    /// presses come from the whole screen, and a click that landed on another program's window is not ours to take.
    /// </summary>
    public bool PointerOverOurs()
    {
        nuint at = XDefaultRootWindow(display);
        // down the tree of windows under the pointer: a window manager puts its frame round ours
        for (int depth = 0; depth < 8; depth++)
        {
            if (XQueryPointer(display, at, out _, out nuint child, out _, out _, out _, out _, out _) == 0 || child == 0) return false;
            if (child == ours || (ours == 0 && Ours(child)))
            {
                ours = child;
                return true;
            }
            at = child;
        }
        return false;
    }

    // The window library marks its windows with the process that made them.
    private bool Ours(nuint window)
    {
        if (pidAtom == 0) return false;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out int format, out nuint count, out _, out nint data) != 0) return false;
        if (data == 0) return false;
        bool mine = format == 32 && count == 1 && Marshal.ReadInt64(data) == Environment.ProcessId;
        XFree(data);
        return mine;
    }

    // Raw events name the device's own button; the server's map turns it into the one the player means (left-handed mice).
    private int Logical(int physical) => physical >= 1 && physical <= mapped ? logical[physical - 1] : physical;

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial void XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial void XNextEvent(nint display, byte* ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int windowX, out int windowY, out uint buttons);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(X11)]
    private static partial void XFree(nint data);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
