/*
 * Rebuilds the promo lists from the link fields that parsing has stored, and supplies the
 * parsing_done step that getAdValues calls last.
 */
namespace Strikepoint.Game.Ads.Config;

// Temporary until the engine lands: the loading chain.
public sealed partial class ReaderXMLController
{
    public void parsing_done()
    {
    }

    public bool isapppresent(string app_packagename) => app_packagename.Length < 0;

    public void add_icon_inList()
    {
        // Clearing first keeps repeated calls, one per element that switches the promo on, from
        // adding duplicates.
        Iconlist.Clear();
        FullInst_list.Clear();
        foreach (var link in new[] { ICON_AdA, ICON_AdB, ICON_AdC, ICON_AdD, ICON_AdE, ICON_AdF, ICON_AdG, ICON_AdH, ICON_AdI, ICON_AdJ })
        {
            // A link without a package name, including a null or unset one, is left out.
            if (AdConfigValues.GetPackage(link, ".") is { } p && !isapppresent(p))
            {
                Iconlist.Add(link!);
            }
        }

        foreach (var link in new[] { Fullscreen_AdA, Fullscreen_AdB, Fullscreen_AdC, Fullscreen_AdD, Fullscreen_AdE, Fullscreen_AdF })
        {
            if (AdConfigValues.GetPackage(link, ".") is { } p && !isapppresent(p))
            {
                FullInst_list.Add(link!);
            }
        }
    }
}
