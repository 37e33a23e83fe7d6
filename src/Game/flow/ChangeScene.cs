using ArenaStrike.Engine;

namespace ArenaStrike.Game.Flow;

/// <summary>Counts <see cref="Counter"/> down in game time and then asks once for the scene named <see cref="NewScene"/>.</summary>
public sealed class ChangeScene : Behaviour
{
    public float Counter = 5f;
    public string NewScene = "";

    protected override void OnUpdate()
    {
        Counter -= Time.Delta;
        if (Counter > 0f) return;
        Scenes.LoadAsync(NewScene);
        Counter = 100000f;
    }
}
