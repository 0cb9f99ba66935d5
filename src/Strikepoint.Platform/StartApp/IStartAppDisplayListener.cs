namespace Strikepoint.Platform;

/// <summary>Hears what happens to a shown StartApp ad, on the main thread.</summary>
public interface IStartAppDisplayListener
{
    void AdHidden();

    void AdDisplayed();

    void AdClicked();
}
