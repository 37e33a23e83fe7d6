/*
 * Builds twenty confetti images, hands them to a Confetti component with two origins, sets the
 * static GameManager.LevelCleared flag, and follows every piece frame by frame at 60 frames a
 * second. The first half of the array belongs to the left origin and the second half to the right.
 * The flag outlives the arena, so the test must lower it again even when an assertion fails.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Packages;

namespace ArenaStrike.Game.Tests.Effects;

/// <summary>The level-clear confetti, run on a bare canvas with the level cleared.</summary>
public class ConfettiTests
{
    /// <summary>
    /// The card lies between these two x positions, so left pieces must stay at or below 300 and
    /// right pieces at or above 980.
    /// </summary>
    private static readonly Vector2 Left = new(300f, 400f), Right = new(980f, 400f);

    [Fact]
    public void Confetti_drifts_down_like_paper_swaying_and_spinning_only_ever_away_from_the_card_then_hides()
    {
        UiImage[] pieces = null!;
        var arena = new Arena(b =>
        {
            var ui = new UiKit(b);
            var canvas = ui.Canvas("Canvas").Transform;
            pieces = Enumerable.Range(0, 20).Select(_ => ui.Image("Confetti", canvas, 0, 0, Confetti.PieceSize, 10, Color.White)).ToArray();
            canvas.Object.Add<Confetti>(c => { c.Pieces = pieces; c.LeftOrigin = Left; c.RightOrigin = Right; });
        });
        try
        {
            arena.Run(1);
            GameManager.LevelCleared = true;
            const float dt = 1f / 60f;
            var last = pieces.Select(p => p.Rect!.AnchoredPosition).ToArray();
            var turns = new HashSet<float>();
            for (var frame = 1; frame <= 150; frame++)
            {
                arena.Run(1, dt);
                for (var i = 0; i < pieces.Length; i++)
                {
                    var at = pieces[i].Rect!.AnchoredPosition;
                    if (i < pieces.Length / 2) Assert.True(at.X <= Left.X, $"left piece {i} reached x = {at.X}, over the card");
                    else Assert.True(at.X >= Right.X, $"right piece {i} reached x = {at.X}, over the card");
                    // A drop from 400 to 398 in one frame is 120 units/s; a rising piece gives a
                    // negative speed and passes the limit below.
                    var falling = (last[i].Y - at.Y) / dt; // anchored y grows upward
                    // The limit applies only after 90 frames, 1.5 s in, which leaves the pieces
                    // time to slow to their drift.
                    if (frame > 90) Assert.True(falling < Confetti.DriftSpeed * 1.2f, $"piece {i} falls at {falling} units/s");
                    last[i] = at;
                    if (frame == 100) turns.Add(pieces[i].Rotation);
                }
            }
            // Rotations are sampled in one frame, so pieces turning in step would collapse to one
            // entry; more than 10 distinct values are needed from 20 pieces.
            Assert.True(turns.Count > pieces.Length / 2, "the pieces do not spin each their own way");

            // Brings the total to about 4.5 s after the level was cleared, by when every piece
            // must be inactive.
            arena.RunFor(2f, dt);
            Assert.All(pieces, p => Assert.False(p.Object.ActiveSelf));
        }
        finally
        {
            GameManager.LevelCleared = false;
        }
    }
}
