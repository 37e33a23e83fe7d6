using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Play;

/// <summary>
/// The combat outcome monitor of one level content. At level start it switches on the hero chosen in the
/// main menu ("GunSelected" 0, 1 or 2) and arms defeat detection 1.5 s later. Every frame it reports a
/// defeat (hero health or countdown at 0) once, through <see cref="CallGameover"/> 2 s later, and a win as
/// soon as the deciding enemies are all down. It only reads health; it never stops by itself.
/// </summary>
public sealed class GamecontrolbyMajor : Behaviour
{
    /// <summary>A defeat has been seen and its game-over call scheduled; cleared at level start and by a revive.</summary>
    public static bool once;

    private SceneObject Player = null!;

    /// <summary>The three heroes, in the order of the main menu's hero positions 0, 1, 2.</summary>
    public SceneObject[] PlayerCharacter = [];

    /// <summary>The controller of the active hero, looked up every frame.</summary>
    public HeroController Playerhealth = null!;

    public ShowingTime countDown = null!;

    /// <summary>How many entries of <see cref="EnemyHealth"/> decide the win; only 2 and 3 can be won.</summary>
    public int EnemyCounter;

    public AiController[] EnemyHealth = [];

    private bool checkupdate;

    protected override void OnStart()
    {
        checkupdate = false;
        once = false;
        var chosen = Prefs.GetInt("GunSelected");
        if (chosen is >= 0 and <= 2)
            for (var i = 0; i < 3; i++) PlayerCharacter[i].SetActive(i == chosen);
        Schedule(nameof(TCheck), 1.5f);
    }

    protected override void OnUpdate()
    {
        Player = World.FindWithTag("Player")!;
        Playerhealth = Player.Get<HeroController>()!;

        if ((Playerhealth.Health.CurrentHealth <= 0 || countDown.startTime <= 0) && !once && checkupdate)
        {
            Schedule(nameof(CallGameover), 2f);
            Log.Info("This Called ?");
            once = true;
        }

        switch (EnemyCounter)
        {
            case 2 when Down(0) && Down(1):
            case 3 when Down(0) && Down(1) && Down(2):
                CallGameclear();
                break;
        }
    }

    private bool Down(int enemy) => EnemyHealth[enemy].Health.CurrentHealth <= 0;

    /// <summary>Called by name 1.5 s after level start: arms defeat detection.</summary>
    private void TCheck() => checkupdate = true;

    /// <summary>Called by name 2 s after a defeat: the revive offer when an advertisement is ready and none was made yet, else game over.</summary>
    public void CallGameover()
    {
        if (AdReadiness.IsReady && !GameManager.LifeReward)
        {
            GameManager.ViewAd = true;
            GameManager.LifeReward = true;
        }
        else
        {
            GameManager.GameOver = true;
        }
    }

    public void CallGameclear() => GameManager.LevelCleared = true;
}
