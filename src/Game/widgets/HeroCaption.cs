using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>Names the hero on show: whichever of <see cref="Heroes"/> is active gets its entry of <see cref="Names"/> and <see cref="Roles"/>.</summary>
public sealed class HeroCaption : Behaviour
{
    public SceneObject[] Heroes = [];
    public string[] Names = [];
    public string[] Roles = [];
    public UiText NameText = null!;
    public UiText RoleText = null!;

    private int _shown = -1;

    protected override void OnUpdate()
    {
        for (var i = 0; i < Heroes.Length; i++)
        {
            if (!Heroes[i].ActiveSelf) continue;
            if (i == _shown) return;
            _shown = i;
            NameText.Text = Names[i];
            RoleText.Text = Roles[i];
            return;
        }
    }
}
