/*
 * Drives the full-screen promo scene through a game harness whose downloader serves three image
 * links, and checks which package comes up, how its image is cached and what takes the promo down
 * again. A test sets the switches on the record, opens the promo through the ads manager with
 * Open, then acts on the returned controller or on the host's input. Record, downloader, device
 * and trace all hang off the one harness, which xUnit builds anew for each test case. Switches
 * have to be set before Open, because the promo is built during the frames that Open steps.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Ads.Promo;
using Strikepoint.Game.Scenes.Ui;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Mediation;

[Collection(AdConfigCollection.Name)]
public sealed class FullScreenPromoTests : IDisposable
{
    private static readonly string[] Links =
    [
        "http://promo.test/full/com.test.alpha.png",
        "http://promo.test/full/com.test.bravo.png",
        "http://promo.test/full/com.test.charlie.png",
    ];

    private readonly GameHarness _rig = GameHarness.Mediation(realPromo: true);

    public FullScreenPromoTests()
    {
        // With this switch off the promo removes itself, so it is on here and one test turns it
        // off again.
        _rig.Record.checkAdIcon = true;
        _rig.Record.FullInst_list.AddRange(Links);
        _rig.Add<FB_BannerEventHandler>();
        _rig.Add<Adscaller>();
        foreach (var link in Links)
        {
            _rig.Downloads.Serve(link, Png());
        }
    }

    public void Dispose() => _rig.Dispose();

    private static byte[] Png() => File.ReadAllBytes(RepoPaths.ShippedAsset("sandbox/promo/full/com.sandboxgames.tankrush.png"));

    /// <summary>
    /// Gives null when no live promo controller is left after three frames. The pattern skips both
    /// objects without the component and controllers already destroyed by an earlier Close.
    /// </summary>
    private FullScreen_IntersController? Open()
    {
        _rig.AdsManager.show_My_Inster();
        _rig.Host.Step(3);
        return _rig.Host.Runtime.Objects.Select(o => o.GetComponent<FullScreen_IntersController>()).FirstOrDefault(c => c is { IsDestroyed: false });
    }

    private void Close(FullScreen_IntersController promo)
    {
        promo.on_CloseButton();
        // The frame lets the close take effect, so that a following Open cannot find the old
        // controller.
        _rig.Host.Step();
    }

    private void PointerClick(string name)
    {
        // Aims at the middle of the named control instead of calling it, so the press goes to
        // whatever lies on top at that point. Button down and button up each get a frame of their
        // own, which makes a full click.
        var rect = _rig.Host.Find(name).GetComponent<UiRect>()!.ScreenRect;
        _rig.Host.Input.Pointer = rect.Center;
        _rig.Host.Input.ButtonsDown.Add(MouseButton.Left);
        _rig.Host.Step();
        _rig.Host.Input.ButtonsDown.Remove(MouseButton.Left);
        _rig.Host.Step();
    }

    /// <summary>
    /// Counts since the last time the trace was cleared, so a test clears it just before the action
    /// it measures.
    /// </summary>
    private int BannerRequests() => _rig.Trace.Count(e => e.Call == nameof(Adscaller.request_smartbanner));

    private bool PromoUp => SceneManager.GetSceneByName(MainAdsManagerController.PromoSceneName) is not null;

    [Fact]
    public void WithEveryImageCachedShowingsPickAtRandomAndOnlyTheFirstEntryWhileOnlyItIsCached()
    {
        _rig.Record.fullinters_firstload = true;
        var picked = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            var promo = Open()!;
            picked.Add(promo.temp_addpackage);
            Close(promo);
        }

        // With fullinters_iterate not yet switched on, all six showings stay on the first link.
        Assert.All(picked, p => Assert.Equal("com.test.alpha", p));

        _rig.Record.fullinters_iterate = true;
        picked.Clear();
        // If the pick is uniform over three entries, the chance that thirty showings miss one is
        // about 3 × (2/3)^30, roughly 1 in 64,000.
        for (var i = 0; i < 30; i++)
        {
            var promo = Open()!;
            picked.Add(promo.temp_addpackage);
            Close(promo);
        }

        Assert.Equal(["com.test.alpha", "com.test.bravo", "com.test.charlie"], picked.Distinct().Order());
    }

    [Fact]
    public void TheImageIsDownloadedOnceThenShownFromTheCache()
    {
        _rig.Record.fullinters_firstload = true;
        var promo = Open()!;
        Assert.True(promo.image!.Enabled);
        Assert.Equal(640, promo.image.Texture!.Width);
        Assert.True(File.Exists(Path.Combine(Device.PersistentDataPath, "com.test.alpha%fulladd.png")));
        Close(promo);

        promo = Open()!;
        Assert.True(promo.image!.Enabled);
        // Two showings but one request: the second image came from the file checked above.
        Assert.Single(_rig.Downloads.Requested);
    }

    [Fact]
    public void BackKeyClosesLikeTheCloseButtonAndAsksForTheBannerAgain()
    {
        _rig.Record.fullinters_firstload = true;
        Assert.NotNull(Open());
        Assert.True(PromoUp);
        // Drops whatever opening the promo recorded, so that the count below holds only the
        // request made by closing.
        _rig.Trace.Clear();

        _rig.Host.Tap(Key.Escape);
        _rig.Host.Step(2);

        Assert.False(PromoUp);
        Assert.Equal(1, BannerRequests());
    }

    [Fact]
    public void ATapOpensTheStorePageAndLeavesThePromoUpAndTheGameBelowTakesNoPress()
    {
        var pressed = 0;
        UiBuilder.Button(UiBuilder.Canvas("GameCanvas").Transform, "GameButton", "PLAY", Vector2.Zero, new Vector2(300f, 80f), onClick: () => pressed++);
        _rig.Record.fullinters_firstload = true;
        Assert.NotNull(Open());

        // The game's button lies under the promo image: a press there is the promo's.
        PointerClick("GameButton");
        Assert.True(_rig.Host.CanClick("CloseButton"));

        Assert.Equal([AdConfigSettings.StorePageLinkPrefix + "com.test.alpha"], _rig.Device.OpenedUrls);
        Assert.True(PromoUp);
        Assert.Equal(0, pressed);
    }

    [Fact]
    public void WithThePromoSwitchOffThePromoRemovesItselfAndLeavesTheBannerHidden()
    {
        _rig.Record.fullinters_firstload = true;
        _rig.Record.checkAdIcon = false;
        // The frame runs with the switch already off, and its entries are then cleared, so the
        // banner count covers only the promo's own coming and going.
        _rig.Host.Step();
        _rig.Trace.Clear();

        Open();
        _rig.Host.Step();

        Assert.False(PromoUp);
        Assert.Equal(0, BannerRequests());
    }

    [Fact]
    public void ASceneChangeWhileThePromoIsUpTakesItAwayWithTheScene()
    {
        _rig.Record.fullinters_firstload = true;
        Assert.NotNull(Open());

        SceneManager.LoadScene("Empty");
        _rig.Host.Step(2);

        Assert.False(PromoUp);
        Assert.Null(_rig.Host.TryFind("FullScreenAd"));
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    public void AFailedDownloadLogsAndHidesTheImageWhileThePromoStaysClosable(string how)
    {
        // Replaces the answer set up in the constructor for the first link, the one picked when
        // only fullinters_firstload is on.
        _rig.Downloads.FailWith(Links[0], "404");
        _rig.Record.fullinters_firstload = true;
        var promo = Open()!;
        _rig.Host.Step(2);

        Assert.Contains(FullScreen_IntersController.IconNotFound, _rig.Host.LogLines);
        Assert.False(promo.image!.Enabled);
        // The promo's own button is dead without an image, so a tap on it does nothing, while the
        // separate CloseButton and the back key still work.
        Assert.False(promo.GameObject.GetComponent<Button>()!.Interactable);
        Assert.True(PromoUp);
        if (how == "back key")
        {
            _rig.Host.Tap(Key.Escape);
        }
        else
        {
            _rig.Host.Click("CloseButton");
        }

        _rig.Host.Step(2);
        Assert.False(PromoUp);
    }
}
