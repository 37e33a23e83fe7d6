using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// The host activity on the desktop: the twelve void methods the game calls by name, answering through
/// the messages "SetVersion" and "AdSuccessCallBack" to the object "AndroidObj". Advertisements and pages
/// are cards drawn above the game (<see cref="HostCards"/>). Every call writes one line to the debug log.
/// Called on the main thread; answers are posted through the runtime's message queue and so arrive on the
/// main thread, in the order they were given.
/// </summary>
public sealed class DesktopHostActivity
{
    public const string BridgeObject = "AndroidObj";

    /// <summary>Unscaled seconds before the flavour answer is posted.</summary>
    public const float VersionDelay = 0.1f;

    /// <summary>Shortest time between two interstitials, unscaled seconds.</summary>
    public const float InterstitialInterval = 60f;

    private readonly Runtime _runtime;
    private readonly DesktopAdSource _ads;
    private readonly HostAnswers _answers;
    private float _lastInterstitial = float.NegativeInfinity;
    private bool _interstitialsRemoved;

    public DesktopHostActivity(Runtime runtime, string flavour, DesktopAdSource ads)
    {
        _runtime = runtime;
        Flavour = flavour;
        _ads = ads;
        _answers = new HostAnswers(runtime);
        Cards = new HostCards(runtime);
    }

    /// <summary>The store flavour this build reports.</summary>
    public string Flavour { get; }

    public HostCards Cards { get; }

    private Clock Clock => _runtime.Clock;

    private void Log(string line) => _runtime.Log.Info("host: " + line);

    public void Version()
    {
        Log($"Version: answering SetVersion \"{Flavour}\"");
        _answers.Post(VersionDelay, BridgeObject, "SetVersion", Flavour);
    }

    public void ChaPing() => Interstitial(nameof(ChaPing));
    public void BtnChaPing() => Interstitial(nameof(BtnChaPing));
    public void DelayChaPing() => Interstitial(nameof(DelayChaPing));
    public void TimerChaPing() => Interstitial(nameof(TimerChaPing));
    public void TimerAD() => Interstitial(nameof(TimerAD));

    public void DeleteAllAD()
    {
        _interstitialsRemoved = true;
        Log("DeleteAllAD: no more interstitials this run");
    }

    /// <summary>A rewarded video for the event numbered <paramref name="eventNumber"/>; played to the end, the number comes back in "AdSuccessCallBack".</summary>
    public void GameVideo1(string eventNumber)
    {
        if (!_ads.IsReady)
        {
            Log($"GameVideo1 {eventNumber}: no video ready");
            return;
        }
        if (Cards.IsShowing(HostCards.VideoCard))
        {
            Log($"GameVideo1 {eventNumber}: a video is already playing");
            return;
        }
        _ads.UseUp();
        Log($"GameVideo1 {eventNumber}: playing a rewarded video");
        var card = Cards.ShowVideo();
        card.Ended += (_, how) =>
        {
            if (how == CardEnd.Expired) _answers.Post(0f, BridgeObject, "AdSuccessCallBack", eventNumber);
            else Log($"GameVideo1 {eventNumber}: skipped, no reward");
        };
    }

    public void KeFu()
    {
        Log("KeFu: customer service");
        Cards.ShowPage(HostPage.CustomerService);
    }

    public void MoreGame()
    {
        Log("MoreGame: more games");
        Cards.ShowPage(HostPage.MoreGames);
    }

    public void YinSiXieYi()
    {
        Log("YinSiXieYi: privacy agreement");
        Cards.ShowPage(HostPage.Privacy);
    }

    public void GameToAndroidExit()
    {
        Log("GameToAndroidExit: asking to leave the game");
        Cards.ShowExit(confirmed: () =>
        {
            Log("GameToAndroidExit: confirmed, quitting");
            _runtime.App.Quit();
        });
    }

    private void Interstitial(string method)
    {
        if (!_ads.Enabled) { Log($"{method}: no advertisement available"); return; }
        if (_interstitialsRemoved) { Log($"{method}: skipped, advertisements removed"); return; }
        var since = Clock.UnscaledNow - _lastInterstitial;
        if (since < InterstitialInterval)
        {
            Log($"{method}: skipped, the last interstitial was {since:0.0} s ago");
            return;
        }
        _lastInterstitial = Clock.UnscaledNow;
        Log($"{method}: showing an interstitial");
        Cards.ShowInterstitial();
    }
}
