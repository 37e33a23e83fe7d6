using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// The hero's hard landing: when the hero comes down more than <see cref="damageThreshold"/> units below the
/// highest point of its airborne phase, the audio source on its object plays <see cref="Jumpeffectsound"/> and
/// a copy of <see cref="particle"/> bursts at its position (removed 3.5 s later). A smaller landing keeps the
/// measurement going, so walking on down a slope can still complete the fall. The hero controller's grounded
/// flag is read every frame, after the hero moved. The object must carry a <see cref="HeroController"/> and an
/// <see cref="AudioSource"/>; without either the component logs one error line when it starts and does nothing.
/// Main thread only; the burst's removal runs in scaled time.
/// </summary>
public sealed class JumpEffectScript : Behaviour
{
    /// <summary>Seconds a landing burst lives.</summary>
    public const float BurstLife = 3.5f;

    /// <summary>Minimum fall height, in units, that produces the effect.</summary>
    public float damageThreshold = 3;

    /// <summary>Landing sound.</summary>
    public AudioClip? Jumpeffectsound;

    /// <summary>Template of the landing burst.</summary>
    public SceneObject? particle;

    /// <summary>The character controller on the same object, found when the component is created.</summary>
    public HeroController? vController { get; private set; }

    /// <summary>Height from which the current fall is measured.</summary>
    public float startYPos { get; private set; }

    /// <summary>The next airborne frame records a new take-off height.</summary>
    public bool firstCall { get; private set; } = true;

    /// <summary>A fall is being measured; a landing may produce the effect.</summary>
    public bool damaged { get; private set; }

    private AudioSource? _audio;

    protected override void OnWake() => vController = Get<HeroController>();

    protected override void OnStart()
    {
        _audio = Get<AudioSource>();
        if (vController == null || _audio == null)
        {
            Log.Error($"{Object.Name}/JumpEffectScript: needs a hero controller and an audio source on its object; no landing effect");
            vController = null;
            return;
        }
        _audio.PlayOnAwake = false;
        _audio.Clip = Jumpeffectsound;
    }

    protected override void OnUpdate()
    {
        if (vController == null) return;
        var y = Transform.Position.Y;
        if (!vController.IsGrounded)
        {
            if (y > startYPos || firstCall)
            {
                firstCall = false;
                damaged = true;
                startYPos = y;
            }
            return;
        }
        if (!damaged || startYPos - y <= damageThreshold) return;
        _audio!.Play();
        if (!particle.IsMissing())
        {
            var burst = World.Copy(particle!, Transform.Position, Maths.FromEuler(-90f, 0f, 0f));
            World.Destroy(burst, BurstLife);
        }
        Log.Info("foot effect on");
        firstCall = true;
        damaged = false;
    }
}
