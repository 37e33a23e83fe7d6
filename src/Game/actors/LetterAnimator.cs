using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Text reveal and fade on a text and its shadow, by game time t since the game started (scaled seconds): while
/// t − <see cref="startTime"/> is under <see cref="revealDuration"/> both grow from nothing and fade in; then, until
/// <see cref="startFadeTime"/>, they stand at full size and alpha; then over <see cref="fadeDuration"/> they fade out
/// at the size they had; after that the component's object is destroyed. Both times are absolute game times (the
/// fade start is not measured from <see cref="startTime"/>), so a scene built later sets them from the clock.
/// The shadow is drawn black. Without both texts it writes one error line when it starts and does nothing.
/// </summary>
public sealed class LetterAnimator : Behaviour
{
    /// <summary>Game time at which the reveal begins.</summary>
    public float startTime;

    /// <summary>Seconds the reveal takes.</summary>
    public float revealDuration;

    /// <summary>Game time at which the fade begins.</summary>
    public float startFadeTime;

    /// <summary>Seconds the fade takes.</summary>
    public float fadeDuration;

    public UiText? text;
    public UiText? textShadow;

    /// <summary>The main text's local scale when the component started: full size.</summary>
    public System.Numerics.Vector3 localScale;

    protected override void OnStart()
    {
        if (text.IsMissing() || textShadow.IsMissing())
        {
            Log.Error($"{this}: needs a text and its shadow (text, textShadow); nothing is animated");
            Enabled = false;
            return;
        }
        localScale = text!.Transform.LocalScale;
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        if (text.IsMissing() || textShadow.IsMissing()) return;
        var t = Time.Now;
        if (t - startTime < revealDuration)
        {
            var p = Maths.Clamp01((t - startTime) / revealDuration);
            SetScale(p);
            SetAlpha(p);
        }
        else if (t < startFadeTime)
        {
            SetScale(1f);
            SetAlpha(1f);
        }
        else if (t < startFadeTime + fadeDuration)
        {
            SetAlpha(Maths.Clamp01(1f - (t - startFadeTime) / fadeDuration));
        }
        else World.Destroy(Object);
    }

    private void SetScale(float p)
    {
        text!.Transform.LocalScale = localScale * p;
        textShadow!.Transform.LocalScale = localScale * p;
    }

    private void SetAlpha(float p)
    {
        text!.Color = text.Color.WithAlpha(p);
        textShadow!.Color = new Color(0f, 0f, 0f, p);
    }
}
