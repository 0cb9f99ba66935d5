using Strikepoint.Engine;
using Strikepoint.Game.Progress;
using Strikepoint.Kit;

namespace Strikepoint.Game.Mission;

/// <summary>
/// The mission's keys beside the touch controls: Escape, the pause key (P unless rebound) and the gamepad's start
/// button pause and resume, as the pause and resume buttons do; the pause key also pauses while the controls are put
/// away (a cutscene, which then waits with game time). On the briefing and the
/// end panels both keys do nothing; the panels' own buttons lead on from there. While the controls panel is open
/// over the pause panel, Escape closes that panel first.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    public GameManager? manager { get; set; }

    // The pause panel as this behaviour last saw it: the controls may pause on the same key press earlier in the
    // frame, and that press must not resume at once.
    private bool _pauseSeen;

    protected override void Update()
    {
        if (manager is null)
        {
            return;
        }

        var pausedBefore = _pauseSeen && Shown(manager.pausepanel);
        // The controls panel over the pause panel answers Escape itself, and P there may be the key being bound.
        if (!BackKeyOwner.LayerHolds)
        {
            Answer(manager, pausedBefore);
        }

        _pauseSeen = Shown(manager.pausepanel);
    }

    private static void Answer(GameManager manager, bool pausedBefore)
    {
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
        else if (KeyBindings.WasPressed(PlayerAction.Pause) || Input.GetGamepadButtonDown(GamepadButton.Start))
        {
            if (pausedBefore)
            {
                manager.menugame("Resume");
            }
            // While the controls show, they answer the pause key themselves.
            else if (!Shown(manager.touchrig) && !Shown(manager.pausepanel) && Playing(manager))
            {
                manager.menugame("Pause");
            }
        }
    }

    private static bool Playing(GameManager m) =>
        Time.TimeScale > 0f && !Shown(m.ObjMenu) && !Shown(m.pausepanel) && !Shown(m.levevcompletee) && !Shown(m.levelfaile);

    private static bool Shown(GameObject? panel) => panel is { IsDestroyed: false, ActiveInHierarchy: true };
}
