/*
 * Loads the system's GL library, looks up two query functions and calls them through raw pointers
 * to fill one GraphicsFacts. Texts and limits come straight from the driver, while most feature
 * flags are derived from the version number parsed out of its text. A GL context must be current
 * on the calling thread when Read runs. The library handle is held only for the length of that
 * call.
 */
using System.Runtime.InteropServices;

namespace Platform.Desktop;

using Platform.Core;
using Platform.Device;

/// <summary>
/// Reads the graphics device's facts from the OpenGL driver of the current context (the system's GL library, by
/// its fixed name). What the driver does not report stays at its neutral value.
/// </summary>
static unsafe class GlFacts
{
    const int Vendor = 0x1F00, Renderer = 0x1F01, Version = 0x1F02, ShadingLanguageVersion = 0x8B8C;
    const int MaxTextureSize = 0x0D33, MaxDrawBuffers = 0x8824, Max3DTextureSize = 0x8073;

    /// <summary>The facts of the current context; neutral when the GL library or its functions are not found.</summary>
    public static GraphicsFacts Read()
    {
        if (!TryLoad(out var library)) return GraphicsFacts.None;
        try
        {
            // Both functions are needed; if either is missing the neutral facts are returned, and
            // the finally block still frees the library.
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var getString)
                || !NativeLibrary.TryGetExport(library, "glGetIntegerv", out var getIntegerv))
                return GraphicsFacts.None;
            var text = (delegate* unmanaged<int, byte*>)getString;
            var integer = (delegate* unmanaged<int, int*, void>)getIntegerv;
            string version = Text(text, Version);
            int major = LeadingNumber(version, out int minor);
            // Versions compare by major first: 3.2 fails, while 3.3 and 4.0 pass.
            bool gl33 = major > 3 || (major == 3 && minor >= 3);
            return new GraphicsFacts
            {
                deviceName = Text(text, Renderer),
                deviceVendor = Text(text, Vendor),
                deviceVersion = version.Length == 0 ? "" : "OpenGL " + version,
                shaderLevel = ShaderLevel(Text(text, ShadingLanguageVersion)),
                maxTextureSize = Integer(integer, MaxTextureSize),
                supportedRenderTargetCount = Integer(integer, MaxDrawBuffers),
                supports3DTextures = Integer(integer, Max3DTextureSize) > 0,
                npotSupport = gl33 ? NpotSupport.Full : NpotSupport.None,
                supportsInstancing = gl33,
                supportsRenderTextures = gl33,
                supportsRenderToCubemap = gl33,
                supportsImageEffects = gl33,
                supportsShadows = gl33,
                supportsComputeShaders = major > 4 || (major == 4 && minor >= 3),
            };
        }
        finally
        {
            // Freeing here is possible because Text has already copied the driver's strings into
            // managed ones, and the function pointers are not kept.
            NativeLibrary.Free(library);
        }
    }

    static bool TryLoad(out nint library)
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(name, out library)) return true;
        EngineLog.Warning("graphics facts: the GL library " + name + " was not found");
        return false;
    }

    static string Text(delegate* unmanaged<int, byte*> getString, int name)
    {
        var p = getString(name);
        // A null pointer from the driver becomes an empty text, which later parses as version 0.0.
        return p == null ? "" : Marshal.PtrToStringUTF8((nint)p) ?? "";
    }

    static int Integer(delegate* unmanaged<int, int*, void> getIntegerv, int name)
    {
        // Starts at zero so that a query the driver rejects, leaving the value unwritten, reads as
        // 0.
        int value = 0;
        getIntegerv(name, &value);
        return value;
    }

    // "4.50 NVIDIA ..." gives 4 and 5: the first two numbers of the version text.
    internal static int LeadingNumber(string version, out int minor)
    {
        minor = 0;
        int i = 0, major = 0;
        while (i < version.Length && char.IsAsciiDigit(version[i])) major = major * 10 + (version[i++] - '0');
        // Text that does not start with a digit, such as "OpenGL ES 3.2", leaves major and minor
        // at 0, so the version-based flags stay off.
        if (i < version.Length && version[i] == '.')
        {
            i++;
            // Only one digit is taken, so "4.50" gives minor 5, not 50.
            if (i < version.Length && char.IsAsciiDigit(version[i])) minor = version[i] - '0';
        }
        return major;
    }

    // The shading language's "3.30" gives the level 33.
    internal static int ShaderLevel(string languageVersion)
    {
        int major = LeadingNumber(languageVersion, out int minor);
        // "4.60" gives 4 * 10 + 6 = 46; an empty text gives 0.
        return major * 10 + minor;
    }
}
