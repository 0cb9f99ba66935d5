using Strikepoint.Engine;
using Strikepoint.Game.Progress;
using Strikepoint.Kit;

namespace Strikepoint.Game.Menus;

/// <summary>
/// The controls and display panel: invert Y, field of view, full screen, reload on held fire and the key bindings.
/// A binding's button waits for the next key or mouse button and binds it. Escape (or the gamepad's B) cancels
/// the wait, else closes this panel, and nothing underneath it answers that press.
/// </summary>
public sealed class ControlOptions : Behaviour
{
    public const int FieldOfViewStep = 5;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly MouseButton[] Buttons = Enum.GetValues<MouseButton>();
    private PlayerAction? _waiting;
    private long _waitFrom;

    public Text? invertText { get; set; }
    public Text? fovText { get; set; }
    public Text? fullScreenText { get; set; }
    public Text? autoReloadText { get; set; }

    /// <summary>The caption of each action's binding button, by <see cref="PlayerAction"/>.</summary>
    public Text?[] bindingTexts { get; } = new Text?[KeyBindings.All.Count];

    protected override void OnEnable()
    {
        BackKeyOwner.Open(this);
        Refresh();
    }

    protected override void OnDisable()
    {
        BackKeyOwner.Close(this);
        _waiting = null;
    }

    public void ToggleInvertY() => Change(() => KitSettings.InvertY = !KitSettings.InvertY);

    public void FieldOfViewDown() => Change(() => KitSettings.FieldOfView -= FieldOfViewStep);

    public void FieldOfViewUp() => Change(() => KitSettings.FieldOfView += FieldOfViewStep);

    public void ToggleFullScreen() => Change(() => KitSettings.FullScreen = !KitSettings.FullScreen);

    public void ToggleAutoReload() => Change(() => KitSettings.AutoReload = !KitSettings.AutoReload);

    public void ResetKeys() => Change(KeyBindings.Reset);

    /// <summary>Waits for the key that <paramref name="action"/> is to take.</summary>
    public void Rebind(PlayerAction action)
    {
        _waiting = action;
        // The click on the button itself is not the new binding.
        _waitFrom = Time.FrameCount + 1;
        Refresh();
    }

    protected override void Update()
    {
        if (Input.BackPressed && !BackKeyOwner.PromoOpen)
        {
            Back();
            return;
        }

        if (_waiting is not { } action || Time.FrameCount <= _waitFrom)
        {
            return;
        }

        if (Pressed() is { } binding)
        {
            _waiting = null;
            KeyBindings.Set(action, binding);
            Log.Info($"Key binding: {action} on {binding.Name}");
            Refresh();
        }
    }

    /// <summary>One step back: the wait for a key first, then the panel itself.</summary>
    public void Back()
    {
        BackKeyOwner.Take();
        if (_waiting is not null)
        {
            _waiting = null;
            Refresh();
            return;
        }

        GameObject.SetActive(false);
    }

    private static InputBinding? Pressed()
    {
        foreach (var key in Keys)
        {
            if (key is not (Key.None or Key.Escape) && Input.GetKeyDown(key))
            {
                return InputBinding.Of(key);
            }
        }

        foreach (var button in Buttons)
        {
            if (Input.GetMouseButtonDown(button))
            {
                return InputBinding.Of(button);
            }
        }

        return null;
    }

    private void Change(Action change)
    {
        change();
        Refresh();
    }

    private void Refresh()
    {
        Set(invertText, OnOff(KitSettings.InvertY));
        Set(fovText, NumberDisplay.Int(KitSettings.FieldOfView) + "°");
        Set(fullScreenText, OnOff(KitSettings.FullScreen));
        Set(autoReloadText, OnOff(KitSettings.AutoReload));
        foreach (var action in KeyBindings.All)
        {
            Set(bindingTexts[(int)action], action == _waiting ? "press a key" : KeyBindings.Get(action).Name);
        }
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static void Set(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
