/*
 * Checks when JumpEffectScript answers a landing with its sound, a dust burst and a log line, and
 * when it stays silent. Three tests use a Rig, which puts the hero on simple blocks; they steer
 * through Arena.Input, run frames, then read the audio source, the world's roots and Arena.Lines.
 * The slope test builds its arena from the level's own terrace, and the last test leaves out
 * components the script needs. Input stays as set until a test clears it.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Packages;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Actors;

public class JumpEffectScriptTests
{
    private const string Line = "foot effect on";

    /// <summary>A Warden (jump apex 1.4 m) with the landing effect, standing at <c>feet</c> on the floor and the blocks given.</summary>
    private sealed class Rig
    {
        public readonly Arena Arena;
        public readonly SceneObject Hero;
        public readonly JumpEffectScript Effect;
        public readonly AudioSource Audio;

        public Rig(Vector3 feet, params (Vector3 Top, Vector3 Size)[] blocks)
        {
            Arena = new Arena(b =>
            {
                Arena.Floor(b);
                // Top is the centre of a block's upper face, so the box centre goes half the
                // height lower: a top at 3.5 with a height of 3.5 gives a centre at 1.75 and a
                // base on the floor.
                for (var i = 0; i < blocks.Length; i++)
                    b.Object("Block" + i, position: blocks[i].Top - new Vector3(0, blocks[i].Size.Y / 2f, 0)).Add<BoxCollider>(c => c.Size = blocks[i].Size);
                var dust = b.Template("LandingDust");
                var hero = Arena.Hero(b, HeroKind.Warden, feet);
                hero.Add<AudioSource>();
                hero.Add<JumpEffectScript>(j => { j.Jumpeffectsound = EffectTemplates.LandingSound; j.particle = dust; });
            });
            Hero = Arena.Find("Hero");
            Effect = Hero.Get<JumpEffectScript>()!;
            Audio = Hero.Get<AudioSource>()!;
            // Fifteen frames of 0.02 s let the hero settle, so later heights are read from rest.
            Arena.RunFor(0.3f);
        }

        /// <summary>
        /// The template shares the name of its copies, so it is filtered out, as are objects
        /// already destroyed.
        /// </summary>
        public int Bursts => Arena.Runtime.World.Current.Roots.Count(r => r.Object.Name == "LandingDust" && !r.Object.IsTemplate && !r.Object.IsDestroyed);
        public int Effects => Arena.Lines.Count(l => l == Line);
        public float Y => Hero.Transform.Position.Y;

        public void Jump()
        {
            Arena.Input.Jump = 1;
            Arena.Run(2);
            Arena.Input.Jump = 0;
        }
    }

    [Fact]
    public void A_jump_on_flat_ground_with_an_apex_under_the_threshold_gives_nothing()
    {
        var rig = new Rig(Vector3.Zero);
        // Position.Y is not the height of the feet, so the jump is judged by its rise above this
        // resting value.
        var floor = rig.Y;
        var apex = floor;

        rig.Jump();
        for (var i = 0; i < 100; i++)
        {
            rig.Arena.Run(1);
            apex = MathF.Max(apex, rig.Y);
        }

        // The lower bound proves that the hero left the ground; without it the three zeros below
        // would also hold for a jump that never happened.
        Assert.InRange(apex - floor, 1.2f, 3f);
        Assert.Equal(0, rig.Audio.PlayCount);
        Assert.Equal(0, rig.Bursts);
        Assert.Equal(0, rig.Effects);
    }

    [Fact]
    public void A_drop_of_three_and_a_half_gives_the_sound_one_burst_for_three_and_a_half_seconds_and_the_log_line()
    {
        // The block reaches from z 0 to 4, so the hero at z 1.5 has 1.5 m to walk towards negative
        // z before it falls.
        var rig = new Rig(new Vector3(0, 3.5f, 1.5f), (new Vector3(0, 3.5f, 2), new Vector3(8, 3.5f, 4)));

        rig.Arena.Input.Vertical = -1;
        // Stopping on the frame the line appears makes that frame the start of the burst's life,
        // which the checks below time.
        for (var i = 0; i < 100 && rig.Effects == 0; i++) rig.Arena.Run(1);
        rig.Arena.Input.Vertical = 0;

        Assert.Equal(1, rig.Audio.PlayCount);
        Assert.Same(EffectTemplates.LandingSound, rig.Audio.Clip);
        Assert.False(rig.Audio.PlayOnAwake);
        Assert.Equal(1, rig.Effects);
        Assert.Equal(1, rig.Bursts);
        var burst = rig.Arena.Runtime.World.Current.Roots.First(r => r.Object.Name == "LandingDust" && !r.Object.IsTemplate);
        Assert.Equal(new Vector3(270f, 0, 0), burst.EulerAngles);
        Assert.True(rig.Effect.firstCall);
        Assert.False(rig.Effect.damaged);

        // The burst must still stand 0.1 s before its life ends and be gone 0.1 s after.
        rig.Arena.RunFor(JumpEffectScript.BurstLife - 0.1f);
        Assert.Equal(1, rig.Bursts);
        rig.Arena.RunFor(0.2f);
        Assert.Equal(0, rig.Bursts);
        Assert.Equal(1, rig.Audio.PlayCount);
    }

    [Fact]
    public void A_fall_is_measured_from_the_highest_point_not_from_the_take_off()
    {
        // Off a 2 m step the drop from the take-off is 2, but a jump first puts the apex 3.4 above the floor.
        var rig = new Rig(new Vector3(0, 2f, 0), (new Vector3(0, 2f, 0.6f), new Vector3(8, 2f, 2)));

        rig.Arena.Input.Vertical = -1;
        rig.Jump();
        rig.Arena.RunFor(0.6f);
        rig.Arena.Input.Vertical = 0;
        rig.Arena.RunFor(0.6f);

        // The transform stands 1 m above the feet, so this means feet less than 0.2 m off the
        // floor.
        Assert.True(rig.Y < 1.2f, "the hero should be down on the floor");
        Assert.Equal(1, rig.Effects);
    }

    [Fact]
    public void After_a_small_landing_walking_on_down_a_slope_below_the_threshold_completes_the_fall()
    {
        // A 2 m drop from the top step onto a 1.6 m terrace, then down its ramp to the floor: 3.6 in all.
        // The real terrace and ramp of the levels, with a step on its north end.
        EffectTemplates effects = null!;
        var arena = new Arena(b =>
        {
            // Build must come first, because the hero's setup below reads effects.LandingDust.
            effects = EffectTemplates.Build(b);
            var cover = b.Object("Cover");
            var builder = new CoverBuilder(b, cover.Transform);
            builder.Terrace(0, 0, 8f, 8f, 1.6f);
            // A base at 1.6 and a height of 2 put the step's top at 3.6, where the hero's feet
            // start.
            SceneBlocks.Box(b, cover.Transform, "Step", LevelArena.HeroStart + new Vector3(0, 1.6f, 3f), new Vector3(8f, 2f, 2f), ArenaPalette.Dirt);
            var hero = Arena.Hero(b, HeroKind.Warden, LevelArena.HeroStart + new Vector3(0, 3.6f, 3.2f));
            hero.Add<AudioSource>();
            hero.Add<JumpEffectScript>(j => { j.Jumpeffectsound = EffectTemplates.LandingSound; j.particle = effects.LandingDust; });
            var floor = b.Object("Floor", position: LevelArena.HeroStart - new Vector3(0, 0.5f, 0));
            floor.Add<BoxCollider>(c => c.Size = new Vector3(60, 1, 60));
        });
        var hero = arena.Find("Hero");
        var effect = hero.Get<JumpEffectScript>()!;
        arena.RunFor(0.3f);

        arena.Input.Vertical = -1;
        var landedOnTerrace = false;
        for (var i = 0; i < 200 && arena.Lines.Count(l => l == Line) == 0; i++)
        {
            arena.Run(1);
            var feet = hero.Transform.Position.Y - 1f - LevelArena.HeroStart.Y;
            // The band around 1.6 m tells the terrace from the step at 3.6 m and the lower part of
            // the ramp; the flag limits the checks to the first such frame.
            if (!landedOnTerrace && hero.Get<HeroController>()!.IsGrounded && feet < 1.7f && feet > 1.5f)
            {
                landedOnTerrace = true;
                Assert.True(effect.damaged, "a small landing keeps the fall measured");
                Assert.False(effect.firstCall);
                Assert.Equal(0, hero.Get<AudioSource>()!.PlayCount);
            }
        }

        Assert.True(landedOnTerrace, "the hero never stood on the terrace");
        Assert.Equal(1, arena.Lines.Count(l => l == Line));
        Assert.True(hero.Get<HeroController>()!.IsGrounded, "the effect came while walking, not from a jump");
        // The loop stopped on the frame of the effect, so this is the depth at which it came: past
        // 3 m, yet before the floor at 3.6 m.
        var drop = 3.6f - (hero.Transform.Position.Y - 1f - LevelArena.HeroStart.Y);
        Assert.InRange(drop, 3f, 3.4f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Without_a_controller_or_an_audio_source_beside_it_the_effect_says_so_once_and_does_nothing(bool controller, bool audio)
    {
        var arena = new Arena(b =>
        {
            Arena.Floor(b);
            var o = controller ? Arena.Hero(b, HeroKind.Warden, new Vector3(0, 5, 0)) : b.Object("Hero", position: new Vector3(0, 5, 0));
            if (audio) o.Add<AudioSource>();
            o.Add<JumpEffectScript>(j => j.particle = b.Template("LandingDust"));
        });

        arena.RunFor(3f);

        // With both components missing there is still a single line, so the script reports once,
        // not per reference or per frame.
        Assert.Single(arena.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Contains("JumpEffectScript", arena.Lines.Single(l => l.StartsWith("error: ", StringComparison.Ordinal)));
        Assert.DoesNotContain(Line, arena.Lines);
    }
}
