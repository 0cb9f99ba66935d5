using Strikepoint.Engine;
using Strikepoint.Game.Progress;

namespace Strikepoint.Game.Mission;

/// <summary>
/// The mission's keys beside the touch controls: Escape pauses and resumes, as the pause and resume buttons do, and
/// P pauses while the controls are put away (a cutscene, which then waits with game time). On the briefing and the
/// end panels both keys do nothing; the panels' own buttons lead on from there.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    public GameManager? manager { get; set; }

    protected override void Update()
    {
        if (manager is null)
        {
            return;
        }

        if (Input.BackPressed && !BackKeyOwner.PromoOpen)
        {
            if (Shown(manager.pausepanel))
            {
                manager.menugame("Resume");
            }
            else if (Playing(manager))
            {
                manager.menugame("Pause");
            }
        }
        // While the controls show, they answer P themselves.
        else if (Input.GetKeyDown(Key.P) && !Shown(manager.touchrig) && Playing(manager))
        {
            manager.menugame("Pause");
        }
    }

    private static bool Playing(GameManager m) =>
        Time.TimeScale > 0f && !Shown(m.ObjMenu) && !Shown(m.pausepanel) && !Shown(m.levevcompletee) && !Shown(m.levelfaile);

    private static bool Shown(GameObject? panel) => panel is { IsDestroyed: false, ActiveInHierarchy: true };
}
