using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// An off-screen framebuffer the size of the window's with four samples a pixel (colour and depth), for
/// drawing the 3D view with smoothed edges and then resolving it into the window. Made only where the driver
/// has multisampled buffers and draws in hardware (<see cref="TryMake"/>): a software rasteriser shades every
/// sample, which costs far more than <see cref="EdgeSmoothingPass"/>. Main thread only.
/// </summary>
internal sealed class MultisampleTarget : IDisposable
{
    private const int Samples = 4;
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    private readonly uint _framebuffer;
    private readonly uint _colour;
    private readonly uint _depth;

    private MultisampleTarget(int width, int height, int samples)
    {
        Width = width;
        Height = height;
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(_framebuffer);
        _colour = GlNative.AttachMultisampleBuffer(GlNative.Rgba8, samples, width, height, GlNative.ColorAttachment0);
        _depth = GlNative.AttachMultisampleBuffer(GlNative.Depth24, samples, width, height, GlNative.DepthAttachment);
        IsComplete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
    }

    public int Width { get; }
    public int Height { get; }
    private bool IsComplete { get; }

    /// <summary>A target of <paramref name="width"/> × <paramref name="height"/> pixels, or null where the driver cannot make one or draws in software.</summary>
    public static MultisampleTarget? TryMake(int width, int height)
    {
        if (!GlNative.HasMultisampleBuffers || GlNative.IsSoftwareRenderer()) return null;
        var samples = Math.Min(Samples, GlNative.MaxSamples());
        if (samples < 2) return null;
        var target = new MultisampleTarget(width, height, samples);
        if (target.IsComplete) return target;
        target.Dispose();
        return null;
    }

    /// <summary>Draws go here until <see cref="ResolveInto"/>.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
    }

    /// <summary>Averages the samples of the pixel rectangle (GL coordinates, origin bottom left) into the same rectangle of the window.</summary>
    public void ResolveInto(int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        GlNative.BlitFramebuffer(x, y, w, h, x, y, w, h, ColorBufferBit);
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_framebuffer);
        GlNative.DeleteRenderbuffer(_colour);
        GlNative.DeleteRenderbuffer(_depth);
    }
}
