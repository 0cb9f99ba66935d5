using Strikepoint.Engine;

namespace Strikepoint.Game.Scenes.Missions;

/// <summary>The parts of the gameplay scene that every mission layout refers to.</summary>
internal sealed record GameplayRig(
    GameObject Player,
    Camera PlayerCamera,
    GameObject TouchRig,
    Transform MissionHud,
    MeshRenderer Ground,
    GameObject Backdrop,
    IReadOnlyList<GameObject> HudParts);
