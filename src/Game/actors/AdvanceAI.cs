using System.Collections;
using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Enemy pursuit: every frame decides how the enemy moves relative to one <see cref="target"/> — chase it,
/// keep away from it, rush at it, search where it was last seen, walk a waypoint route with pauses, or
/// wander — holds hovering and flying enemies at <see cref="floatHeight"/> above the ground, and keeps an
/// attack cadence. The enemy moves only through the <see cref="CapsuleMover"/> on its object and by
/// turning about the vertical axis; it applies no damage and plays no animation.
/// <para>
/// Every public field is set per enemy by the scene. Speeds are units per second, distances world units
/// (3D, between the two objects' positions), times scaled game seconds. The scene must give the object a
/// <see cref="CapsuleMover"/>, and a route of at least one waypoint when the route is used
/// (<see cref="useWaypoints"/> on or <see cref="requireTarget"/> off). The target is seen only when a line
/// from this object's position to the target's position first meets a collider on the target object.
/// </para>
/// Main thread only: the decision runs in the per-frame update, searches, waypoint waits and the attack
/// cadence run as routines of this component, which end with its object. While <see cref="on"/> is false
/// those routines stand still too: a search neither moves nor looks, a waypoint wait that ends holds the
/// route, the attack cadence gives no ticks.
/// <para>
/// The moves of one frame's decision (vertical control and the chosen move) are added up and made as one
/// capsule move at its end; a search makes its own move in its step. Searches and waypoint waits reuse one
/// routine object and one set of steps each, so starting them allocates nothing.
/// </para>
/// </summary>
public sealed class AdvanceAI : Behaviour
{
    /// <summary>Master switch: while false the component does nothing.</summary>
    public bool on = true;

    /// <summary>A flying enemy: no gravity in its moves, height held in free mode (see <see cref="MonitorGravity"/>).</summary>
    public bool canFly;

    /// <summary>Height above the ground to hold, measured from the object's position; above 0 without <see cref="canFly"/> the enemy hovers.</summary>
    public float floatHeight;

    /// <summary>Keep-away behaviour: flee inside <see cref="runDistance"/> until the target is beyond <see cref="runBufferDistance"/>.</summary>
    public bool runAway;

    /// <summary>Rush behaviour: inside <see cref="runDistance"/> move at <see cref="runSpeed"/> down to <see cref="runBufferDistance"/>.</summary>
    public bool runTo;

    /// <summary>Inner distance of the two run behaviours.</summary>
    public float runDistance = 25;

    /// <summary>Outer distance of the keep-away run; the distance where a rush ends.</summary>
    public float runBufferDistance = 50;

    /// <summary>Units per second when walking toward the target, away from it or along the route.</summary>
    public int walkSpeed = 10;

    /// <summary>Units per second while the run state is on.</summary>
    public int runSpeed = 15;

    /// <summary>Units per second while wandering.</summary>
    public int randomSpeed = 10;

    /// <summary>Turn rate: the share of the remaining turn taken per second (times the frame delta, at most all of it).</summary>
    public float rotationSpeed = 20;

    /// <summary>Sight distance; 0 or less means unlimited (obstacles still block sight).</summary>
    public float visualRadius = 100;

    /// <summary>Leash: with the target farther than this the enemy does not act; exactly 0 means no leash, below 0 no leash and no wandering.</summary>
    public float moveableRadius = 200;

    /// <summary>Within this distance a chaser stands and attacks.</summary>
    public float attackRange = 10;

    /// <summary>Seconds between attack ticks.</summary>
    public float attackTime = 0.5f;

    /// <summary>Walk the route while the target is not in sight.</summary>
    public bool useWaypoints;

    /// <summary>Walk the route back and forth (0, 1, 2, 1, 0, …) instead of in a loop (0, 1, 2, 0, …).</summary>
    public bool reversePatrol = true;

    /// <summary>Route points; only their world positions are used.</summary>
    public SceneObject[] waypoints = [];

    /// <summary>Wait a random time in [<see cref="pauseMin"/>, <see cref="pauseMax"/>] at each reached waypoint.</summary>
    public bool pauseAtWaypoints;

    public float pauseMin = 1;
    public float pauseMax = 3;

    /// <summary>How long a search for the target lasts after sight is lost, seconds.</summary>
    public float huntingTimer = 5;

    /// <summary>Measure the ground only every <see cref="estRayTimer"/> seconds and extrapolate in between.</summary>
    public bool estimateElevation;

    /// <summary>Seconds between ground measurements when <see cref="estimateElevation"/> is on.</summary>
    public float estRayTimer = 1;

    /// <summary>Off: a pure route walker that ignores any target.</summary>
    public bool requireTarget = true;

    /// <summary>The object pursued; it needs a collider to be seen.</summary>
    public SceneObject? target;

    private const float gravity = 20;
    private const float antigravity = 2;

    private bool initialGo;
    private bool go = true;
    private Vector3 lastVisTargetPos;
    private float targetDistance;
    private CapsuleMover? characterController;
    internal bool playerHasBeenSeen;
    private bool enemyCanAttack;
    private bool enemyIsAttacking;
    private bool executeBufferState;
    private bool walkInRandomDirection;
    internal float lastShotFired;
    private float lostPlayerTimer;
    internal bool targetIsOutOfSight;
    private Vector3 randomDirection;
    private float randomDirectionTimer;
    private float estHeight;
    private float estGravityTimer;
    private int estCheckDirection;
    private bool wpCountdown;
    private bool monitorRunTo;
    private int wpPatrol;
    private bool pauseWpControl;
    private bool smoothAttackRangeBuffer;
    private Wait? attackWait;
    private float attackWaitSeconds;
    private Vector3 pendingMove;
    private SearchSteps? searchSteps;
    private PauseSteps? pauseSteps;
    private Routine? searchRoutine;
    private Routine? pauseRoutine;

    protected override void OnStart() => StartRoutine(Initialize());

    protected override void OnUpdate()
    {
        if (!on || !initialGo) return;
        AIFunctionality();
        MakePendingMove();
    }

    /// <summary>The frame's one capsule move: everything the decision asked for since the last one.</summary>
    private void MakePendingMove()
    {
        characterController!.Move(pendingMove);
        pendingMove = Vector3.Zero;
    }

    /// <summary>
    /// One-time set-up when the component starts. Without a capsule mover on the object the enemy logs one
    /// error line and stays idle for good.
    /// </summary>
    private IEnumerator Initialize()
    {
        if (estimateElevation && floatHeight > 0) estGravityTimer = Time.Now;
        characterController = Get<CapsuleMover>();
        if (characterController == null)
            Log.Error($"{Object.Name}/AdvanceAI: no capsule mover on the object; the enemy stays idle");
        else
            initialGo = true;
        yield return null;
    }

    /// <summary>The per-frame decision: vertical control, then one move chosen by distance, sight and behaviour.</summary>
    private void AIFunctionality()
    {
        if (requireTarget)
        {
            if (target.IsMissing()) return;
            lastVisTargetPos = target!.Transform.Position;
            targetDistance = Vector3.Distance(Transform.Position, lastVisTargetPos);
        }
        var d = targetDistance;
        if (go) MonitorGravity();
        if (!requireTarget)
        {
            Patrol();
            return;
        }

        if (TargetIsInSight())
        {
            if (!go) return;
            InSightMove(d);
            AttackCheck(d);
            return;
        }

        if (playerHasBeenSeen && !targetIsOutOfSight && go)
        {
            lostPlayerTimer = Time.Now + huntingTimer;
            searchRoutine = StartRoutine(HuntDownTarget(lastVisTargetPos), searchRoutine);
        }
        else if (useWaypoints) Patrol();
        // While a search runs or the target is off the leash, an enemy without a route stands still.
        else if (!playerHasBeenSeen && go && (moveableRadius == 0 || d < moveableRadius)) WalkNewPath();
    }

    /// <summary>The move while the target is in sight and within the leash: the first matching rule applies.</summary>
    private void InSightMove(float d)
    {
        var runs = runAway || runTo;
        if (d > attackRange && !runs)
        {
            enemyCanAttack = false;
            MoveTowards(lastVisTargetPos - Transform.Position);
        }
        else if (smoothAttackRangeBuffer && d > attackRange + 5)
        {
            smoothAttackRangeBuffer = false;
            WalkNewPath();
        }
        else if (runs && d > runDistance && !executeBufferState)
        {
            monitorRunTo = false;
            if (runAway) WalkNewPath();
            else MoveTowards(lastVisTargetPos - Transform.Position);
        }
        else if (runs && d < runDistance && !executeBufferState)
        {
            enemyCanAttack = false;
            if (!monitorRunTo) executeBufferState = true;
            walkInRandomDirection = false;
            MoveRelativeToTarget();
        }
        else if (executeBufferState && runAway && d < runBufferDistance)
        {
            MoveTowards(Transform.Position - lastVisTargetPos);
        }
        else if (runTo && d > runBufferDistance)
        {
            MoveRelativeToTarget();
        }
        else if (executeBufferState && ((runAway && d > runBufferDistance) || (runTo && d < runBufferDistance)))
        {
            monitorRunTo = true;
            executeBufferState = false;
        }
    }

    /// <summary>Away from the target for a keep-away enemy, toward it otherwise.</summary>
    private void MoveRelativeToTarget()
    {
        var pos = Transform.Position;
        MoveTowards(runAway ? pos - lastVisTargetPos : lastVisTargetPos - pos);
    }

    /// <summary>Starts the attack cadence when the attack is allowed at distance <paramref name="d"/> and a tick is due.</summary>
    private void AttackCheck(float d)
    {
        bool allowed;
        if (d < attackRange)
        {
            allowed = true;
            if (runAway) smoothAttackRangeBuffer = true;
        }
        else allowed = !runAway && !runTo && d < runDistance;

        if (!allowed || !(Time.Now > lastShotFired + attackTime)) return;
        // Once the tick loop has been started, a further start of Attack would only set enemyCanAttack
        // and end: that is done here directly, so an enemy that keeps attacking allocates nothing per frame.
        if (enemyIsAttacking) enemyCanAttack = true;
        else StartRoutine(Attack());
    }

    /// <summary>
    /// Leash and sight test on this frame's distance to the target (taken by the decision before any move).
    /// Sets <c>go</c> to whether the target is within the leash, then reports whether the target is within
    /// the sight distance and the line from here to it first meets the target object. A missing target is
    /// not in sight.
    /// </summary>
    private bool TargetIsInSight()
    {
        if (target.IsMissing()) return false;
        var d = targetDistance;
        go = !(moveableRadius > 0 && d > moveableRadius);
        if (visualRadius > 0 && d > visualRadius) return false;
        if (!Runtime.Physics.Linecast(Transform.Position, target!.Transform.Position, out var hit)) return false;
        if (!ReferenceEquals(hit.Object, target)) return false;
        playerHasBeenSeen = true;
        return true;
    }

    /// <summary>
    /// Turns toward the horizontal part of <paramref name="direction"/> and moves for one frame, advancing
    /// only as far as the enemy already faces that way: facing away, it turns on the spot. Walking enemies
    /// also fall at the fixed gravity speed. A direction with no horizontal part turns nothing and gives
    /// no horizontal motion (the current orientation is kept). The move joins the frame's pending move.
    /// </summary>
    private void MoveTowards(Vector3 direction)
    {
        float speed = executeBufferState ? runSpeed : walkInRandomDirection ? randomSpeed : walkSpeed;
        var h = new Vector3(direction.X, 0, direction.Z);
        var hasHeading = h.LengthSquared() > 0;
        if (hasHeading)
            Transform.Rotation = Maths.Slerp(Transform.Rotation, Maths.LookRotation(h), rotationSpeed * Time.Delta);
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(0, euler.Y, 0);

        var f = Transform.Forward;
        var k = hasHeading ? Maths.Clamp01(Vector3.Dot(f, Vector3.Normalize(h))) : 0f;
        var motion = f * speed * k;
        if (!canFly && floatHeight <= 0) motion.Y -= gravity;
        pendingMove += motion * Time.Delta;
    }

    /// <summary>
    /// One wander step along the current random direction. The call that picks a new direction makes no
    /// move; a direction is dropped on the first call more than 2 s after it was picked.
    /// </summary>
    private void WalkNewPath()
    {
        if (walkInRandomDirection) MoveTowards(randomDirection);
        else
        {
            walkInRandomDirection = true;
            var r = playerHasBeenSeen ? 0.5f : 0.15f;
            var x = Random.Range(-r, r);
            var z = Random.Range(-r, r);
            randomDirection = new Vector3(x, 0, z);
            randomDirectionTimer = Time.Now;
        }
        if (Time.Now - randomDirectionTimer > 2f) walkInRandomDirection = false;
    }

    /// <summary>
    /// One route step toward the current waypoint. Within <see cref="floatHeight"/> + 1.5 (3D) the waypoint
    /// counts as reached: the route advances at once, or after a wait with <see cref="pauseAtWaypoints"/>.
    /// Nothing moves during a wait or on an empty route.
    /// </summary>
    private void Patrol()
    {
        if (pauseWpControl || waypoints.Length == 0) return;
        var p = CurrentPath();
        var pos = Transform.Position;
        var distance = Vector3.Distance(pos, p);
        MoveTowards(p - pos);
        if (distance > floatHeight + 1.5f) return;
        if (!pauseAtWaypoints) NewPath();
        else
        {
            pauseWpControl = true;
            pauseRoutine = StartRoutine(WaypointPause(), pauseRoutine);
        }
    }

    /// <summary>World position of the current waypoint.</summary>
    private Vector3 CurrentPath() => waypoints[wpPatrol].Transform.Position;

    /// <summary>
    /// Advances to the next waypoint: in a loop, or back and forth with <see cref="reversePatrol"/>. A route
    /// of one waypoint stays on it.
    /// </summary>
    private void NewPath()
    {
        if (!wpCountdown)
        {
            wpPatrol++;
            if (wpPatrol >= waypoints.Length)
            {
                if (reversePatrol && waypoints.Length > 1)
                {
                    wpCountdown = true;
                    wpPatrol = waypoints.Length - 2;
                }
                else wpPatrol = 0;
            }
        }
        else if (reversePatrol)
        {
            wpPatrol--;
            if (wpPatrol < 0)
            {
                wpCountdown = false;
                wpPatrol = 1;
            }
        }
    }

    /// <summary>The wait at a reached waypoint; the route advances when it ends.</summary>
    private IEnumerator WaypointPause() => (pauseSteps ??= new PauseSteps(this)).Begin();

    /// <summary>
    /// The search: moves toward <paramref name="position"/> once per frame until sight is regained or the
    /// search time is over, which also forgets that the target was seen. The first move happens at once.
    /// </summary>
    private IEnumerator HuntDownTarget(Vector3 position) => (searchSteps ??= new SearchSteps(this)).Begin(position);

    /// <summary>One step of the search; false when it has ended.</summary>
    private bool SearchStep(Vector3 position, bool first)
    {
        if (first) targetIsOutOfSight = true;
        if (!targetIsOutOfSight) return false;
        if (!on) return true;
        MoveTowards(position - Transform.Position);
        MakePendingMove();
        if (TargetIsInSight())
        {
            targetIsOutOfSight = false;
            return false;
        }
        if (Time.Now > lostPlayerTimer)
        {
            targetIsOutOfSight = false;
            playerHasBeenSeen = false;
            return false;
        }
        return true;
    }

    /// <summary>The length of one waypoint wait, drawn at random between the pause bounds.</summary>
    private float PauseLength() => Random.Range(pauseMin, pauseMax);

    /// <summary>The end of a waypoint wait, once it is on: false when the route has advanced.</summary>
    private bool PauseEnded()
    {
        if (!on) return true;
        NewPath();
        pauseWpControl = false;
        return false;
    }

    /// <summary>The steps of <see cref="HuntDownTarget"/>, made once and begun again for every search.</summary>
    private sealed class SearchSteps(AdvanceAI ai) : IEnumerator
    {
        private Vector3 position;
        private bool begun;

        public object? Current => null;

        public SearchSteps Begin(Vector3 at)
        {
            position = at;
            begun = false;
            return this;
        }

        public bool MoveNext()
        {
            var first = !begun;
            begun = true;
            return ai.SearchStep(position, first);
        }

        public void Reset() => begun = false;
    }

    /// <summary>The steps of <see cref="WaypointPause"/>: one random wait, kept and given a new length for every pause.</summary>
    private sealed class PauseSteps(AdvanceAI ai) : IEnumerator
    {
        private readonly SecondsWait wait = Wait.Seconds(0);
        private bool waited;

        public object? Current { get; private set; }

        public PauseSteps Begin()
        {
            waited = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                wait.Duration = ai.PauseLength();
                Current = wait;
                return true;
            }
            Current = null;
            return ai.PauseEnded();
        }

        public void Reset() => waited = false;
    }

    /// <summary>
    /// The attack cadence: ticks (<c>lastShotFired</c> := now) every <see cref="attackTime"/> seconds while
    /// the attack stays allowed. It runs once in the enemy's life: after it ends, ticks never come again.
    /// </summary>
    private IEnumerator Attack()
    {
        enemyCanAttack = true;
        enemyIsAttacking = true;
        while (enemyCanAttack)
        {
            if (!on)
            {
                yield return null;
                continue;
            }
            lastShotFired = Time.Now;
            yield return AttackWait();
        }
    }

    /// <summary>The wait between attack ticks, made again only when <see cref="attackTime"/> changes, so ticking allocates nothing.</summary>
    private Wait AttackWait()
    {
        if (attackWait == null || attackWaitSeconds != attackTime)
        {
            attackWait = Wait.Seconds(attackTime);
            attackWaitSeconds = attackTime;
        }
        return attackWait;
    }

    /// <summary>
    /// Vertical control, one call per frame: a vertical speed from a downward ground ray (every frame, or
    /// every <see cref="estRayTimer"/> seconds with <see cref="estimateElevation"/>), applied for the frame.
    /// Hover mode (<see cref="floatHeight"/> above 0, no <see cref="canFly"/>) falls fast where the ground is
    /// out of reach; free mode corrects slowly either way. The vertical move joins the frame's pending move.
    /// </summary>
    private void MonitorGravity()
    {
        var v = 0f;
        var hover = !canFly && floatHeight > 0;
        var physics = Runtime.Physics;
        var pos = Transform.Position;
        var dt = Time.Delta;
        RayHit hit;

        if (estimateElevation && estRayTimer > 0)
        {
            if (Time.Now > estGravityTimer)
            {
                if (physics.Raycast(pos, -Vector3.UnitY, float.PositiveInfinity, out hit))
                {
                    var h = hit.Distance;
                    if (h < floatHeight - 0.5f)
                    {
                        estCheckDirection = 1;
                        estHeight = floatHeight - h;
                    }
                    else if (h > floatHeight + 0.5f)
                    {
                        estCheckDirection = 2;
                        estHeight = h - floatHeight;
                    }
                    else estCheckDirection = 3;
                }
                else if (hover)
                {
                    estCheckDirection = 2;
                    estHeight = 2 * floatHeight;
                }
                estGravityTimer = Time.Now + estRayTimer;
            }
            if (estCheckDirection == 2) v = hover ? -gravity : -antigravity;
            else if (estCheckDirection == 1) v = antigravity;
            if (estCheckDirection is 1 or 2) estHeight -= MathF.Abs(v) * dt;
        }
        else if (hover)
        {
            if (physics.Raycast(pos, -Vector3.UnitY, floatHeight + 1, out hit))
                v = hit.Distance < floatHeight ? antigravity : 0;
            else v = -gravity;
        }
        else if (physics.Raycast(pos, -Vector3.UnitY, float.PositiveInfinity, out hit))
        {
            if (hit.Distance < floatHeight - 0.5f) v = antigravity;
            else if (hit.Distance > floatHeight + 0.5f) v = -antigravity;
        }

        if (estimateElevation && estHeight < 0) return;
        pendingMove.Y += v * dt;
    }
}
