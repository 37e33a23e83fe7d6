using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>Where UI shapes land: the screen (reference units to pixels) or a panel in the 3D world (canvas units to metres).</summary>
internal interface IUiSurface
{
    /// <summary>A filled convex outline, in canvas units.</summary>
    void Polygon(ReadOnlySpan<Vector2> outline, Raylib_cs.Color colour);

    /// <summary>A textured rectangle; <paramref name="uv"/> is the normalised part of the texture shown.</summary>
    void Quad(ScreenRect rect, ScreenRect uv, Texture2D texture, Raylib_cs.Color colour);

    /// <summary>Window pixels per canvas unit, for choosing the font size; 0 when unknown.</summary>
    float PixelsPerUnit { get; }
}
