using Strikepoint.Engine;

namespace Strikepoint.Game.Menus;

/// <summary>Shows a lock over a button while it is not interactable, so locked levels read as locked.</summary>
public sealed class LockMark : Behaviour
{
    public Button? button { get; set; }

    /// <summary>Shown while the button is locked.</summary>
    public GameObject? lockIcon { get; set; }

    /// <summary>Shown while the button is open (the level number, for example).</summary>
    public GameObject? openContent { get; set; }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var locked = button is { Interactable: false };
        if (lockIcon is not null && lockIcon.ActiveSelf != locked)
        {
            lockIcon.SetActive(locked);
        }

        if (openContent is not null && openContent.ActiveSelf == locked)
        {
            openContent.SetActive(!locked);
        }
    }
}
