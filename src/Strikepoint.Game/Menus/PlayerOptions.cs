using Strikepoint.Engine;

namespace Strikepoint.Game.Menus;

/// <summary>
/// Look sensitivity and volume on the settings panel, each kept in a settings key of its own (the same keys and
/// ranges the shooter kit reads).
/// </summary>
public sealed class PlayerOptions : Behaviour
{
    public const string LookSensitivityKey = "look_sensitivity";
    public const string VolumeKey = "volume";
    public const int DefaultLookSensitivity = 100;
    public const int MinLookSensitivity = 10;
    public const int MaxLookSensitivity = 300;
    public const int DefaultVolume = 100;
    public const int SensitivityStep = 10;
    public const int VolumeStep = 10;

    public Text? sensitivityText;
    public Text? volumeText;

    /// <summary>Look sensitivity in percent; a stored value out of range reads clamped.</summary>
    public static int LookSensitivity
    {
        get => Read(LookSensitivityKey, DefaultLookSensitivity, MinLookSensitivity, MaxLookSensitivity);
        set => Settings.SetInt(LookSensitivityKey, Math.Clamp(value, MinLookSensitivity, MaxLookSensitivity));
    }

    /// <summary>Volume in percent; writing it also applies it to the master volume.</summary>
    public static int Volume
    {
        get => Read(VolumeKey, DefaultVolume, 0, 100);
        set
        {
            Settings.SetInt(VolumeKey, Math.Clamp(value, 0, 100));
            Audio.MasterVolume = Volume / 100f;
        }
    }

    protected override void Start()
    {
        Audio.MasterVolume = Volume / 100f;
        Refresh();
    }

    public void SensitivityDown() => Change(() => LookSensitivity -= SensitivityStep);

    public void SensitivityUp() => Change(() => LookSensitivity += SensitivityStep);

    public void VolumeDown() => Change(() => Volume -= VolumeStep);

    public void VolumeUp() => Change(() => Volume += VolumeStep);

    private void Change(Action change)
    {
        change();
        Refresh();
    }

    private void Refresh()
    {
        if (sensitivityText is not null)
        {
            sensitivityText.Content = NumberDisplay.Int(LookSensitivity) + " %";
        }

        if (volumeText is not null)
        {
            volumeText.Content = NumberDisplay.Int(Volume) + " %";
        }
    }

    private static int Read(string key, int fallback, int min, int max)
    {
        if (!Settings.HasKey(key))
        {
            return fallback;
        }

        var value = Settings.GetInt(key, fallback);
        if (value < min || value > max)
        {
            Log.Warning($"Setting {key} out of range: {value}");
            return Math.Clamp(value, min, max);
        }

        return value;
    }
}
