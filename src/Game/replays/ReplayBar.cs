using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Replays;

/// <summary>
/// The replay's own HUD: the "REPLAY" badge with what the replay is doing, and its on-screen controls. None of its
/// graphics takes the pointer from the game: the replay player asks <see cref="Hit"/> with the devices' own
/// pointer, which the game never sees while a replay plays.
/// </summary>
public sealed class ReplayBar : Component
{
    /// <summary>The line under the badge: speed, paused, ended.</summary>
    public UiText State = null!;

    /// <summary>The controls' rectangles and backgrounds, in the order of <see cref="Order"/>.</summary>
    public UiRect[] Rects = [];
    public UiImage[] Backs = [];
    public Color Idle = Color.White, Lit = Color.White;

    private (bool, int, bool)? _shown;

    /// <summary>The controls from left to right.</summary>
    public static readonly ReplayControl[] Order = [ReplayControl.PlayPause, ReplayControl.Normal, ReplayControl.Double, ReplayControl.Quadruple, ReplayControl.Leave];

    /// <summary>The control under <paramref name="pointer"/> (reference-UI coordinates), or none.</summary>
    public ReplayControl Hit(Vector2 pointer)
    {
        for (var i = 0; i < Rects.Length; i++)
            if (Rects[i].ScreenRect.Contains(pointer)) return Order[i];
        return ReplayControl.None;
    }

    /// <summary>Shows what the replay is doing: the speed in use is lit, and the play control is lit while paused.</summary>
    public void Show(bool paused, int speed, bool ended)
    {
        var shown = (paused, speed, ended);
        if (_shown == shown) return;
        _shown = shown;
        State.Text = ended ? "ENDED" : paused ? "PAUSED" : speed == 1 ? "PLAYING" : $"PLAYING {speed}×";
        for (var i = 0; i < Backs.Length; i++)
        {
            var lit = Order[i] switch
            {
                ReplayControl.PlayPause => paused,
                ReplayControl.Normal => speed == 1,
                ReplayControl.Double => speed == 2,
                ReplayControl.Quadruple => speed == 4,
                _ => false,
            };
            Backs[i].Color = lit ? Lit : Idle;
        }
    }
}
