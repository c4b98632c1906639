/*
 * Opens a second connection to the X server, asks it for raw button events on the root window, and
 * later drains them without blocking. Open returns a watcher only once the selection has
 * succeeded; after that the host calls ClickedSinceLastRead after each window poll, and Dispose
 * ends the connection. Raw events are not tied to the game's window, so the caller must itself
 * check that the pointer is over it.
 */
using System.Runtime.InteropServices;

namespace Tidewater.Desktop.Input;

/// <summary>
/// Sees the left button's presses and releases on the X display through its raw input events, on a connection of
/// its own. Raylib keeps only the button's state at each frame, so a click pressed and let go between two frames
/// would otherwise never reach the game. Where there is no X display or no XInput 2 it is not made.
/// </summary>
internal sealed unsafe partial class X11ClickWatcher : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    /// <summary>
    /// The size and the offsets below follow Xlib's structures with 8-byte longs and pointers, so
    /// they hold for 64-bit processes only.
    /// </summary>
    private const int EventSize = 192;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    /// <summary>
    /// Counted from the start of the event data that the cookie points to, not from the cookie
    /// itself.
    /// </summary>
    private const int RawEventDetail = 56;

    private readonly IntPtr display;
    private readonly int opcode;
    /// <summary>
    /// Unmanaged memory keeps one address for Xlib and is out of the garbage collector's reach, so
    /// Dispose has to free it.
    /// </summary>
    private readonly byte* buffer = (byte*)NativeMemory.AllocZeroed(EventSize);
    /// <summary>
    /// Outlives a call, so a button held across reads is still known to be down when its release
    /// arrives.
    /// </summary>
    private bool down;

    private X11ClickWatcher(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The watcher, or null where raw button events cannot be had.</summary>
    public static X11ClickWatcher? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (!SelectRawButtons(display, out var opcode))
            {
                _ = XCloseDisplay(display);
                return null;
            }
            return new X11ClickWatcher(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads the events that came since the last call: true when a press and its release both came.</summary>
    public bool ClickedSinceLastRead()
    {
        // Covers this call only: a press read last time and released now leaves it false and is no
        // click, as that press lasted across a read.
        var pressed = false;
        var clicked = false;
        // XNextEvent blocks on an empty queue, so it is called only while XPending reports events.
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, buffer);
            // Other extensions send generic events too; the opcode, which the server assigns at
            // run time, picks out XInput's.
            if (*(int*)buffer != GenericEvent || *(int*)(buffer + CookieExtension) != opcode) continue;
            // The cookie carries no detail until its data is fetched; on failure there is nothing
            // to free.
            if (XGetEventData(display, buffer) == 0) continue;
            var type = *(int*)(buffer + CookieEventType);
            var data = *(byte**)(buffer + CookieData);
            if (*(int*)(data + RawEventDetail) == LeftButton)
            {
                if (type == RawButtonPress)
                {
                    pressed = true;
                    down = true;
                }
                else if (type == RawButtonRelease && down)
                {
                    // Press, release, press in one call gives true and leaves the button down; the
                    // release that follows in the next call adds no second click.
                    clicked |= pressed;
                    down = false;
                }
            }
            // Data fetched for a cookie belongs to Xlib and must be handed back once per
            // successful fetch, whichever button it was for.
            XFreeEventData(display, buffer);
        }
        return clicked;
    }

    public void Dispose()
    {
        _ = XCloseDisplay(display);
        NativeMemory.Free(buffer);
    }

    private static bool SelectRawButtons(IntPtr display, out int opcode)
    {
        // Xlib expects a C string; a u8 literal has a zero byte stored after its last character.
        if (XQueryExtension(display, "XInputExtension"u8, out opcode, out _, out _) == 0) return false;
        int major = 2, minor = 2;
        // XInput 2 wants the client's version announced before other requests; 0 means success
        // here, unlike in XQueryExtension.
        if (XIQueryVersion(display, ref major, ref minor) != 0) return false;
        var bits = stackalloc byte[4];
        // One bit per event type: 15 sets bit 7 of byte 1, and 16 sets bit 0 of byte 2, so four
        // bytes are enough.
        bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return false;
        // Sends the buffered selection now, so clicks are reported from here on and not only from
        // the first read.
        _ = XFlush(display);
        return true;
    }

    /// <summary>
    /// Passed to XISelectEvents by pointer, so field order and sizes must match the native
    /// structure; Mask need only stay valid during the call.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryExtension(IntPtr display, ReadOnlySpan<byte> name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* buffer);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
