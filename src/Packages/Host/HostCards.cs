/*
 * Each Show method calls NewCard for the dimmed screen, the empty panel, the HostCard that ages
 * and the HostCardView that animates it, then fills the panel with HostWidgets builders and gives
 * the view whatever parts must move. NewCard goes through Root, which builds the shared canvas and
 * the two audio sources on first use, so it must run before a button is given its click sound.
 * Buttons end a card through Dismiss and timed cards also expire; either way the card's Ended
 * event takes it out of the open list.
 */
using System.Numerics;
using ArenaStrike.Engine;
using static ArenaStrike.Packages.HostWidgets;

namespace ArenaStrike.Packages;

/// <summary>
/// The host's own cards, drawn above the game on a screen-space canvas of a persistent object: interstitials,
/// the rewarded video, the information pages and the leave-the-game question. A card dims the game and takes
/// the pointer while it shows; the newest card lies on top. Headless, the cards exist and behave the same,
/// only undrawn. Main thread only.
/// </summary>
public sealed class HostCards
{
    public const string RootName = "HostCards";
    public const int SortOrder = 1000;

    /// <summary>
    /// These become the names of the cards' objects, and IsShowing finds a card by comparing
    /// against them.
    /// </summary>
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
    /// <summary>
    /// NewCard adds and the Ended handler removes, inside the very call that ends a card. A loop
    /// over this list that dismisses cards must therefore walk a copy, or the enumerator throws.
    /// </summary>
    private readonly List<HostCard> _open = new();
    private SceneObject? _root;
    /// <summary>
    /// Null until Root has run, and replaced together with the root when that is rebuilt.
    /// </summary>
    private AudioSource _opened = null!, _click = null!;

    public HostCards(Runtime runtime) => _runtime = runtime;

    /// <summary>The cards showing now, oldest first.</summary>
    public IReadOnlyList<HostCard> Open => _open;

    /// <summary>
    /// Turns false as soon as the card ends, although its object lives on until the end of the
    /// frame.
    /// </summary>
    public bool IsShowing(string cardName)
    {
        foreach (var c in _open)
            if (c.Object.Name == cardName) return true;
        return false;
    }

    public HostCard ShowInterstitial()
    {
        var (card, view, panel) = NewCard(InterstitialCard, InterstitialTime, InterstitialCloseDelay, 760, 450, Paper);
        Text(panel, "AdLabel", 28, 18, 400, 32, HostTexts.AdLabel, 20, Muted, TextAlign.Left);
        var chip = Image(panel, "Countdown", 560, 16, 56, 36, Quiet, Pill);
        // The text can start empty: the view remembers -1 as the last number shown and SecondsLeft
        // starts at 3, so its next update writes it.
        view.Countdown = Text(chip.Transform, "Seconds", 0, 0, 56, 36, "", 20, Ink, bold: true);
        // The view's setter reads Card.ControlsReady at once; at age 0 with a delay of 1 the
        // button starts unusable and works for the last two of the three seconds.
        view.CloseButton = Leave(Button(panel, AdCloseButton, 628, 16, 104, 36, HostTexts.CloseShort, false, () => card.Dismiss(), _click));

        var art = Image(panel, "AdArt", 28, 66, 704, 270, Color.FromHex(0x3FA7F5), Tile).Transform;
        Image(art, "Sun", 560, 28, 110, 110, Color.FromHex(0xFFD166), Dot);
        Image(art, "Cloud", 40, 190, 220, 60, Color.White.WithAlpha(0.9f), Pill);
        Image(art, "CloudSmall", 420, 200, 150, 44, Color.White.WithAlpha(0.8f), Pill);
        Text(art, "AdTitle", 0, 40, 704, 90, HostTexts.AdTitle, 72, Color.White, bold: true);
        Text(art, "AdTagline", 0, 128, 704, 70, HostTexts.AdTagline, 26, Color.White);
        var call = Image(panel, "AdCall", 200, 354, 360, 64, Accent, Pill).Transform;
        Text(call, "Label", 0, 0, 360, 64, HostTexts.AdCall, 26, Color.White, bold: true);
        return card;
    }

    public HostCard ShowVideo()
    {
        // With no control delay, skipping works from the start. Ended reports Dismissed for a skip
        // and Expired for a video that ran out, which is how a listener tells them apart.
        var (card, view, panel) = NewCard(VideoCard, VideoTime, 0f, 820, 500, Color.FromHex(0x16181F));
        Text(panel, "VideoTitle", 28, 18, 500, 36, HostTexts.VideoTitle, 24, Color.White, TextAlign.Left, bold: true);
        Leave(Button(panel, VideoSkipButton, 676, 16, 120, 40, HostTexts.Skip, false, () => card.Dismiss(), _click));

        var picture = Image(panel, "Picture", 28, 70, 764, 330, Color.FromHex(0x1E3A5F), Tile).Transform;
        Image(picture, "Ground", 0, 286, 764, 44, Color.FromHex(0x2EC4B6));
        var ball = Image(picture, "Ball", 0, 0, 70, 70, Color.FromHex(0xFF9F1C), Dot).Object.Get<UiRect>()!;
        // Replaces the top-left placement made by Image with a bottom-left anchor, because the
        // view writes the ball's position measured upwards from there.
        ball.Place(Vector2.Zero, new Vector2(20, 20), new Vector2(70, 70));
        view.Ball = ball;
        // The view moves x from 20 to 20 + 654 = 674, so the 70-wide ball stops at 744 and keeps a
        // margin of 20 on both sides.
        view.BallTravel = 764 - 110;
        Text(picture, "Brand", 0, 24, 764, 60, HostTexts.AdTitle, 48, Color.White.WithAlpha(0.9f), bold: true);

        Image(panel, "Track", 28, 418, 764, 10, Color.FromHex(0x3A3F4E), Pill);
        view.Progress = Image(panel, "Progress", 28, 418, 764, 10, Accent, Pill);
        view.Progress.Filled = true;
        view.Progress.FillAmount = 0;
        view.Countdown = Text(panel, "Countdown", 28, 440, 764, 40, "", 22, Color.FromHex(0xC9CCD6));
        view.CountdownWording = HostTexts.VideoCountdown;
        return card;
    }

    public HostCard ShowPage(HostPage page)
    {
        var height = page == HostPage.MoreGames ? 480f : 400f;
        var (card, _, panel) = NewCard(PageCard, 0f, 0f, 700, height, Paper);
        // A new page would fall through to MoreTitle here but to ServiceBody below, so it needs a
        // case in both places.
        var title = page switch
        {
            HostPage.Privacy => HostTexts.PrivacyTitle,
            HostPage.CustomerService => HostTexts.ServiceTitle,
            _ => HostTexts.MoreTitle,
        };
        Text(panel, "Title", 36, 28, 628, 44, title, 32, Ink, TextAlign.Left, bold: true);
        Image(panel, "Rule", 36, 84, 628, 2, Quiet);
        Image(panel, "Accent", 36, 83, 96, 4, Accent, Pill);
        if (page == HostPage.MoreGames)
        {
            for (var i = 0; i < HostTexts.MoreGames.Length; i++)
            {
                var (name, line, colour) = HostTexts.MoreGames[i];
                // The third row starts at 104 + 2 * 92 = 288 and ends at 364, above the close
                // button at 480 - 84 = 396. A fourth would reach 456 and needs a taller card.
                var y = 104 + i * 92;
                Image(panel, "GameTile" + i, 36, y, 76, 76, Color.FromHex(colour), Tile);
                Text(panel, "GameName" + i, 130, y + 6, 520, 36, name, 28, Ink, TextAlign.Left, bold: true);
                Text(panel, "GameLine" + i, 130, y + 42, 520, 30, line, 22, Muted, TextAlign.Left);
            }
        }
        else
        {
            var body = page == HostPage.Privacy ? HostTexts.PrivacyBody : HostTexts.ServiceBody;
            Text(panel, "Body", 36, 106, 628, 180, body, 23, Ink, TextAlign.TopLeft);
        }
        Leave(Button(panel, CardCloseButton, 230, height - 84, 240, 56, HostTexts.Close, true, () => card.Dismiss(), _click));
        return card;
    }

    public HostCard ShowExit(Action confirmed)
    {
        var (card, _, panel) = NewCard(ExitCard, 0f, 0f, 580, 320, Paper);
        Text(panel, "Title", 0, 30, 580, 44, HostTexts.ExitTitle, 32, Ink, bold: true);
        Image(panel, "Accent", 242, 82, 96, 4, Accent, Pill);
        Text(panel, "Question", 0, 96, 580, 90, HostTexts.ExitQuestion, 26, Muted);
        Leave(Button(panel, ExitCancelButton, 60, 220, 210, 60, HostTexts.ExitCancel, false, () => card.Dismiss(), _click));
        // Dismiss returns false once the card is over, so the callback runs at most once and never
        // after a cancel. Ended reports Dismissed for both buttons; only the callback marks a
        // confirmation.
        Button(panel, ExitConfirmButton, 310, 220, 210, 60, HostTexts.ExitConfirm, true, () => { if (card.Dismiss()) confirmed(); }, _click);
        return card;
    }

    /// <summary>
    /// The control that closes a card without taking its offer: the focus opens on it, and the back key and the
    /// gamepad's B press it, so a card never confirms anything by a key pressed in haste.
    /// </summary>
    private static UiButton Leave(UiButton button)
    {
        button.MainAction = button.BackAction = true;
        return button;
    }

    private (HostCard Card, HostCardView View, Transform Panel) NewCard(string name, float lifetime, float controlDelay,
        float width, float height, Color paper)
    {
        var o = Screen(Root(), name);
        o.Add<UiImage>(i => i.Color = Dim);
        var card = o.Add<HostCard>(c =>
        {
            c.Lifetime = lifetime;
            c.ControlDelay = controlDelay;
        });
        var panel = o.World.Create("Panel", o.Transform);
        panel.Add<UiRect>();
        Centre(panel, width, height);
        panel.Add<UiImage>(i => { i.Color = paper; i.Sprite = HostWidgets.Panel; });
        // The view's OnWake reads Card and Panel without a null check, so both are set in the
        // callback, and the card is added first.
        var view = o.Add<HostCardView>(v => { v.Card = card; v.Panel = panel.Transform; });
        _open.Add(card);
        card.Ended += (c, _) => _open.Remove(c);
        _opened.Play();
        return (card, view, panel.Transform);
    }

    private Transform Root()
    {
        // Covers both the first card and a root that has since been destroyed; otherwise the
        // existing canvas and sources are reused.
        if (!_root.IsMissing()) return _root!.Transform;
        _root = _runtime.World.Create(RootName);
        _runtime.World.MakePersistent(_root);
        _root.Add<Canvas>(c => { c.Mode = CanvasMode.ScreenSpace; c.SortOrder = SortOrder; });
        _root.Add<UiRect>();
        // The sources sit on the root because a click can destroy its card at the end of the
        // frame, and the sound's source has to outlast it.
        _opened = _root.Add<AudioSource>(s => s.Clip = HostSounds.CardOpened);
        _click = _root.Add<AudioSource>(s => s.Clip = HostSounds.Click);
        return _root.Transform;
    }
}
