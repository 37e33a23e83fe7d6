using System.Runtime.InteropServices;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// The few OpenGL 1.x calls the drawing library does not wrap (texture comparison for shadow look-ups,
/// switching multisampling, asking how many samples the window has), bound from the system's OpenGL library
/// when it exports them. <see cref="IsAvailable"/> is false where it does not; callers then keep to the
/// library's own calls. Main thread only, with the window's context current.
/// </summary>
internal static unsafe class GlNative
{
    public const int TextureCompareMode = 0x884C;
    public const int CompareRefToTexture = 0x884E;
    public const int TextureCompareFunc = 0x884D;
    public const int LessEqual = 0x0203;
    public const int Multisample = 0x809D;
    public const int Samples = 0x80A9;
    private const int Texture2D = 0x0DE1;

    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri;
    private static readonly delegate* unmanaged<int, void> EnableCap;
    private static readonly delegate* unmanaged<int, void> DisableCap;
    private static readonly delegate* unmanaged<int, int*, void> GetIntegerv;
    private static readonly delegate* unmanaged<int, uint, void> BindTexture;

    static GlNative()
    {
        if (!TryLoad(out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "glTexParameteri", out var tex) ||
            !NativeLibrary.TryGetExport(library, "glEnable", out var enable) ||
            !NativeLibrary.TryGetExport(library, "glDisable", out var disable) ||
            !NativeLibrary.TryGetExport(library, "glGetIntegerv", out var get) ||
            !NativeLibrary.TryGetExport(library, "glBindTexture", out var bind))
            return;
        TexParameteri = (delegate* unmanaged<int, int, int, void>)tex;
        EnableCap = (delegate* unmanaged<int, void>)enable;
        DisableCap = (delegate* unmanaged<int, void>)disable;
        GetIntegerv = (delegate* unmanaged<int, int*, void>)get;
        BindTexture = (delegate* unmanaged<int, uint, void>)bind;
        IsAvailable = true;
    }

    public static bool IsAvailable { get; }

    private static bool TryLoad(out IntPtr library)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out library)) return true;
        library = IntPtr.Zero;
        return false;
    }

    /// <summary>Makes depth texture <paramref name="id"/> answer look-ups with a filtered depth comparison (1 lit, 0 shadowed).</summary>
    public static void UseDepthComparison(uint id)
    {
        BindTexture(Texture2D, id);
        TexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        TexParameteri(Texture2D, TextureCompareFunc, LessEqual);
        BindTexture(Texture2D, 0);
    }

    public static void SetMultisample(bool on)
    {
        if (on) EnableCap(Multisample);
        else DisableCap(Multisample);
    }

    /// <summary>
    /// Copies a rectangle of the bound read framebuffer to the bound draw framebuffer (the buffers in
    /// <paramref name="mask"/>). The drawing library's own function, declared here with the arguments it takes.
    /// </summary>
    [DllImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    public static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int mask);

    /// <summary>Samples per pixel of the bound framebuffer (0 or 1: no multisampling).</summary>
    public static int SampleCount()
    {
        int samples = 0;
        GetIntegerv(Samples, &samples);
        return samples;
    }
}
