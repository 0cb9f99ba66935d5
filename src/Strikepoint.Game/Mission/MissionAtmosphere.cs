/*
 * Paints the listed cameras and the optional ground with one set of sky, fog and ground colours.
 * The copying happens in Start, so cameras, colours and fog distances must be set before it runs;
 * later changes are not passed on here.
 */
using Strikepoint.Engine;

namespace Strikepoint.Game.Mission;

/// <summary>Gives the scene's cameras and ground the look of the mission that has just been switched on.</summary>
public sealed class MissionAtmosphere : Behaviour
{
    public List<Camera> Cameras { get; } = [];

    public MeshRenderer? Ground { get; set; }

    public Color GroundColor { get; set; } = new(96, 120, 72);

    public Color SkyTop { get; set; } = new(70, 120, 190);

    public Color Horizon { get; set; } = new(150, 185, 220);

    public Color Fog { get; set; } = new(170, 190, 210);

    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 170f;

    protected override void Start()
    {
        foreach (var camera in Cameras)
        {
            camera.SkyTop = SkyTop;
            camera.Background = Horizon;
            camera.FogColor = Fog;
            camera.FogStart = FogStart;
            camera.FogEnd = FogEnd;
            // Derived from FogEnd, 190 with the default 170, so the far plane cuts only beyond the
            // fog's end.
            camera.Far = FogEnd + 20f;
        }

        if (Ground is not null)
        {
            Ground.Color = GroundColor;
        }
    }
}
