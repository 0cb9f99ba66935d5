using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Mission;

/// <summary>The civilian of the town mission: walks to a point once the objective is confirmed.</summary>
public sealed class CivilController : Behaviour
{
    static CivilController() => StaticState.Register(() => Instance = null);

    /// <summary>The civilian reached from the objective confirmation.</summary>
    public static CivilController? Instance { get; set; }

    /// <summary>The civilian is walking.</summary>
    public bool MoveTowords { get; set; }

    /// <summary>Walking speed in world units per second.</summary>
    public float speed { get; set; }

    /// <summary>Arrival radius in world units.</summary>
    public int Distance { get; set; }

    public Transform? MoveToW { get; set; }

    /// <summary>Hidden at start, shown on arrival.</summary>
    public GameObject? fire { get; set; }

    /// <summary>Hidden on arrival.</summary>
    public GameObject? cam { get; set; }

    /// <summary>Hidden on arrival.</summary>
    public GameObject? man { get; set; }

    protected override void Awake()
    {
        if (!IsAlive(Instance) || !Instance!.GameObject.Scene.IsLoaded)
        {
            Instance = this;
        }
    }

    protected override void Start()
    {
        fire?.SetActive(false);
        MoveTowords = false;
        // Starting game time here must not cut the briefing short: the objective panel holds it until "Ok".
        if (GameManager.Instance is not { ObjMenu.ActiveInHierarchy: true })
        {
            Time.TimeScale = 1f;
        }
    }

    protected override void Update()
    {
        if (!MoveTowords || MoveToW is null)
        {
            return;
        }

        var target = MoveToW.Position;
        var position = Transform.Position;
        var offset = target - position;
        var remaining = offset.Length();
        var step = MathF.Max(0f, speed) * Time.DeltaTime;
        Transform.Position = remaining <= step || remaining == 0f ? target : position + (offset / remaining * step);
        if (Vector3.Distance(Transform.Position, target) <= Distance)
        {
            MoveTowords = false;
            cammm();
        }
    }

    /// <summary>Starts the walk.</summary>
    public void CivMove()
    {
        MoveTowords = true;
        Log.Info("movee");
    }

    /// <summary>Arrival: the camera and the walker go, the fire shows.</summary>
    public void cammm()
    {
        cam?.SetActive(false);
        fire?.SetActive(true);
        man?.SetActive(false);
    }
}
