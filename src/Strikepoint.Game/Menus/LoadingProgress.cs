using System.Globalization;
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Menus;

/// <summary>
/// Shows how far a loading wait has gone: grows a bar from the left and counts the seconds down, in game time, the
/// clock the waits themselves run on. Starts over each time the overlay is shown.
/// </summary>
public sealed class LoadingProgress : Behaviour
{
    /// <summary>Length of the wait in game seconds; 0 shows a full bar at once.</summary>
    public float duration { get; set; }

    /// <summary>The bar that grows; its full width is its size when the scene is built.</summary>
    public UiRect? fill { get; set; }

    /// <summary>Receives the countdown text.</summary>
    public Text? label { get; set; }

    /// <summary>The countdown text with {0} for the whole seconds left.</summary>
    public string format { get; set; } = "Loading... {0} s";

    private double _shownAt;
    private float _fullWidth = -1f;

    /// <summary>Share of the wait that has passed, 0 to 1.</summary>
    public float Progress => duration <= 0f ? 1f : Math.Clamp((float)(Time.GameTime - _shownAt) / duration, 0f, 1f);

    protected override void OnEnable()
    {
        _shownAt = Time.GameTime;
        if (fill is not null && _fullWidth < 0f)
        {
            _fullWidth = fill.Size.X;
        }

        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var progress = Progress;
        if (fill is not null)
        {
            var width = _fullWidth * progress;
            fill.Size = new Vector2(width, fill.Size.Y);
            var position = fill.Transform.LocalPosition;
            fill.Transform.LocalPosition = position with { X = -(_fullWidth - width) / 2f };
        }

        if (label is not null)
        {
            var left = (int)MathF.Ceiling(duration * (1f - progress));
            label.Content = string.Format(CultureInfo.CurrentCulture, format, left);
        }
    }
}
