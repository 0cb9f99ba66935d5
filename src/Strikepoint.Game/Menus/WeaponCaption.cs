using System.Globalization;
using Strikepoint.Engine;

namespace Strikepoint.Game.Menus;

/// <summary>
/// Names the weapon on display on the weapon screen with its place in the list and its fire rate and range, and shows
/// the buy button only while the weapon on display cannot be taken into the mission yet.
/// </summary>
public sealed class WeaponCaption : Behaviour
{
    public GameObject[] guns { get; set; } = [];
    public string[] names { get; set; } = [];
    public Text? nameText { get; set; }
    public Text? positionText { get; set; }
    public float[] fireRates { get; set; } = [];
    public float[] ranges { get; set; } = [];
    public Text? fireRateText { get; set; }
    public Text? rangeText { get; set; }
    public GameObject? buyButton { get; set; }
    public Button? nextButton { get; set; }

    protected override void Update()
    {
        if (buyButton is not null && nextButton is not null && buyButton.ActiveSelf == nextButton.Interactable)
        {
            buyButton.SetActive(!nextButton.Interactable);
        }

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

        if (fireRateText is not null && shown < fireRates.Length)
        {
            fireRateText.Content = NumberDisplay.Float(fireRates[shown]) + " /s";
        }

        if (rangeText is not null && shown < ranges.Length)
        {
            rangeText.Content = NumberDisplay.Float(ranges[shown]) + " m";
        }
    }
}
