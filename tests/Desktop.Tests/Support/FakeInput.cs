using System.Runtime.InteropServices;

namespace Orrin.Desktop.Tests.Support;

/// <summary>Sends real mouse and key events to an X display through the XTEST extension, as a player's hand would.</summary>
public sealed partial class FakeInput : IDisposable
{
    private const int LeftButton = 1;
    private const int WheelDown = 5;
    private const uint EscapeKeysym = 0xFF1B;
    private const uint LetterAKeysym = 0x61;

    public const uint RightKeysym = 0xFF53;
    public const uint PageUpKeysym = 0xFF55;
    public const uint PageDownKeysym = 0xFF56;
    public const uint EnterKeysym = 0xFF0D;

    private readonly IntPtr _display;

    private FakeInput(IntPtr display) => _display = display;

    /// <summary>
    /// Input for a display the tests started themselves; the test is skipped, with the reason, when there is no
    /// display, when it is someone else's (input sent there would disturb them) or when XTEST cannot be used.
    /// </summary>
    public static FakeInput OnPrivateDisplay(VirtualDisplay display)
    {
        Skip.IfNot(display.Available, display.Reason);
        Skip.IfNot(display.IsPrivate, "input is only sent to a display the tests started themselves");
        var input = Open(display.Display!, out var reason);
        Skip.If(input is null, reason);
        return input!;
    }

    /// <summary>Connects to the display, or returns null with the reason when XTEST cannot be used.</summary>
    public static FakeInput? Open(string display, out string reason)
    {
        reason = "";
        try
        {
            var d = XOpenDisplay(display);
            if (d == IntPtr.Zero) { reason = $"cannot connect to {display}"; return null; }
            if (XTestQueryExtension(d, out _, out _, out _, out _) == 0)
            {
                _ = XCloseDisplay(d);
                reason = "the display has no XTEST extension";
                return null;
            }
            return new FakeInput(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "libXtst is not installed (apt-get install libxtst6)";
            return null;
        }
    }

    public void MoveTo(int x, int y)
    {
        _ = XTestFakeMotionEvent(_display, -1, x, y, 0);
        Flush();
    }

    public void Click()
    {
        _ = XTestFakeButtonEvent(_display, LeftButton, 1, 0);
        _ = XTestFakeButtonEvent(_display, LeftButton, 0, 50);
        Flush();
    }

    /// <summary>Holds the left button down (for a drag, with moves and <see cref="ReleaseButton"/>).</summary>
    public void HoldButton()
    {
        _ = XTestFakeButtonEvent(_display, LeftButton, 1, 0);
        Flush();
    }

    public void ReleaseButton()
    {
        _ = XTestFakeButtonEvent(_display, LeftButton, 0, 0);
        Flush();
    }

    /// <summary>Press and release with no time between them, as a touchpad's tap-to-click or `xdotool click` sends them.</summary>
    public void ClickWithoutGap()
    {
        _ = XTestFakeButtonEvent(_display, LeftButton, 1, 0);
        _ = XTestFakeButtonEvent(_display, LeftButton, 0, 0);
        Flush();
    }

    public void TurnWheelDown()
    {
        _ = XTestFakeButtonEvent(_display, WheelDown, 1, 0);
        _ = XTestFakeButtonEvent(_display, WheelDown, 0, 0);
        Flush();
    }

    public void PressEscape() => Press(EscapeKeysym);
    public void PressA() => Press(LetterAKeysym);

    public void Dispose() => _ = XCloseDisplay(_display);

    public void PressKey(uint keysym) => Press(keysym);

    private void Press(uint keysym)
    {
        var code = XKeysymToKeycode(_display, keysym);
        _ = XTestFakeKeyEvent(_display, code, 1, 0);
        _ = XTestFakeKeyEvent(_display, code, 0, 30);
        Flush();
    }

    private void Flush() => _ = XFlush(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
}
