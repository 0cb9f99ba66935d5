using Strikepoint.Engine;

namespace Strikepoint.Game.Menus;

/// <summary>
/// A short note on screen when a link button could not open its link (no link opener on the system, or the opener
/// failed), with the address, so the press visibly did something and the player can open it another way.
/// One per run of the app; it survives scene changes.
/// </summary>
public sealed class LinkNotice : Behaviour
{
    /// <summary>Real seconds the note stays up.</summary>
    public const float ShowSeconds = 6f;

    static LinkNotice() => StaticState.Register(() => instance = null);

    /// <summary>The live notice, if one was created this run.</summary>
    public static LinkNotice? instance { get; private set; }

    public GameObject? panel;
    public Text? text;

    private double _hideAt;

    protected override void Awake()
    {
        instance = this;
        Device.LinkNotOpened += Show;
    }

    protected override void OnDestroy()
    {
        Device.LinkNotOpened -= Show;
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Shows the note for <paramref name="url"/>.</summary>
    public void Show(string url, string reason)
    {
        if (text is not null)
        {
            text.Content = $"Could not open the link: {reason}.\n{url}";
        }

        panel?.SetActive(true);
        _hideAt = Time.RealTime + ShowSeconds;
    }

    protected override void Update()
    {
        if (panel is { ActiveSelf: true } && Time.RealTime >= _hideAt)
        {
            panel.SetActive(false);
        }
    }
}
