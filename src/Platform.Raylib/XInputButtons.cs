using System.Runtime.InteropServices;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// The left mouse button's presses and releases as the X server reports them, read on a connection of
/// our own. The window library only tells its state once a poll, so a click whose press and release come
/// between two polls (a touchpad's tap, a quick click) never shows there; the X input extension's raw
/// button events carry each one. Raw events are the one kind a second client may take beside the window
/// library's own selection, and they come for the whole screen: the caller keeps those made over the window.
/// Main thread only.
/// </summary>
internal sealed unsafe partial class XInputButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;
    private const int XEventSize = 192;

    private nint _display;
    private readonly int _opcode;
    private readonly byte[] _buttonMap;
    private readonly List<bool> _changes = [];

    private XInputButtons(nint display, int opcode, byte[] buttonMap)
    {
        _display = display;
        _opcode = opcode;
        _buttonMap = buttonMap;
    }

    /// <summary>Connects to the X server of <c>DISPLAY</c>; null with the reason when there is none or it lacks the input extension 2.1.</summary>
    public static XInputButtons? Open(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            whyNot = "no X display";
            return null;
        }
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                whyNot = "the X display cannot be opened";
                return null;
            }
            // The server answers with the version it has; raw events on the root window need 2.1 or later.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0
                || (major, minor) is (< 2, _) or (2, < 1))
            {
                XCloseDisplay(display);
                whyNot = "the X server has no input extension 2.1 or later";
                return null;
            }
            var bits = stackalloc byte[4];
            bits[XIRawButtonPress / 8] |= 1 << (XIRawButtonPress % 8);
            bits[XIRawButtonRelease / 8] |= 1 << (XIRawButtonRelease % 8);
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            var map = new byte[32];
            int buttons;
            fixed (byte* m = map)
            {
                buttons = XGetPointerMapping(display, m, map.Length);
            }
            XFlush(display);
            return new XInputButtons(display, opcode, map[..Math.Clamp(buttons, 0, map.Length)]);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            whyNot = $"the X libraries are missing ({e.Message})";
            return null;
        }
    }

    /// <summary>The left button's changes since the last call, oldest first: true a press, false a release.</summary>
    public IReadOnlyList<bool> Drain()
    {
        _changes.Clear();
        if (_display == 0)
        {
            return _changes;
        }
        var ev = stackalloc byte[XEventSize];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode || XGetEventData(_display, ev) == 0)
            {
                continue;
            }
            var type = *(int*)(ev + CookieEvType);
            var physical = *(int*)(*(byte**)(ev + CookieData) + RawDetail);
            XFreeEventData(_display, ev);
            // Raw events name the physical button; the pointer mapping says which is the left (a left-handed mouse swaps them).
            var logical = physical >= 1 && physical <= _buttonMap.Length ? _buttonMap[physical - 1] : physical;
            if (logical == 1 && type is XIRawButtonPress or XIRawButtonRelease)
            {
                _changes.Add(type == XIRawButtonPress);
            }
        }
        return _changes;
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
