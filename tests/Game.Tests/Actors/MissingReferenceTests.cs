/*
 * Checks that a scene script left without a reference it needs reports this in one error line and
 * then stays quiet. Scripts() supplies the names, AddBroken puts the named script on an object
 * called Broken, and the test runs frames with input held and then released before it reads
 * Arena.Lines.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Tests.Packages;

namespace ArenaStrike.Game.Tests.Actors;

public class MissingReferenceTests
{
    /// <summary>Each scene script on an object named "Broken", left without what the scene must give it.</summary>
    public static TheoryData<string> Scripts() =>
    [
        nameof(TrafficInstantiate), nameof(DestroyedTraffic), nameof(CameraFollow), nameof(LookatRotate), nameof(AnimatedUVs),
        nameof(SimpleAI), nameof(CharacterMotion), nameof(LetterAnimator), nameof(ClickSpawn),
    ];

    /// <summary>
    /// A name listed in Scripts() needs a case here: without one nothing is added, no error line
    /// comes and the test fails.
    /// </summary>
    private static void AddBroken(SceneObject o, string script)
    {
        switch (script)
        {
            case nameof(TrafficInstantiate): o.Add<TrafficInstantiate>(); break;
            case nameof(DestroyedTraffic): o.Add<BoxCollider>(); o.Add<DestroyedTraffic>(); break;
            case nameof(CameraFollow): o.Add<CameraFollow>(); break;
            case nameof(LookatRotate): o.Add<LookatRotate>(); break;
            case nameof(AnimatedUVs): o.Add<AnimatedUVs>(); break;
            case nameof(SimpleAI): o.Add<SimpleAI>(); break;
            case nameof(CharacterMotion): o.Add<RigidBody>(); o.Add<CharacterMotion>(); break;
            // With all its times at 0 this script removes its object as it starts; a fade at 100 s
            // lies far beyond the run, so Broken is still there for the last check.
            case nameof(LetterAnimator): o.Add<LetterAnimator>(l => l.startFadeTime = 100f); break;
            case nameof(ClickSpawn): o.Add<ClickSpawn>(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_script_missing_what_the_scene_must_give_it_says_so_in_one_line_when_it_starts_and_never_again(string script)
    {
        var arena = new Arena(b => AddBroken(b.Object("Broken"), script));
        arena.Input.Fire = true;
        arena.Input.Jump = 1f;
        arena.Run(3);
        arena.Input.Fire = false;
        arena.Run(100);

        var error = Assert.Single(arena.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.StartsWith($"error: Broken/{script}: needs ", error);
        Assert.NotNull(arena.Runtime.World.Find("Broken"));
    }
}
