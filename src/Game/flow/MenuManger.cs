using System.Globalization;
using ArenaStrike.Engine;
using ArenaStrike.Game.Bridge;
using ArenaStrike.Game.Progress;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Flow;

/// <summary>
/// The main menu's controller: the cash read-out, the hero carousel with purchase, the level buttons, the
/// panel changes, graphics quality, the store links and the host's buttons. Every handler runs on the main
/// thread from a button click; the menu panels and texts are scene references that must all be set.
/// </summary>
public sealed class MenuManger : Behaviour
{
    /// <summary>The chosen level, 1 for the first; 0 until a level button is used, and again after continue. Survives every scene load.</summary>
    public static int levelno;

    public UiText CashText = null!;
    public SceneObject[] Models = [];
    public SceneObject Model = null!;
    public SceneObject loading = null!;
    public SceneObject main = null!;
    public SceneObject store = null!;
    public SceneObject levels = null!;
    public SceneObject rewardbtn = null!;
    public SceneObject privacy = null!;
    public SceneObject kefu = null!;
    public SceneObject more = null!;
    public SceneObject LockGun = null!;
    public SceneObject AcceptGun = null!;
    public UiText WorthText = null!;
    public UiText CheckText = null!;
    public SceneObject levelsbtn = null!;

    internal int Length_Model;
    internal int i_Model;
    internal int Cur_Model;

    /// <summary>Cash paid for each rewarded video the reward button asked for and the host reports watched.</summary>
    public const int VideoReward = 50;

    private int _shownCash;
    private bool _cashShown;
    private AndroidTool.AdCallBack _rewarded = null!;
    private bool _rewardPending;

    protected override void OnWake()
    {
        _rewarded = RewardWatched;
        AndroidTool.single.IniVersion();
    }

    protected override void OnDestroyed()
    {
        if (_rewardPending) AndroidTool.single.RemoveEvent(AndroidToolEnum.VideoClick, _rewarded);
    }

    protected override void OnStart()
    {
        Schedule(nameof(SelectPlatform), 0.3f);
        if (Prefs.GetInt("onetime") == 0)
        {
            Prefs.SetInt("onetime", 1);
            // A record that lost its "onetime" to damage is still a player's record: only a new folder starts at 100.
            if (Prefs.FoundRecord) Log.Info("first-run mark missing from a saved record: cash, heroes and level record are kept");
            else Prefs.SetInt("Cash", 100);
        }
        Prefs.SetInt(Models[0].Name, 1);
        Prefs.SetInt("GunSelected", 0);
        Length_Model = Models.Length;
        Time.Scale = 1f;
        // A level left from its pause, clear or game-over panel leaves the listener muted.
        Runtime.Audio.ListenerVolume = 1f;
        var buttons = levelsbtn.Transform;
        // Level 1 is always open, whatever the stored record says (a negative record opens it alone).
        var record = Math.Max(Prefs.GetInt("levelscleared"), 0);
        for (var k = 0; k <= record && k < buttons.ChildCount; k++)
            buttons.GetChild(k).Object.Get<UiButton>()!.Interactable = true;
    }

    protected override void OnUpdate()
    {
        var cash = Prefs.GetInt("Cash");
        if (!_cashShown || cash != _shownCash)
        {
            CashText.Text = cash.ToString(CultureInfo.InvariantCulture);
            _shownCash = cash;
            _cashShown = true;
        }
        rewardbtn.SetActive(AdReadiness.IsReady);
    }

    /// <summary>Delayed call "SelectPlatform": the bridge shows or hides the three host buttons by store flavour.</summary>
    public void SelectPlatform() => AndroidTool.single.UpdateVersion(kefu, more, privacy);

    public void playbutttonss()
    {
        AndroidTool.single.Ad2Func();
        main.SetActive(false);
        store.SetActive(true);
        Model.SetActive(true);
    }

    public void levelpanel()
    {
        AndroidTool.single.Ad2Func();
        store.SetActive(false);
        levels.SetActive(true);
    }

    /// <summary>One step back: from the hero panel to the main panel, from the level panel to the hero panel.</summary>
    public void backbuttonns()
    {
        if (store.ActiveSelf)
        {
            main.SetActive(true);
            store.SetActive(false);
            Model.SetActive(false);
        }
        else if (levels.ActiveSelf)
        {
            store.SetActive(true);
            Model.SetActive(true);
            levels.SetActive(false);
        }
    }

    /// <summary>The next hero, stopping at the last one; the texts and controls are refreshed either way.</summary>
    public void Next_Model()
    {
        if (Cur_Model < Length_Model - 1)
        {
            Cur_Model++;
            Prefs.SetInt("GunSelected", Prefs.GetInt("GunSelected") + 1);
            Log.Info(Prefs.GetInt("GunSelected").ToString(CultureInfo.InvariantCulture));
        }
        CheckText.Text = " Models[Cur_Model] " + Owned().ToString(CultureInfo.InvariantCulture);
        ShowOwnership();
        ShowCurrentModel();
    }

    /// <summary>The previous hero, stopping at the first one; the price and controls are refreshed either way.</summary>
    public void Prev_Model()
    {
        if (Cur_Model > 0)
        {
            Cur_Model--;
            Prefs.SetInt("GunSelected", Prefs.GetInt("GunSelected") - 1);
            Log.Info(Prefs.GetInt("GunSelected").ToString(CultureInfo.InvariantCulture));
        }
        ShowOwnership();
        ShowCurrentModel();
    }

    /// <summary>Unlocks the current hero when the balance reaches its price; the balance itself is kept.</summary>
    public void BuyBtn()
    {
        var cash = Prefs.GetInt("Cash");
        if (cash < Models[Cur_Model].Get<ModelSpecs>()!.Worth) return;
        Prefs.SetInt(Models[Cur_Model].Name, 1);
        LockGun.SetActive(false);
        AcceptGun.SetActive(true);
        WorthText.Text = "已拥有";
    }

    /// <summary>Starts level <paramref name="i"/> (1 for the first): loading panel now, the level scene 1 s later.</summary>
    public void Load_Level(int i)
    {
        AndroidTool.single.Ad2Func();
        Log.Info("pe");
        levelno = i;
        levels.SetActive(false);
        loading.SetActive(true);
        Schedule(nameof(call), 1f);
    }

    /// <summary>
    /// The continue button, before its load starts: forgets the level chosen or played last, so that the level scene
    /// settles it from the record again, min("levelscleared" + 1, last level), at every
    /// press and not only the first after start-up.
    /// </summary>
    public void ContinueFromRecord() => levelno = 0;

    /// <summary>Delayed call "call": the blocking load of the level scene.</summary>
    public void call() => Scenes.Load(1);

    /// <summary>
    /// The reward button: asks the host for a rewarded video; each one the host reports watched adds
    /// <see cref="VideoReward"/> to "Cash" (held at the largest balance), once. A skipped or failed video gives nothing.
    /// </summary>
    public void reward()
    {
        _rewardPending = true;
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, _rewarded);
    }

    private void RewardWatched()
    {
        if (!_rewardPending) return;
        _rewardPending = false;
        Prefs.SetInt("Cash", Maths.AddSaturating(Prefs.GetInt("Cash"), VideoReward));
    }

    public void High_Quality() => App.GraphicsQuality = 2;
    public void Med_Quality() => App.GraphicsQuality = 1;
    public void Low_Quality() => App.GraphicsQuality = 0;

    public void Privacy() => AndroidTool.single.Yinsi();
    public void Kefu() => AndroidTool.single.KeFu();
    public void More() => AndroidTool.single.MoreGame();
    public void Quit() => AndroidTool.single.ExitCallBack();

    public void MoreApps() => App.OpenAddress(StoreLinks.DeveloperPage);
    public void Rateuslink() => App.OpenAddress(StoreLinks.GamePage);
    public void OpenPromoA() => App.OpenAddress(StoreLinks.PromoA);
    public void OpenPromoB() => App.OpenAddress(StoreLinks.PromoB);

    private int Owned() => Prefs.GetInt(Models[Cur_Model].Name);

    private void ShowOwnership()
    {
        var owned = Owned() == 1;
        AcceptGun.SetActive(owned);
        LockGun.SetActive(!owned);
        WorthText.Text = owned ? "已拥有" : Models[Cur_Model].Get<ModelSpecs>()!.Worth.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowCurrentModel()
    {
        for (i_Model = 0; i_Model < Length_Model; i_Model++) Models[i_Model].SetActive(i_Model == Cur_Model);
    }
}
