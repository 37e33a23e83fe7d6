using System.Runtime.InteropServices;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// The few OpenGL calls the drawing library does not wrap: texture comparison for shadow look-ups (1.x) and
/// multisampled render buffers (3.0), bound from the system's OpenGL library (the 3.0 ones through its
/// function loader where it does not export them). <see cref="IsAvailable"/> and <see cref="HasMultisampleBuffers"/>
/// are false where they are missing; callers then keep to the library's own calls. Main thread only, with the
/// window's context current (the 3.0 functions are looked up on first use, once the context exists).
/// </summary>
internal static unsafe class GlNative
{
    private const int TextureCompareMode = 0x884C;
    private const int CompareRefToTexture = 0x884E;
    private const int TextureCompareFunc = 0x884D;
    private const int LessEqual = 0x0203;
    private const int MaxSamplesParameter = 0x8D57;
    private const int Texture2D = 0x0DE1;
    public const int Renderbuffer = 0x8D41;
    public const int Rgba8 = 0x8058;
    public const int Depth24 = 0x81A6;
    public const int Framebuffer = 0x8D40;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;

    private static readonly IntPtr Library;
    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri;
    private static readonly delegate* unmanaged<int, int*, void> GetIntegerv;
    private static readonly delegate* unmanaged<int, uint, void> BindTexture;
    private static readonly delegate* unmanaged<int, byte*> GetString;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, uint, void> _framebufferRenderbuffer;
    private static bool? _multisampleBuffers;

    static GlNative()
    {
        if (!TryLoad(out Library)) return;
        if (!NativeLibrary.TryGetExport(Library, "glTexParameteri", out var tex) ||
            !NativeLibrary.TryGetExport(Library, "glGetIntegerv", out var get) ||
            !NativeLibrary.TryGetExport(Library, "glBindTexture", out var bind) ||
            !NativeLibrary.TryGetExport(Library, "glGetString", out var getString))
            return;
        GetString = (delegate* unmanaged<int, byte*>)getString;
        TexParameteri = (delegate* unmanaged<int, int, int, void>)tex;
        GetIntegerv = (delegate* unmanaged<int, int*, void>)get;
        BindTexture = (delegate* unmanaged<int, uint, void>)bind;
        IsAvailable = true;
    }

    /// <summary>Depth comparison for shadow look-ups can be switched on.</summary>
    public static bool IsAvailable { get; }

    /// <summary>Multisampled render buffers can be made (looked up on the first call).</summary>
    public static bool HasMultisampleBuffers => _multisampleBuffers ??= LoadMultisampleBuffers();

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

    private static bool LoadMultisampleBuffers()
    {
        if (!IsAvailable) return false;
        var gen = Function("glGenRenderbuffers");
        var delete = Function("glDeleteRenderbuffers");
        var bind = Function("glBindRenderbuffer");
        var storage = Function("glRenderbufferStorageMultisample");
        var attach = Function("glFramebufferRenderbuffer");
        if (gen == 0 || delete == 0 || bind == 0 || storage == 0 || attach == 0) return false;
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)gen;
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)delete;
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)bind;
        _renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)storage;
        _framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)attach;
        return true;
    }

    /// <summary>An OpenGL function by name: exported by the library, or from its loader for the current context; 0 when neither has it.</summary>
    private static IntPtr Function(string name)
    {
        if (NativeLibrary.TryGetExport(Library, name, out var f)) return f;
        var loader = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
        if (!NativeLibrary.TryGetExport(Library, loader, out var load)) return 0;
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) f = ((delegate* unmanaged<byte*, IntPtr>)load)(p);
        // Some loaders answer small non-zero values instead of null for unknown names.
        return f is > 3 and not -1 ? f : 0;
    }

    /// <summary>Makes depth texture <paramref name="id"/> answer look-ups with a filtered depth comparison (1 lit, 0 shadowed).</summary>
    public static void UseDepthComparison(uint id)
    {
        BindTexture(Texture2D, id);
        TexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        TexParameteri(Texture2D, TextureCompareFunc, LessEqual);
        BindTexture(Texture2D, 0);
    }

    /// <summary>
    /// Whether the context draws in software (a CPU rasteriser): there every sample is shaded, so multisampling
    /// costs nearly as much as drawing the view four times, far more than one edge pass over it.
    /// </summary>
    public static bool IsSoftwareRenderer()
    {
        const int rendererName = 0x1F01;
        var name = Marshal.PtrToStringAnsi((IntPtr)GetString(rendererName)) ?? "";
        foreach (var soft in (ReadOnlySpan<string>)["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software", "GDI Generic"])
            if (name.Contains(soft, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The most samples a multisampled buffer may have.</summary>
    public static int MaxSamples()
    {
        int samples = 0;
        GetIntegerv(MaxSamplesParameter, &samples);
        return samples;
    }

    /// <summary>A render buffer of <paramref name="samples"/> samples a pixel, attached to the bound framebuffer at <paramref name="attachment"/>.</summary>
    public static uint AttachMultisampleBuffer(int format, int samples, int width, int height, int attachment)
    {
        uint id;
        _genRenderbuffers(1, &id);
        _bindRenderbuffer(Renderbuffer, id);
        _renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        _framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, id);
        _bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);

    /// <summary>
    /// Copies a rectangle of the bound read framebuffer to the bound draw framebuffer (the buffers in
    /// <paramref name="mask"/>); from a multisampled one, both rectangles must be the same. The drawing library's
    /// own function, declared here with the arguments it takes.
    /// </summary>
    [DllImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    public static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int mask);
}
