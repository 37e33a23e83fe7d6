using ArenaStrike.Engine;
using ArenaStrike.Game.Bridge;
using ArenaStrike.Game.Flow;

namespace ArenaStrike.Game.Play;

/// <summary>
/// The level play controller: turns the outcome flags raised during play into panels, rewards and the
/// game's speed and volume. Every frame it runs five checks in a fixed order (revive offer, offer withdrawn,
/// back key, game over, then level clear or pause). Panels are opened and closed only through
/// <see cref="Manager"/>. The class-wide flags outlive a scene load and are reset when the next level starts.
/// Main thread only; the two revive timers run in scaled time.
/// </summary>
public sealed class GameManager : Behaviour
{
    public static bool GameOver;
    public static bool LevelCleared;
    public static bool GamePaused;

    /// <summary>The next pause still has to write its log line and "adss_clear".</summary>
    public static bool PauseOnce;

    /// <summary>Request from the combat monitor to show the revive offer; consumed in the next frame.</summary>
    public static bool ViewAd;

    /// <summary>The revive offer was made in this attempt (at most one per attempt).</summary>
    public static bool LifeReward;

    /// <summary>The player took the revive: the revive timers no longer end the level.</summary>
    public static bool stopFailing;

    /// <summary>Request to withdraw the revive offer as if the revive control had been used.</summary>
    public static bool hideRevive;

    /// <summary>Request to restore the hero; consumed by the hero's <see cref="ReviveHook"/>.</summary>
    public static bool LifeAwarded;

    public Menu1 Levelclear_menu = null!;
    public Menu1 Pause_Menu = null!;
    public Menu1 GameOver_Menu = null!;
    public Menu1 gameplaymenu = null!;
    public gamplaymanager Manager = null!;
    public SceneObject ShowLifePanel = null!;
    public SceneObject Close = null!;

    /// <summary>The map overlay (tagged "Map"); only the alpha of its canvas group is written.</summary>
    private SceneObject mappp = null!;

    private bool LevelClearedOnce = true;
    private bool GameOverOnce = true;
    private bool ReviveTimeOver;

    private CanvasGroup _map = null!;

    protected override void OnWake()
    {
        mappp = World.FindWithTag("Map")!;
        _map = mappp.Get<CanvasGroup>()!;
        _map.Alpha = 0f;
        Time.Scale = 1f;
        Time.TargetFrameRate = 60;
    }

    protected override void OnStart()
    {
        stopFailing = false;
        ReleasePointer();
        Time.Scale = 1f;
        ReviveTimeOver = false;
        GameOver = false;
        ViewAd = false;
        LifeAwarded = false;
        LifeReward = false;
        LevelCleared = false;
        Runtime.Audio.ListenerVolume = 1f;
        hideRevive = false;
        GamePaused = false;
        Prefs.SetInt("RewardVideo", 0);
        Prefs.SetInt("Load", 0);
        LevelClearedOnce = true;
        GameOverOnce = true;
        PauseOnce = true;
        _map.Alpha = 0f;
    }

    protected override void OnUpdate()
    {
        if (ViewAd)
        {
            ShowLifePanel.SetActive(true);
            if (!ReviveTimeOver)
            {
                ReviveTimeOver = true;
                Schedule(nameof(CLoseTimeOver), 2f);
                Schedule(nameof(TimeOver), 5f);
            }
            ViewAd = false;
        }

        if (hideRevive) ReviveAdButton();

        if (Input.KeyDown(Key.Escape))
        {
            Time.Scale = 0.00001f;
            GamePaused = true;
        }

        if (GameOver)
        {
            Runtime.Audio.ListenerVolume = 0f;
            if (GameOverOnce)
            {
                AndroidTool.single.Ad2Func();
                _map.Alpha = 0f;
                Switch(GameOver_Menu);
                ShowLifePanel.SetActive(false);
                Time.Scale = 0f;
                GameOverOnce = false;
                Prefs.SetInt("adss_gameover", 1);
            }
        }

        if (LevelCleared)
        {
            _map.Alpha = 0f;
            Runtime.Audio.ListenerVolume = 0f;
            if (LevelClearedOnce) PayLevelClear();
        }
        else if (GamePaused)
        {
            ReleasePointer();
            Switch(Pause_Menu);
            Time.Scale = 0.00001f;
            Runtime.Audio.ListenerVolume = 0f;
            if (PauseOnce)
            {
                Log.Info("Pause");
                PauseOnce = false;
                Prefs.SetInt("adss_clear", 1);
            }
        }
    }

    private void PayLevelClear()
    {
        AndroidTool.single.Ad2Func();
        if (Prefs.GetInt("levelscleared") < MenuManger.levelno)
        {
            Prefs.SetInt("levelscleared", MenuManger.levelno);
            Prefs.SetInt("LevelClear", 1);
            Prefs.SetInt("adss_clear", 1);
        }
        Prefs.SetInt("Cash", Maths.AddSaturating(Prefs.GetInt("Cash"), 100));
        ReleasePointer();
        Switch(Levelclear_menu);
        LevelClearedOnce = false;
        Time.Scale = 1f;
    }

    /// <summary>The revive control: hides the offer and disarms both revive timers.</summary>
    public void ReviveAdButton()
    {
        ShowLifePanel.SetActive(false);
        stopFailing = true;
    }

    /// <summary>The in-play pause control: asks for an interstitial, then pauses.</summary>
    public void gamepause()
    {
        AndroidTool.single.Ad2Func();
        Time.Scale = 0.00001f;
        GamePaused = true;
    }

    /// <summary>Called by name 2 s into the revive offer: reveals the offer's close control.</summary>
    private void CLoseTimeOver()
    {
        if (!stopFailing) Close.SetActive(true);
    }

    /// <summary>Called by name 5 s into the revive offer: ends the level unless the revive was taken.</summary>
    public void TimeOver()
    {
        if (!stopFailing) GameOver = true;
    }

    private void Switch(Menu1 panel)
    {
        Manager.OtherMenuopen(panel);
        Manager.OtherMenu(gameplaymenu);
    }

    private void ReleasePointer()
    {
        App.PointerVisible = true;
        App.PointerLocked = false;
    }
}
