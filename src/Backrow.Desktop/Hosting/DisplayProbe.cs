using System.Runtime.InteropServices;

namespace Backrow.Desktop.Hosting;

/// <summary>
/// Whether a window can open. Raylib's Linux build draws through X11 and crashes, rather than fail,
/// when the display cannot be opened, so on Linux the host first opens the display itself, and keeps
/// that connection open until the window's own is made: an X server whose last client leaves resets,
/// and a window opened during the reset fails (a virtual display started for one run does this).
/// While connected, an X error or a lost display ends the run with one line instead of Xlib's exit.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window can open; otherwise why not, in one line.</summary>
    public static string? Problem()
    {
        using Connection? connection = Connect(out string? problem);
        return problem;
    }

    /// <summary>An open connection to the display, to hold while the window opens; null (and why not)
    /// when there is none to be had. Null with no problem on systems without X11.</summary>
    public static Connection? Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display to open a window on (DISPLAY is not set)";
            return null;
        }
        try
        {
            IntPtr handle = XOpenDisplay(IntPtr.Zero);
            if (handle != IntPtr.Zero) return new Connection(handle);
            problem = $"cannot open the display {display}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X11 library (libX11) is missing";
        }
        return null;
    }

    /// <summary>Where an X error is written down (the run's log), set while a window is open.</summary>
    public static Action<string>? OnXError { get; set; }

    /// <summary>Said, in one line, when the display goes away under the window; the process then ends with 1.</summary>
    public static Action<string>? OnDisplayLost { get; set; }

    public sealed class Connection : IDisposable
    {
        private IntPtr handle;

        internal unsafe Connection(IntPtr handle)
        {
            this.handle = handle;
            // Xlib's own handlers print several lines and exit the process; these say one line.
            XSetErrorHandler(&HandleError);
            XSetIOErrorHandler(&HandleIoError);
        }

        public void Dispose()
        {
            if (handle == IntPtr.Zero) return;
            XCloseDisplay(handle);
            handle = IntPtr.Zero;
        }
    }

    // XErrorEvent: int type; Display* display; XID resourceid; unsigned long serial; then the codes as bytes.
    [UnmanagedCallersOnly]
    private static unsafe int HandleError(IntPtr display, IntPtr errorEvent)
    {
        // The int is padded to a pointer's width, so the error code sits four words in.
        byte* codes = (byte*)errorEvent + 4 * IntPtr.Size;
        OnXError?.Invoke($"X error {codes[0]} on request {codes[1]}.{codes[2]}; the window carries on");
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int HandleIoError(IntPtr display)
    {
        (OnDisplayLost ?? (m => Console.Error.WriteLine($"backrow: {m}"))).Invoke("lost the connection to the display; the window is gone");
        Environment.Exit(1);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);
}
