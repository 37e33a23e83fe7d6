#pragma warning disable CS8981 // the class name is the one the scenes and the other components use
using ArenaStrike.Engine;
using ArenaStrike.Game.Bridge;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Progress;

namespace ArenaStrike.Game.Play;

/// <summary>
/// The in-level menu controller: opens and closes the level's panels for their buttons and for
/// <see cref="GameManager"/>, and carries out replay, resume, next level and main menu. A leaving action
/// opens the loading panel, waits 1 s of scaled time and starts an asynchronous load whose handle is
/// published in <see cref="async1"/> for the loading label. Main thread only.
/// </summary>
public sealed class gamplaymanager : Behaviour
{
    /// <summary>The map overlay (tagged "Map"); only the alpha of its canvas group is written.</summary>
    public SceneObject mappp = null!;

    /// <summary>Carries the audio source that <see cref="backgorundsound"/> plays.</summary>
    public SceneObject backgroundsystem = null!;

    /// <summary>The scene load in progress, or null; read by the in-level loading label.</summary>
    public static LoadHandle? async1;

    /// <summary>The panel opened at start; afterwards the panel last passed to <see cref="ShowMenu"/> or <see cref="Showothermenu"/>.</summary>
    public Menu1? CurrentMenu;

    /// <summary>The panel shown during play, reopened by <see cref="Resume"/>.</summary>
    public Menu1 gamplaymenu = null!;

    /// <summary>The loading panel, closed at start and opened by every leaving action.</summary>
    public Menu1 loadingmenu = null!;

    /// <summary>True while the loading panel is open: a leaving action has begun and the level is on its way out.</summary>
    public bool IsLeaving => loadingmenu.isOpen;

    /// <summary>The developer page that <see cref="MoreApps"/> opens.</summary>
    public string moreAppsAddress = StoreLinks.DeveloperPage;

    private CanvasGroup _map = null!;

    protected override void OnStart()
    {
        mappp = World.FindWithTag("Map")!;
        _map = mappp.Get<CanvasGroup>()!;
        _map.Alpha = 0f;
        async1 = null;
        loadingmenu.isOpen = false;
        Time.Scale = 1f;
        ShowMenu(CurrentMenu!);
        Prefs.SetInt("vol", 1);
    }

    protected override void OnUpdate()
    {
        if (!Input.KeyHeld(Key.G)) return;
        mapsystem();
        backgorundsound();
    }

    /// <summary>Closes the current panel and opens <paramref name="menu"/> as the new current one; nothing without a current panel.</summary>
    public void ShowMenu(Menu1 menu)
    {
        if (CurrentMenu.IsMissing()) return;
        CurrentMenu!.isOpen = false;
        CurrentMenu = menu;
        CurrentMenu.isOpen = true;
    }

    /// <summary>Opens <paramref name="menu"/> as the new current panel, leaving the previous one open; nothing without a current panel.</summary>
    public void Showothermenu(Menu1 menu)
    {
        if (CurrentMenu.IsMissing()) return;
        CurrentMenu = menu;
        CurrentMenu.isOpen = true;
    }

    public void OtherMenu(Menu1? othermenu)
    {
        if (!othermenu.IsMissing()) othermenu!.isOpen = false;
    }

    public void OtherMenuopen(Menu1? othermenu)
    {
        if (!othermenu.IsMissing()) othermenu!.isOpen = true;
    }

    public void Replay(Menu1? current_menu)
    {
        AndroidTool.single.Ad2Func();
        GameManager.GamePaused = false;
        GameManager.LevelCleared = false;
        loadingmenu.isOpen = true;
        OtherMenu(current_menu);
        RestoreVolume();
        Time.Scale = 1f;
        Schedule(nameof(loadlevel), 1f);
    }

    public void Resume(Menu1? current_menu)
    {
        App.PointerVisible = true;
        App.PointerLocked = false;
        gamplaymenu.isOpen = true;
        OtherMenu(current_menu);
        RestoreVolume();
        GameManager.GamePaused = false;
        GameManager.PauseOnce = true;
        Time.Scale = 1f;
        _map.Alpha = 1f;
    }

    public void Next(Menu1? current_menu)
    {
        GameManager.GamePaused = false;
        GameManager.LevelCleared = false;
        loadingmenu.isOpen = true;
        OtherMenu(current_menu);
        RestoreVolume();
        MenuManger.levelno++;
        Time.Scale = 1f;
        Schedule(nameof(loadlevel), 1f);
    }

    public void Mainmenu(Menu1? current_menu)
    {
        AndroidTool.single.Ad2Func();
        GameManager.GamePaused = false;
        GameManager.LevelCleared = false;
        Time.Scale = 1f;
        loadingmenu.isOpen = true;
        OtherMenu(current_menu);
        Schedule(nameof(levelMenu), 1f);
        Prefs.SetInt("adss_menu", 1);
    }

    /// <summary>Called by name 1 s after replay or next: reloads the current scene.</summary>
    private void loadlevel() => async1 = Scenes.LoadAsync(Scenes.CurrentBuildIndex);

    /// <summary>Called by name 1 s after main menu: loads the main menu.</summary>
    private void levelMenu() => async1 = Scenes.LoadAsync(0);

    public void mapsystem() => _map.Alpha = 1f;

    public void hidemap() => _map.Alpha = 0f;

    /// <summary>Plays the background source from the start.</summary>
    public void backgorundsound() => backgroundsystem.Get<AudioSource>()!.Play();

    public void MoreApps() => App.OpenAddress(moreAppsAddress);

    private void RestoreVolume()
    {
        if (Prefs.GetInt("vol") == 1) Runtime.Audio.ListenerVolume = 1f;
    }
}
