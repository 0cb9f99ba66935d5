/*
 * Connects the settings panel's four stepper buttons to KitSettings. Each handler passes its step
 * to Change, which performs it and then calls Refresh to print the stored values. No copy is held
 * here, so the texts follow KitSettings.
 */
using Strikepoint.Engine;
using Strikepoint.Kit;

namespace Strikepoint.Game.Menus;

/// <summary>Look sensitivity and volume steppers on the settings panel, kept in the shooter kit's own settings keys.</summary>
public sealed class PlayerOptions : Behaviour
{
    public const int SensitivityStep = 10;
    public const int VolumeStep = 10;

    public Text? sensitivityText { get; set; }
    public Text? volumeText { get; set; }

    protected override void Start()
    {
        // Puts the stored options into effect when the panel starts, before any button is pressed.
        KitSettings.Apply();
        Refresh();
    }

    public void SensitivityDown() => Change(() => KitSettings.LookSensitivity -= SensitivityStep);

    public void SensitivityUp() => Change(() => KitSettings.LookSensitivity += SensitivityStep);

    public void VolumeDown() => Change(() => KitSettings.Volume -= VolumeStep);

    public void VolumeUp() => Change(() => KitSettings.Volume += VolumeStep);

    private void Change(Action change)
    {
        change();
        // Reads back after the write, so the text shows what KitSettings holds: a volume that now
        // reads 60 prints as "60 %".
        Refresh();
    }

    private void Refresh()
    {
        if (sensitivityText is not null)
        {
            sensitivityText.Content = NumberDisplay.Int(KitSettings.LookSensitivity) + " %";
        }

        if (volumeText is not null)
        {
            volumeText.Content = NumberDisplay.Int(KitSettings.Volume) + " %";
        }
    }
}
