using ArenaStrike.Engine;
using ArenaStrike.Game.Bridge;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Grants the revive that the revive control asks for. <see cref="RequestVideo"/> (bound to the revive control
/// next to <see cref="GameManager.ReviveAdButton"/>) asks the host for a rewarded video; when the host reports
/// it watched, the grant sets <see cref="GameManager.LifeAwarded"/>, which the hero's <see cref="ReviveHook"/>
/// turns into a revive, and gives back <see cref="ExtraTime"/> seconds when the countdown had run out (else the
/// revived hero would lose again at once). A video that does not succeed within <see cref="VideoTimeout"/>
/// seconds of real time, counted only while the game is not paused, or the offer's close control
/// (<see cref="Decline"/>), ends the attempt with game over, so the player is never left with a defeated hero
/// and a pause never costs the revive. Main thread only.
/// </summary>
public sealed class ReviveGrant : Behaviour
{
    /// <summary>Real seconds of play (pauses not counted) the host has to report a watched video.</summary>
    public float VideoTimeout = 8f;

    /// <summary>Seconds put on a countdown that had run out when the revive is granted.</summary>
    public float ExtraTime = 30f;

    /// <summary>The level content selector; the countdown of its active content is the one topped up.</summary>
    public LevelOn Levels = null!;

    private AndroidTool.AdCallBack _watched = null!;
    private float _waited;

    /// <summary>True from the video request until it is watched or times out.</summary>
    public bool Waiting { get; private set; }

    protected override void OnWake() => _watched = VideoWatched;

    /// <summary>The revive control: asks the host for a rewarded video (once per wait).</summary>
    public void RequestVideo()
    {
        if (Waiting) return;
        Waiting = true;
        _waited = 0f;
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, _watched);
    }

    /// <summary>The offer's close control: the player declines the revive, and the level ends.</summary>
    public void Decline() => GameManager.GameOver = true;

    protected override void OnUpdate()
    {
        if (!Waiting || GameManager.GamePaused) return;
        _waited += Time.UnscaledDelta;
        if (_waited < VideoTimeout) return;
        Waiting = false;
        AndroidTool.single.RemoveEvent(AndroidToolEnum.VideoClick, _watched);
        Log.Info("revive video not watched: the level ends");
        GameManager.GameOver = true;
    }

    protected override void OnDestroyed()
    {
        if (Waiting) AndroidTool.single.RemoveEvent(AndroidToolEnum.VideoClick, _watched);
    }

    private void VideoWatched()
    {
        if (!Waiting) return;
        Waiting = false;
        GameManager.LifeAwarded = true;
        var countdown = Levels.ActiveContent?.Get<GamecontrolbyMajor>()?.countDown;
        if (countdown != null && countdown.startTime <= 0) countdown.startTime = ExtraTime;
    }
}
