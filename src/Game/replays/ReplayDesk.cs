using ArenaStrike.Engine;

namespace ArenaStrike.Game.Replays;

/// <summary>
/// The run's replays in one place: the recorder, the archive (when the run has a data folder) and the replay
/// playing, if any. Every arrival of the level scene starts recording a new attempt, unless a replay plays; an
/// attempt ends with its result, or as left when another scene arrives first, and is then kept as
/// <see cref="Last"/> and stored on the shelf. Main thread only.
/// </summary>
public sealed class ReplayDesk
{
    private readonly Runtime _runtime;
    private readonly string _levelScene;

    /// <summary>A desk for <paramref name="runtime"/>, whose level scene is named <paramref name="levelScene"/>; also <see cref="Replay.Desk"/>.</summary>
    public ReplayDesk(Runtime runtime, string levelScene)
    {
        _runtime = runtime;
        _levelScene = levelScene;
        Recorder = new ReplayRecorder(runtime);
        Recorder.Ended += Keep;
        Shelf = runtime.Prefs.Folder is { } folder ? new ReplayShelf(folder, runtime.Log) : null;
        runtime.Scenes.Arriving += Arrived;
        Replay.Desk = this;
    }

    public ReplayRecorder Recorder { get; }

    /// <summary>The replays folder; null for a run without a data folder.</summary>
    public ReplayShelf? Shelf { get; }

    /// <summary>The replay playing, or null.</summary>
    public ReplayPlayer? Player { get; private set; }

    /// <summary>The attempt that ended last in this run (never one watched).</summary>
    public ReplayRecording? Last { get; private set; }

    /// <summary>
    /// Plays <paramref name="recording"/> from the next arrival of the level scene, which the caller brings about.
    /// An attempt being recorded ends as left. Nothing while a replay plays.
    /// </summary>
    public ReplayPlayer? Watch(ReplayRecording recording, bool quitAtEnd)
    {
        if (Player != null) return null;
        if (Recorder.Leave() is { } left) Keep(left);
        var player = new ReplayPlayer(_runtime, recording, _levelScene, quitAtEnd);
        player.Finished += () => Player = null;
        Player = player;
        player.Start();
        return player;
    }

    /// <summary>Plays the attempt that just ended (WATCH REPLAY): loads its level scene again at once. Nothing without one.</summary>
    public void WatchLast()
    {
        if (Last == null || Watch(Last, quitAtEnd: false) == null) return;
        _runtime.Scenes.Load(_levelScene);
    }

    private void Arrived(string scene)
    {
        if (Player != null)
        {
            Player.Arrived(scene);
            return;
        }
        if (Recorder.Leave() is { } left) Keep(left);
        if (scene == _levelScene) Recorder.Begin();
    }

    private void Keep(ReplayRecording recording)
    {
        Last = recording;
        Shelf?.Store(recording);
    }
}
