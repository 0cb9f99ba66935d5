/*
 * Runs the NPC's behaviour once per frame as a state machine: Idle, Alert, Chase and Attack for a
 * hostile one, with Follow and Dead handled before them. Update first advances the timers, then
 * refreshes a cached sight result at intervals, and finally lets the current state turn, walk,
 * shoot or switch. Every switch goes through SetState, which also restarts the state clock and
 * resets the arm pose. Damage and scripted calls can change the state between updates. Movement is
 * tested against level geometry and the player's body before the position is written.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

// Perception, movement and shooting.
public sealed partial class NpcController
{
    private const float SightCheckInterval = 0.25f;
    private const float BodyRadius = 0.3f;
    private const float LoseTrackTime = 6f;

    /// <summary>
    /// Seconds in the current state, zeroed by SetState; it times both the alert delay and the fall
    /// of the body.
    /// </summary>
    private float _stateTime;
    /// <summary>
    /// Start gives this a random first value, so NPCs created together do not all cast their sight
    /// rays in the same frame.
    /// </summary>
    private float _sightTimer;
    private float _fireTimer;
    private float _flashLeft;
    private float _unseenTime;
    /// <summary>
    /// Heading captured by Die, so the body topples along the way it was facing.
    /// </summary>
    private float _deathYaw;
    private bool _canSee;
    private float _walkPhase;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        _stateTime += dt;
        // Runs before any state can shoot, so a flash lit in this frame stays on at least until
        // the next Update.
        UpdateFlash(dt);
        if (State == NpcState.Dead)
        {
            // Squaring the progress makes the fall start slowly and speed up: halfway through, at
            // 0.225 seconds, the tilt is 22.5 of 90 degrees. After 0.45 seconds it stays flat
            // until the object is removed.
            var t = MathF.Min(1f, _stateTime / 0.45f);
            Transform.EulerAngles = new Vector3(-90f * t * t, _deathYaw, 0f);
            return;
        }

        var player = PlayerController.Current;
        if (player is null || player.IsDestroyed || !player.GameObject.ActiveInHierarchy)
        {
            return;
        }

        // Must come before the Hostile test: meetplayer clears Hostile, so a follower would
        // otherwise be sent back to Idle here.
        if (State == NpcState.Follow)
        {
            Follow(player, dt);
            return;
        }

        if (!Hostile || player.IsDead)
        {
            if (State != NpcState.Idle)
            {
                SetState(NpcState.Idle);
            }

            return;
        }

        var distance = Vector3.Distance(Eye, player.EyePosition);
        _sightTimer -= dt;
        if (_sightTimer <= 0f)
        {
            _sightTimer = SightCheckInterval;
            // Sight reaches half as far again as the noticing range, 48 against 32 by default, so
            // a chaser keeps track of a player that an idle NPC would not notice. The cheap
            // distance test comes first and spares the ray beyond that.
            _canSee = distance <= SightRange * 1.5f && HasLineOfSight(player);
        }

        _unseenTime = _canSee ? 0f : _unseenTime + dt;
        switch (State)
        {
            case NpcState.Idle:
                if (_canSee && distance <= SightRange)
                {
                    SetState(NpcState.Alert);
                }

                break;
            case NpcState.Alert:
                Face(player.Transform.Position, dt);
                // Reached by seeing the player or by being hurt while idle, so a shot from outside
                // the sight range also starts a chase.
                if (_stateTime >= AlertDelay)
                {
                    SetState(NpcState.Chase);
                }

                break;
            case NpcState.Chase:
                Face(player.Transform.Position, dt);
                if (_canSee && distance <= AttackRange)
                {
                    // The first shot comes half an interval after entering Attack, 0.55 seconds by
                    // default, rather than at once.
                    _fireTimer = FireInterval * 0.5f;
                    SetState(NpcState.Attack);
                }
                else if (_unseenTime > LoseTrackTime && distance > SightRange)
                {
                    SetState(NpcState.Idle);
                }
                else
                {
                    Walk(player.Transform.Position, dt, 1.2f);
                }

                break;
            case NpcState.Attack:
                Face(player.Transform.Position, dt);
                // Leaving takes 15 percent more distance than entering, 20.7 against 18 by
                // default, so a player at the edge does not flip the state every frame.
                if (!_canSee || distance > AttackRange * 1.15f)
                {
                    SetState(NpcState.Chase);
                    break;
                }

                _fireTimer -= dt;
                if (_fireTimer <= 0f)
                {
                    _fireTimer = FireInterval * Rng.Range(0.8f, 1.2f);
                    Shoot(player, distance);
                }

                break;
        }
    }

    private Vector3 Eye => Transform.Position + new Vector3(0f, EyeHeight, 0f);

    private void Follow(PlayerController player, float dt)
    {
        var target = player.Transform.Position;
        Face(target, dt);
        if (KitMath.FlatDistance(Transform.Position, target) > FollowDistance)
        {
            Walk(target, dt, FollowDistance);
        }
    }

    private void Shoot(PlayerController player, float distance)
    {
        // Volume is capped at 0.7 up to 18 units away and bottoms out at 0.15 from 51 units.
        KitSounds.Play(KitSounds.Shot(WeaponClass.Rifle), Math.Clamp(1f - (distance / 60f), 0.15f, 0.7f));
        MuzzleFlash?.SetActive(true);
        _flashLeft = 0.06f;
        // Accuracy falls off with distance, so far soldiers are a threat but not a wall.
        var chance = HitChance * Math.Clamp(1.25f - (distance / MathF.Max(1f, AttackRange)), 0.3f, 1f);
        // A hit is decided by chance alone, with no ray for the bullet. By default the chance is
        // the full 0.35 up to 4.5 units, 0.2625 at 9 and 0.105 at 18, where the 0.3 floor applies.
        if (Rng.Value < chance)
        {
            player.ApplyDamage(ShotDamage);
        }
    }

    private void UpdateFlash(float dt)
    {
        if (_flashLeft <= 0f)
        {
            return;
        }

        _flashLeft -= dt;
        if (_flashLeft <= 0f)
        {
            MuzzleFlash?.SetActive(false);
        }
    }

    // Other bodies never block the view; only the level's solids do.
    private bool HasLineOfSight(PlayerController player)
    {
        var from = Eye;
        var dir = player.EyePosition - from;
        var length = dir.Length();
        // Nearly touching eyes count as seen, since there is no useful direction to cast. A solid
        // struck within the last 0.4 units is ignored: over 10 units, a hit at 9.7 still leaves a
        // clear view while one at 9.5 blocks it.
        return length < 0.01f || LevelGeometry.Raycast(from, dir, length) is not { } d || d >= length - 0.4f;
    }

    private void Face(Vector3 target, float dt)
    {
        var yaw = Transform.EulerAngles.Y;
        var wanted = KitMath.YawTowards(Transform.Position, target);
        // Writing zero pitch and roll keeps the body upright even when the target is higher or
        // lower.
        Transform.EulerAngles = new Vector3(0f, KitMath.MoveAngle(yaw, wanted, TurnSpeed * dt), 0f);
    }

    private void Walk(Vector3 target, float dt, float stopDistance)
    {
        var here = Transform.Position;
        var flat = new Vector3(target.X - here.X, 0f, target.Z - here.Z);
        var length = flat.Length();
        // The second test prevents a division by zero below when the stop distance is zero.
        if (length <= stopDistance || length < 1e-4f)
        {
            return;
        }

        // Capping the step at the remaining gap stops the NPC exactly at the stop distance instead
        // of overshooting and jittering. Height is left out, so walking never changes it.
        var step = flat / length * MathF.Min(MoveSpeed * dt, length - stopDistance);
        // Slide along walls: try the whole step, then each axis alone.
        foreach (var candidate in (ReadOnlySpan<Vector3>)[step, new Vector3(step.X, 0f, 0f), new Vector3(0f, 0f, step.Z)])
        {
            // If a step of (0.03, 0, 0.04) is blocked along z, the NPC still moves 0.03 along x.
            // Zero candidates are skipped so that standing still does not count as a successful
            // move, and when all fail the arms do not swing.
            if (candidate != Vector3.Zero && IsFree(here + candidate))
            {
                Transform.Position = here + candidate;
                SwingArms(dt);
                return;
            }
        }
    }

    private void SwingArms(float dt)
    {
        _walkPhase += dt * 7f;
        var swing = MathF.Sin(_walkPhase) * 28f;
        if (ArmLeft is not null)
        {
            ArmLeft.LocalEulerAngles = new Vector3(swing, 0f, 0f);
        }

        if (ArmRight is not null)
        {
            ArmRight.LocalEulerAngles = new Vector3(-swing, 0f, 0f);
        }
    }

    // Soldiers may brush past one another; walls, targets and the player stop them.
    private bool IsFree(Vector3 feet)
    {
        // The box starts 0.3 above the feet, so the floor and anything lower than that does not
        // block a step.
        var box = new Bounds(
            new Vector3(feet.X - BodyRadius, feet.Y + 0.3f, feet.Z - BodyRadius),
            new Vector3(feet.X + BodyRadius, feet.Y + 1.7f, feet.Z + BodyRadius));
        if (PlayerController.Current is { IsDestroyed: false } player && player.Body is { IsActiveAndEnabled: true } body &&
            body.WorldBounds.Intersects(box))
        {
            return false;
        }

        return !LevelGeometry.Overlaps(box);
    }
}
