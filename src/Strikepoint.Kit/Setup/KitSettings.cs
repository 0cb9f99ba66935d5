using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>The kit's own player settings, each in a settings key of its own.</summary>
public static class KitSettings
{
    /// <summary>Look sensitivity as an integer percentage.</summary>
    public const string LookSensitivityKey = "look_sensitivity";

    /// <summary>Master volume from 0 to 100.</summary>
    public const string VolumeKey = "volume";

    /// <summary>1 when pushing the mouse or stick forward looks down.</summary>
    public const string InvertYKey = "invert_y";

    /// <summary>Vertical field of view in degrees.</summary>
    public const string FieldOfViewKey = "field_of_view";

    /// <summary>0 when holding fire on an empty magazine should only click (no reload of its own).</summary>
    public const string AutoReloadKey = "auto_reload";

    /// <summary>1 for a full-screen window (the desktop host applies it).</summary>
    public const string FullScreenKey = "full_screen";

    public const int DefaultFieldOfView = 65;
    public const int MinFieldOfView = 50;
    public const int MaxFieldOfView = 100;

    public const int DefaultLookSensitivity = 100;
    public const int MinLookSensitivity = 10;
    public const int MaxLookSensitivity = 300;
    public const int DefaultVolume = 100;

    /// <summary>Goes up with every change made through these properties, so a player can take them again cheaply.</summary>
    public static int Version { get; private set; }

    /// <summary>Look sensitivity in percent (10 to 300); a stored value out of range reads clamped.</summary>
    public static int LookSensitivity
    {
        get => Read(LookSensitivityKey, DefaultLookSensitivity, MinLookSensitivity, MaxLookSensitivity);
        set => Write(LookSensitivityKey, Math.Clamp(value, MinLookSensitivity, MaxLookSensitivity));
    }

    /// <summary>Volume in percent (0 to 100); writing it also applies it.</summary>
    public static int Volume
    {
        get => Read(VolumeKey, DefaultVolume, 0, 100);
        set
        {
            Write(VolumeKey, Math.Clamp(value, 0, 100));
            Apply();
        }
    }

    public static bool InvertY
    {
        get => Read(InvertYKey, 0, 0, 1) == 1;
        set => Write(InvertYKey, value ? 1 : 0);
    }

    /// <summary>Field of view in degrees (50 to 100); the player's camera takes it when the mission starts or the
    /// setting changes.</summary>
    public static int FieldOfView
    {
        get => Read(FieldOfViewKey, DefaultFieldOfView, MinFieldOfView, MaxFieldOfView);
        set => Write(FieldOfViewKey, Math.Clamp(value, MinFieldOfView, MaxFieldOfView));
    }

    /// <summary>On by default: holding fire on an empty magazine reloads it.</summary>
    public static bool AutoReload
    {
        get => Read(AutoReloadKey, 1, 0, 1) == 1;
        set => Write(AutoReloadKey, value ? 1 : 0);
    }

    public static bool FullScreen
    {
        get => Read(FullScreenKey, 0, 0, 1) == 1;
        set => Write(FullScreenKey, value ? 1 : 0);
    }

    /// <summary>Look sensitivity as a multiplier (1 = 100 %).</summary>
    public static float LookScale => LookSensitivity / 100f;

    /// <summary>Applies the stored volume to the engine's master volume.</summary>
    public static void Apply() => Audio.MasterVolume = Volume / 100f;

    private static void Write(string key, int value)
    {
        Settings.SetInt(key, value);
        Version++;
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
