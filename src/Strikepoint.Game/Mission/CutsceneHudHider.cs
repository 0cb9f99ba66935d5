using Strikepoint.Engine;

namespace Strikepoint.Game.Mission;

/// <summary>
/// Sits on a cutscene's overlay: while the overlay shows, the player's HUD and minimap are put away, so neither the
/// crosshair nor the corner map is drawn over the flyover; they come back as they were when it ends. The touch
/// controls stay away too, even when resuming from a pause taken during the flyover shows them.
/// </summary>
public sealed class CutsceneHudHider : Behaviour
{
    public GameObject[] hidden { get; set; } = [];

    public GameObject? controls { get; set; }

    private readonly List<GameObject> _putAway = [];

    protected override void OnEnable()
    {
        _putAway.Clear();
        foreach (var part in hidden)
        {
            if (GameObject.IsAlive(part) && part.ActiveSelf)
            {
                part.SetActive(false);
                _putAway.Add(part);
            }
        }
    }

    protected override void LateUpdate()
    {
        if (controls is { IsDestroyed: false, ActiveSelf: true })
        {
            controls.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        foreach (var part in _putAway)
        {
            if (GameObject.IsAlive(part))
            {
                part.SetActive(true);
            }
        }

        _putAway.Clear();
    }
}
