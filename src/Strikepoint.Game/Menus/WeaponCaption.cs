using System.Globalization;
using Strikepoint.Engine;

namespace Strikepoint.Game.Menus;

/// <summary>Names the weapon on display on the weapon screen, with its place in the list.</summary>
public sealed class WeaponCaption : Behaviour
{
    public GameObject[] guns = [];
    public string[] names = [];
    public Text? nameText;
    public Text? positionText;

    protected override void Update()
    {
        var shown = Array.FindIndex(guns, g => g.ActiveSelf);
        if (shown < 0)
        {
            return;
        }

        if (nameText is not null)
        {
            nameText.Content = shown < names.Length ? names[shown] : string.Empty;
        }

        if (positionText is not null)
        {
            positionText.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", shown + 1, guns.Length);
        }
    }
}
