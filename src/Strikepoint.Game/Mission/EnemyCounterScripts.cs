using Strikepoint.Engine;

namespace Strikepoint.Game.Mission;

/// <summary>Reports the win once the object holding a mission's enemies has no direct children left.</summary>
public sealed class EnemyCounterScripts : Behaviour
{
    /// <summary>Direct children counted in the last frame.</summary>
    public int AliveEnemies { get; set; } = 1;

    /// <summary>The win has been reported.</summary>
    public bool iscomp { get; set; }

    protected override void Start() => iscomp = false;

    protected override void Update()
    {
        AliveEnemies = Transform.ChildCount;
        if (AliveEnemies == 0 && !iscomp)
        {
            GameManager.Instance?.levelcomplete();
            iscomp = true;
        }
    }
}
