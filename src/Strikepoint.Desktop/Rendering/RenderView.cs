using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>What the active camera sees with, in render space: the raylib camera, clip planes, light and sky.</summary>
internal readonly record struct RenderView(Camera3D Camera, float Near, float Far, SceneLighting Lighting, Color Horizon, Color SkyTop);
