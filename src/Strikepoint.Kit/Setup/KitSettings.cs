using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>The kit's own player settings, each in a settings key of its own.</summary>
public static class KitSettings
{
    /// <summary>Look sensitivity as an integer percentage.</summary>
    public const string LookSensitivityKey = "look_sensitivity";

    /// <summary>Master volume from 0 to 100.</summary>
    public const string VolumeKey = "volume";

    public const int DefaultLookSensitivity = 100;
    public const int MinLookSensitivity = 10;
    public const int MaxLookSensitivity = 300;
    public const int DefaultVolume = 100;

    /// <summary>Look sensitivity in percent (10 to 300); a stored value out of range reads clamped.</summary>
    public static int LookSensitivity
    {
        get => Read(LookSensitivityKey, DefaultLookSensitivity, MinLookSensitivity, MaxLookSensitivity);
        set => Settings.SetInt(LookSensitivityKey, Math.Clamp(value, MinLookSensitivity, MaxLookSensitivity));
    }

    /// <summary>Volume in percent (0 to 100); writing it also applies it.</summary>
    public static int Volume
    {
        get => Read(VolumeKey, DefaultVolume, 0, 100);
        set
        {
            Settings.SetInt(VolumeKey, Math.Clamp(value, 0, 100));
            Apply();
        }
    }

    /// <summary>Look sensitivity as a multiplier (1 = 100 %).</summary>
    public static float LookScale => LookSensitivity / 100f;

    /// <summary>Applies the stored volume to the engine's master volume.</summary>
    public static void Apply() => Audio.MasterVolume = Volume / 100f;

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
