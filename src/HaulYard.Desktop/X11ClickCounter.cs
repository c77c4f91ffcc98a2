using System.Runtime.InteropServices;

namespace HaulYard.Desktop;

/// <summary>
/// Counts left-button presses as the X server reports them, on a connection of its own. The window library only keeps
/// the button's state at each frame, so a press and release that both arrive between two frames (a touchpad's tap) leave
/// no trace there; the server's raw button events keep every one. Without an X display (or without the input
/// extension) it counts nothing and the caller falls back to the per-frame state.
/// </summary>
internal sealed unsafe class X11ClickCounter : IDisposable
{
    const int GenericEvent = 35;
    const int XiRawButtonPress = 15;
    const int XiAllMasterDevices = 1;
    const int LeftButton = 1;
    // An XEvent is 24 longs on every X11 platform.
    const int XEventBytes = 24 * 8;

    readonly IntPtr display;
    readonly int inputOpcode;
    readonly byte[] eventBuffer = new byte[XEventBytes];

    X11ClickCounter(IntPtr display, int inputOpcode)
    {
        this.display = display;
        this.inputOpcode = inputOpcode;
    }

    /// <summary>Opens the counter, or returns null where the X server cannot report raw button events.</summary>
    public static X11ClickCounter? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return null;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || !SelectRawPresses(display))
            {
                XCloseDisplay(display);
                return null;
            }
            return new X11ClickCounter(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    static bool SelectRawPresses(IntPtr display)
    {
        // One bit per event type; raw presses are selected on the root window (they come from every window).
        byte* bits = stackalloc byte[3];
        bits[0] = 0;
        bits[1] = 1 << (XiRawButtonPress & 7);
        bits[2] = 0;
        var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 3, Mask = bits };
        bool selected = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) == 0;
        XFlush(display);
        return selected;
    }

    /// <summary>Left-button presses reported since the last call.</summary>
    public int TakePresses()
    {
        int presses = 0;
        fixed (byte* e = eventBuffer)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, e);
                var cookie = (XGenericEventCookie*)e;
                if (cookie->Type != GenericEvent || cookie->Extension != inputOpcode) continue;
                if (XGetEventData(display, cookie) == 0) continue;
                if (cookie->EvType == XiRawButtonPress && ((XIRawEvent*)cookie->Data)->Detail == LeftButton) presses++;
                XFreeEventData(display, cookie);
            }
        }
        return presses;
    }

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, byte* xevent);
    [DllImport(X11)] static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11, CharSet = CharSet.Ansi)]
    static extern int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
