namespace Strikepoint.Engine;

/// <summary>A perspective camera; among active cameras the one with the highest depth renders.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 400f;

    /// <summary>Higher depth wins.</summary>
    public float Depth { get; set; }

    /// <summary>Sky colour at the horizon (clear colour).</summary>
    public Color Background { get; set; } = new(135, 180, 225);

    /// <summary>Sky colour overhead, blended towards the horizon.</summary>
    public Color SkyTop { get; set; } = new(70, 120, 190);

    /// <summary>Fog colour; distant surfaces blend into it.</summary>
    public Color FogColor { get; set; } = new(170, 190, 210);

    /// <summary>Distance where fog starts.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance where fog is complete.</summary>
    public float FogEnd { get; set; } = 180f;

    /// <summary>The camera that renders this frame: active, enabled, highest depth (the later one on ties).</summary>
    public static Camera? Active
    {
        get
        {
            Camera? best = null;
            foreach (var camera in Runtime.Current.World.Cameras)
            {
                if (camera.IsActiveAndEnabled && (best is null || camera.Depth >= best.Depth))
                {
                    best = camera;
                }
            }

            return best;
        }
    }
}
