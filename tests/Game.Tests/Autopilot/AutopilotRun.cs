using ArenaStrike.Engine;
using ArenaStrike.Game.Autopilot;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Play;

namespace ArenaStrike.Game.Tests.Autopilot;

/// <summary>Who plays a level in <see cref="AutopilotRun"/>: the autopilot, a beginner standing still holding attack, or one doing nothing.</summary>
internal enum Player { Autopilot, HoldAttack, Idle }

/// <summary>One level played from start to the level's result line (or well past its countdown), read back from that line.</summary>
internal sealed record AutopilotRun(int Level, string Hero, Player Player, string Ending, string Result)
{
    public bool Cleared => Ending == "cleared";

    public static AutopilotRun Play(int level, int hero, Player player = Player.Autopilot, int seed = 1)
    {
        var plan = LevelPlans.All[level - 1];
        using var rig = new LevelRig(level, p => p.SetInt("GunSelected", hero), seed: seed);
        rig.Ads.IsReady = false;
        IInputSource? source = player switch
        {
            Player.Autopilot => GameSetup.Autopilot(rig.Rt),
            Player.HoldAttack => new HoldAttack(),
            _ => null,
        };
        if (source != null) rig.Rt.Input.AddSource(source);
        var frames = (int)((plan.Countdown + 4f) / LevelRig.Step);
        string? result = null;
        for (var i = 0; i < frames && result == null; i++)
        {
            rig.Frame();
            if (!GameManager.LevelCleared && !GameManager.GameOver) continue;
            rig.Frame();
            result = rig.Lines.FirstOrDefault(l => l.StartsWith("result: ", StringComparison.Ordinal));
        }
        result ??= "no result line";
        var ending = result.Contains(" cleared after ") ? "cleared" : result.Contains(" fell after ") ? "fell" : result.Contains(" timed-out after ") ? "timed-out" : "unfinished";
        return new AutopilotRun(level, MainMenuScene.Heroes[hero].Key, player, ending, result);
    }

    public override string ToString() => $"{Player}: {Result} (countdown {LevelPlans.All[Level - 1].Countdown:0} s)";
}
