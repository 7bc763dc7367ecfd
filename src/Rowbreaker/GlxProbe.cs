/*
 * Finds out whether the X display can carry an OpenGL 3.3 core window by taking the real steps on
 * a throwaway window; the first failing step comes back as text, and null means that all passed.
 * Problem turns a missing library or function into such text around Probe, which sets the error
 * handlers and opens the connection. ProbeDisplay then checks GLX and picks a configuration, and
 * WithConfig makes the window and context with it. X errors arrive later than the request that
 * caused them, through OnError into two static fields, so a Sync must follow a request before its
 * outcome is known. Two probes at once would mix up their errors in those fields.
 */
using System.Runtime.InteropServices;

namespace Rowbreaker;

/// <summary>Asks the X display, through Xlib and GLX directly, for what the game's window needs, in the
/// order the window system library asks: the GLX extension (1.3 at least), a frame buffer configuration
/// like the window's, an OpenGL 3.3 core context made current on a small unmapped window. Far cheaper
/// than opening a raylib window, and it may still crash inside a driver, so it runs in the window
/// check's child process only.</summary>
public static unsafe partial class GlxProbe
{
    private const string X11 = Xlib.Library;
    private const string Gl = "libGL.so.1";

    private const int GlxRgbaBit = 0x1;
    /// <summary>
    /// Same value as GlxRgbaBit but a bit of another mask: this one goes with GlxDrawableType, the
    /// other with GlxRenderType.
    /// </summary>
    private const int GlxWindowBit = 0x1;
    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxDoubleBuffer = 5;
    private const int GlxRedSize = 8;
    private const int GlxGreenSize = 9;
    private const int GlxBlueSize = 10;
    private const int GlxAlphaSize = 11;
    private const int GlxDepthSize = 12;
    private const int GlxSampleBuffers = 100000;
    private const int GlxSamples = 100001;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;
    private const uint GlVersion = 0x1F02;
    private const int InputOutput = 1;
    private const int AllocNone = 0;
    /// <summary>
    /// These bits tell XCreateWindow which fields of XSetWindowAttributes to read; a field set
    /// without its bit is ignored.
    /// </summary>
    private const nuint CwBorderPixel = 1 << 3;
    private const nuint CwColormap = 1 << 13;

    /// <summary>The first X protocol error since the last <see cref="Sync"/>, 0 when none.</summary>
    private static byte errorCode;
    /// <summary>
    /// Request code of the error in errorCode. Sync does not clear it, so it means something only
    /// while errorCode is not 0.
    /// </summary>
    private static byte errorRequest;

    /// <summary>
    /// Read in place from memory that GLX allocates, so order and widths must match Xlib's C
    /// struct. Only Visual and Depth are used, but the other fields fix the size and offsets; nint
    /// and nuint stand for C's pointers and longs, which follow the word size on Linux.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XVisualInfo
    {
        public nint Visual;
        public nuint VisualId;
        public int Screen;
        public int Depth;
        public int Class;
        public nuint RedMask;
        public nuint GreenMask;
        public nuint BlueMask;
        public int ColormapSize;
        public int BitsPerRgb;
    }

    /// <summary>
    /// Xlib reads this through a pointer by offset, so fields that are never set here must still
    /// keep their place and width.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XSetWindowAttributes
    {
        public nuint BackgroundPixmap;
        public nuint BackgroundPixel;
        public nuint BorderPixmap;
        public nuint BorderPixel;
        public int BitGravity;
        public int WinGravity;
        public int BackingStore;
        public nuint BackingPlanes;
        public nuint BackingPixel;
        public int SaveUnder;
        public nint EventMask;
        public nint DoNotPropagateMask;
        public int OverrideRedirect;
        public nuint Colormap;
        public nuint Cursor;
    }

    [LibraryImport(X11)] private static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);
    [LibraryImport(X11)] private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);
    [LibraryImport(X11)] private static partial int XSync(nint display, int discard);
    [LibraryImport(X11)] private static partial int XDefaultScreen(nint display);
    [LibraryImport(X11)] private static partial nuint XRootWindow(nint display, int screen);
    [LibraryImport(X11)] private static partial nuint XCreateColormap(nint display, nuint window, nint visual, int alloc);
    [LibraryImport(X11)] private static partial int XFreeColormap(nint display, nuint colormap);
    [LibraryImport(X11)]
    private static partial nuint XCreateWindow(nint display, nuint parent, int x, int y, uint width, uint height,
        uint borderWidth, int depth, uint windowClass, nint visual, nuint valueMask, XSetWindowAttributes* attributes);
    [LibraryImport(X11)] private static partial int XDestroyWindow(nint display, nuint window);
    [LibraryImport(X11)] private static partial int XFree(void* data);
    [LibraryImport(X11)] private static partial int XGetErrorText(nint display, int code, byte* buffer, int length);

    [LibraryImport(Gl)] private static partial int glXQueryExtension(nint display, int* errorBase, int* eventBase);
    [LibraryImport(Gl)] private static partial int glXQueryVersion(nint display, int* major, int* minor);
    [LibraryImport(Gl)] private static partial nint glXQueryExtensionsString(nint display, int screen);
    [LibraryImport(Gl)] private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);
    [LibraryImport(Gl)] private static partial XVisualInfo* glXGetVisualFromFBConfig(nint display, nint config);
    [LibraryImport(Gl)] private static partial nint glXGetProcAddressARB(byte* name);
    [LibraryImport(Gl)] private static partial nuint glXCreateWindow(nint display, nint config, nuint window, int* attributes);
    [LibraryImport(Gl)] private static partial void glXDestroyWindow(nint display, nuint window);
    [LibraryImport(Gl)] private static partial int glXMakeContextCurrent(nint display, nuint draw, nuint read, nint context);
    [LibraryImport(Gl)] private static partial void glXDestroyContext(nint display, nint context);
    [LibraryImport(Gl)] private static partial nint glGetString(uint name);

    /// <summary>Why the display cannot give the game its window, or null when it can.</summary>
    public static string? Problem(bool multisample)
    {
        try
        {
            // Imports are bound at their first call, so a missing library shows up as an exception
            // somewhere inside Probe. When it is the OpenGL one, the display is already open and
            // Probe's finally block closes it on the way out.
            return Probe(multisample);
        }
        catch (DllNotFoundException e)
        {
            return $"a system library is missing: {e.Message}";
        }
        catch (EntryPointNotFoundException e)
        {
            return $"the OpenGL library lacks a function: {e.Message}";
        }
    }

    private static string? Probe(bool multisample)
    {
        // Without the handlers an X error would end the process with Xlib's own message.
        XSetErrorHandler(&OnError);
        XSetIOErrorHandler(&OnIoError);
        // A null name makes Xlib take the display from the DISPLAY environment variable. The
        // handlers set above stay in place after the probe returns.
        nint display = Xlib.XOpenDisplay(0);
        if (display == 0) return "cannot reach the display";
        try
        {
            return ProbeDisplay(display, multisample);
        }
        finally
        {
            Xlib.XCloseDisplay(display);
        }
    }

    private static string? ProbeDisplay(nint display, bool multisample)
    {
        int errorBase, eventBase, major, minor;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0) return "GLX: GLX extension not found";
        if (glXQueryVersion(display, &major, &minor) == 0) return "GLX: failed to query GLX version";
        // The && binds first: 1.2 is refused, while 1.3 and 2.0 pass. The frame buffer
        // configuration calls used below came with GLX 1.3.
        if (major < 1 || major == 1 && minor < 3) return $"GLX: GLX version 1.3 is required, the display has {major}.{minor}";
        int screen = XDefaultScreen(display);
        // The string belongs to GLX and is not freed. A null pointer becomes an empty list, which
        // fails the extension test below.
        string extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen)) ?? "";
        if (!HasExtension(extensions, "GLX_ARB_create_context") || !HasExtension(extensions, "GLX_ARB_create_context_profile"))
            return "GLX: the display cannot make an OpenGL core profile context (GLX_ARB_create_context_profile is missing)";

        nint* configs = ChooseConfigs(display, screen, multisample, out int count);
        if (configs == null || count == 0) return "GLX: no frame buffer configuration with RGBA colour, double buffering and windows";
        try
        {
            // GLX sorts the list with the best match first, so the first entry is taken. XFree
            // releases the array that holds the handles and has to wait until this call is done
            // with it.
            return WithConfig(display, screen, configs[0]);
        }
        finally
        {
            XFree(configs);
        }
    }

    /// <summary>The window's configuration: 8-bit RGBA, 24-bit depth, double-buffered, 4× multisampled when
    /// asked. The window system library takes the closest configuration when none matches, so only double
    /// buffering, RGBA and windows are required at last.</summary>
    private static nint* ChooseConfigs(nint display, int screen, bool multisample, out int count)
    {
        // Pairs of attribute and value, ended by a 0. GLX treats the sizes and sample counts as
        // minimums, so a configuration with more than these can match too.
        int* wanted = stackalloc int[]
        {
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxAlphaSize, 8, GlxDepthSize, 24,
            GlxSampleBuffers, multisample ? 1 : 0, GlxSamples, multisample ? 4 : 0, 0,
        };
        int found;
        nint* configs = glXChooseFBConfig(display, screen, wanted, &found);
        if (configs != null && found > 0)
        {
            count = found;
            return configs;
        }
        // An empty result may still be an allocated list, so it is released before the second
        // request overwrites the pointer.
        if (configs != null) XFree(configs);
        int* required = stackalloc int[]
        {
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0,
        };
        configs = glXChooseFBConfig(display, screen, required, &found);
        // A null list counts as 0, whatever found holds. A list with entries passes to the caller,
        // who frees it with XFree.
        count = configs == null ? 0 : found;
        return configs;
    }

    private static string? WithConfig(nint display, int screen, nint config)
    {
        XVisualInfo* visual = glXGetVisualFromFBConfig(display, config);
        if (visual == null) return "GLX: the frame buffer configuration has no X visual";
        nuint root = XRootWindow(display, screen);
        // Zero means not made yet: whichever step returns early, the finally block releases just
        // the handles that are set.
        nuint colormap = 0, window = 0, glxWindow = 0;
        nint context = 0;
        try
        {
            colormap = XCreateColormap(display, root, visual->Visual, AllocNone);
            // BorderPixel stays 0 yet is named in the mask below. By default the border is copied
            // from the parent, which X refuses when the depths differ, and the colormap has to fit
            // the window's visual for the same reason.
            var attributes = new XSetWindowAttributes { Colormap = colormap };
            window = XCreateWindow(display, root, 0, 0, 64, 64, 0, visual->Depth, InputOutput, visual->Visual,
                CwBorderPixel | CwColormap, &attributes);
            // XCreateWindow returns an id before the server has answered, so a nonzero window
            // proves nothing; only Sync shows a refusal.
            if (Sync(display) is string windowError) return $"X11: cannot create a window: {windowError}";
            glxWindow = glXCreateWindow(display, config, window, null);
            if (Sync(display) is string glxWindowError) return $"GLX: cannot create a GLX window: {glxWindowError}";

            context = CreateCoreContext(display, config);
            // Failure can show as a null context, an X error or both. Sync runs before either is
            // tested, so a pending error is collected and cleared even when the context is 0.
            string? contextError = Sync(display);
            if (contextError != null || context == 0)
                return $"GLX: the display cannot make an OpenGL 3.3 core profile context{(contextError != null ? ": " + contextError : "")}";
            if (glXMakeContextCurrent(display, glxWindow, glxWindow, context) == 0 || Sync(display) is string)
                return "GLX: failed to make the OpenGL context current";
            // glGetString needs a current context, so it comes before the release in the next
            // line. The pointer is only compared with 0 afterwards, never read.
            nint version = glGetString(GlVersion);
            glXMakeContextCurrent(display, 0, 0, 0);
            return version == 0 ? "OpenGL: the context does not tell its version" : null;
        }
        finally
        {
            // Releases run against the order of creation: the context has been let go by now on
            // the successful path, and the GLX window goes before the X window it was made on.
            if (context != 0) glXDestroyContext(display, context);
            if (glxWindow != 0) glXDestroyWindow(display, glxWindow);
            if (window != 0) XDestroyWindow(display, window);
            if (colormap != 0) XFreeColormap(display, colormap);
            XFree(visual);
            // Brings in errors from the releases while the connection is still open. A window the
            // server refused has a nonzero id all the same, so destroying it can raise one, which
            // OnError absorbs.
            XSync(display, 0);
        }
    }

    private static nint CreateCoreContext(nint display, nint config)
    {
        nint create;
        // The function belongs to an extension, so it is looked up by name instead of imported.
        // GLX may return an address even for a function the display does not support, which is why
        // ProbeDisplay tests the extensions first.
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8) create = glXGetProcAddressARB(name);
        if (create == 0) return 0;
        int* attributes = stackalloc int[]
        {
            GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
        };
        var createContext = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)create;
        // The 0 shares objects with no other context, the 1 asks for direct rendering.
        return createContext(display, config, 0, 1, attributes);
    }

    /// <summary>Waits for the display's answers; the first X error among them, or null.</summary>
    private static string? Sync(nint display)
    {
        // Waits until the server has handled all requests sent so far; OnError runs inside this
        // call. The 0 keeps queued events.
        XSync(display, 0);
        if (errorCode == 0) return null;
        byte* text = stackalloc byte[256];
        XGetErrorText(display, errorCode, text, 256);
        string error = $"{Marshal.PtrToStringUTF8((nint)text)} (request {errorRequest})";
        // Cleared so that the next Sync reports only errors of later steps; while it is set,
        // OnError drops new ones.
        errorCode = 0;
        return error;
    }

    private static bool HasExtension(string extensions, string name)
    {
        // Whole names are compared because one wanted name begins another: a plain text search for
        // GLX_ARB_create_context would also succeed on a list holding just
        // GLX_ARB_create_context_profile.
        foreach (var extension in extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (extension == name) return true;
        return false;
    }

    /// <summary>Keeps the first error code and its request (XErrorEvent: error_code at byte 32 on 64-bit,
    /// 16 on 32-bit, request_code just after).</summary>
    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint xErrorEvent)
    {
        if (errorCode != 0) return 0;
        // Four words come before the code: the type with its padding, the display, the resource id
        // and the serial number. With 8-byte words that is 32, so the code is read at 32 and the
        // request at 33.
        int at = 4 * sizeof(nint);
        errorCode = ((byte*)xErrorEvent)[at];
        errorRequest = ((byte*)xErrorEvent)[at + 1];
        return 0;
    }

    /// <summary>A lost connection: Xlib ends the process once this returns, so the reason is told now.</summary>
    [UnmanagedCallersOnly]
    private static int OnIoError(nint display)
    {
        // Probe does not get to return its text in this case, so the reason goes out through
        // WindowCheck instead of Problem's result.
        WindowCheck.Refuse("X11: the connection to the display broke");
        return 0;
    }
}
