using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Scenes.Ui;

namespace Strikepoint.Game.Scenes.Missions;

/// <summary>
/// What a mission layout builds with: the geometry builder, the enemy container, the start point, the look of the
/// mission, cutscenes and on-screen mission messages.
/// </summary>
internal sealed class MissionContext
{
    // Wide enough for any window shape; the window clips what lies beyond it.
    private const float LetterboxWidth = 8000f;

    public MissionContext(int index, GameObject content, GameplayRig rig)
    {
        Index = index;
        Difficulty = MissionDifficulty.For(index);
        Rig = rig;
        Builder = new MissionBuilder(content);
        Atmosphere = content.AddComponent<MissionAtmosphere>(a => a.Ground = rig.Ground);
        Atmosphere.Cameras.Add(rig.PlayerCamera);
    }

    public int Index { get; }

    /// <summary>How hard this mission's enemies fight (scales on their tier's figures).</summary>
    public MissionDifficulty Difficulty { get; }

    public GameplayRig Rig { get; }

    public MissionBuilder Builder { get; }

    public MissionAtmosphere Atmosphere { get; }

    /// <summary>Where the player starts; every layout sets one.</summary>
    public Transform? Start { get; private set; }

    /// <summary>The container whose direct children are the enemies and targets; its counter reports the win.</summary>
    public GameObject? Enemies { get; private set; }

    public void StartAt(Vector3 position, float yaw = 0f) => Start = Builder.Point("Start", position, yaw);

    /// <summary>Creates the mission's enemy container (inactive ones are switched on by a scripted event).</summary>
    public GameObject EnemyContainer(bool active = true)
    {
        var container = Builder.Group("Enemies");
        container.AddComponent<EnemyCounterScripts>();
        container.SetActive(active);
        Enemies = container;
        return container;
    }

    public void Look(Color ground, Color skyTop, Color horizon, Color fog, float fogStart = 40f, float fogEnd = 170f)
    {
        Atmosphere.GroundColor = ground;
        Atmosphere.SkyTop = skyTop;
        Atmosphere.Horizon = horizon;
        Atmosphere.Fog = fog;
        Atmosphere.FogStart = fogStart;
        Atmosphere.FogEnd = fogEnd;
    }

    /// <summary>A night mission: its soldiers carry lit gear and fire brighter flashes, so they read in the dark.</summary>
    public bool Night { get; set; }

    /// <summary>An enemy soldier in the container.</summary>
    public GameObject Enemy(Vector3 position, EnemyTier tier, float yaw = 180f)
    {
        var soldier = MissionActors.Soldier(Container, position, tier, yaw, Difficulty);
        if (Night)
        {
            NightGear.Fit(soldier);
        }

        return soldier;
    }

    /// <summary>Several enemies of one tier at the given positions.</summary>
    public void Squad(EnemyTier tier, params Vector3[] positions)
    {
        foreach (var position in positions)
        {
            Enemy(position, tier);
        }
    }

    public GameObject Tower(Vector3 position) => MissionActors.Tower(Container, position);

    public GameObject Tank(Vector3 position, float yaw = 0f) => MissionActors.Tank(Container, position, yaw, Difficulty);

    public GameObject Truck(Vector3 position, float yaw = 0f) => MissionActors.Truck(Container, position, yaw);

    public GameObject Drum(Vector3 position) => MissionActors.Drum(Container, position);

    /// <summary>
    /// A cutscene: a camera over the area that renders above the player's until it ends or the skip button is
    /// pressed; the touch controls are held back meanwhile.
    /// </summary>
    public cutscn Cutscene(Vector3 cameraPosition, Vector3 lookAt)
    {
        var cameraObject = Builder.Group("CutsceneCamera", cameraPosition);
        cameraObject.Transform.LookAt(lookAt);
        var camera = cameraObject.AddComponent<Camera>(c => c.Depth = 10f);
        Atmosphere.Cameras.Add(camera);
        cameraObject.AddComponent<CutsceneDrift>(d => d.Target = lookAt);

        // Letterbox bars, a caption and the skip button come and go together.
        var overlay = UiBuilder.Layer(Rig.MissionHud, "CutsceneOverlay");
        var bar = new Color(0, 0, 0, 220);
        UiBuilder.Panel(overlay.Transform, "BarTop", new Vector2(LetterboxWidth, 80f), new Vector2(0f, -40f), bar, cornerRadius: 0f, anchor: new Vector2(0.5f, 1f))
            .GetComponent<Image>()!.RaycastTarget = false;
        UiBuilder.Panel(overlay.Transform, "BarBottom", new Vector2(LetterboxWidth, 80f), new Vector2(0f, 40f), bar, cornerRadius: 0f, anchor: new Vector2(0.5f, 0f))
            .GetComponent<Image>()!.RaycastTarget = false;
        UiBuilder.Label(overlay.Transform, "CutsceneCaption", "RECON  -  TARGET AREA", new Vector2(0f, 40f), new Vector2(700f, 40f), fontSize: 26f,
            color: UiTheme.TextDim, anchor: new Vector2(0.5f, 0f));
        var skip = UiBuilder.Button(overlay.Transform, "Skip", "SKIP  >>", new Vector2(-120f, -40f), new Vector2(180f, 54f),
            color: UiTheme.Accent, fontSize: 24f, anchor: new Vector2(1f, 1f));
        overlay.AddComponent<CutsceneHudHider>(h =>
        {
            h.hidden = [.. Rig.HudParts];
            h.controls = Rig.TouchRig;
        });
        overlay.SetActive(false);

        var scene = Builder.Group("Cutscene").AddComponent<cutscn>(c =>
        {
            c.cam = cameraObject;
            c.butn = overlay;
            c.cf = Rig.TouchRig;
        });
        skip.AddListener(scene.offcam);
        return scene;
    }

    /// <summary>A mission message on the HUD, hidden until a scripted event shows it.</summary>
    public GameObject Message(string name, string text)
    {
        var label = UiBuilder.Label(Rig.MissionHud, name, text, new Vector2(0f, 140f), new Vector2(900f, 60f), fontSize: 36f, color: UiTheme.Gold);
        label.GameObject.SetActive(false);
        return label.GameObject;
    }

    private Transform Container => (Enemies ?? EnemyContainer()).Transform;
}
