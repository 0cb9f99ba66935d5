using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Kit;

namespace Strikepoint.Bench;

/// <summary>
/// The bench's player with a person's limits (<see cref="BotSkill"/>): it walks at the nearest target (through the
/// gate first when the guards are still behind it), needs a moment to react to a target it has just seen, turns
/// no faster than a hand on a mouse, aims with an error that grows with the distance and with its own speed, fires
/// when its sights are on, and backs off along the way it came when hurt until its hit points come back.
/// </summary>
internal sealed class HumanBot
{
    private const float FrameTime = BenchMission.FrameTime;
    private const float StandOff = 15f;
    private const float OnTargetDegrees = 1.2f;
    private const float CrumbSpacing = 1.5f;
    // A fresh target is met with a flick that lands wide and settles over a few tenths of a second.
    private const float FlickError = 2.5f;
    private const float ErrorSettle = 5f;
    private const int CirclingFrames = 600;

    private readonly HeadlessHost _host;
    private readonly PlayerController _player;
    private readonly BotSkill _skill;
    private readonly Random _random;
    private readonly List<Transform> _gates;
    private readonly List<Vector3> _passedGates = [];
    private Vector3? _regate;
    private int _circlingSince;
    private readonly EnemyCounterScripts? _counter;
    private readonly List<Vector3> _crumbs = [];
    private float _yaw;
    private float _pitch;
    private Vector3 _lastPosition;
    private Vector3 _previousFrame;
    private float _speed;
    private Transform? _aimedAt;
    private float _reactAt;
    private Vector2 _error;
    private Vector2 _errorGoal;
    private float _flick;
    private float _nextErrorAt;
    private bool _hiding;
    private Vector3 _stuckAt = new(float.MaxValue);
    private int _sideStepUntil = -1;
    private int _side = 1;

    public HumanBot(HeadlessHost host, PlayerController player, GameObject content, BotSkill skill, int seed)
    {
        _host = host;
        _player = player;
        _skill = skill;
        _random = new Random(seed);
        _gates = [.. content.GetComponentsInChildren<animtrorscrop>().Select(g => g.Transform)];
        _counter = content.GetComponentInChildren<EnemyCounterScripts>(includeInactive: true);
        _yaw = player.Yaw;
        _pitch = player.Pitch;
        _previousFrame = player.Transform.Position;
        _crumbs.Add(player.Transform.Position);
    }

    public void Steer(int frame)
    {
        var now = frame * FrameTime;
        var position = _player.Transform.Position;
        _speed = KitMath.FlatDistance(position, _previousFrame) / FrameTime;
        _previousFrame = position;
        var share = _player.HitPoints / _player.MaxHitPoints;
        _hiding = _hiding ? share < _skill.ResumeAbove : share < _skill.CoverBelow;

        var targets = Targets();
        var eye = _player.EyePosition;
        var visible = targets.Where(t => Sees(eye, t)).OrderBy(t => Vector3.Distance(eye, AimPoint(t))).FirstOrDefault();
        if (visible != _aimedAt)
        {
            _aimedAt = visible;
            _reactAt = now + _skill.Reaction + (((float)_random.NextDouble() * 2f) - 1f) * _skill.ReactionSpread;
            _flick = FlickError;
        }

        if (_hiding || visible is not null)
        {
            _circlingSince = frame;
        }

        if (_hiding)
        {
            Retreat(now, eye, visible);
            return;
        }

        LeaveCrumb(position);
        if (visible is not null && BestWeaponFor(Vector3.Distance(eye, AimPoint(visible))) is { } slot)
        {
            _player.Weapons!.Select(slot);
            // Keeps moving up while it shoots, as far as a fighting distance, the way a player clears an area.
            if (KitMath.FlatDistance(position, visible.Position) > StandOff)
            {
                MoveTowards(visible.Position);
            }
            else
            {
                Stand();
            }

            Engage(now, eye, visible);
            return;
        }

        Navigate(frame, targets);
    }

    public string Describe() =>
        string.Join(" ", Targets().Select(t => $"{t.GameObject.Name}@({t.Position.X:F0},{t.Position.Z:F0}){(Sees(_player.EyePosition, t) ? "*" : "")}")) +
        (_hiding ? " hiding" : "") + (_gates.Count > 0 ? $" gate@{_gates[0].Position}" : "");

    // Before its reaction is over it still looks where it looked; then it turns on, with its error, and fires once on.
    private void Engage(float now, Vector3 eye, Transform target)
    {
        if (now < _reactAt)
        {
            Turn(_yaw, _pitch);
            return;
        }

        var point = AimPoint(target);
        var (yaw, pitch) = Angles(point - eye);
        var error = Error(now, Vector3.Distance(eye, point));
        var onTarget = Turn(yaw + error.X, pitch + error.Y);
        if (onTarget)
        {
            _player.Weapons!.Fire();
        }
    }

    // The error drifts towards a new draw a few times a second; its size follows distance and speed.
    private Vector2 Error(float now, float distance)
    {
        var sigma = _skill.AimError + (_skill.ErrorPerMetre * distance) + (_skill.ErrorMoving * MathF.Min(1f, _speed / _player.MoveSpeed));
        if (now >= _nextErrorAt)
        {
            _errorGoal = new Vector2(Gaussian() * sigma, Gaussian() * sigma * 0.6f);
            _nextErrorAt = now + 0.25f;
        }

        _error = Vector2.Lerp(_error, _errorGoal, MathF.Min(1f, FrameTime * 8f));
        _flick = MathF.Max(0f, _flick - (ErrorSettle * FrameTime));
        return _error + (new Vector2(1f, 0.5f) * _flick);
    }

    // Back along the way it came, facing (and answering) whoever sees it, until nobody does; then it waits.
    private void Retreat(float now, Vector3 eye, Transform? seenBy)
    {
        if (seenBy is null)
        {
            Stand();
            Turn(_yaw, _pitch);
            return;
        }

        while (_crumbs.Count > 1 && KitMath.FlatDistance(_player.Transform.Position, _crumbs[^1]) < 1f)
        {
            _crumbs.RemoveAt(_crumbs.Count - 1);
        }

        MoveTowards(_crumbs[^1]);
        Engage(now, eye, seenBy);
    }

    private void LeaveCrumb(Vector3 position)
    {
        if (KitMath.FlatDistance(position, _crumbs[^1]) >= CrumbSpacing)
        {
            _crumbs.Add(position);
        }
    }

    private void Navigate(int frame, List<Transform> targets)
    {
        var position = _player.Transform.Position;
        var eye = _player.EyePosition;
        var nearest = targets.OrderBy(t => Vector3.Distance(eye, t.Position)).FirstOrDefault();
        Vector3? goal = nearest is null ? null : ThroughGate(frame, position, nearest.Position);
        if (goal is null && _gates.Count > 0)
        {
            goal = _gates[0].Position with { Y = 0f };
            if (KitMath.FlatDistance(position, goal.Value) < 1.5f)
            {
                _passedGates.Add(goal.Value);
                _gates.RemoveAt(0);
            }
        }

        if (goal is not { } g)
        {
            Stand();
            return;
        }

        if (frame % 60 == 0)
        {
            if (frame > 0 && Vector3.Distance(_lastPosition, position) < 1f)
            {
                // Slide along the wall one way; only a second hold-up at the same spot turns it round.
                if (Vector3.Distance(_stuckAt, position) < 2f)
                {
                    _side = -_side;
                }

                _stuckAt = position;
                _sideStepUntil = frame + 120;
            }

            _lastPosition = position;
        }

        var (yaw, pitch) = Angles(g + new Vector3(0f, 1.4f, 0f) - eye);
        Turn(yaw, pitch);
        // Close to a target it cannot see (a rooftop, the far side of a wall): circle it at a distance for a line of sight.
        var distance = KitMath.FlatDistance(position, g);
        if (_regate is null && nearest is not null && distance < 14f)
        {
            Keys(forward: distance > 12f, back: distance < 9f, left: _side < 0, right: _side > 0);
            return;
        }

        _circlingSince = frame;
        var side = frame < _sideStepUntil ? _side : 0;
        Keys(forward: true, back: false, left: side < 0, right: side > 0);
    }

    // Circling a target it cannot see for long (backed out of a compound, it circles outside the wall): back in
    // by the last gate it came through, then on at the target.
    private Vector3 ThroughGate(int frame, Vector3 position, Vector3 target)
    {
        if (_regate is { } gate)
        {
            if (KitMath.FlatDistance(position, gate) > 1.5f)
            {
                return gate;
            }

            _regate = null;
            _circlingSince = frame;
        }
        else if (_passedGates.Count > 0 && frame - _circlingSince > CirclingFrames)
        {
            _regate = _passedGates[^1];
            return _passedGates[^1];
        }

        return target;
    }

    // As a player would: of the owned weapons that reach, the one that does the most damage per second.
    private int? BestWeaponFor(float distance)
    {
        var weapons = _player.Weapons?.Weapons ?? [];
        int? best = null;
        var bestRate = 0f;
        for (var k = 0; k < weapons.Count; k++)
        {
            var w = weapons[k];
            var rate = w.Damage * w.FireRate * (w.Pellets > 1 ? MathF.Min(1f, 12f / MathF.Max(distance, 1f)) : 1f);
            if (w.owned && w.Range * 0.9f >= distance && rate > bestRate)
            {
                best = k;
                bestRate = rate;
            }
        }

        return best;
    }

    private List<Transform> Targets()
    {
        var list = new List<Transform>();
        if (_counter is null || !_counter.GameObject.ActiveInHierarchy)
        {
            return list;
        }

        foreach (var child in _counter.Transform.Children)
        {
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<IDamageable>() is { IsDead: false })
            {
                list.Add(child);
            }
        }

        return list;
    }

    // A soldier's chest; the middle of a target's first solid part (a drum is shorter than a tank).
    private static Vector3 AimPoint(Transform target) =>
        target.GameObject.GetComponent<NpcController>() is not null
            ? target.Position + new Vector3(0f, 1.3f, 0f)
            : target.GameObject.GetComponentInChildren<Collider>()?.WorldBounds.Center ?? target.Position + Vector3.UnitY;

    private bool Sees(Vector3 eye, Transform target)
    {
        var to = AimPoint(target) - eye;
        var length = to.Length();
        if (!Physics.Raycast(eye, to / length, length + 1f, out var hit, c => !_player.Owns(c)))
        {
            return false;
        }

        for (var t = hit.Collider.Transform; t is not null; t = t.Parent)
        {
            if (t == target)
            {
                return true;
            }
        }

        return false;
    }

    private static (float Yaw, float Pitch) Angles(Vector3 offset)
    {
        var flat = MathF.Sqrt((offset.X * offset.X) + (offset.Z * offset.Z));
        return (MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI, MathF.Atan2(offset.Y, flat) * 180f / MathF.PI);
    }

    // Turns the view towards a heading at the skill's rate; true once it points there.
    private bool Turn(float yaw, float pitch)
    {
        var step = _skill.TurnRate * FrameTime;
        var dYaw = Wrap(yaw - _yaw);
        var dPitch = pitch - _pitch;
        var size = MathF.Sqrt((dYaw * dYaw) + (dPitch * dPitch));
        var scale = size > step ? step / size : 1f;
        _yaw = Wrap(_yaw + (dYaw * scale));
        _pitch = Math.Clamp(_pitch + (dPitch * scale), -80f, 80f);
        _player.LookTowards(_yaw, _pitch);
        return size * (1f - scale) <= OnTargetDegrees;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    // The movement keys that carry it towards a point whichever way it faces.
    private void MoveTowards(Vector3 point)
    {
        var to = point - _player.Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 0.01f)
        {
            Stand();
            return;
        }

        to = Vector3.Normalize(to);
        var yaw = _yaw * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var ahead = Vector3.Dot(to, forward);
        var across = Vector3.Dot(to, right);
        Keys(forward: ahead > 0.38f, back: ahead < -0.38f, left: across < -0.38f, right: across > 0.38f);
    }

    private void Stand() => Keys(false, false, false, false);

    private void Keys(bool forward, bool back, bool left, bool right)
    {
        Set(Key.W, forward);
        Set(Key.S, back);
        Set(Key.A, left);
        Set(Key.D, right);
    }

    private void Set(Key key, bool down)
    {
        if (down)
        {
            _host.Hold(key);
        }
        else
        {
            _host.Release(key);
        }
    }

    private float Gaussian()
    {
        var u = 1.0 - _random.NextDouble();
        var v = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
