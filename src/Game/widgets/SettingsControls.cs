using System.Globalization;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// The settings panel's controls (the key bindings apart: <see cref="KeyBindingControls"/>), bound to the player's
/// settings: each slider, toggle or choice changes them at once
/// (the store writes the file), the texts and the quality buttons show what is in force, and moving the effects
/// volume plays <see cref="Sample"/> so the new level is heard (at most every <see cref="SampleGap"/> seconds of
/// real time). The back key clicks <see cref="BackButton"/> while the panel takes input (<see cref="Panel"/>'s
/// canvas group). All references are set by the scene builder.
/// </summary>
public sealed class SettingsControls : Behaviour
{
    public const float SampleGap = 0.12f;

    public UiSlider Master = null!, Music = null!, Effects = null!, Sensitivity = null!, FieldOfView = null!, UiScale = null!;
    public UiText MasterText = null!, MusicText = null!, EffectsText = null!, SensitivityText = null!, FieldOfViewText = null!, UiScaleText = null!;
    /// <summary>The on/off buttons: their label says the state, their colour is <see cref="On"/> or <see cref="Off"/>.</summary>
    public UiButton Fullscreen = null!, InvertLook = null!, VerticalSync = null!;
    /// <summary>One button for each <see cref="FrameRateLimit"/>, in order; the one in force is <see cref="On"/>.</summary>
    public UiButton[] FrameLimits = [];
    public Color On = UiPalette.Teal, Off = UiPalette.Steel;
    public UiButton BackButton = null!;
    public CanvasGroup Panel = null!;
    public AudioSource Sample = null!;

    private PlayerSettings? _shown;
    private bool _fullscreenShown;
    private float _lastSample = float.NegativeInfinity;

    protected override void OnWake()
    {
        Master.Changed += s => Runtime.Settings.Change(Runtime.Settings.Current with { MasterVolume = s.Value });
        Music.Changed += s => Runtime.Settings.Change(Runtime.Settings.Current with { MusicVolume = s.Value });
        Effects.Changed += s =>
        {
            Runtime.Settings.Change(Runtime.Settings.Current with { EffectsVolume = s.Value });
            PlaySample();
        };
        Sensitivity.Changed += s => Runtime.Settings.Change(Runtime.Settings.Current with { LookSensitivity = s.Value });
        FieldOfView.Changed += s => Runtime.Settings.Change(Runtime.Settings.Current with { FieldOfView = s.Value });
        UiScale.Changed += s => Runtime.Settings.Change(Runtime.Settings.Current with { UiScale = s.Value });
    }

    protected override void OnEnabled() => Show();

    protected override void OnUpdate()
    {
        if (!ReferenceEquals(_shown, Runtime.Settings.Current) || _fullscreenShown != App.Fullscreen) Show();
        if (Input.KeyDown(Key.Escape) && Panel.Interactable) BackButton.Click();
    }

    /// <summary>Button handler: switches between the window and fullscreen.</summary>
    public void ToggleFullscreen() => App.Fullscreen = !App.Fullscreen;

    /// <summary>Button handler: inverts vertical look, or puts it back.</summary>
    public void ToggleInvertLook() => Runtime.Settings.Change(Runtime.Settings.Current with { InvertLook = !Runtime.Settings.Current.InvertLook });

    /// <summary>Button handler: waits for the monitor's refresh, or stops waiting.</summary>
    public void ToggleVerticalSync() => Runtime.Settings.Change(Runtime.Settings.Current with { VerticalSync = !Runtime.Settings.Current.VerticalSync });

    /// <summary>Button handler: puts frame-rate limit <paramref name="limit"/> (a <see cref="FrameRateLimit"/>) in force.</summary>
    public void SetFrameRateLimit(int limit) => Runtime.Settings.Change(Runtime.Settings.Current with { FrameRateLimit = (FrameRateLimit)limit });

    /// <summary>Button handler: puts graphics quality <paramref name="level"/> (0 low, 1 medium, 2 high) in force.</summary>
    public void SetQuality(int level) => App.GraphicsQuality = level;

    private void PlaySample()
    {
        var now = Time.UnscaledNow;
        if (now - _lastSample < SampleGap) return;
        _lastSample = now;
        Sample.Play();
    }

    private void Show()
    {
        var s = Runtime.Settings.Current;
        _shown = s;
        _fullscreenShown = App.Fullscreen;
        Master.SetValueQuietly(s.MasterVolume);
        Music.SetValueQuietly(s.MusicVolume);
        Effects.SetValueQuietly(s.EffectsVolume);
        Sensitivity.SetValueQuietly(s.LookSensitivity);
        FieldOfView.SetValueQuietly(s.FieldOfView);
        UiScale.SetValueQuietly(s.UiScale);
        MasterText.Text = Percent(s.MasterVolume);
        MusicText.Text = Percent(s.MusicVolume);
        EffectsText.Text = Percent(s.EffectsVolume);
        SensitivityText.Text = s.LookSensitivity.ToString("0.00", CultureInfo.InvariantCulture) + "x";
        FieldOfViewText.Text = ((int)MathF.Round(s.FieldOfView)).ToString(CultureInfo.InvariantCulture) + "°";
        UiScaleText.Text = Percent(s.UiScale);
        ShowToggle(Fullscreen, App.Fullscreen);
        ShowToggle(InvertLook, s.InvertLook);
        ShowToggle(VerticalSync, s.VerticalSync);
        for (var i = 0; i < FrameLimits.Length; i++) FrameLimits[i].Object.Get<UiImage>()!.Color = i == (int)s.FrameRateLimit ? On : Off;
    }

    private void ShowToggle(UiButton button, bool on)
    {
        button.Object.GetInChildren<UiText>()!.Text = on ? "ON" : "OFF";
        button.Object.Get<UiImage>()!.Color = on ? On : Off;
    }

    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
