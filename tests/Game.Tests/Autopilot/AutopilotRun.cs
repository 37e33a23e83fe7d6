using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Play;

namespace ArenaStrike.Game.Tests.Autopilot;

/// <summary>One level played by the autopilot from start to clear, defeat or the end of its countdown.</summary>
internal sealed record AutopilotRun(int Level, string Hero, bool Cleared, float Seconds, float Health, int MaxHealth, string Ending)
{
    public static AutopilotRun Play(int level, int hero, int seed = 1)
    {
        var plan = LevelPlans.All[level - 1];
        using var rig = new LevelRig(level, p => p.SetInt("GunSelected", hero), seed: seed);
        rig.Ads.IsReady = false;
        rig.Rt.Input.AddSource(GameSetup.Autopilot(rig.Rt));
        var frames = (int)((plan.Countdown + 3f) / LevelRig.Step);
        for (var i = 0; i < frames && !GameManager.LevelCleared && !GamecontrolbyMajor.once; i++) rig.Frame();
        var spent = plan.Countdown - rig.Countdown.startTime;
        var health = rig.HeroHealth;
        var ending = GameManager.LevelCleared ? "cleared" : health.IsDead ? "hero down" : rig.Countdown.startTime <= 0 ? "time out" : "unfinished";
        return new AutopilotRun(level, MainMenuScene.Heroes[hero].Key, GameManager.LevelCleared && !health.IsDead && spent <= plan.Countdown,
            spent, MathF.Max(0f, health.CurrentHealth), health.MaxHealth, ending);
    }

    public override string ToString() =>
        $"level {Level,2} {Hero,-6} {Ending,-10} {Seconds,6:0.0} s of {LevelPlans.All[Level - 1].Countdown:0} s, health {Health:0} / {MaxHealth}";
}
