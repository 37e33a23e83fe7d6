using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// The controller every menu panel uses: bool parameter "isOpen" (false at first), state "Closed" (where it
/// starts) and state "Open", each holding the panel's scale and its canvas group's alpha; setting "isOpen" blends
/// to the other state over <c>duration</c> seconds, opening with a slight overshoot and closing with an ease-in.
/// The panel object needs a canvas group for the fade. A panel that must open while the game is paused or
/// stopped (time scale near or at 0) needs its animator's <see cref="Animator.UseUnscaledTime"/>; otherwise it
/// never arrives in "Open".
/// </summary>
public static class PanelAnimation
{
    public const string Parameter = "isOpen";
    public const string OpenState = "Open";
    public const string ClosedState = "Closed";

    public static AnimatorController Build(float closedScale = 0.9f, float closedAlpha = 0f, float openScale = 1f, float openAlpha = 1f, float duration = 0.22f)
    {
        var controller = new AnimatorController().AddBool(Parameter);
        var layer = controller.AddLayer("Base");
        var closed = layer.AddState(ClosedState, Pose(ClosedState, closedScale, closedAlpha));
        var open = layer.AddState(OpenState, Pose(OpenState, openScale, openAlpha));
        closed.To(open, Parameter, true, duration, Easing.BackOut);
        open.To(closed, Parameter, false, duration * 0.8f, Easing.EaseIn);
        return controller;
    }

    private static AnimationClip Pose(string name, float scale, float alpha) =>
        new AnimationClip(name)
            .Hold(AnimatedProperty.LocalScale, new Vector3(scale, scale, 1f))
            .Hold(AnimatedProperty.GroupAlpha, new Vector3(alpha, 0, 0));
}
