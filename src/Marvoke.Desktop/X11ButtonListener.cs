using System.Runtime.InteropServices;

namespace Marvoke.Desktop;

/// <summary>
/// Catches every mouse button press and release on X11, however short, through the input
/// extension's raw button events, on a display connection of its own beside the window's. raylib
/// only samples the held state once a frame and offers no event queue, so this is how a tap on a
/// touchpad that lasts less than a frame still reaches the game. Raw events are the whole desktop's:
/// the caller keeps only those that belong to its window. Absent (null from <see cref="TryOpen"/>)
/// where there is no X display or the server lacks the extension.
/// </summary>
internal sealed unsafe class X11ButtonListener : IButtonListener
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    // XEvent is a union of 24 longs.
    private const int EventSize = 24 * 8;

    private readonly IntPtr _x11, _xi, _display;
    private readonly int _opcode;
    private readonly IntPtr _event;
    private readonly delegate* unmanaged<IntPtr, int> _pending;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int> _nextEvent;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int> _getEventData;
    private readonly delegate* unmanaged<IntPtr, IntPtr, void> _freeEventData;
    private readonly delegate* unmanaged<IntPtr, int> _closeDisplay;
    private bool _disposed;

    private X11ButtonListener(IntPtr x11, IntPtr xi, IntPtr display, int opcode)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<IntPtr, IntPtr, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<IntPtr, IntPtr, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<IntPtr, IntPtr, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        _event = Marshal.AllocHGlobal(EventSize);
    }

    /// <summary>A listener on the display of $DISPLAY, or null where none can be had.</summary>
    public static X11ButtonListener? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        try
        {
            if (Open(x11, xi) is var (display, opcode)) return new X11ButtonListener(x11, xi, display, opcode);
        }
        catch (EntryPointNotFoundException)
        {
            // An Xlib without one of the calls: no listener.
        }
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return null;
    }

    private static (IntPtr Display, int Opcode)? Open(IntPtr x11, IntPtr xi)
    {
        var openDisplay = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var queryExtension = (delegate* unmanaged<IntPtr, IntPtr, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var rootWindow = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");
        var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var selectEvents = (delegate* unmanaged<IntPtr, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

        var display = openDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        var name = Marshal.StringToCoTaskMemUTF8("XInputExtension");
        try
        {
            int opcode, firstEvent, firstError;
            if (queryExtension(display, name, &opcode, &firstEvent, &firstError) == 0)
            {
                closeDisplay(display);
                return null;
            }
            // Raw events of the master pointer need version 2.1 of the extension.
            int major = 2, minor = 2;
            if (queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                closeDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var mask = new EventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            selectEvents(display, rootWindow(display), &mask, 1);
            flush(display);
            return (display, opcode);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    public void Drain(List<(int Button, bool Down)> into)
    {
        if (_disposed) return;
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, _event);
            var cookie = (Cookie*)_event;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
            if (_getEventData(_display, _event) == 0) continue;
            try
            {
                if (cookie->EventType is not (XIRawButtonPress or XIRawButtonRelease)) continue;
                int detail = ((RawEvent*)cookie->Data)->Detail;
                int button = detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                if (button >= 0) into.Add((button, cookie->EventType == XIRawButtonPress));
            }
            finally
            {
                _freeEventData(_display, _event);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _closeDisplay(_display);
        Marshal.FreeHGlobal(_event);
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>XGenericEventCookie.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint CookieId;
        public IntPtr Data;
    }

    /// <summary>The start of XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }
}
