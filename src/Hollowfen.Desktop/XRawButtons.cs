using System.Runtime.InteropServices;

namespace Hollowfen.Desktop;

/// <summary>
/// Counts left-button presses on X11 through the input extension's raw events, on a connection
/// of our own: those keep every press, where the window's state only keeps the last of a poll.
/// Optional: without X11, either library or the extension there is simply none.
/// </summary>
public sealed unsafe class XRawButtons : IRawButtonSource
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16;
    private const int AllMasterDevices = 1, LeftButton = 1;

    // Offsets in the 64-bit event layouts: the cookie's extension, evtype and data, and the raw
    // event's detail (the button).
    private const int CookieExtension = 32, CookieEvtype = 36, RawDetail = 56;

    private IntPtr _display;
    private readonly int _opcode;

    private XRawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>The source, or null where raw presses cannot be had.</summary>
    public static XRawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        IntPtr display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
                return null;
            int opcode, firstEvent, firstError;
            fixed (byte* name = "XInputExtension\0"u8)
            {
                if (XQueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0)
                    return Fail(display);
            }
            // 2.2 and on deliver raw events whatever holds a grab.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, &major, &minor) != 0 || major < 2)
                return Fail(display);

            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            // Xlib's own handler ends the process on a refused request; ours only notes it.
            _refused = false;
            IntPtr before = XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&Refused);
            int status = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XSync(display, 0);
            XSetErrorHandler(before);
            if (status != 0 || _refused)
                return Fail(display);
            return new XRawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return display == IntPtr.Zero ? null : Fail(display);
        }
    }

    private static bool _refused;

    [UnmanagedCallersOnly]
    private static int Refused(IntPtr display, IntPtr error)
    {
        _refused = true;
        return 0;
    }

    private static XRawButtons? Fail(IntPtr display)
    {
        XCloseDisplay(display);
        return null;
    }

    public int TakeLeftPresses()
    {
        if (_display == IntPtr.Zero)
            return 0;
        int presses = 0;
        byte* ev = stackalloc byte[192]; // an XEvent is 24 longs
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode)
                continue;
            if (XGetEventData(_display, ev) == 0)
                continue;
            byte* data = *(byte**)(ev + 48);
            if (*(int*)(ev + CookieEvtype) == RawButtonPress && data != null && *(int*)(data + RawDetail) == LeftButton)
                presses++;
            XFreeEventData(_display, ev);
        }
        return presses;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero)
            return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(byte* name);
    [DllImport(X11)] private static extern void XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, byte* name, int* opcode, int* firstEvent, int* firstError);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern void XSync(IntPtr display, int discard);
    [DllImport(X11)] private static extern IntPtr XSetErrorHandler(IntPtr handler);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern void XNextEvent(IntPtr display, byte* ev);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, int* major, int* minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
