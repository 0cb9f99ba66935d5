/*
 * Builds the level selection screen as a set of panels on one canvas, all driven by a single
 * MainMenuuu component. Build creates that component first, because the panel methods bind buttons
 * to it, then stores each returned panel in its matching property. Most buttons send their own
 * name to MenuFunction; a few call a method or switch panels directly. Panels other than the main
 * one are filled while active and then switched off by their own method. The back key is mapped
 * last, once all panels exist, and mostly sends the same names as the BACK buttons.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Menus;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Scenes.Ui;

namespace Strikepoint.Game.Scenes;

/// <summary>
/// Level selection ("Mainmenuu"): the main canvas, the level panel with sixteen buttons (button k picks mission k),
/// the mode panel with its two mission panels and the 17-page intel carousel, settings, quit dialog and loading.
/// Every screen button is named as the text it passes to <see cref="MainMenuuu.MenuFunction"/>.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// Fifteen briefing pages plus an empty one at each end. The last briefing reads the mission
    /// row at index CarouselPages - 2, so MissionTable needs at least 16 rows for this value.
    /// </summary>
    public const int CarouselPages = 17;

    public static void Build(Scene scene)
    {
        StartMenuScene.Outpost(new Vector3(9f, 2.4f, -6f), new Vector3(-2f, 3f, 14f));
        LinkNoticeLayer.Ensure();
        new GameObject("Levelselectionprefab").AddComponent<Levelselectionprefab>();
        var root = UiBuilder.Canvas("Canvas");
        UiBuilder.GradientLayer(root.Transform, "Shade", new Color(8, 10, 18, 120), new Color(8, 10, 18, 235));
        var menu = new GameObject("LevelMenu", root.Transform).AddComponent<MainMenuuu>();
        // Passed to the panel methods so that a button needs only a name to act. The names used
        // for the back key in this method must stay equal to those on the panels' own buttons, or
        // the key and the button would do different things.
        Action<string> press = menu.MenuFunction;

        menu.MainCanvas = MainPanel(root.Transform, press, menu);
        menu.modepanel = ModePanel(root.Transform, press);
        menu.missionss1 = CampaignPanel(root.Transform, press, menu);
        menu.mission2 = SpecialOpsPanel(root.Transform, press);
        menu.levelpanel = LevelPanel(root.Transform, press, menu);
        menu.settingpanel = SettingsPanel(root.Transform, press, menu);
        menu.quitepanel = QuitPanel(root.Transform, press);
        menu.loading = StartMenuScene.LoadingOverlay(root.Transform, "Loading", "DEPLOYING",
            "Heading to the armory... {0} s", MainMenuuu.PickDelay);

        // Escape closes the topmost panel the way its own button does; the loading overlay keeps it.
        menu.GameObject.AddComponent<BackKeyPanels>()
            .Closes(menu.modepanel, () => press("Backmain"))
            .Closes(menu.missionss1, () => press("Backmod1"))
            .Closes(menu.mission2, () => press("Backmod2"))
            .Closes(menu.levelpanel, () => press("Back"))
            .Closes(menu.settingpanel, () => CloseSettings(menu))
            .Closes(menu.quitepanel, () => press("NO"))
            .Holds(menu.loading);
    }

    /// <summary>
    /// Uses one string as object name and as the command for MenuFunction, so renaming a button
    /// changes what it does, while its caption is only text. Several buttons may send the same
    /// command: the main panel, the campaign panel and the special ops panel each have a "Play".
    /// </summary>
    private static Button NameButton(Transform parent, Action<string> press, string name, string caption, Vector2 position,
        Vector2 size, Color? color = null, float fontSize = 28f, Vector2? anchor = null) =>
        UiBuilder.Button(parent, name, caption, position, size, onClick: () => press(name), color: color, fontSize: fontSize, anchor: anchor);

    /// <summary>
    /// Makes the opaque background and title shared by the level, mode, campaign, special ops and
    /// settings panels. It returns the panel still active; each caller switches it off after adding
    /// its content.
    /// </summary>
    private static GameObject Screen(Transform parent, string name, string title)
    {
        // Opaque: a panel opened over another screen must not let that screen's title show through.
        var panel = UiBuilder.Overlay(parent, name, new Color(8, 11, 18, 255));
        UiBuilder.Label(panel.Transform, "Title", title, new Vector2(0f, -92f), new Vector2(1000f, 70f), fontSize: 52f,
            color: UiTheme.TextColor, anchor: new Vector2(0.5f, 1f));
        return panel;
    }

    /// <summary>
    /// The starting screen, and so the one panel method here that returns its panel switched on.
    /// </summary>
    private static GameObject MainPanel(Transform parent, Action<string> press, MainMenuuu menu)
    {
        var main = UiBuilder.Layer(parent, "MainCanvas");
        UiBuilder.Label(main.Transform, "Title", "COMMAND CENTRE", new Vector2(0f, -90f), new Vector2(1000f, 80f), fontSize: 64f,
            color: UiTheme.TextColor, anchor: new Vector2(0.5f, 1f));
        UiBuilder.Label(main.Transform, "Subtitle", "Choose your next operation", new Vector2(0f, -145f), new Vector2(900f, 36f),
            fontSize: 26f, color: UiTheme.Accent, anchor: new Vector2(0.5f, 1f));
        // The label is display only; the CashReadout component on the panel object holds the
        // reference to it.
        var cash = UiBuilder.CashLabel(main.Transform, "Cash", new Vector2(-140f, -40f), anchor: new Vector2(1f, 1f));
        main.AddComponent<CashReadout>().text = cash;

        NameButton(main.Transform, press, "Play", "MISSIONS", new Vector2(0f, 60f), new Vector2(420f, 84f), color: UiTheme.Accent, fontSize: 40f);
        // Switches the panels itself instead of sending a command. The properties are read on the
        // click, not now: MainCanvas is assigned only after this method returns, and modepanel
        // after that, so copying them into locals here would capture nulls.
        UiBuilder.Button(main.Transform, "Modes", "GAME MODES", new Vector2(-110f, -40f), new Vector2(200f, 62f), onClick: () =>
        {
            menu.MainCanvas?.SetActive(false);
            menu.modepanel?.SetActive(true);
        }, color: UiTheme.Neutral, fontSize: 24f);
        NameButton(main.Transform, press, "Settings", "SETTINGS", new Vector2(110f, -40f), new Vector2(200f, 62f), color: UiTheme.Neutral, fontSize: 24f);
        NameButton(main.Transform, press, "Quit", "QUIT", new Vector2(0f, -125f), new Vector2(200f, 56f), color: UiTheme.Negative, fontSize: 24f);

        // Anchored to the bottom centre and raised by 60, so the link row keeps its distance from
        // the lower edge whatever the canvas height.
        var links = UiBuilder.Group(main.Transform, "Links", new Vector2(900f, 60f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));
        NameButton(links.Transform, press, "Rate us", "RATE US", new Vector2(-230f, 0f), new Vector2(210f, 52f), color: UiTheme.PanelLight, fontSize: 22f);
        NameButton(links.Transform, press, "More us", "MORE GAMES", new Vector2(0f, 0f), new Vector2(210f, 52f), color: UiTheme.PanelLight, fontSize: 22f);
        // Its parent is the main panel, not the link row, because it is anchored to the middle of
        // the right edge.
        PromoTileBuilder.Build(main.Transform, new Vector2(-110f, 0f), 150f, new Vector2(1f, 0.5f));
        NameButton(links.Transform, press, "moto", "MOTO RACER", new Vector2(230f, 0f), new Vector2(210f, 52f), color: UiTheme.PanelLight, fontSize: 22f);
        return main;
    }

    /// <summary>
    /// Builds one button per mission, with the open and the locked look stacked inside it. LockMark
    /// receives the button and both looks; this method does not decide which missions are open.
    /// </summary>
    private static GameObject LevelPanel(Transform parent, Action<string> press, MainMenuuu menu)
    {
        var panel = Screen(parent, "levelpanel", "SELECT MISSION");
        var buttons = new GameObject[MissionTable.Count];
        var grid = UiBuilder.Group(panel.Transform, "Grid", new Vector2(1000f, 480f), new Vector2(0f, -10f));
        for (var k = 0; k < MissionTable.Count; k++)
        {
            // A for loop has a single variable shared by all its lambdas. Without this copy, every
            // button would pass the final value of k, which is the mission count, to SelectLevel.
            var level = k;
            // Four columns, 250 apart from -375 to 375, and rows 120 apart from 180 downwards.
            // Mission 6 is column 2, row 1, at (125, 60). Sixteen missions fill four rows, the
            // last at -180; more would run below the 480-high grid.
            var position = new Vector2(-375f + (k % 4 * 250f), 180f - (k / 4 * 120f));
            var button = UiBuilder.Button(grid.Transform, "Level" + NumberDisplay.Int(k), string.Empty, position,
                new Vector2(230f, 104f), onClick: () => menu.SelectLevel(level), color: UiTheme.PanelLight);
            button.GetComponent<Image>()!.Outline = UiTheme.Accent.WithAlpha(110);
            var open = UiBuilder.Group(button.Transform, "Open", new Vector2(230f, 104f));
            var row = MissionTable.Rows[k];
            // Numbers start at 0 in the table and at 1 on screen, padded to two digits, so Number
            // 0 reads "01". The click still passes the zero-based index.
            UiBuilder.Label(open.Transform, "Number", (row.Number + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(0f, 16f), new Vector2(200f, 50f), fontSize: 44f, color: UiTheme.Accent);
            UiBuilder.Label(open.Transform, "Name", row.CardName, new Vector2(0f, -28f), new Vector2(220f, 30f), fontSize: 20f);
            // Drawn in the same area as the open content, so the two looks are meant to alternate
            // rather than show together.
            var locked = UiBuilder.LockIcon(button.Transform, "Lock", new Vector2(0f, 10f), 46f);
            UiBuilder.Label(locked.Transform, "Caption", "LOCKED", new Vector2(0f, -44f), new Vector2(200f, 26f), fontSize: 18f, color: UiTheme.TextDim);
            var mark = button.GameObject.AddComponent<LockMark>();
            mark.button = button;
            mark.lockIcon = locked;
            mark.openContent = open;
            buttons[k] = button.GameObject;
        }

        // The position in this array is the mission index, the same number the button passes to
        // SelectLevel, so the order must be kept.
        menu.LevelBtns = buttons;
        NameButton(panel.Transform, press, "Back", "BACK", new Vector2(110f, 50f), new Vector2(180f, 56f), color: UiTheme.Neutral, fontSize: 24f,
            anchor: new Vector2(0f, 0f));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The two cards sit at -250 and 250. Each is 420 wide, which leaves a gap of 80 between them.
    /// </summary>
    private static GameObject ModePanel(Transform parent, Action<string> press)
    {
        var panel = Screen(parent, "modepanel", "GAME MODES");
        ModeCard(panel.Transform, press, "mode1", "CAMPAIGN", "Sixteen operations, from the\nfirst watchtower to the night raid.", -250f);
        ModeCard(panel.Transform, press, "mode2", "SPECIAL OPS", "Vehicles, hostages and fuel depots:\nthe hardest jobs of the campaign.", 250f);
        NameButton(panel.Transform, press, "Backmain", "BACK", new Vector2(110f, 50f), new Vector2(180f, 56f), color: UiTheme.Neutral, fontSize: 24f,
            anchor: new Vector2(0f, 0f));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The command name goes to the SELECT button inside the card; the card's own object gets the
    /// suffix " Card", so the two objects have different names.
    /// </summary>
    private static void ModeCard(Transform parent, Action<string> press, string name, string title, string text, float x)
    {
        var card = UiBuilder.Panel(parent, name + " Card", new Vector2(420f, 330f), new Vector2(x, -10f), UiTheme.Panel, cornerRadius: 18f);
        card.GetComponent<Image>()!.Outline = UiTheme.Accent.WithAlpha(120);
        UiBuilder.Label(card.Transform, "Title", title, new Vector2(0f, 110f), new Vector2(380f, 50f), fontSize: 40f, color: UiTheme.Accent);
        UiBuilder.Label(card.Transform, "Text", text, new Vector2(0f, 20f), new Vector2(380f, 90f), fontSize: 22f, color: UiTheme.TextDim);
        NameButton(card.Transform, press, name, "SELECT", new Vector2(0f, -110f), new Vector2(240f, 64f), color: UiTheme.Accent, fontSize: 28f);
    }

    /// <summary>
    /// All pages are stacked at the same position, so exactly one should be active at a time.
    /// MainMenuuu receives the page array and the index of the visible page, and its changerminus
    /// and changerplus do the stepping.
    /// </summary>
    private static GameObject CampaignPanel(Transform parent, Action<string> press, MainMenuuu menu)
    {
        var panel = Screen(parent, "missionss1", "CAMPAIGN INTEL");
        var pages = new GameObject[CarouselPages];
        for (var p = 0; p < CarouselPages; p++)
        {
            // Pages 0 and 16 are empty spacers, so the wrap steps never leave two briefings showing.
            var page = UiBuilder.Group(panel.Transform, "Page" + NumberDisplay.Int(p), new Vector2(720f, 300f), new Vector2(0f, 10f));
            // True for pages 1 to 15. CarouselPage must not be called for page 0, which would read
            // row -1, nor for page 16, which would read past the sixteen rows.
            if (p is > 0 and < CarouselPages - 1)
            {
                var card = UiBuilder.Panel(page.Transform, "Card", new Vector2(720f, 300f), Vector2.Zero, UiTheme.Panel, cornerRadius: 18f);
                card.GetComponent<Image>()!.Outline = UiTheme.Accent.WithAlpha(110);
                var (heading, brief) = CarouselPage(p);
                UiBuilder.Label(card.Transform, "Heading", heading, new Vector2(0f, 100f), new Vector2(680f, 50f), fontSize: 34f, color: UiTheme.Accent);
                UiBuilder.Label(card.Transform, "Brief", brief, new Vector2(0f, 10f), new Vector2(680f, 80f), fontSize: 24f);
                // Counts briefings only, leaving out the two spacers, so it runs from "1 / 15" to
                // "15 / 15".
                UiBuilder.Label(card.Transform, "Page", $"{p} / {CarouselPages - 2}", new Vector2(0f, -110f),
                    new Vector2(200f, 30f), fontSize: 20f, color: UiTheme.TextDim);
            }

            // Page 1, the first with a briefing, starts visible. This has to agree with the index
            // given to the menu below, or stepping would begin from a page that is not the one on
            // show.
            page.SetActive(p == 1);
            pages[p] = page;
        }

        menu.mission = pages;
        menu.i = 1;
        UiBuilder.Button(panel.Transform, "prev", "<", new Vector2(-420f, 10f), new Vector2(72f, 110f), onClick: menu.changerminus,
            color: UiTheme.Neutral, fontSize: 48f);
        var forward = UiBuilder.Button(panel.Transform, "nxt", ">", new Vector2(420f, 10f), new Vector2(72f, 110f), onClick: menu.changerplus,
            color: UiTheme.Neutral, fontSize: 48f);
        // A second listener beside changerplus: a click on this arrow steps the carousel and also
        // sends "nxt" to MenuFunction. The left arrow has only its stepping handler.
        forward.AddListener(() => press("nxt"));
        NameButton(panel.Transform, press, "Play", "CHOOSE MISSION", new Vector2(0f, -210f), new Vector2(340f, 70f), color: UiTheme.Accent, fontSize: 30f);
        NameButton(panel.Transform, press, "Backmod1", "BACK", new Vector2(110f, 50f), new Vector2(180f, 56f), color: UiTheme.Neutral, fontSize: 24f,
            anchor: new Vector2(0f, 0f));
        panel.SetActive(false);
        return panel;
    }

    // Fifteen pages for sixteen operations: page p is operation p, and the last page carries the final two.
    private static (string Heading, string Brief) CarouselPage(int page)
    {
        // Page 1 shows row 0, since page 0 is a spacer.
        var mission = MissionTable.Rows[page - 1];
        // Pages 1 to 14 take their heading and briefing straight from one table row; only page 15
        // goes on to the combined text.
        if (page < CarouselPages - 2)
        {
            return ($"OPERATION {mission.Number + 1:00}  -  {mission.CardName.ToUpperInvariant()}", mission.Briefing);
        }

        // On page 15 the row above is 14 and this one is 15, so the page covers the last two of
        // sixteen missions. Their descriptions are written here instead of taken from Briefing, so
        // they must be revised if those rows change places or content.
        var last = MissionTable.Rows[page];
        return ($"OPERATIONS {mission.Number + 1:00} & {last.Number + 1:00}",
            $"{mission.CardName}: fire on the fuel drums.\n{last.CardName}: take the last base of the campaign.");
    }

    /// <summary>
    /// A single fixed page without a carousel.
    /// </summary>
    private static GameObject SpecialOpsPanel(Transform parent, Action<string> press)
    {
        var panel = Screen(parent, "mission2", "SPECIAL OPS");
        var card = UiBuilder.Panel(panel.Transform, "Card", new Vector2(720f, 300f), new Vector2(0f, 10f), UiTheme.Panel, cornerRadius: 18f);
        card.GetComponent<Image>()!.Outline = UiTheme.Accent.WithAlpha(110);
        UiBuilder.Label(card.Transform, "Heading", "HIGH-VALUE TARGETS", new Vector2(0f, 100f), new Vector2(680f, 50f), fontSize: 34f, color: UiTheme.Accent);
        // Plain text, not read from MissionTable or the reward constant. The operation numbers
        // count from 1, as on the level buttons, so 07 is the row numbered 6. A change to a
        // mission's targets, the order or the payment has to be repeated here.
        UiBuilder.Label(card.Transform, "Brief",
            "Tanks in operations 07 and 12, trucks in 08, 13 and 14,\na hostage in 10 and the fuel depot in 15.\nEach win pays 500 cash.",
            new Vector2(0f, -10f), new Vector2(680f, 120f), fontSize: 24f);
        NameButton(panel.Transform, press, "Play", "CHOOSE MISSION", new Vector2(0f, -210f), new Vector2(340f, 70f), color: UiTheme.Accent, fontSize: 30f);
        NameButton(panel.Transform, press, "Backmod2", "BACK", new Vector2(110f, 50f), new Vector2(180f, 56f), color: UiTheme.Neutral, fontSize: 24f,
            anchor: new Vector2(0f, 0f));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The ON and OFF buttons share one position, so only one may be active at a time. Both objects
    /// are given to the menu, which needs them to swap the pair later.
    /// </summary>
    private static GameObject SettingsPanel(Transform parent, Action<string> press, MainMenuuu menu)
    {
        var panel = Screen(parent, "settingpanel", "SETTINGS");
        var card = UiBuilder.Panel(panel.Transform, "Card", new Vector2(640f, 360f), new Vector2(0f, -10f), UiTheme.Panel, cornerRadius: 18f);

        UiBuilder.Label(card.Transform, "SoundLabel", "Sound", new Vector2(-150f, 120f), new Vector2(260f, 50f), fontSize: 28f, align: TextAlign.Left);
        menu.SoundOnnBtn = NameButton(card.Transform, press, "Onn", "ON", new Vector2(160f, 120f), new Vector2(160f, 56f), color: UiTheme.Positive).GameObject;
        menu.SoundOffBtn = NameButton(card.Transform, press, "Off", "OFF", new Vector2(160f, 120f), new Vector2(160f, 56f), color: UiTheme.Negative).GameObject;
        // The panel opens showing the sound state the game is really in (the pause outlives scene changes).
        menu.SoundOnnBtn.SetActive(!Audio.Paused);
        // The exact opposite of the ON button's state, so one of the two is showing. Audio.Paused
        // is read once, during the scene build; opening the panel does not read it again.
        menu.SoundOffBtn.SetActive(Audio.Paused);

        OptionSteppers.Add(card.Transform, 20f);

        // Calls CloseSettings directly instead of sending a command, so its object name carries no
        // meaning for MenuFunction.
        UiBuilder.Button(panel.Transform, "CloseSettings", "BACK", new Vector2(110f, 50f), new Vector2(180f, 56f), onClick: () => CloseSettings(menu),
            color: UiTheme.Neutral, fontSize: 24f, anchor: new Vector2(0f, 0f));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Shared by the BACK button and the back key, so both hide the settings and bring the main
    /// panel back. The panels are looked up at the call, and one that is not set is passed over.
    /// </summary>
    private static void CloseSettings(MainMenuuu menu)
    {
        menu.settingpanel?.SetActive(false);
        menu.MainCanvas?.SetActive(true);
    }

    /// <summary>
    /// Uses the smaller Dialog instead of Screen. The buttons go on the card it hands out, while
    /// the returned dialog is the object to switch. The back key sends the same "NO" as the button
    /// here.
    /// </summary>
    private static GameObject QuitPanel(Transform parent, Action<string> press)
    {
        var dialog = UiBuilder.Dialog(parent, "quitepanel", "QUIT", "Quit Strikepoint?", new Vector2(520f, 260f), out var card);
        NameButton(card.Transform, press, "Yes", "YES", new Vector2(-110f, -80f), new Vector2(180f, 60f), color: UiTheme.Negative);
        NameButton(card.Transform, press, "NO", "NO", new Vector2(110f, -80f), new Vector2(180f, 60f), color: UiTheme.Positive);
        dialog.SetActive(false);
        return dialog;
    }
}
