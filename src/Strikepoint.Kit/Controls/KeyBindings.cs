using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>
/// Which key or mouse button does each <see cref="PlayerAction"/>, kept in the settings store ("bind_fire", ...).
/// Binding a key another action has swaps the two, so no action is ever left without one. The arrow keys move as
/// well whatever the bindings say.
/// </summary>
public static class KeyBindings
{
    private const string KeyPrefix = "bind_";

    private static readonly PlayerAction[] Actions = Enum.GetValues<PlayerAction>();
    private static readonly string[] SettingKeys = Array.ConvertAll(Actions, a => KeyPrefix + a.ToString().ToLowerInvariant());
    private static readonly string?[] CachedText = new string?[Actions.Length];
    private static readonly InputBinding[] Cached = new InputBinding[Actions.Length];

    static KeyBindings() => StaticState.Register(() => Array.Clear(CachedText));

    public static IReadOnlyList<PlayerAction> All => Actions;

    public static InputBinding Default(PlayerAction action) => action switch
    {
        PlayerAction.Forward => InputBinding.Of(Key.W),
        PlayerAction.Back => InputBinding.Of(Key.S),
        PlayerAction.Left => InputBinding.Of(Key.A),
        PlayerAction.Right => InputBinding.Of(Key.D),
        PlayerAction.Fire => InputBinding.Of(MouseButton.Left),
        PlayerAction.Reload => InputBinding.Of(Key.R),
        PlayerAction.Jump => InputBinding.Of(Key.Space),
        PlayerAction.Pause => InputBinding.Of(Key.P),
        _ => default,
    };

    public static string SettingKey(PlayerAction action) => SettingKeys[(int)action];

    /// <summary>The binding in force; a stored name that cannot be read is logged once and the default used.</summary>
    public static InputBinding Get(PlayerAction action)
    {
        var i = (int)action;
        var text = Settings.GetString(SettingKeys[i]);
        // Parsed again only when the stored text changes, so reading the bindings every frame allocates nothing.
        if (!ReferenceEquals(text, CachedText[i]))
        {
            CachedText[i] = text;
            if (!InputBinding.TryParse(text, out Cached[i]))
            {
                if (text.Length > 0)
                {
                    Log.Warning($"Key binding {SettingKeys[i]} not understood: {text}; using {Default(action)}");
                }

                Cached[i] = Default(action);
            }
        }

        return Cached[i];
    }

    /// <summary>Binds <paramref name="binding"/> to <paramref name="action"/>; an action that had it takes the old one.</summary>
    public static void Set(PlayerAction action, InputBinding binding)
    {
        var old = Get(action);
        if (old == binding)
        {
            return;
        }

        foreach (var other in Actions)
        {
            if (other != action && Get(other) == binding)
            {
                Settings.SetString(SettingKey(other), old.Name);
            }
        }

        Settings.SetString(SettingKey(action), binding.Name);
    }

    /// <summary>Back to the default keys.</summary>
    public static void Reset()
    {
        foreach (var action in Actions)
        {
            Settings.SetString(SettingKey(action), Default(action).Name);
        }
    }

    public static bool IsHeld(PlayerAction action) => Get(action).IsHeld;

    public static bool WasPressed(PlayerAction action) => Get(action).WasPressed;
}
