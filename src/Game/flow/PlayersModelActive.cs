using ArenaStrike.Engine;

namespace ArenaStrike.Game.Flow;

/// <summary>Hides <see cref="PlayerModel"/> when it starts and reveals it one second after <see cref="ModelInvoke"/>.</summary>
public sealed class PlayersModelActive : Behaviour
{
    public SceneObject PlayerModel = null!;

    protected override void OnStart() => PlayerModel.SetActive(false);

    public void ModelInvoke() => Schedule(nameof(PlayerActivated), 1f);

    public void PlayerActivated() => PlayerModel.SetActive(true);
}
