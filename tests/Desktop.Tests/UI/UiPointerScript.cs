using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Talvik.Engine.Desktop;

namespace Desktop.Tests.UI;

/// <summary>
/// Moves and presses the real pointer of the X display, and presses keys, at chosen frames, through the XTest
/// extension, so the window receives input exactly as it would from a mouse and a keyboard. Inert unless a test has set <see cref="Steps"/>.
/// </summary>
public sealed class UiPointerScript : IDesktopPass
{
    /// <summary>Frame number → action, with window-relative points; set by a test before the window runs.</summary>
    public static Dictionary<long, Action<UiPointerScript>>? Steps { get; set; }

    private nint display;

    public int Order => 10_000;

    public void BeforeStep(in DesktopFrame frame)
    {
        if (Steps is null || !Steps.TryGetValue(frame.FrameIndex, out var step))
        {
            return;
        }

        if (display == 0)
        {
            display = XOpenDisplay(0);
            if (display == 0)
            {
                throw new InvalidOperationException("The X display could not be opened for pointer events.");
            }
        }

        step(this);
        XFlush(display);
    }

    public void Draw(in DesktopFrame frame)
    {
    }

    public void MoveTo(Vector2 windowPoint)
    {
        var origin = Raylib.GetWindowPosition();
        XTestFakeMotionEvent(display, -1, (int)(origin.X + windowPoint.X), (int)(origin.Y + windowPoint.Y), 0);
    }

    public void Press() => XTestFakeButtonEvent(display, 1, 1, 0);

    public void Release() => XTestFakeButtonEvent(display, 1, 0, 0);

    /// <summary>Presses and lets go of a key (an X keysym, such as 0xff09 for Tab); the pointer must be over the window.</summary>
    public void Tap(ulong keysym) => Key(keysym, true, false);

    /// <summary>Presses a key, or lets it go.</summary>
    public void Key(ulong keysym, bool down, bool hold = true)
    {
        var code = XKeysymToKeycode(display, keysym);
        XTestFakeKeyEvent(display, code, down ? 1 : 0, 0);
        if (down && !hold)
        {
            XTestFakeKeyEvent(display, code, 0, 0);
        }
    }

    public const ulong TabKey = 0xff09;
    public const ulong EnterKey = 0xff0d;
    public const ulong EscapeKey = 0xff1b;
    public const ulong UpKey = 0xff52;
    public const ulong DownKey = 0xff54;
    public const ulong LeftKey = 0xff51;
    public const ulong RightKey = 0xff53;
    public const ulong ShiftKey = 0xffe1;

    public void Dispose()
    {
        if (display != 0)
        {
            XCloseDisplay(display);
            display = 0;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [DllImport("libX11.so.6")]
    private static extern uint XKeysymToKeycode(nint display, ulong keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
}
