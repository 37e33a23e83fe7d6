using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// A layer that follows the UI scale, held at <c>pivot</c> (a fraction of the window, Y up: a corner block keeps
/// to the window's corner, a centred one stays centred), showing what lies in <c>bounds</c> (reference units).
/// </summary>
internal static class ScaledLayer
{
    public static Transform Build(UiKit ui, string name, Transform parent, Vector2 pivot, ScreenRect bounds, ScreenRect? room = null)
    {
        var layer = ui.Pinned(name, parent, pivot);
        layer.Add<UiScaleGroup>(g =>
        {
            g.Bounds = bounds;
            if (room is { } r) g.Room = r;
        });
        return layer.Transform;
    }
}
