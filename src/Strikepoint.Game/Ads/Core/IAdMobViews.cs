namespace Strikepoint.Game.Ads.Core;

/// <summary>
/// The AdMob banner views as the other adapters use them: the banner slot hands over to the smart banner and takes
/// it away, and the native-ad areas fall back to the medium rectangle.
/// </summary>
public interface IAdMobViews
{
    bool checkisrectangle { get; }

    void request_admob_smartbanner();

    void hide_admob_smartbanner();

    void request_admob_mediumrectangle();

    void show_admob_mediumrectangle();

    void hide_admob_mediumrectangle();
}
