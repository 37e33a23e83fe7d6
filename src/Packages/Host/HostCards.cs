using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// The host's own cards, kept under one persistent object above every scene: interstitials, the rewarded
/// video, the information pages and the leave-the-game question. The newest card lies on top.
/// Main thread only.
/// </summary>
public sealed class HostCards
{
    public const string RootName = "HostCards";
    public const string InterstitialCard = "InterstitialCard";
    public const string VideoCard = "VideoCard";
    public const string PageCard = "PageCard";
    public const string ExitCard = "ExitCard";

    public const string AdCloseButton = "AdCloseButton";
    public const string VideoSkipButton = "VideoSkipButton";
    public const string CardCloseButton = "CardCloseButton";
    public const string ExitConfirmButton = "ExitConfirmButton";
    public const string ExitCancelButton = "ExitCancelButton";

    /// <summary>Seconds an interstitial stays up by itself, and before its close control works.</summary>
    public const float InterstitialTime = 3f, InterstitialCloseDelay = 1f;

    /// <summary>Seconds a rewarded video plays.</summary>
    public const float VideoTime = 5f;

    private readonly Runtime _runtime;
    private readonly List<HostCard> _open = new();
    private SceneObject? _root;

    public HostCards(Runtime runtime) => _runtime = runtime;

    /// <summary>The cards showing now, oldest first.</summary>
    public IReadOnlyList<HostCard> Open => _open;

    public bool IsShowing(string cardName)
    {
        foreach (var c in _open)
            if (c.Object.Name == cardName) return true;
        return false;
    }

    public HostCard ShowInterstitial(string source)
    {
        var card = NewCard(InterstitialCard, source, InterstitialTime, InterstitialCloseDelay);
        Control(card, AdCloseButton, () => card.Dismiss());
        return card;
    }

    public HostCard ShowVideo(string source)
    {
        var card = NewCard(VideoCard, source, VideoTime, 0f);
        Control(card, VideoSkipButton, () => card.Dismiss());
        return card;
    }

    public HostCard ShowPage(string source, HostPage page)
    {
        var card = NewCard(PageCard, source, 0f, 0f);
        Control(card, CardCloseButton, () => card.Dismiss());
        return card;
    }

    public HostCard ShowExit(string source, Action confirmed)
    {
        var card = NewCard(ExitCard, source, 0f, 0f);
        Control(card, ExitConfirmButton, () => { if (card.Dismiss()) confirmed(); });
        Control(card, ExitCancelButton, () => card.Dismiss());
        return card;
    }

    private HostCard NewCard(string name, string source, float lifetime, float controlDelay)
    {
        var o = _runtime.World.Create(name, Root());
        var card = o.Add<HostCard>(c =>
        {
            c.Source = source;
            c.Lifetime = lifetime;
            c.ControlDelay = controlDelay;
        });
        _open.Add(card);
        card.Ended += (c, _) => _open.Remove(c);
        return card;
    }

    private static SceneObject Control(HostCard card, string name, Action pressed)
    {
        var o = card.Object.World.Create(name, card.Transform);
        o.Add<HostControl>(c => c.Pressed = pressed);
        return o;
    }

    private Transform Root()
    {
        if (!_root.IsMissing()) return _root!.Transform;
        _root = _runtime.World.Create(RootName);
        _runtime.World.MakePersistent(_root);
        return _root.Transform;
    }
}
