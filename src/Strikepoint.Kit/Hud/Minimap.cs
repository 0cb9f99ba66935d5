using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>
/// A corner map turning with the player: the player in the middle facing up, the live NPCs and targets as dots
/// (red hostile, green friendly, orange targets). Dots are pooled images moved each frame.
/// </summary>
public sealed class Minimap : Behaviour
{
    private readonly List<Image> _dots = [];
    private int _used;

    public PlayerController? Player { get; set; }

    /// <summary>World units from the centre to the map's edge.</summary>
    public float Range { get; set; } = 50f;

    /// <summary>Map radius in reference pixels.</summary>
    public float Radius { get; set; } = 82f;

    /// <summary>The player's own marker, kept above the dots.</summary>
    internal Transform? PlayerMarker { get; set; }

    /// <summary>Dots drawn last frame.</summary>
    public int VisibleDots => _used;

    protected override void LateUpdate()
    {
        if (Player is not { IsDestroyed: false } player)
        {
            return;
        }

        _used = 0;
        var center = player.Transform.Position;
        var yaw = player.Yaw * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(yaw);
        // Indexed: a foreach over the read-only lists would box an enumerator every frame.
        var npcs = NpcController.Live;
        for (var i = 0; i < npcs.Count; i++)
        {
            var npc = npcs[i];
            var color = npc.Hostile ? new Color(230, 60, 50) : new Color(80, 220, 120);
            Place(npc.Transform.Position, center, sin, cos, color, 8f);
        }

        var targets = Destructible.Live;
        for (var i = 0; i < targets.Count; i++)
        {
            Place(targets[i].Transform.Position, center, sin, cos, new Color(250, 160, 40), 11f);
        }

        for (var i = _used; i < _dots.Count; i++)
        {
            if (_dots[i].GameObject.ActiveSelf)
            {
                _dots[i].GameObject.SetActive(false);
            }
        }
    }

    private void Place(Vector3 world, Vector3 center, float sin, float cos, Color color, float size)
    {
        var dx = world.X - center.X;
        var dz = world.Z - center.Z;
        var local = new Vector2((dx * cos) - (dz * sin), (dx * sin) + (dz * cos)) * (Radius / Range);
        if (local.Length() > Radius)
        {
            local = Vector2.Normalize(local) * Radius;
            size *= 0.7f;
        }

        var dot = Dot();
        dot.Color = color;
        dot.Rect.Size = new Vector2(size);
        dot.CornerRadius = size / 2f;
        dot.Transform.LocalPosition = new Vector3(local, 0f);
    }

    private Image Dot()
    {
        if (_used == _dots.Count)
        {
            _dots.Add(KitUi.Image(Transform, "Dot", new Vector2(8f), Vector2.Zero, new Vector2(0.5f), Color.White, 4f));
            PlayerMarker?.SetAsLastSibling();
        }

        var dot = _dots[_used++];
        if (!dot.GameObject.ActiveSelf)
        {
            dot.GameObject.SetActive(true);
        }

        return dot;
    }
}
