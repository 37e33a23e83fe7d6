using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Tests.Actors;

public class AdvanceAITests
{
    private const float Tolerance = 1e-3f;

    private static AiArena Flying(Vector3? heroAt, float yaw = 0, float frame = 0.02f) =>
        new() { EnemyAt = new Vector3(0, 2, 0), EnemyYaw = yaw, HeroAt = heroAt, FrameSeconds = frame };

    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();

    // ---- target and leash -------------------------------------------------------------------------

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_target_an_enemy_that_requires_one_neither_moves_nor_holds_its_height(bool targetDestroyed)
    {
        // A walker 5 units up: any vertical control or move would take it down.
        var arena = new AiArena { EnemyAt = new Vector3(0, 5, 0), HeroAt = targetDestroyed ? new Vector3(0, 5, 20) : null };
        arena.WaypointsAt.Add(new Vector3(10, 1, 0));
        arena.Start(ai => ai.useWaypoints = true);
        if (targetDestroyed)
        {
            arena.Step();
            arena.Runtime.World.Destroy(arena.Hero!);
            arena.Step();
        }
        var before = arena.Position;
        var yaw = arena.Yaw;

        arena.Run(50);

        Assert.Equal(before, arena.Position);
        Assert.Equal(yaw, arena.Yaw);
    }

    [Fact]
    public void An_enemy_that_requires_no_target_walks_its_route_the_same_with_a_target_in_sight_or_none()
    {
        Vector3[] Trajectory(bool withHero)
        {
            // Hovering 3 up but starting at 8.2: vertical control brings it down to 3.8 while it walks the route.
            var arena = new AiArena { EnemyAt = new Vector3(0, 8.2f, 0), CapsuleHeight = 1, CapsuleRadius = 0.4f, HeroAt = withHero ? new Vector3(-4, 1, 4) : null };
            arena.WaypointsAt.Add(new Vector3(8, 3.5f, 0));
            arena.WaypointsAt.Add(new Vector3(8, 3.5f, 8));
            arena.Start(ai =>
            {
                ai.requireTarget = false;
                ai.floatHeight = 3;
                ai.walkSpeed = 5;
            });
            var path = new Vector3[250];
            for (var i = 0; i < path.Length; i++)
            {
                arena.Step();
                path[i] = arena.Position;
            }
            return path;
        }

        var alone = Trajectory(withHero: false);
        var watched = Trajectory(withHero: true);

        Assert.Equal(alone, watched);
        Assert.Contains(alone, p => Vector3.Distance(p, new Vector3(8, 3.5f, 8)) < 4.6f);
        Assert.Equal(3.8f, alone[^1].Y, Tolerance);
    }

    [Theory]
    [InlineData(30f, 40f, false)] // beyond a positive leash it stands
    [InlineData(30f, 20f, true)]
    [InlineData(0f, 150f, true)]  // 0: no leash
    [InlineData(-1f, 150f, true)] // below 0: no leash either
    public void In_sight_an_enemy_chases_unless_the_target_is_beyond_a_positive_leash(float moveableRadius, float distance, bool chases)
    {
        var arena = Flying(new Vector3(0, 2, distance)).Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.visualRadius = 0;
            ai.moveableRadius = moveableRadius;
        });

        arena.Run(10);

        // 10 frames at 10 units per second, facing the target from the start.
        Assert.Equal(chases ? 2f : 0f, arena.Position.Z, Tolerance);
        Assert.Equal(0f, arena.Position.X, Tolerance);
    }

    [Theory]
    [InlineData(200f, true)]
    [InlineData(30f, false)] // the target is beyond the leash
    [InlineData(0f, true)]   // no leash: wanders at any distance
    [InlineData(-1f, false)] // no leash, but no wandering
    public void Out_of_sight_an_enemy_that_has_not_seen_the_target_wanders_only_inside_the_leash_or_with_a_leash_of_0(float moveableRadius, bool wanders)
    {
        var arena = Flying(new Vector3(0, 2, 50)).Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.visualRadius = 10;
            ai.moveableRadius = moveableRadius;
        });

        arena.Run(100);

        if (wanders) Assert.True(Horizontal(arena.Position) > 0.5f, $"moved {Horizontal(arena.Position)}");
        else Assert.Equal(new Vector3(0, 2, 0), arena.Position);
    }

    [Fact]
    public void Beyond_the_leash_a_route_enemy_keeps_walking_its_route_but_gets_no_vertical_control_after_the_first_frame()
    {
        // Hovering at 2 but starting at 6: the first frame's vertical control makes it fall (0.4 in a frame).
        var arena = new AiArena { EnemyAt = new Vector3(0, 6, 0), CapsuleHeight = 1, CapsuleRadius = 0.4f, HeroAt = new Vector3(0, 2, -50) };
        arena.WaypointsAt.Add(new Vector3(20, 6, 0));
        arena.Start(ai =>
        {
            ai.floatHeight = 2;
            ai.visualRadius = 10;
            ai.moveableRadius = 30;
            ai.useWaypoints = true;
            ai.walkSpeed = 5;
        });

        arena.Run(100);

        Assert.Equal(5.6f, arena.Position.Y, Tolerance);
        Assert.True(arena.Position.X > 5f, $"walked to x = {arena.Position.X}");
    }

    // ---- sight ------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0f, 150f, false, true)]   // 0: sight has no distance limit
    [InlineData(0f, 150f, true, false)]   // but a wall still blocks it
    [InlineData(100f, 150f, false, false)]
    [InlineData(100f, 50f, false, true)]
    [InlineData(100f, 50f, true, false)]
    public void The_enemy_sees_the_target_within_its_sight_distance_unless_a_wall_is_between(float visualRadius, float distance, bool wall, bool seen)
    {
        var arena = Flying(new Vector3(0, 2, distance));
        if (wall) arena.Walls.Add((new Vector3(0, 2, distance / 2), new Vector3(20, 10, 1)));
        arena.Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.visualRadius = visualRadius;
            ai.moveableRadius = -1; // unseen, it stands
        });

        arena.Run(10);

        Assert.Equal(seen ? 2f : 0f, arena.Position.Z, Tolerance);
    }

    // ---- movement step ----------------------------------------------------------------------------

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(60f, 0.5f)]
    [InlineData(-60f, 0.5f)]
    [InlineData(90f, 0f)]
    [InlineData(180f, 0f)]
    public void A_move_advances_along_the_enemys_own_facing_as_far_as_it_faces_the_goal(float yaw, float share)
    {
        var arena = Flying(new Vector3(0, 2, 40), yaw).Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.rotationSpeed = 0; // no turn: the facing stays at yaw
        });

        var step = arena.HorizontalSteps(1)[0];

        var facing = new Vector3(MathF.Sin(yaw * Maths.Deg2Rad), 0, MathF.Cos(yaw * Maths.Deg2Rad));
        var expected = facing * (10 * 0.02f * share);
        Assert.Equal(expected.X, step.X, Tolerance);
        Assert.Equal(expected.Z, step.Z, Tolerance);
    }

    [Fact]
    public void Facing_away_from_the_goal_the_enemy_turns_on_the_spot_before_it_advances()
    {
        var arena = Flying(new Vector3(0, 2, 40), yaw: 180).Start(AiArena.FlyingLevel);

        var steps = arena.HorizontalSteps(1);
        var yawAfterFirst = arena.Yaw;
        arena.Run(60);

        Assert.Equal(Vector3.Zero, steps[0]);
        Assert.NotEqual(180f, yawAfterFirst, 1f);
        var toHero = new Vector3(0, 2, 40) - arena.Position;
        Assert.Equal(0f, Maths.DeltaAngle(MathF.Atan2(toHero.X, toHero.Z) * Maths.Rad2Deg, arena.Yaw), 0.1f);
        Assert.True(arena.Position.Z > 5f, $"advanced to z = {arena.Position.Z}");
    }

    [Fact]
    public void A_move_levels_the_enemy_keeping_only_its_yaw()
    {
        var arena = Flying(new Vector3(0, 2, 40)).Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.rotationSpeed = 0;
        });
        arena.Enemy.Transform.EulerAngles = new Vector3(30, 20, 10);

        arena.Step();

        var euler = arena.Enemy.Transform.EulerAngles;
        Assert.Equal(0f, Maths.DeltaAngle(0, euler.X), 0.01f);
        Assert.Equal(0f, Maths.DeltaAngle(0, euler.Z), 0.01f);
        Assert.Equal(20f, euler.Y, 0.01f);
    }

    [Theory]
    [InlineData(false, 0f, -22f)] // a walker: gravity in its moves and the slow correction down
    [InlineData(true, 0f, -2f)]   // a flyer: the slow correction only
    [InlineData(false, 3f, -20f)] // a hoverer with no ground in reach: the fall only
    [InlineData(true, 12f, 2f)]   // a flyer below its float height rises
    public void A_chasing_enemy_in_the_air_moves_vertically_by_its_kind(bool canFly, float floatHeight, float verticalSpeed)
    {
        var arena = new AiArena { EnemyAt = new Vector3(0, 10, 0), CapsuleHeight = 1, CapsuleRadius = 0.4f, HeroAt = new Vector3(0, 10, 40) }.Start(ai =>
        {
            ai.canFly = canFly;
            ai.floatHeight = floatHeight;
        });

        arena.Step();

        Assert.Equal(10 + verticalSpeed * 0.02f, arena.Position.Y, Tolerance);
        Assert.Equal(0.2f, arena.Position.Z, Tolerance);
    }

    [Fact]
    public void A_target_straight_above_turns_nothing_and_moves_nothing_horizontally()
    {
        var arena = Flying(new Vector3(0, 20, 0), yaw: 30).Start(AiArena.FlyingLevel);

        arena.Run(20);

        Assert.Equal(30f, arena.Yaw, 0.01f);
        Assert.Equal(0f, Horizontal(arena.Position), Tolerance);
    }

    // ---- chase and attack -------------------------------------------------------------------------

    [Fact]
    public void A_chaser_at_exactly_attack_range_stands_and_attacks()
    {
        var arena = Flying(new Vector3(0, 2, 10)).Start(AiArena.FlyingLevel);

        arena.Run(50);

        Assert.Equal(new Vector3(0, 2, 0), arena.Position);
        Assert.True(arena.Ai.lastShotFired > 0.5f);
    }

    [Theory]
    [InlineData(10f, 25f, true)]  // exactly attack range: allowed because below the run distance
    [InlineData(24f, 25f, true)]
    [InlineData(26f, 25f, false)]
    [InlineData(10f, 5f, false)]
    [InlineData(9f, 5f, true)]    // below attack range it is always allowed
    public void A_chaser_may_attack_within_attack_range_or_the_run_distance(float distance, float runDistance, bool attacks)
    {
        var arena = Flying(new Vector3(0, 2, distance)).Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.walkSpeed = 0;
            ai.runDistance = runDistance;
        });

        arena.Run(50);

        Assert.Equal(attacks, arena.Ai.lastShotFired > 0);
    }

    [Theory]
    [InlineData(0.5f, 17)] // frames of 0.03 s: game time 0.51 is the first after 0.5
    [InlineData(0.2f, 7)]
    public void The_first_attack_tick_comes_on_the_first_frame_after_attack_time(float attackTime, int tickFrame)
    {
        var arena = Flying(new Vector3(0, 2, 5), frame: 0.03f).Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.attackTime = attackTime;
        });

        arena.Run(tickFrame - 1);
        Assert.Equal(0f, arena.Ai.lastShotFired);
        arena.Step();
        Assert.Equal(arena.Now, arena.Ai.lastShotFired);
    }

    [Fact]
    public void Attack_ticks_come_every_attack_time_in_the_first_episode_and_never_after_it_ends()
    {
        // Frames of 0.03 s: a tick resumes on the first frame at or after the previous tick + 0.5.
        var arena = Flying(new Vector3(0, 2, 5), frame: 0.03f).Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.walkSpeed = 0;
        });
        var ticks = new List<float>();
        for (var i = 0; i < 70; i++)
        {
            arena.Step();
            if (ticks.Count == 0 || ticks[^1] != arena.Ai.lastShotFired) ticks.Add(arena.Ai.lastShotFired);
        }
        Assert.Equal([0f, 0.51f, 1.02f, 1.53f, 2.04f], ticks.ToArray(), (a, b) => MathF.Abs(a - b) < Tolerance);

        arena.MoveHero(new Vector3(0, 2, 30)); // beyond the run distance: no attack allowed
        arena.Run(30);
        var last = arena.Ai.lastShotFired;
        arena.MoveHero(new Vector3(0, 2, 5));
        arena.Run(100);

        Assert.Equal(last, arena.Ai.lastShotFired);
    }

    // ---- keep-away and rush -----------------------------------------------------------------------

    [Fact]
    public void Keep_away_runs_off_at_run_speed_until_beyond_the_buffer_distance_then_wanders()
    {
        // Facing away from a target 24 behind it (inside the run distance of 25).
        var arena = Flying(new Vector3(0, 2, 24), yaw: 180).Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.runAway = true;
        });

        var steps = arena.HorizontalSteps(92);

        // 87 steps of 15 × 0.02 away: 24 + 87 × 0.3 = 50.1 > 50.
        for (var i = 0; i < 87; i++) Assert.Equal(-0.3f, steps[i].Z, Tolerance);
        Assert.Equal(Vector3.Zero, steps[87]); // the run state ends
        Assert.Equal(Vector3.Zero, steps[88]); // a wander direction is picked
        Assert.Contains(steps[89..], s => s != Vector3.Zero);
        Assert.All(steps[89..], s => Assert.True(s.Length() <= 10 * 0.02f + Tolerance));
    }

    [Fact]
    public void Keep_away_that_had_the_target_in_attack_range_takes_one_wander_step_on_first_passing_5_beyond_it()
    {
        var arena = Flying(new Vector3(0, 2, 5), yaw: 180).Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.runAway = true;
        });

        var steps = arena.HorizontalSteps(40);

        // 5 + 34 × 0.3 = 15.2 is the first distance beyond attack range + 5.
        for (var i = 0; i < 34; i++) Assert.Equal(-0.3f, steps[i].Z, Tolerance);
        Assert.Equal(Vector3.Zero, steps[34]);
        for (var i = 35; i < 40; i++) Assert.Equal(-0.3f, steps[i].Z, Tolerance);
    }

    [Theory]
    [InlineData(25.5f, 50f, 3, 1)]  // the default band is empty: one run step
    [InlineData(25.1f, 20f, 1, 17)] // runs from 25 in to 20
    public void A_rush_walks_to_the_run_distance_runs_through_the_band_pauses_one_frame_then_walks(float distance, float runBufferDistance, int walkSteps, int runSteps)
    {
        var arena = Flying(new Vector3(0, 2, distance)).Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.runTo = true;
            ai.runBufferDistance = runBufferDistance;
        });

        var steps = arena.HorizontalSteps(walkSteps + runSteps + 6);

        var i = 0;
        for (; i < walkSteps; i++) Assert.Equal(0.2f, steps[i].Z, Tolerance);
        for (; i < walkSteps + runSteps; i++) Assert.Equal(0.3f, steps[i].Z, Tolerance);
        Assert.Equal(Vector3.Zero, steps[i++]);
        for (; i < steps.Length; i++) Assert.Equal(0.2f, steps[i].Z, Tolerance);
    }

    [Fact]
    public void A_rush_runs_again_only_after_the_target_was_beyond_the_run_distance()
    {
        var arena = Flying(new Vector3(0, 2, 25.5f)).Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.runTo = true;
        });
        arena.Run(11); // walk, walk, walk, run, pause, then walking inside the run distance

        arena.MoveHero(arena.Position + new Vector3(0, 0, 25.3f));
        var steps = arena.HorizontalSteps(4);

        Assert.Equal([0.2f, 0.2f, 0.3f, 0f], steps.Select(s => s.Z).ToArray(), (a, b) => MathF.Abs(a - b) < Tolerance);
    }

    // ---- wander -----------------------------------------------------------------------------------

    [Fact]
    public void A_new_wander_direction_gives_no_move_when_picked_and_is_replaced_on_the_first_call_after_2_seconds()
    {
        // Frames of 0.03 s: picked at 0.03; the call at 2.04 is the first more than 2 s later.
        var arena = Flying(new Vector3(0, 2, 50), frame: 0.03f).Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.visualRadius = 10;
        });
        var still = new List<int>();
        var headings = new Vector3[72];
        for (var frame = 1; frame <= 71; frame++)
        {
            var position = arena.Position;
            var rotation = arena.Enemy.Transform.Rotation;
            arena.Step();
            if (arena.Position == position && arena.Enemy.Transform.Rotation == rotation) still.Add(frame);
            headings[frame] = arena.Enemy.Transform.Forward;
        }

        Assert.Equal([1, 69], still.ToArray());
        Assert.True(Vector3.Dot(headings[68], headings[71]) < 0.9999f, "the new direction turns the enemy");
    }

    // ---- route ------------------------------------------------------------------------------------

    [Theory]
    [InlineData(false, new[] { 0, 1, 2, 3, 0, 1, 2, 3, 0 })]
    [InlineData(true, new[] { 0, 1, 2, 3, 2, 1, 0, 1, 2 })]
    public void A_route_of_four_waypoints_is_walked_in_a_loop_or_back_and_forth(bool reversePatrol, int[] order)
    {
        var arena = new AiArena { EnemyAt = new Vector3(0, 1.05f, -4) };
        Vector3[] corners = [new(0, 1, 0), new(6, 1, 0), new(6, 1, 6), new(0, 1, 6)];
        arena.WaypointsAt.AddRange(corners);
        arena.Start(ai =>
        {
            ai.requireTarget = false;
            ai.reversePatrol = reversePatrol;
        });

        var visited = new List<int>();
        for (var frame = 0; frame < 1500 && visited.Count < order.Length; frame++)
        {
            arena.Step();
            for (var w = 0; w < corners.Length; w++)
                if (Vector3.Distance(arena.Position, corners[w]) < 1.6f && (visited.Count == 0 || visited[^1] != w)) visited.Add(w);
        }

        Assert.Equal(order, visited.ToArray());
    }

    [Fact]
    public void A_hovering_enemy_counts_a_waypoint_below_it_as_reached_within_float_height_plus_1_5()
    {
        // Holding 3.5 above the floor, 3.5 from ground-level waypoints even when right over them.
        var arena = new AiArena { EnemyAt = new Vector3(0, 3.5f, 0), CapsuleHeight = 1, CapsuleRadius = 0.4f };
        Vector3[] points = [new(10, 0, 0), new(-10, 0, 0)];
        arena.WaypointsAt.AddRange(points);
        arena.Start(ai =>
        {
            ai.requireTarget = false;
            ai.floatHeight = 3;
        });

        var visited = new List<int>();
        for (var frame = 0; frame < 600 && visited.Count < 4; frame++)
        {
            arena.Step();
            for (var w = 0; w < points.Length; w++)
                if (Horizontal(arena.Position - points[w]) < 3f && (visited.Count == 0 || visited[^1] != w)) visited.Add(w);
        }

        Assert.Equal([0, 1, 0, 1], visited.ToArray());
        Assert.Equal(3.5f, arena.Position.Y, Tolerance);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    public void At_each_reached_waypoint_the_enemy_waits_a_random_time_between_the_pause_bounds(float pauseMin, float pauseMax)
    {
        var arena = new AiArena { EnemyAt = new Vector3(0, 2, 0) };
        arena.WaypointsAt.Add(new Vector3(5, 2, 0));
        arena.WaypointsAt.Add(new Vector3(-5, 2, 0));
        arena.Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.requireTarget = false;
            ai.pauseAtWaypoints = true;
            ai.pauseMin = pauseMin;
            ai.pauseMax = pauseMax;
        });

        var pauses = new List<float>();
        var run = 0;
        for (var frame = 0; frame < 1000 && pauses.Count < 4; frame++)
        {
            var before = arena.Position;
            var rotation = arena.Enemy.Transform.Rotation;
            arena.Step();
            if (arena.Position == before && arena.Enemy.Transform.Rotation == rotation) run++;
            else if (run > 0)
            {
                pauses.Add(run * arena.FrameSeconds);
                run = 0;
            }
        }

        Assert.Equal(4, pauses.Count);
        Assert.All(pauses, p => Assert.InRange(p, pauseMin - Tolerance, pauseMax + 0.02f + Tolerance));
    }

    [Fact]
    public void A_route_of_one_waypoint_is_held_without_errors_even_back_and_forth()
    {
        var arena = new AiArena { EnemyAt = new Vector3(0, 2, 0) };
        arena.WaypointsAt.Add(new Vector3(6, 2, 0));
        arena.Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.requireTarget = false;
            ai.reversePatrol = true;
        });

        arena.Run(300);

        Assert.Equal(0, arena.Runtime.Log.ErrorCount);
        Assert.True(Vector3.Distance(arena.Position, new Vector3(6, 2, 0)) < 2f, $"at {arena.Position}");
    }

    // ---- search -----------------------------------------------------------------------------------

    [Theory]
    [InlineData(false, 0.03f)] // only the search moves
    [InlineData(true, 0.06f)]  // the route step and the search step add up
    public void A_search_heads_for_the_spot_where_sight_was_lost_and_ends_on_the_first_frame_after_the_hunting_time(bool useWaypoints, float searchStep)
    {
        // Frames of 0.03 s. Seen at frame 1, hidden behind a wall at frame 2: the search runs until game time
        // 0.06 + 5, so frame 169 (5.07) is its last.
        var arena = Flying(new Vector3(0, 2, 12), frame: 0.03f);
        arena.Walls.Add((new Vector3(0, 2, 20), new Vector3(40, 10, 1)));
        arena.WaypointsAt.Add(new Vector3(0, 2, 19));
        arena.Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.walkSpeed = 1;
            ai.useWaypoints = useWaypoints;
        });
        arena.Step();
        arena.MoveHero(new Vector3(0, 2, 30));

        var steps = arena.HorizontalSteps(170); // frames 2 … 171

        Assert.Equal(0.03f, steps[0].Z, Tolerance); // the frame that starts the search: its first step only
        for (var i = 1; i < 168; i++) Assert.Equal(searchStep, steps[i].Z, Tolerance);
        Assert.False(arena.Ai.targetIsOutOfSight);
        Assert.False(arena.Ai.playerHasBeenSeen);
        if (useWaypoints) Assert.Equal(0.03f, steps[168].Z, Tolerance); // the route step alone
        else Assert.Equal(Vector3.Zero, steps[168]); // wandering again: the call that picks a direction
    }

    // ---- master switch ----------------------------------------------------------------------------

    [Fact]
    public void While_off_a_running_search_and_the_attack_cadence_stand_still_and_go_on_when_back_on()
    {
        // Attacking from frame 1 (ticks every 0.5 s), then the target hides behind a wall: the search starts.
        var arena = Flying(new Vector3(0, 2, 5), frame: 0.03f);
        arena.Walls.Add((new Vector3(0, 2, 20), new Vector3(40, 10, 1)));
        arena.Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.walkSpeed = 1;
            ai.huntingTimer = 2;
        });
        arena.Run(20);
        arena.MoveHero(new Vector3(0, 2, 30));
        arena.Step();
        Assert.True(arena.Ai.targetIsOutOfSight);
        var at = arena.Position;
        var tick = arena.Ai.lastShotFired;

        arena.Ai.on = false;
        arena.Run(100); // 3 s: longer than the search and many attack intervals

        Assert.Equal(at, arena.Position);
        Assert.Equal(tick, arena.Ai.lastShotFired);
        Assert.True(arena.Ai.targetIsOutOfSight);

        arena.Ai.on = true;
        arena.Step();
        Assert.True(arena.Position.Z > at.Z + Tolerance); // the search moves again, and ends at once: its time is over
        Assert.False(arena.Ai.targetIsOutOfSight);
    }

    [Fact]
    public void While_off_a_waypoint_wait_that_ends_holds_the_route_until_back_on()
    {
        var arena = new AiArena { EnemyAt = new Vector3(0, 2, 0) };
        arena.WaypointsAt.Add(new Vector3(1, 2, 0));
        arena.WaypointsAt.Add(new Vector3(-5, 2, 0));
        arena.Start(ai =>
        {
            AiArena.FlyingLevel(ai);
            ai.requireTarget = false;
            ai.pauseAtWaypoints = true;
            ai.pauseMin = ai.pauseMax = 0.2f;
        });
        arena.Run(3); // the first waypoint is within reach at once: the wait begins
        arena.Ai.on = false;
        var at = arena.Position;

        arena.Run(50);
        Assert.Equal(at, arena.Position);

        arena.Ai.on = true;
        arena.Step(); // the held wait ends in this frame's routines, after the route step it still blocked
        Assert.Equal(at, arena.Position);
        arena.Run(30);
        Assert.True(arena.Position.X < at.X - 1);
    }

    // ---- vertical control -------------------------------------------------------------------------

    [Theory]
    [InlineData(10f, -20f)] // no ground within float height + 1: fall
    [InlineData(4.5f, -20f)]
    [InlineData(2f, 2f)]    // ground closer than float height: rise
    [InlineData(2.7f, 2f)]
    [InlineData(3.05f, 0f)] // from float height to float height + 1: hold
    [InlineData(3.9f, 0f)]
    public void A_hovering_enemy_falls_rises_or_holds_by_the_ground_below_it(float height, float verticalSpeed)
    {
        var arena = new AiArena { EnemyAt = new Vector3(0, height, 0), CapsuleHeight = 1, CapsuleRadius = 0.4f, HeroAt = new Vector3(0, 1, 50) };
        arena.Start(ai =>
        {
            ai.floatHeight = 3;
            ai.visualRadius = 10;
            ai.moveableRadius = -1;
        });

        arena.Step();

        Assert.Equal(height + verticalSpeed * 0.02f, arena.Position.Y, Tolerance);
    }

    [Fact]
    public void A_hovering_enemy_with_estimation_rises_for_the_measured_gap_then_holds_until_the_next_measurement()
    {
        // Frames of 0.03 s; set-up at 0.03, so the first measurement is at 0.06 and the next after 2.06.
        var arena = new AiArena { EnemyAt = new Vector3(0, 2, 0), CapsuleHeight = 1, CapsuleRadius = 0.4f, HeroAt = new Vector3(0, 1, 50), FrameSeconds = 0.03f };
        arena.Start(ai =>
        {
            ai.floatHeight = 5;
            ai.estimateElevation = true;
            ai.estRayTimer = 2;
            ai.visualRadius = 10;
            ai.moveableRadius = -1;
        });
        var heights = new float[61];
        for (var frame = 1; frame <= 60; frame++)
        {
            arena.Step();
            heights[frame] = arena.Position.Y;
        }

        Assert.Equal(2f, heights[1]); // no course before the first measurement
        for (var frame = 2; frame <= 49; frame++) Assert.Equal(0.06f, heights[frame] - heights[frame - 1], Tolerance);
        Assert.InRange(heights[60] - 2f, 3f - 0.06f - Tolerance, 3f + Tolerance); // 1.5 s at 2 per second
        Assert.Equal(heights[52], heights[60]);

        // Lifted to 9 above the floor: nothing happens until the measurement at 2.07, which starts a fall at 20.
        arena.Enemy.Transform.Position = new Vector3(0, 9, 0);
        arena.Run(8); // frames 61 … 68
        Assert.Equal(9f, arena.Position.Y);
        arena.Step();
        Assert.Equal(9f - 20 * 0.03f, arena.Position.Y, Tolerance);
    }

    [Theory]
    [InlineData(true, true, 8f, -2f)]    // free mode: too high, descend slowly
    [InlineData(true, true, 2f, 2f)]     // too low, rise
    [InlineData(true, true, 4.2f, 0f)]   // within half a unit: hold
    [InlineData(true, false, 8f, 0f)]    // no ground: the course stays unset
    [InlineData(false, true, 8f, -20f)]  // hover mode: too high, fall
    [InlineData(false, false, 8f, -20f)] // no ground: fall
    [InlineData(false, true, 4.2f, 0f)]
    public void The_first_ground_measurement_sets_the_vertical_course_by_mode(bool canFly, bool overFloor, float height, float verticalSpeed)
    {
        // Frames of 0.03 s; set-up at 0.03 makes frame 2 the first measurement. The floor ends at x = 200.
        var x = overFloor ? 0 : 300;
        var arena = new AiArena { EnemyAt = new Vector3(x, height, 0), CapsuleHeight = 1, CapsuleRadius = 0.4f, HeroAt = new Vector3(x, 1, 50), FrameSeconds = 0.03f };
        arena.Start(ai =>
        {
            ai.canFly = canFly;
            ai.floatHeight = 4;
            ai.estimateElevation = true;
            ai.visualRadius = 10;
            ai.moveableRadius = -1;
        });

        arena.Step();
        Assert.Equal(height, arena.Position.Y);
        arena.Step();

        Assert.Equal(height + verticalSpeed * 0.03f, arena.Position.Y, Tolerance);
    }

    // ---- set-up -----------------------------------------------------------------------------------

    [Fact]
    public void An_enemy_without_a_capsule_mover_logs_one_error_and_stays_idle()
    {
        var arena = new AiArena { WithMover = false, HeroAt = new Vector3(0, 2, 20) };
        arena.Start(AiArena.FlyingLevel);

        arena.Run(20);

        Assert.Equal(1, arena.Runtime.Log.ErrorCount);
        Assert.Equal(new Vector3(0, 2, 0), arena.Position);
    }
}
