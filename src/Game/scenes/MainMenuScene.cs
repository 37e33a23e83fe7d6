/*
 * Builds the main menu scene: a backdrop, one MenuManger that most buttons call by method name,
 * and a canvas with the main, hero, level, settings and loading panels. Build runs named steps
 * that share menu, canvas and main through captured locals, so a step has to follow the ones that
 * assign what it reads. The helpers store much of what they make in the menu's fields. The
 * continue, credits and settings controls are made with the main panel but get their targets in
 * later steps, once the objects they open exist.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Music;
using ArenaStrike.Game.Widgets;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The main menu (build index 0): the arena backdrop with the hero podium, and the main, hero, level and
/// loading panels driven by one <see cref="MenuManger"/>. Every clickable control has a unique name (docs/scripting.md,
/// "Control names").
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>The heroes in carousel order: display object name (the ownership key), price, caption and role.</summary>
    public static readonly (string Key, HeroKind Kind, int Worth, string Caption, string Role)[] Heroes =
    [
        ("Scout", HeroKind.Scout, 0, "SCOUT", "Fast and light · twin blasters"),
        ("Warden", HeroKind.Warden, 300, "WARDEN", "Steady all-rounder · rifle"),
        ("Titan", HeroKind.Titan, 600, "TITAN", "Slow and mighty · war hammer"),
    ];

    /// <summary>
    /// Each number up to this one goes to LevelPicture.For, which indexes LevelPlans.All with level
    /// - 1, so it must not exceed the number of plans.
    /// </summary>
    public const int LevelCount = 10;

    public static void Register(SceneDirector scenes) => scenes.Add(Name, 0, Build);

    private static void Build(SceneBuilder b)
    {
        var ui = new UiKit(b);
        MenuManger menu = null!;
        SceneObject canvas = null!;
        b.Step("backdrop", () => { MenuBackdrop.Build(b); MenuStageMotion.Build(b); });
        // The canvas is made here because the panel steps all take its transform as their parent.
        b.Step("controller", () =>
        {
            menu = b.Object("MenuManager").Add<MenuManger>();
            menu.Object.Add<SceneMusic>(m => m.Theme = Themes.Menu);
            canvas = ui.Canvas("MenuCanvas");
        });
        // Comes before the hero panel, which hands menu.Models to its caption component; the other
        // way round, the caption would get whatever the field held before.
        b.Step("heroes", () => BuildHeroes(b, menu));
        (TaptoContinue Continue, ObjectSwitch Credits, ObjectSwitch Settings) main = (null!, null!, null!);
        b.Step("main panel", () => main = BuildMainPanel(b, ui, menu, canvas.Transform));
        b.Step("hero panel", () => BuildHeroPanel(ui, menu, canvas.Transform));
        for (var level = 1; level <= LevelCount; level++)
        {
            // A for loop has one variable for all its rounds, and a delegate captures the
            // variable, not its value. The copy gives each step its own level number.
            var n = level;
            b.Step("level picture " + n, () => LevelPicture.For(n)); // traced once per process, a step each
        }
        b.Step("level panel", () => BuildLevelPanel(b, ui, menu, canvas.Transform));
        b.Step("settings panel", () => BuildSettingsPanel(ui, main.Settings, canvas.Transform));
        // Comes last so that the cash read-out, the loading panels and the fade are drawn over the
        // panels made before them. It also fills in the targets of the continue and credits
        // controls.
        b.Step("overlays", () => BuildOverlays(ui, menu, main.Continue, main.Credits, canvas.Transform));
    }

    private static void BuildHeroes(SceneBuilder b, MenuManger menu)
    {
        // The animator sits on the parent, so whichever hero model is active sways with it.
        var display = b.Object("HeroDisplay", position: MenuBackdrop.PodiumTop);
        display.Add<Animator>(a => a.Controller = Turntable);
        menu.Model = display;
        // Same order and length as Heroes, so one index serves the models here and the captions
        // and roles on the hero panel.
        menu.Models = new SceneObject[Heroes.Length];
        for (var i = 0; i < Heroes.Length; i++)
        {
            var hero = Heroes[i];
            var o = b.Object(hero.Key, display.Transform);
            o.Add<ModelSpecs>(s => s.Worth = hero.Worth);
            HeroModel.Build(o.Transform, hero.Kind, Vector3.Zero);
            o.SetActive(i == 0);
            menu.Models[i] = o;
        }
        // Starts hidden because the main panel shows its own hero at the same podium position, and
        // the two models would stand inside each other.
        display.SetActive(false);
    }

    /// <summary>The hero on show faces the camera and sways gently, 35° each way over 16 s.</summary>
    private static readonly AnimatorController Turntable = BuildTurntable();

    private static AnimatorController BuildTurntable()
    {
        // 16 steps make 17 keys: the last repeats the pose of the first, so the loop closes
        // without a jump.
        const int steps = 16;
        var keys = new Keyframe[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = 16f * i / steps;
            // 180° faces the camera and the sine adds the sway: key 4, at 4 s, gives 215°, key 8
            // is back at 180° and key 12, at 12 s, gives 145°.
            keys[i] = new Keyframe(t, new Vector3(0f, 180f + 35f * MathF.Sin(MathF.Tau * i / steps), 0f));
        }
        var clip = new AnimationClip("Sway") { Loop = true }.Track(AnimatedProperty.LocalEulerAngles, "", keys);
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Sway", clip);
        return controller;
    }

    /// <summary>
    /// The common shell of the menu's panels. The components go on before SetActive, so a panel
    /// that starts hidden already has its group and intro when it is first shown.
    /// </summary>
    private static SceneObject Panel(UiKit ui, string name, Transform parent, bool active)
    {
        var o = ui.Layer(name, parent);
        o.Add<CanvasGroup>();
        o.Add<PanelIntro>();
        o.SetActive(active);
        return o;
    }

    /// <summary>Builds the main panel; returns the continue, credits and settings controls, whose panels come later.</summary>
    private static (TaptoContinue, ObjectSwitch, ObjectSwitch) BuildMainPanel(SceneBuilder b, UiKit ui, MenuManger menu, Transform canvas)
    {
        // The one panel built active; the hero, level, settings and loading panels start hidden.
        var main = Panel(ui, "MainPanel", canvas, active: true);
        menu.main = main;
        var m = main.Transform;
        // The pair names the corner the block is pinned to, with y = 1 for the top, while the y
        // positions of the controls inside count downwards.
        var left = ui.Pinned("MainLeftBlock", m, new(0f, 1f)).Transform;
        ui.Text("Title", left, 60, 34, 700, 84, "ARENA STRIKE", 76, TextAlign.Left, UiPalette.Accent, bold: true);
        ui.Text("Tagline", left, 64, 118, 700, 32, "Pick your hero. Clear the arena. Claim the crown.", 24, TextAlign.Left, UiPalette.Muted);

        var card = ui.Card("MainCard", left, 60, 176, 380, 516).Transform;
        ui.Button("PlayButton", card, 20, 20, 340, 92, "PLAY", UiPalette.Accent, menu, nameof(MenuManger.playbutttonss), labelColor: UiPalette.TextDark, labelSize: 44).MainAction = true;
        var continueButton = ui.Button("ContinueButton", card, 20, 126, 340, 62, "CONTINUE", UiPalette.Steel);
        var tap = continueButton.Object.Add<TaptoContinue>();
        // One click has two handlers: ContinueFromRecord on the menu, added first, and LoadMenu on
        // the button's own component, whose LoadingScreen is set in BuildOverlays.
        continueButton.AddHandler(menu, nameof(MenuManger.ContinueFromRecord));
        continueButton.AddHandler(tap, nameof(TaptoContinue.LoadMenu));
        var credits = ui.Button("CreditsButton", card, 20, 202, 166, 58, "CREDITS", UiPalette.Steel, labelSize: 24);
        ui.Button("ExitButton", card, 194, 202, 166, 58, "EXIT", UiPalette.Danger, menu, nameof(MenuManger.Quit), labelSize: 24);
        var settings = ui.Button("SettingsButton", card, 20, 274, 340, 58, "SETTINGS", UiPalette.Steel, labelSize: 24);

        ui.Text("GraphicsLabel", card, 20, 352, 340, 28, "GRAPHICS QUALITY", 20, TextAlign.Left, UiPalette.Muted, bold: true);
        var high = ui.Button("HighQualityButton", card, 20, 386, 108, 54, "HIGH", UiPalette.Steel, menu, nameof(MenuManger.High_Quality), labelSize: 22);
        var medium = ui.Button("MediumQualityButton", card, 136, 386, 108, 54, "MEDIUM", UiPalette.Steel, menu, nameof(MenuManger.Med_Quality), labelSize: 22);
        var low = ui.Button("LowQualityButton", card, 252, 386, 108, 54, "LOW", UiPalette.Steel, menu, nameof(MenuManger.Low_Quality), labelSize: 22);
        // Runs from low to high, the reverse of the buttons' order on screen, so index 0 is low, 1
        // medium and 2 high.
        main.Add<QualityHighlight>(q => q.Buttons = [low.Object.Get<UiImage>()!, medium.Object.Get<UiImage>()!, high.Object.Get<UiImage>()!]);
        ui.Text("QualityHint", card, 20, 452, 340, 56, "Lower settings run smoother\non older machines.", 20, TextAlign.TopLeft, UiPalette.Muted);

        // The right edge, 1030 + 220 = 1250, lines up with the store links at 470 + 780 and with
        // the cash badge.
        var side = ui.Card("SideCard", ui.Pinned("MainSideBlock", m, new(1f, 1f)).Transform, 1030, 110, 220, 276).Transform;
        side.Object.Add<CardStack>(); // the reward and host buttons come and go by advertisement and store flavour
        var reward = ui.Button("RewardButton", side, 14, 14, 192, 62, "REWARD", UiPalette.Teal, menu, nameof(MenuManger.reward), labelColor: UiPalette.TextDark);
        // The menu gets the button's whole object, here and for the next three, so that switching
        // it off takes away background, label and click area together.
        menu.rewardbtn = reward.Object;
        menu.privacy = ui.Button("PrivacyButton", side, 14, 90, 192, 54, "PRIVACY", UiPalette.Steel, menu, nameof(MenuManger.Privacy), labelSize: 22).Object;
        menu.kefu = ui.Button("ServiceButton", side, 14, 152, 192, 54, "SERVICE", UiPalette.Steel, menu, nameof(MenuManger.Kefu), labelSize: 22).Object;
        menu.more = ui.Button("MoreGamesButton", side, 14, 214, 192, 54, "MORE GAMES", UiPalette.Steel, menu, nameof(MenuManger.More), labelSize: 22).Object;

        var links = ui.Card("StoreLinks", ui.Pinned("MainLinksBlock", m, new(1f, 0f)).Transform, 470, 632, 780, 72).Transform;
        // Each button is 182 wide with a gap of 10, so the four start 192 apart, at 10, 202, 394
        // and 586.
        ui.Button("MoreAppsButton", links, 10, 10, 182, 52, "MORE APPS", UiPalette.Steel, menu, nameof(MenuManger.MoreApps), labelSize: 20);
        ui.Button("RateUsButton", links, 202, 10, 182, 52, "RATE US", UiPalette.Gold, menu, nameof(MenuManger.Rateuslink), labelColor: UiPalette.TextDark, labelSize: 20);
        ui.Button("PromoAButton", links, 394, 10, 182, 52, "HARBOUR COURIER", UiPalette.Steel, menu, nameof(MenuManger.OpenPromoA), labelSize: 20);
        ui.Button("PromoBButton", links, 586, 10, 182, 52, "SKYLINE SPRINT", UiPalette.Steel, menu, nameof(MenuManger.OpenPromoB), labelSize: 20);

        BuildShowcase(b, m);
        // Neither switch has a Target yet, as the credits fade and the settings panel do not
        // exist. They are returned so that Build can pass them to BuildOverlays and
        // BuildSettingsPanel, which set it.
        var creditsSwitch = credits.Object.Add<ObjectSwitch>();
        credits.AddHandler(creditsSwitch, nameof(ObjectSwitch.Activate));
        var settingsSwitch = settings.Object.Add<ObjectSwitch>();
        settings.AddHandler(settingsSwitch, nameof(ObjectSwitch.Activate));
        return (tap, creditsSwitch, settingsSwitch);
    }

    /// <summary>The back key (Escape; the gamepad's Start) and the gamepad's B press <paramref name="back"/> while it shows uncovered.</summary>
    internal static void BackKey(UiButton back) => back.BackAction = true;

    /// <summary>The settings panel over the main panel: opened by `SettingsButton`, closed by its back button (or the back key).</summary>
    private static void BuildSettingsPanel(UiKit ui, ObjectSwitch opener, Transform canvas)
    {
        var panel = Panel(ui, "SettingsPanel", canvas, active: false);
        // Opening and closing need separate switches: the opener sits on a button outside the
        // panel, since a hidden panel cannot take the click that shows it, while the closer
        // belongs to the panel itself.
        opener.Target = panel;
        var closer = panel.Add<ObjectSwitch>(s => s.Target = panel);
        SettingsPanel.Build(ui, panel, closer, nameof(ObjectSwitch.Deactivate));
    }

    /// <summary>
    /// The first hero stands on the podium while the main panel shows: hidden when the menu starts, revealed one
    /// second after the panel's reveal event. It belongs to the main panel, so it leaves with it.
    /// </summary>
    private static void BuildShowcase(SceneBuilder b, Transform main)
    {
        var showcase = b.Object("Showcase", main);
        // A child of the showcase, not the showcase itself, so that the model can be hidden while
        // the component and animator that reveal it stay active.
        var hero = b.Object("ShowcaseHero", showcase.Transform, MenuBackdrop.PodiumTop);
        HeroModel.Build(hero.Transform, Heroes[0].Kind, Vector3.Zero);
        hero.Add<Animator>(a => a.Controller = Turntable);
        showcase.Add<PlayersModelActive>(p => p.PlayerModel = hero);
        // The Reveal clip calls ModelInvoke by name, so its animator sits on the same object as
        // PlayersModelActive, which has that method.
        showcase.Add<Animator>(a => a.Controller = Reveal);
    }

    private static readonly AnimatorController Reveal = BuildReveal();

    private static AnimatorController BuildReveal()
    {
        var controller = new AnimatorController();
        // The clip has no track and moves nothing; it exists for its event at 0.2 s.
        controller.AddLayer("Base").AddState("Reveal", new AnimationClip("Reveal").Event(0.2f, nameof(PlayersModelActive.ModelInvoke)));
        return controller;
    }

    /// <summary>The cash read-out sits above every panel but the loading screens.</summary>
    private static void BuildCashBadge(UiKit ui, MenuManger menu, Transform canvas)
    {
        // Pinned to the canvas and not to a panel, so it stays in place while the panels change.
        var badge = ui.Card("CashBadge", ui.Pinned("CashCorner", canvas, new(1f, 1f)).Transform, 1030, 30, 220, 66).Transform;
        ui.Circle("Coin", badge, 16, 15, 36, UiPalette.Gold);
        ui.Text("CoinMark", badge, 16, 15, 36, 36, "$", 24, TextAlign.Center, UiPalette.TextDark, bold: true);
        menu.CashText = ui.Text("CashText", badge, 66, 8, 140, 50, "0", 36, TextAlign.Left, UiPalette.Gold, bold: true);
    }

    /// <summary>A shade that fades the screen out, then asks for the credits scene (here and at the ending).</summary>
    internal static SceneObject BuildCreditsFade(UiKit ui, Transform canvas)
    {
        var fade = ui.Layer("CreditsFade", canvas);
        ui.Shade("FadeShade", fade.Transform, UiPalette.Night);
        fade.Add<CanvasGroup>(g => g.Alpha = 0f);
        // The fade lasts 0.35 s and the scene change below waits 0.4 s, which leaves 0.05 s with
        // the screen fully covered. A start scale of 1 keeps the shade at full size, so no edge of
        // the screen shows during the fade.
        fade.Add<PanelIntro>(p => { p.Duration = 0.35f; p.StartScale = 1f; });
        fade.Add<ChangeScene>(c => { c.Counter = 0.4f; c.NewScene = CreditsScene.Name; });
        // Kept inactive until a caller switches it on, so that neither the fade nor the countdown
        // starts with the scene.
        fade.SetActive(false);
        return fade;
    }

    private static void BuildHeroPanel(UiKit ui, MenuManger menu, Transform canvas)
    {
        var store = Panel(ui, "HeroPanel", canvas, active: false);
        menu.store = store;
        var s = store.Transform;
        BackKey(ui.Button("HeroBackButton", ui.Pinned("HeroBackCorner", s, new(0f, 1f)).Transform, 40, 36, 150, 58, "BACK", UiPalette.Steel, menu, nameof(MenuManger.backbuttonns), labelSize: 24));
        var header = ui.Pinned("HeroHeader", s, new(0.5f, 1f)).Transform;
        ui.Text("HeroTitle", header, 240, 36, 800, 60, "CHOOSE YOUR HERO", 48, TextAlign.Center, UiPalette.Text, bold: true);
        // This text and the role below start empty; HeroCaption receives both and the arrays to
        // fill them from.
        var name = ui.Text("HeroName", header, 240, 98, 800, 52, "", 40, TextAlign.Center, UiPalette.Accent, bold: true);
        var role = ui.Text("HeroRole", header, 240, 146, 800, 32, "", 24, TextAlign.Center, UiPalette.Muted);
        store.Add<HeroCaption>(c =>
        {
            // The three arrays must match by index: entry 1 is the Warden in the models, the
            // captions and the roles alike.
            c.Heroes = menu.Models;
            c.Names = Array.ConvertAll(Heroes, h => h.Caption);
            c.Roles = Array.ConvertAll(Heroes, h => h.Role);
            c.NameText = name;
            c.RoleText = role;
        });

        // The arrows stand evenly about x = 640: this one starts at 330, and the next one ends at
        // 858 + 92 = 950, which is 330 short of 1280.
        var prev = ui.Button("PrevHeroButton", s, 330, 318, 92, 92, "<", UiPalette.Steel, menu, nameof(MenuManger.Prev_Model), labelSize: 56);
        var next = ui.Button("NextHeroButton", s, 858, 318, 92, 92, ">", UiPalette.Steel, menu, nameof(MenuManger.Next_Model), labelSize: 56);
        store.Add<StepArrowEnds>(e =>
        {
            // A delegate and not a fixed pair, so each call reads the menu's current hero and
            // count.
            e.Position = () => (menu.Cur_Model, menu.Length_Model);
            e.Prev = prev.Object.Add<CanvasGroup>();
            e.Next = next.Object.Add<CanvasGroup>();
        });

        var price = ui.Card("PriceCard", ui.Pinned("PriceBlock", s, new(0.5f, 0f)).Transform, 440, 528, 400, 166).Transform;
        var coin = ui.Layer("PriceCoin", price);
        coin.Get<UiRect>()!.SetRect(124, 14, 40, 40);
        ui.Circle("PriceCoinDisc", coin.Transform, 0, 0, 40, UiPalette.Gold);
        ui.Text("PriceCoinMark", coin.Transform, 0, 0, 40, 40, "$", 26, TextAlign.Center, UiPalette.TextDark, bold: true);
        menu.WorthText = ui.Text("WorthText", price, 20, 8, 360, 52, "已拥有", 38, TextAlign.Center, UiPalette.Gold, bold: true);
        ui.Card("CheckChip", price, 100, 59, 200, 26, UiPalette.Night.WithAlpha(0.7f)); // the ownership status, as a small chip between price and button
        menu.CheckText = ui.Text("CheckText", price, 100, 59, 200, 26, " Models[Cur_Model] 1", 17, TextAlign.Center, UiPalette.Muted);
        // Buy and accept fill the same rectangle, so only one of them may be active at a time. Buy
        // starts hidden, and the menu holds both objects, as LockGun and AcceptGun.
        var buy = ui.Button("BuyButton", price, 50, 94, 300, 58, "BUY", UiPalette.Accent, menu, nameof(MenuManger.BuyBtn), labelColor: UiPalette.TextDark, labelSize: 30);
        var accept = ui.Button("AcceptButton", price, 50, 94, 300, 58, "SELECT HERO", UiPalette.Teal, menu, nameof(MenuManger.levelpanel), labelColor: UiPalette.TextDark, labelSize: 30);
        // Both can be the main action because they take turns in one place.
        buy.MainAction = accept.MainAction = true;
        buy.Object.SetActive(false);
        menu.LockGun = buy.Object;
        menu.AcceptGun = accept.Object;
        store.Add<PriceTag>(t =>
        {
            t.BuyControl = buy.Object;
            t.Coin = coin;
            t.Price = menu.WorthText;
            // Both rectangles are x, y, width and height. Beside the coin the text starts at 176,
            // which is 12 past the coin's right edge at 124 + 40; either way it ends at 380,
            // inside the card's 400.
            t.BesideCoin = (176, 8, 204, 52);
            t.Centred = (20, 8, 360, 52);
        });
    }

    private static void BuildLevelPanel(SceneBuilder b, UiKit ui, MenuManger menu, Transform canvas)
    {
        var levels = Panel(ui, "LevelPanel", canvas, active: false);
        menu.levels = levels;
        var l = levels.Transform;
        // Added before the card, so it darkens what lies behind the panel and not the card itself.
        ui.Shade("LevelShade", l, UiPalette.Shade);
        ui.Card("LevelCard", l, 200, 160, 880, 410);
        // The hero panel's back button uses the same handler, so a change to backbuttonns affects
        // both panels.
        BackKey(ui.Button("LevelBackButton", ui.Pinned("LevelBackCorner", l, new(0f, 1f)).Transform, 40, 36, 150, 58, "BACK", UiPalette.Steel, menu, nameof(MenuManger.backbuttonns), labelSize: 24));
        var header = ui.Pinned("LevelHeader", l, new(0.5f, 1f)).Transform;
        ui.Text("LevelTitle", header, 240, 36, 800, 60, "SELECT LEVEL", 48, TextAlign.Center, UiPalette.Text, bold: true);
        ui.Text("LevelHint", header, 240, 100, 800, 32, "Clear a level to unlock the next one. Drag the row or use ← → for more.", 24, TextAlign.Center, UiPalette.Muted);

        // The pager builds the row of levels, and what it returns becomes the menu's levelsbtn.
        menu.levelsbtn = LevelPager.Build(b, ui, menu, l);
    }

    /// <summary>What lies above the panels, in drawing order: the cash read-out, the loading panels and the credits fade.</summary>
    private static void BuildOverlays(UiKit ui, MenuManger menu, TaptoContinue tap, ObjectSwitch credits, Transform canvas)
    {
        // Goes first so that the loading panels and the credits fade are drawn over it.
        BuildCashBadge(ui, menu, canvas);
        var loading = Panel(ui, "LoadingPanel", canvas, active: false);
        menu.loading = loading;
        // This bar runs for a set time, unlike the continue bar further down, which follows a load
        // operation.
        var (wait, _) = ui.LoadingScreen(loading.Transform, "Loading", "LoadingFill");
        wait.Object.Add<DelayBar>(d => { d.Fill = wait; d.Seconds = 1f; }); // the level button's 1 s before its load

        var boot = ui.Layer("ContinueLoading", canvas);
        // Unlike the loading panel, this layer stays active from the start. With alpha 0 and
        // raycasts off it is invisible, and clicks pass through to the menu beneath.
        boot.Add<CanvasGroup>(g => { g.Alpha = 0f; g.Interactable = false; g.BlocksRaycasts = false; });
        boot.Add<Animator>(a => a.Controller = PanelAnimation.Build());
        tap.LoadingScreen = boot.Add<Menu1>();
        var t = boot.Transform;
        var (fill, _) = ui.LoadingScreen(t, "Continue", "ContinuePercent");
        // Load is a delegate, so the bar gets the value async1 has at each call and not the one it
        // had while the scene was built.
        fill.Object.Add<LoadingBar>(bar => { bar.Fill = fill; bar.Load = () => TaptoContinue.async1; });
        var text = fill.Object.Add<UiText>(x => { x.Size = 24; x.Bold = true; x.Color = UiPalette.Text; });
        fill.Object.Add<LoadingPercentage1>(p => p._MyText = text);
        // Made last, so the fade covers the loading panels as well. This sets the target that
        // BuildMainPanel left open on the credits switch.
        credits.Target = BuildCreditsFade(ui, canvas);
    }
}
