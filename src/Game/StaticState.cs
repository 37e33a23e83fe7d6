using ArenaStrike.Engine;
using ArenaStrike.Game.Bridge;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Progress;
using ArenaStrike.Game.Replays;
using ArenaStrike.Packages;

namespace ArenaStrike.Game;

/// <summary>
/// The state of the game that outlives scenes and runtimes: every mutable static field of the game's classes,
/// and the two process-wide hooks that the packages' setup installs (the advertising source and the host
/// activity). A process that runs the game more than once, as the tests and benchmarks do, calls
/// <see cref="Reset"/> before each run, so that each run starts as a fresh process would. A new mutable static
/// in the game belongs here too.
/// </summary>
public static class StaticState
{
    /// <summary>Puts every static back to its value at process start. Main thread, with no runtime running.</summary>
    public static void Reset()
    {
        MenuManger.levelno = 0;
        TaptoContinue.async1 = null;
        gamplaymanager.async1 = null;
        GamecontrolbyMajor.once = false;
        GameManager.GameOver = false;
        GameManager.LevelCleared = false;
        GameManager.GamePaused = false;
        GameManager.PauseOnce = false;
        GameManager.ViewAd = false;
        GameManager.LifeReward = false;
        GameManager.stopFailing = false;
        GameManager.hideRevive = false;
        GameManager.LifeAwarded = false;
        AndroidTool._single = null;
        AdReadiness.Source = null;
        InteropPlayerClass.CurrentActivity = null;
        RecordBook.Current = null;
        Replay.Watching = false;
        Replay.Desk = null;
    }
}
