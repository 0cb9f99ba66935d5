using Raylib_cs;
using Strikepoint.Engine;
using Strikepoint.Kit;

namespace Strikepoint.Desktop.Hosting;

/// <summary>
/// Keeps the window's full-screen state on the player's setting: F11 or Alt+Enter flips it, the settings panels write
/// it, and the window follows within the frame. Full screen is borderless at the desktop's size, so switching never
/// changes the display mode.
/// </summary>
internal sealed class FullScreenSwitch
{
    private bool _applied;
    private int _settingsSeen = -1;

    public void Update(InputState input)
    {
        if (input.GetKeyDown(Key.F11) || (input.GetKeyDown(Key.Enter) && input.GetKey(Key.LeftAlt)))
        {
            KitSettings.FullScreen = !KitSettings.FullScreen;
        }

        // Read again only when a setting was written: a stored value out of range is warned about once, not every frame.
        if (_settingsSeen == KitSettings.Version)
        {
            return;
        }

        _settingsSeen = KitSettings.Version;
        var wanted = KitSettings.FullScreen;
        if (wanted == _applied)
        {
            return;
        }

        _applied = wanted;
        Raylib.ToggleBorderlessWindowed();
        Log.Info(wanted ? "Full screen on" : "Full screen off");
    }
}
