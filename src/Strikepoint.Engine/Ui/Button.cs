namespace Strikepoint.Engine;

/// <summary>
/// A clickable element. The topmost interactable button under the pointer takes the click when the pointer is
/// released over it; <see cref="IsHeld"/> stays true while the pointer that pressed it is down.
/// </summary>
public sealed class Button : Behaviour
{
    private readonly List<Action> _listeners = [];

    /// <summary>Whether the button reacts; drawn dimmed when false.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while pressed and held.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>True on the frame the button was pressed down.</summary>
    public bool PressedThisFrame { get; internal set; }

    /// <summary>The element's rectangle component.</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>Adds a click action.</summary>
    public void AddListener(Action action) => _listeners.Add(action);

    /// <summary>Removes every click action.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>True when the button is live, active and interactable.</summary>
    public bool CanClick => !IsDestroyed && IsActiveAndEnabled && Interactable;

    /// <summary>Runs the click actions when the button can be clicked; returns whether it did.</summary>
    public bool Click()
    {
        if (!CanClick)
        {
            return false;
        }

        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Runtime.Current.ReportError($"click on '{Name}'", ex);
            }
        }

        return true;
    }

    protected override void OnDisable()
    {
        IsHeld = false;
        PressedThisFrame = false;
    }
}
