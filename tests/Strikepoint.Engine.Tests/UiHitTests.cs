/*
 * Drives the UI through a headless host to check which element the pointer hits and when a button
 * counts a click. Tests build canvases and buttons with the helpers at the bottom, set the raw
 * state on the host's input, and step frames so the runtime turns it into presses, releases and
 * clicks. Buttons write their name to a shared list, so the list shows both who was clicked and in
 * what order. Coordinates are reference pixels in a 1280 x 720 frame: pointer positions run down
 * from the top left, while local positions are offsets from the anchor with Y up.
 */
using System.Numerics;

namespace Strikepoint.Engine.Tests;

public sealed class UiHitTests
{
    /// <summary>
    /// The two buttons have the same size and centre in these arrangements, so the result depends
    /// on order and state, not on position.
    /// </summary>
    public enum Layout
    {
        TwoButtonsLaterOnTop,
        TopButtonNotInteractable,
        CoveringPanel,
        PanelThatLetsThePointerThrough,
        IconInsideTheTopButton,
        TopButtonInactive,
        HigherCanvasFirstInCreation,
    }

    /// <summary>
    /// A disabled button or a covering panel swallows the click, hence the empty results: the press
    /// does not fall through to the button beneath. An inactive button is out of the hit test, so
    /// the one below gets it.
    /// </summary>
    [Theory]
    [InlineData(Layout.TwoButtonsLaterOnTop, "top")]
    [InlineData(Layout.TopButtonNotInteractable, "")]
    [InlineData(Layout.CoveringPanel, "")]
    [InlineData(Layout.PanelThatLetsThePointerThrough, "top")]
    [InlineData(Layout.IconInsideTheTopButton, "top")]
    [InlineData(Layout.TopButtonInactive, "bottom")]
    [InlineData(Layout.HigherCanvasFirstInCreation, "bottom")]
    public void TheTopmostInteractableButtonUnderThePointerTakesTheClick(Layout layout, string expected)
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        // The overlay is created first but sorts at 5 against 0, so its button wins only if sort
        // order outranks creation order.
        var overlay = layout == Layout.HigherCanvasFirstInCreation ? Canvas("overlay", 5) : null;
        var canvas = Canvas("canvas", 0);
        var bottom = MakeButton("bottom", (overlay ?? canvas).Transform, clicks);
        var top = MakeButton("top", canvas.Transform, clicks);
        Arrange(layout, canvas, top);

        ClickAt(host, new Vector2(640, 360));
        Assert.Equal(expected, string.Join(",", clicks));
    }

    /// <summary>
    /// A null error means the click goes through; otherwise the call must throw, and no button may
    /// have been clicked.
    /// </summary>
    [Theory]
    [InlineData(Layout.TwoButtonsLaterOnTop, "top", "top", null)]
    [InlineData(Layout.TwoButtonsLaterOnTop, "bottom", "", "button 'bottom' is covered: a press at its centre (640, 360) goes to 'canvas/top'")]
    [InlineData(Layout.CoveringPanel, "top", "", "goes to 'canvas/panel'")]
    [InlineData(Layout.IconInsideTheTopButton, "top", "top", null)]
    [InlineData(Layout.TopButtonInactive, "bottom", "bottom", null)]
    [InlineData(Layout.TopButtonNotInteractable, "top", "", "button 'top' is not interactable")]
    public void ClickByNamePressesThroughThePointerAndNamesWhatCoversTheButton(Layout layout, string name, string expected, string? error)
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas("canvas", 0);
        MakeButton("bottom", canvas.Transform, clicks);
        var top = MakeButton("top", canvas.Transform, clicks);
        Arrange(layout, canvas, top);

        var failure = Record.Exception(() => host.Click(name));

        Assert.Equal(expected, string.Join(",", clicks));
        if (error is null)
        {
            Assert.Null(failure);
        }
        else
        {
            Assert.Contains(error, Assert.IsType<InvalidOperationException>(failure).Message, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void APressLetGoWithinOneFrameClicksOnceAndCountsAsDownForThatFrame()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        MakeButton("b", Canvas("canvas", 0).Transform, clicks);
        host.Input.Pointer = new Vector2(640, 360);

        // The press is recorded without the button being in the down set, as when it goes down and
        // up between two frames.
        host.Input.ButtonsPressed.Add(MouseButton.Left);
        host.Input.KeysPressed.Add(Key.Space);
        host.Step();
        Assert.Equal(["b"], clicks);
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Assert.True(Input.GetMouseButton(MouseButton.Left));

        // Nothing is cleared here, so the step itself must have consumed the recorded presses;
        // otherwise a second click would follow. The release shows one frame after the press.
        host.Step();
        Assert.Equal(["b"], clicks);
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.True(Input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(Input.GetKey(Key.Space));

        // Held from before, let go and pressed again between two frames: a new press.
        host.Input.KeysDown.Add(Key.W);
        host.Step();
        // W is still in the down set, so comparing held keys between frames would miss this press;
        // the recorded one must count by itself.
        host.Input.KeysPressed.Add(Key.W);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.W));
    }

    [Fact]
    public void ReleasingOutsideThePressedButtonDoesNotClick()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas("canvas", 0);
        var button = MakeButton("b", canvas.Transform, clicks);
        host.Input.Pointer = new Vector2(640, 360);
        host.Input.ButtonsDown.Add(MouseButton.Left);
        host.Step();
        // The press alone holds the button; the click waits for the release, which must land on
        // the same button.
        Assert.True(button.GetComponent<Button>()!.IsHeld);
        host.Input.Pointer = new Vector2(10, 10);
        host.Input.ButtonsDown.Clear();
        host.Step();
        Assert.Empty(clicks);
        // The canvas covers (10, 10) too, but it has no image, so the pointer is over nothing.
        Assert.False(host.Runtime.Ui.PointerOverUi);
    }

    [Fact]
    public void ABehaviourCreatedLastFrameHasStartedBeforeAClickReachesIt()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("canvas", 0);
        Probe? manager = null;
        var seenAtClick = new List<string>();
        var button = MakeButton("pause", canvas.Transform, []);
        // The listener reads the variable when the click happens, so the manager may be created
        // after this line.
        button.GetComponent<Button>()!.AddListener(() => seenAtClick.AddRange(manager!.Calls));
        host.Input.Pointer = new Vector2(640, 360);
        host.Input.ButtonsDown.Add(MouseButton.Left);
        host.Step();

        // Created between frames, as a newly loaded scene's objects are; the release comes in the next frame.
        manager = new GameObject("manager").AddComponent<Probe>();
        // The release makes the click in the same step that first runs the new behaviour, so Start
        // has to come before pointer handling.
        host.Input.ButtonsDown.Clear();
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start"], seenAtClick);
    }

    [Fact]
    public void RectanglesAnchorInTheReferenceFrameWithYUp()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("canvas", 0);
        var corner = new GameObject("corner", canvas.Transform);
        var rect = corner.AddComponent<UiRect>(r =>
        {
            r.Anchor = new Vector2(1, 1);
            r.Size = new Vector2(100, 50);
        });
        corner.Transform.LocalPosition = new Vector3(-60, -35, 0);
        // The anchor (1, 1) is the top right corner, (1280, 0) on screen. The offset (-60, -35)
        // puts the centre at (1220, 35), and half the size of 100 x 50 gives a left edge of 1170
        // and a top of 10.
        Assert.Equal(new RectF(1280 - 110, 10, 100, 50), rect.ScreenRect);
        // A rectangle without an image is not a pointer target, even with the point inside it.
        Assert.Null(host.Runtime.Ui.HitTest(new Vector2(1200, 30)));
        corner.AddComponent<Image>();
        Assert.Same(rect, host.Runtime.Ui.HitTest(new Vector2(1200, 30)));
        // The rectangle ends at y = 60, so 70 lies below it.
        Assert.Null(host.Runtime.Ui.HitTest(new Vector2(1200, 70)));
    }

    /// <summary>
    /// Call it after both buttons exist, since a panel covers them by being the later sibling.
    /// Layouts without a case leave the tree as built.
    /// </summary>
    private static void Arrange(Layout layout, GameObject canvas, GameObject top)
    {
        switch (layout)
        {
            case Layout.TopButtonNotInteractable:
                top.GetComponent<Button>()!.Interactable = false;
                break;
            case Layout.CoveringPanel:
            case Layout.PanelThatLetsThePointerThrough:
                var panel = new GameObject("panel", canvas.Transform);
                panel.AddComponent<UiRect>(r => r.Size = new Vector2(1280, 720));
                // The panel is drawn over the buttons in both layouts; only the raycast flag
                // decides whether it stops the pointer.
                panel.AddComponent<Image>(i => i.RaycastTarget = layout == Layout.CoveringPanel);
                break;
            case Layout.IconInsideTheTopButton:
                var icon = new GameObject("icon", top.Transform);
                // The icon lies over the button's centre and has no button of its own, so the
                // click has to reach the button through its parent.
                icon.AddComponent<UiRect>(r => r.Size = new Vector2(50, 50));
                icon.AddComponent<Image>();
                break;
            case Layout.TopButtonInactive:
                top.SetActive(false);
                break;
        }
    }

    // A 2400 x 900 window shows 1920 x 720 reference pixels, a 900 x 1200 one 1280 x 1707, both centred on the frame.
    [Theory]
    [InlineData(-320f, 0f, 1920f, 720f)]
    [InlineData(0f, -493.5f, 1280f, 1707f)]
    [InlineData(0f, 0f, 1280f, 720f)]
    public void StretchedRootsCoverTheWindowSoCornerAnchorsSitInItsCorners(float x, float y, float width, float height)
    {
        using var host = new HeadlessHost();
        host.Runtime.Ui.Window = new RectF(x, y, width, height);
        var root = Canvas("canvas", 0);
        root.GetComponent<UiRect>()!.Stretch = true;
        var clicks = new List<string>();
        var corner = MakeButton("corner", root.Transform, clicks);
        corner.GetComponent<UiRect>()!.Anchor = new Vector2(1f, 1f);
        // Minus half the button's 200 x 80 size, which sets its top right corner exactly on the
        // anchor. In the 1920-wide case the right edge is -320 + 1920 = 1600 and the button starts
        // at 1400.
        corner.Transform.LocalPosition = new Vector3(-100f, -40f, 0f);
        var fixedRoot = Canvas("fixed", 0);

        Assert.Equal(new RectF(x + width - 200f, y, 200f, 80f), corner.GetComponent<UiRect>()!.ScreenRect);
        // A root that does not stretch stays the centred reference frame, so panels keep to the middle.
        Assert.Equal(UiRect.Screen, fixedRoot.GetComponent<UiRect>()!.ScreenRect);
        // Ten units inside the window's corner, which in the first two cases lies outside the 1280
        // x 720 frame, so hits must not be limited to that frame.
        ClickAt(host, new Vector2(x + width - 10f, y + 10f));
        Assert.Equal("corner", string.Join(",", clicks));
    }

    // A full-screen ad suspends the runtime: its own canvas still takes the pointer, the game's buttons wait.
    [Theory]
    [InlineData(false, "game,ad")]
    [InlineData(true, "ad")]
    public void WhileSuspendedOnlyCanvasesLiveUnderSuspensionTakeClicks(bool suspended, string expected)
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var game = Canvas("game canvas", 0);
        // The offsets of 300 either way put the centres at x = 340 and x = 940, so the buttons do
        // not overlap and the ad's higher sort order cannot be what silences the game's button.
        MakeButton("game", game.Transform, clicks).Transform.LocalPosition = new Vector3(-300, 0, 0);
        var ad = Canvas("ad canvas", 100);
        ad.GetComponent<Canvas>()!.LiveWhileSuspended = true;
        MakeButton("ad", ad.Transform, clicks).Transform.LocalPosition = new Vector3(300, 0, 0);
        host.Runtime.Suspended = suspended;

        ClickAt(host, new Vector2(340, 360));
        ClickAt(host, new Vector2(940, 360));

        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Theory]
    [InlineData(true, "button")]
    [InlineData(false, "")]
    public void TheGamepadStickMovesThePointerAndItsSouthButtonClicks(bool padPointer, string expected)
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas("canvas", 0);
        // Centred at x = 940, exactly 300 units right of where the pointer starts. Being 200 wide,
        // it leaves 100 units either side for frame rounding.
        MakeButton("button", canvas.Transform, clicks).Transform.LocalPosition = new Vector3(300f, 0f, 0f);
        Input.GamepadPointer = padPointer;
        var pad = host.Input;
        pad.Pointer = new Vector2(640, 360);
        pad.GamepadConnected = true;

        // Full stick to the right for a third of a second carries the pointer 300 reference units.
        pad.GamepadAxes[0] = 1f;
        host.Run(300f / InputState.PadPointerSpeed);
        // The stick is centred before the press, so the pointer rests while the button goes down
        // and up.
        pad.GamepadAxes[0] = 0f;
        host.Step();
        pad.GamepadButtonsDown.Add(GamepadButton.South);
        host.Step();
        pad.GamepadButtonsDown.Clear();
        host.Step();
        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void TheGamepadsEastButtonIsTheBackKeyOnTheMenus()
    {
        using var host = new HeadlessHost();
        host.Input.GamepadConnected = true;
        host.Input.GamepadButtonsDown.Add(GamepadButton.East);
        host.Step();
        Assert.True(Input.BackPressed);
        // East is still held, so back must be reported on the frame of the press and not for as
        // long as the button is down.
        host.Step();
        Assert.False(Input.BackPressed);
    }

    private static GameObject Canvas(string name, int order)
    {
        var canvas = new GameObject(name);
        // The canvas has a rectangle for its children to anchor in but no image, so its empty area
        // does not catch the pointer.
        canvas.AddComponent<UiRect>(r => r.Size = new Vector2(1280, 720));
        canvas.AddComponent<Canvas>(c => c.SortOrder = order);
        return canvas;
    }

    private static GameObject MakeButton(string name, Transform parent, List<string> clicks)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<UiRect>(r => r.Size = new Vector2(200, 80));
        // The image is what makes the rectangle hittable; without it the pointer would pass the
        // button by.
        obj.AddComponent<Image>();
        obj.AddComponent<Button>().AddListener(() => clicks.Add(name));
        return obj;
    }

    /// <summary>
    /// Press and release need a step each, because the click comes with the release. The button is
    /// up again afterwards, so calls can follow one another.
    /// </summary>
    private static void ClickAt(HeadlessHost host, Vector2 point)
    {
        host.Input.Pointer = point;
        host.Input.ButtonsDown.Add(MouseButton.Left);
        host.Step();
        host.Input.ButtonsDown.Remove(MouseButton.Left);
        host.Step();
    }
}
