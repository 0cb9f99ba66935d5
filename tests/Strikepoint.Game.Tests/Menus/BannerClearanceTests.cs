using Strikepoint.Engine;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Menus;

/// <summary>The banner slot at the top centre covers none of the texts of the menus and the mission HUD, titles included.</summary>
public sealed class BannerClearanceTests
{
    // The widest banner of the slot (the Audience Network's, 480 x 50) at the top centre of the 1280 x 720 frame.
    private static readonly RectF Slot = new(400f, 0f, 480f, 50f);

    [Theory]
    [InlineData(SceneNames.StartMenu)]
    [InlineData(SceneNames.LevelSelection)]
    [InlineData(SceneNames.WeaponSelection)]
    [InlineData(SceneNames.Gameplay)]
    public void NoTextOfTheScreenOrItsPanelsSitsUnderTheBanner(string scene)
    {
        using var game = GameHarness.Start(GameHarness.ReturningPlayer(), startScene: scene);

        var texts = game.Host.Runtime.Objects
            .Where(o => !IsSurvivor(o))
            .SelectMany(o => o.GetComponents<Text>())
            .Where(t => t.Content.Length > 0)
            .ToList();
        Assert.NotEmpty(texts);

        foreach (var text in texts)
        {
            var rect = text.GetComponent<UiRect>()!.ScreenRect;
            var glyphs = Glyphs(text, rect);
            Assert.False(Overlap(glyphs, Slot), $"'{text.Content}' ({Path(text.Transform)}) sits under the banner: {glyphs}");
        }
    }

    // Roughly where the glyphs go: one font size high, centred in the height, and about 0.6 font sizes a character wide
    // placed by the text's alignment.
    private static RectF Glyphs(Text text, RectF rect)
    {
        var width = MathF.Min(rect.Width, text.FontSize * 0.6f * text.Content.Length);
        var x = text.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - width,
            _ => rect.Center.X - (width / 2f),
        };
        return new RectF(x, rect.Center.Y - (text.FontSize / 2f), width, text.FontSize);
    }

    // The ad sandbox's own canvases and what else lasts across scenes are not the screen's.
    private static bool IsSurvivor(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is { } parent)
        {
            root = parent;
        }

        return root.GameObject.Name.StartsWith("AdSandbox", StringComparison.Ordinal) || root.GameObject.Name.StartsWith("Sandbox", StringComparison.Ordinal);
    }

    private static string Path(Transform t) => t.Parent is { } p ? Path(p) + "/" + t.GameObject.Name : t.GameObject.Name;

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
