/*
 * Lays out the menus as objects made through UiFactory and leaves their behaviour to controller
 * components. Register hands the scene store one builder per scene name, and a builder runs when
 * its scene is built. Each builder creates its canvas, adds a controller to an object named by
 * ControllerObjectName, fills that controller's fields with the widgets and points the clicks at
 * its methods. The controller must exist before the widgets whose builders take its methods as
 * handlers. BuildMainMenu also creates the music source, loading screen, back key, advertising and
 * consent objects before any of its own widgets.
 */
using System.Globalization;
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Builds the three menu scenes in code: the main menu (which also holds the services that live across
/// scenes), the world menu and the level menu. Menu canvases sit below the advertising and consent dialogs
/// (sorting 50 and up); the loading screen covers everything but a house advertisement.
/// </summary>
public static class MenuScenes
{
    public const string MainMenu = "MenuMain";
    public const string WorldMenu = "MenuWorlds";
    public const string LevelMenu = "MenuLevels";
    public const string ControllerObjectName = "UIManager";
    /// <summary>
    /// The world menu lays these out in three columns, so nine fill three rows. WorldIcons is
    /// indexed by world - 1 and needs at least this many entries, or building the menu throws.
    /// </summary>
    public const int WorldCount = 9;
    /// <summary>
    /// Twelve buttons fill the level menu's four columns by three rows; a larger count would start
    /// a fourth row, 160 units further down.
    /// </summary>
    public const int LevelButtonCount = 12;
    const int MenuCanvasOrder = 10;
    /// <summary>
    /// Higher than MenuCanvasOrder, so a dialog's full-screen shade covers the menu buttons as well
    /// as the scenery.
    /// </summary>
    const int MenuDialogOrder = 20;
    const int LoadingScreenOrder = 900;
    /// <summary>The music's volume at full music volume in Options, so that effects stand out over it.</summary>
    public const float MusicLevel = 0.55f;

    /// <summary>Registers the menu scenes, the menu music and the notice of levels that fail to open.</summary>
    public static void Register(Runtime runtime)
    {
        // The clip is passed as a delegate, so this line does not generate the tune itself.
        // MenuMusic.Clip is lazy, and repeated calls get the same clip.
        runtime.Sounds.Register(MenuMusic.ClipName, () => MenuMusic.Clip);
        LevelOpenFailures.Listen(runtime);
        runtime.Scenes.Register(MainMenu, BuildMainMenu);
        runtime.Scenes.Register(WorldMenu, BuildWorldMenu);
        runtime.Scenes.Register(LevelMenu, BuildLevelMenu);
    }

    /// <summary>
    /// Matches the three scene names exactly, including case; null or a level name such as "3-7"
    /// gives false.
    /// </summary>
    public static bool IsMenuScene(string scene) => scene is MainMenu or WorldMenu or LevelMenu;

    // ---- main menu ----

    static void BuildMainMenu(Runtime runtime)
    {
        // Comes first so that the jukebox and the other services already exist when the menu's
        // controller and toggle are created.
        BuildServices(runtime);
        MenuArt.Backdrop();
        // The machines stand clear of the buttons: the truck left of Options, the excavator's bucket right of Credits.
        MenuArt.DumpTruck(new Vector2(-6.3f, MenuArt.GroundTop), 0.95f);
        MenuArt.Excavator(new Vector2(7.5f, MenuArt.GroundTop), 0.85f);

        var canvas = UiFactory.Canvas("CanvasMenuMain", MenuCanvasOrder).Transform;
        Title(canvas, "HaulYard", new Vector2(0, -26), 140);
        UiFactory.Label("Tagline", canvas, new Vector2(0, -185), new Vector2(900, 50), "Load it. Haul it. Park it.", 36, anchor: UiFactory.TopCentre);
        var play = UiFactory.Button("BtnPlay", canvas, new Vector2(0, 0), new Vector2(380, 124), "PLAY", fontSize: 64);
        // Options and Credits are 290 apart and 270 wide, which leaves a gap of 20 between them;
        // widening either caption's button means moving both.
        var options = UiFactory.Button("BtnOptions", canvas, new Vector2(-145, -140), new Vector2(270, 86), "Options", fontSize: 38);
        var credits = UiFactory.Button("BtnCredits", canvas, new Vector2(145, -140), new Vector2(270, 86), "Credits", fontSize: 38);
        var quit = UiFactory.Button("BtnQuit", canvas, new Vector2(0, -245), new Vector2(270, 86), "Quit", face: UiPalette.Orange, fontSize: 38);
        // Music off shows the toggle's own grey face; the yellow picture on top of it means the music is on.
        var music = UiFactory.Toggle("TglMusic", canvas, new Vector2(-28, -28), new Vector2(100, 100), isOn: false, icon: "music", anchor: UiFactory.TopRight);
        music.GetComponent<Image>()!.Color = UiPalette.Grey;
        // Same size as the toggle and placed at its centre, so while shown it hides the grey face
        // completely. The controller receives it below as TglMusicDefaultImage.
        var musicOnImage = UiFactory.Image("TglMusicDefaultImage", music.Transform, Vector2.Zero, new Vector2(100, 100), UiPalette.Yellow, icon: "music");
        musicOnImage.OutlineColor = UiPalette.Dark;
        musicOnImage.OutlineWidth = 3;
        musicOnImage.IconColor = UiPalette.Dark;
        // The picture lies over the toggle; as a raycast target it would take the clicks meant for
        // the toggle beneath.
        musicOnImage.RaycastTarget = false;
        var editor = UiFactory.Button("BtnLevelEditor", canvas, new Vector2(16, 16), new Vector2(210, 60), "Level editor", anchor: UiFactory.BottomLeft, fontSize: 28);
        var myLevels = UiFactory.Button("BtnMyLevels", canvas, new Vector2(236, 16), new Vector2(190, 60), "My levels", anchor: UiFactory.BottomLeft, fontSize: 28);
        editor.Clicked += () => EditorScenes.EditWhat(runtime, null);
        myLevels.Clicked += () => runtime.Scenes.LoadScene(EditorScenes.MyLevels);
        var testingArea = UiFactory.Label("txtTestingArea", canvas, new Vector2(-16, 12), new Vector2(400, 30), "", 20, align: TextAlign.Right, anchor: UiFactory.BottomRight);

        var dialogs = UiFactory.Canvas("CanvasMenuMainDialogs", MenuDialogOrder).Transform;
        // Created before the dialogs because their buttons bind to this instance's methods. The
        // fields assigned further down are still unset at this point, so the dialog builders must
        // not read them.
        var menu = new GameObject(ControllerObjectName).AddComponent<UIManagerMainC>();
        var optionsDialog = OptionsDialog(runtime, dialogs, menu);
        var secondOptionsDialog = SecondOptionsDialog(dialogs, menu);
        var creditsDialog = CreditsDialog(dialogs, menu);
        menu.DlgQuitConfirm = QuitConfirmDialog(dialogs, menu);

        menu.DlgCredits = creditsDialog;
        // The two options dialogs go to different fields: this one gets the full dialog with
        // volumes, consent and delete, the next gets the short one with age and privacy policy.
        // Swapping them would still compile.
        menu.Dlg_Btns_Consent_PrivacyPolicy = optionsDialog;
        menu.Dlg_Btns_Age_PrivacyPolicy = secondOptionsDialog;
        menu.TglMusic = music;
        menu.TglMusicDefaultImage = musicOnImage;
        menu.txtTestingArea = testingArea;
        play.Clicked += menu.BtnPlay;
        options.Clicked += menu.BtnOptions;
        credits.Clicked += menu.BtnCredits;
        quit.Clicked += menu.BtnQuit;
        // The toggle's new value is dropped because TglMusicPressed takes no argument.
        music.ValueChanged += _ => menu.TglMusicPressed();
    }

    /// <summary>
    /// The services that live across scenes, in the order they must wake: the music before the main menu
    /// starts it, then the loading screen, the back key, the advertising managers and the consent managers.
    /// </summary>
    static void BuildServices(Runtime runtime)
    {
        // The object is found under the name held by JukeboxC, so take the name from there and not
        // from a literal.
        var jukebox = new GameObject(JukeboxC.JukeboxObjectName);
        var source = jukebox.AddComponent<AudioSource>();
        source.Clip = MenuMusic.ClipName;
        source.Loop = true;
        // Scales the player's music level by MusicLevel: a level of 0.5 gives 0.55 * 0.5 = 0.275.
        // The music row in OptionsDialog uses the same product, and the two must agree or the
        // loudness would jump at the first change of the slider.
        source.Volume = MusicLevel * EffectBank.Of(runtime).Levels.Music;
        // Added after the source has its clip, loop flag and volume, so the component meets a
        // fully configured source from the start.
        jukebox.AddComponent<JukeboxC>();

        LoadingScreen();
        new GameObject("DeviceBackBtn").AddComponent<DeviceBackBtn>();
        AdsServices.Create(runtime);
        ConsentServices.Create(runtime);
    }

    static void LoadingScreen()
    {
        var root = UiFactory.Canvas("LoadingScreen", LoadingScreenOrder);
        var image = UiFactory.Fill(LoadingScreenC.ImageObjectName, root.Transform, Color.Rgb(34, 38, 50));
        var truck = UiFactory.Image("LoadingIcon", image.Transform, new Vector2(0, 50), new Vector2(150, 150), UiPalette.Yellow, ImageShape.Circle, icon: "truck");
        truck.IconColor = UiPalette.Dark;
        truck.OutlineColor = UiPalette.Dark;
        truck.OutlineWidth = 4;
        UiFactory.Label("LoadingText", image.Transform, new Vector2(0, -70), new Vector2(600, 70), "Loading...", 48, UiPalette.TextLight);
        // Goes on last, once the child named by LoadingScreenC.ImageObjectName is in place.
        root.AddComponent<LoadingScreenC>();
    }

    static GameObject OptionsDialog(Runtime runtime, Transform dialogs, UIManagerMainC menu)
    {
        var (root, panel) = Dialog(dialogs, "DlgOptions", "Options", new Vector2(560, 680));
        var levels = EffectBank.Of(runtime).Levels;
        // The row gets a reader and a writer instead of a number, so it works on the shared levels
        // object and keeps no copy here.
        VolumeRowC.Build(panel, "MusicVolume", "Music", 205, () => levels.Music, volume =>
        {
            levels.SetMusic(volume);
            // Storing the level does not change a source that is already playing, so its volume is
            // set here as well. With no menu music source the pattern fails and the level alone is
            // stored.
            if (JukeboxC.AudioSourceMenuBackgroundMusic is { } music) music.Volume = MusicLevel * volume;
        });
        VolumeRowC.Build(panel, "EffectsVolume", "Effects", 133, () => levels.Effects, levels.SetEffects);
        // Shares its height with the controls button: centres at -103 and 103 and widths of 194
        // span 400 together, the width of a DialogButton, with 12 between them.
        GhostOptionButton(runtime, panel, 62);
        ControlsOptionButton(runtime, panel, 62);
        DialogButton(panel, "BtnOptionsConsent", "Consent settings", -8, menu.BtnOptionsConsent);
        DialogButton(panel, "BtnOptionsAge", "Age", -78, menu.BtnOptionsAge);
        DialogButton(panel, "BtnOptionsPrivacyPolicy", "Privacy policy", -148, menu.BtnOptionsPrivacyPolicy);
        DialogButton(panel, "BtnDeleteAllPPs", "Delete all progress", -218, menu.btnDeleteAllPPs, UiPalette.Red);
        DialogButton(panel, "BtnOptionsClose", "Close", -292, menu.BtnOptionsClose, UiPalette.Orange);
        return root;
    }

    public const string GhostOptionName = "BtnOptionsGhost";
    public const string ControlsOptionName = "BtnOptionsControls";

    // When the play screen draws its pads (auto, always, never); each click takes the next choice.
    static void ControlsOptionButton(Runtime runtime, Transform panel, float y)
    {
        var button = UiFactory.Button(ControlsOptionName, panel, new Vector2(103, y), new Vector2(194, 64), "", face: UiPalette.Panel, fontSize: 22);
        // Relies on UiFactory.Button naming its caption child "Text". The null-forgiving marks
        // check nothing, so a renamed child would throw here while the menu is being built.
        var caption = button.GameObject.FindChild("Text")!.GetComponent<Text>()!;
        caption.Value = ControlPadsShown.Caption(ControlPadsShown.Read(runtime.Prefs));
        // Shows what Next returns, so the button holds no choice of its own that could drift from
        // the preferences.
        button.Clicked += () => caption.Value = ControlPadsShown.Caption(ControlPadsShown.Next(runtime.Prefs));
    }

    // Whether levels draw the ghost of their best run; the caption says the current choice.
    static void GhostOptionButton(Runtime runtime, Transform panel, float y)
    {
        var button = UiFactory.Button(GhostOptionName, panel, new Vector2(-103, y), new Vector2(194, 64), "", face: UiPalette.Panel, fontSize: 26);
        var caption = button.GameObject.FindChild("Text")!.GetComponent<Text>()!;
        // Reads the preference afresh on each call, so the first caption and the one after a click
        // come from the same place.
        void Show() => caption.Value = GhostRunC.IsOn(runtime.Prefs) ? "Ghost: on" : "Ghost: off";
        button.Clicked += () =>
        {
            // Writes the opposite of the current state: on stores 0, off stores 1. It must precede
            // Show, which reads the value back.
            runtime.Prefs.SetInt(PrefKeys.GhostOn, GhostRunC.IsOn(runtime.Prefs) ? 0 : 1);
            Show();
        };
        Show();
    }

    /// <summary>
    /// Offers the same age, privacy and close handlers as the full dialog. The names end in 2
    /// because both dialogs live under one canvas and a search by name has to tell them apart.
    /// </summary>
    static GameObject SecondOptionsDialog(Transform dialogs, UIManagerMainC menu)
    {
        var (root, panel) = Dialog(dialogs, "DlgOptionsAge", "Options", new Vector2(560, 400));
        DialogButton(panel, "BtnOptionsAge2", "Age", 70, menu.BtnOptionsAge);
        DialogButton(panel, "BtnOptionsPrivacyPolicy2", "Privacy policy", -20, menu.BtnOptionsPrivacyPolicy);
        DialogButton(panel, "BtnOptionsClose2", "Close", -120, menu.BtnOptionsClose, UiPalette.Orange);
        return root;
    }

    /// <summary>
    /// Its Quit button calls the same BtnQuit as the main menu's Quit, so that handler receives
    /// both the first request and the confirmation.
    /// </summary>
    static GameObject QuitConfirmDialog(Transform dialogs, UIManagerMainC menu)
    {
        var (root, panel) = Dialog(dialogs, "DlgQuitConfirm", "Quit HaulYard?", new Vector2(560, 300));
        UiFactory.Label("DlgQuitConfirmText", panel, new Vector2(0, 30), new Vector2(480, 40), "Your progress and best times are kept.", 28);
        UiFactory.Button("BtnQuitConfirmQuit", panel, new Vector2(-130, -50), new Vector2(220, 80), "Quit", face: UiPalette.Orange, fontSize: 34)
            .Clicked += menu.BtnQuit;
        UiFactory.Button("BtnQuitConfirmStay", panel, new Vector2(130, -50), new Vector2(220, 80), "Stay", face: UiPalette.Green, fontSize: 34)
            .Clicked += menu.BtnQuitConfirmStay;
        return root;
    }

    static GameObject CreditsDialog(Transform dialogs, UIManagerMainC menu)
    {
        var (root, panel) = Dialog(dialogs, "DlgCredits", "Credits", new Vector2(640, 520));
        UiFactory.Label("CreditsText", panel, new Vector2(0, 20), new Vector2(560, 260),
            "HaulYard\n\nGame design, code and drawings:\nthe HaulYard team\n\nMusic and sounds generated in the game\nFont: Fredoka, SIL Open Font License\n\nThanks for playing!", 30);
        DialogButton(panel, "BtnCreditsClose", "Close", -195, menu.BtnCreditsClose, UiPalette.Orange);
        return root;
    }

    /// <summary>A hidden dialog: a shade over the screen with a titled panel; returns the root and the panel.</summary>
    static (GameObject Root, Transform Panel) Dialog(Transform canvas, string name, string title, Vector2 size)
    {
        // The shade is the root and the panel its child, so switching the root on or off takes the
        // whole dialog with it. Child names derive from the root's, as in "DlgQuitConfirmPanel".
        var root = UiFactory.Fill(name, canvas, UiPalette.Shade);
        var panel = UiFactory.Panel(name + "Panel", root.Transform, Vector2.Zero, size).Transform;
        // Forty less than the panel's width keeps 20 free on each side of the title: a 560 panel
        // gets a 520 label.
        UiFactory.Label(name + "Title", panel, new Vector2(0, -24), new Vector2(size.X - 40, 60), title, 46, anchor: UiFactory.TopCentre);
        root.SetActive(false);
        return (root, panel);
    }

    static void DialogButton(Transform panel, string name, string caption, float y, Action onClick, Color? face = null) =>
        UiFactory.Button(name, panel, new Vector2(0, y), new Vector2(400, 68), caption, face: face, fontSize: 32).Clicked += onClick;

    // ---- world menu ----

    static void BuildWorldMenu(Runtime runtime)
    {
        // The board covers the yard here, so no machines stand half hidden behind it.
        MenuArt.Backdrop();

        var canvas = UiFactory.Canvas("CanvasMenuWorlds", MenuCanvasOrder).Transform;
        Title(canvas, "Choose a world", new Vector2(0, -26), 72);
        Board(canvas, new Vector2(0, -40), new Vector2(1070, 500));
        var back = BackButton(canvas);
        var menu = new GameObject(ControllerObjectName).AddComponent<UIManagerWorldsC>();
        for (int world = 1; world <= WorldCount; world++)
        {
            // World numbers start at 1, hence the subtraction. World 6 gives column 2, row 1, so
            // its card sits at x = (2 - 1) * 340 = 340 and y = 95 - 155 = -60.
            int column = (world - 1) % 3, row = (world - 1) / 3;
            var position = new Vector2((column - 1) * 340, 95 - row * 155);
            var card = WorldCardC.Build(canvas, world, position, WorldIcons[world - 1], menu.BtnLockedWorld);
            // A for loop has one variable shared by all its lambdas. Without this copy, a click on
            // any card would pass 10, the value left when the loop ends.
            int chosen = world;
            card.Button.Clicked += () => menu.BtnWorld(chosen);
            // Both lists are filled in world order, so index world - 1 finds a world's button in
            // one and its card in the other.
            menu.listButtons.Add(card.Button);
            menu.listCards.Add(card);
        }
        (menu.DlgMessage, menu.TxtMessage) = MessageBar(canvas);
        menu.TxtGameFinished = UiFactory.Label("TxtGameFinished", canvas, new Vector2(0, 30), new Vector2(1000, 40), GameEnd.WorldMenuLine, 30,
            UiPalette.Yellow, anchor: UiFactory.BottomCentre);
        menu.TxtGameFinished.GameObject.SetActive(false);
        back.Clicked += menu.BtnBack;
        // Needs the complete list, so it follows the loop.
        AdsServices.PlaceWorldPlayButtons(menu.listButtons, WorldCardC.TagArea);
    }

    /// <summary>The machine pictured on each world's button, world 1 first.</summary>
    static readonly string[] WorldIcons = ["truck", "van", "crane", "excavator", "forklift", "tractor", "bulldozer", "trailer", "drone"];

    // ---- level menu ----

    static void BuildLevelMenu(Runtime runtime)
    {
        MenuArt.Backdrop();

        var canvas = UiFactory.Canvas("CanvasMenuLevels", MenuCanvasOrder).Transform;
        Board(canvas, new Vector2(0, -55), new Vector2(1040, 500));
        var menu = new GameObject(ControllerObjectName).AddComponent<UIManagerLevelsC>();
        var caption = UiFactory.Panel("WorldCaption", canvas, new Vector2(0, -18), new Vector2(380, 86), UiFactory.TopCentre);
        menu.TxtWorldNumber = UiFactory.Label("TxtWorldNumber", caption.Transform, Vector2.Zero, new Vector2(360, 80), "World 1", 60);
        menu.TxtTotalTime = UiFactory.Label("TxtTotalTime", canvas, new Vector2(0, -112), new Vector2(700, 46), "Total time: 0:00:0", 38, anchor: UiFactory.TopCentre);
        var back = BackButton(canvas);
        for (int level = 1; level <= LevelButtonCount; level++)
        {
            // Level 7 gives column 2, row 1, so the button sits at x = -375 + 500 = 125 and y =
            // 105 - 160 = -55.
            int column = (level - 1) % 4, row = (level - 1) / 4;
            var button = LevelButton(canvas, level, new Vector2(-375 + column * 250, 105 - row * 160));
            // A copy per pass, shared by the button and its lock cover; capturing the loop
            // variable would make both report 13.
            int chosen = level;
            button.Clicked += () => menu.BtnLevel(chosen);
            LockCoverC.Build(button, new Vector2(0, -44), 34, null, () => menu.BtnLockedLevel(chosen));
            menu.ListOfLevelBtns.Add(button);
        }
        (menu.DlgMessage, menu.TxtMessage) = MessageBar(canvas);
        back.Clicked += menu.BtnBack;
        AdsServices.PlaceLevelUnlockButtons(menu.ListOfLevelBtns);
    }

    /// <summary>A level button: child 0 the coin of the medal earned, child 1 the best-time label, then the level number.</summary>
    static Button LevelButton(Transform canvas, int level, Vector2 position)
    {
        var button = UiFactory.Button("BtnLevel" + Decimal(level), canvas, position, new Vector2(220, 142));
        // The order of these calls sets the child indexes, so new parts belong after the coin and
        // the time label.
        MedalCoin.Build("Image", button.Transform, new Vector2(-72, -44), 34);
        UiFactory.Label("Label", button.Transform, new Vector2(18, -44), new Vector2(160, 36), UIManagerLevelsC.Unplayed, 31);
        UiFactory.Label("Number", button.Transform, new Vector2(0, 16), new Vector2(200, 84), Decimal(level), 68);
        return button;
    }

    // ---- shared pieces ----

    /// <summary>The hidden bar at the bottom that tells the player why something did not open.</summary>
    static (GameObject Bar, Text Text) MessageBar(Transform canvas)
    {
        var message = UiFactory.Panel("DlgMessage", canvas, new Vector2(0, 8), new Vector2(980, 46), UiFactory.BottomCentre);
        var text = UiFactory.Label("TxtMessage", message.Transform, Vector2.Zero, new Vector2(950, 42), "", 28, UiPalette.Red);
        // Keeps the bar from catching clicks aimed at whatever it overlaps at the bottom of the
        // screen.
        message.RaycastTarget = false;
        message.GameObject.SetActive(false);
        return (message.GameObject, text);
    }

    /// <summary>A big caption with a dark drop shadow; returns the caption.</summary>
    static Text Title(Transform canvas, string text, Vector2 position, float fontSize)
    {
        var size = new Vector2(1100, fontSize * 1.3f);
        // Created before the caption so that it lies beneath it, shifted 5 right and 6 down. Both
        // use the same size and anchor, so the offset stays constant at any font size.
        UiFactory.Label("TitleShadow", canvas, position + new Vector2(5, -6), size, text, fontSize, UiPalette.Dark, anchor: UiFactory.TopCentre);
        return UiFactory.Label("Title", canvas, position, size, text, fontSize, UiPalette.Yellow, anchor: UiFactory.TopCentre);
    }

    /// <summary>The yard's notice board behind a grid of buttons, so the scenery never shows through a locked one.</summary>
    static void Board(Transform canvas, Vector2 position, Vector2 size)
    {
        var board = UiFactory.Panel("Board", canvas, position, size);
        // Slightly see-through, yet dense enough to mute the scenery behind the buttons.
        board.Color = UiPalette.Panel.WithAlpha(0.94f);
        board.RaycastTarget = false;
    }

    static Button BackButton(Transform canvas) =>
        UiFactory.Button("BtnBack", canvas, new Vector2(28, -28), new Vector2(160, 84), "Back", anchor: UiFactory.TopLeft, fontSize: 34);

    /// <summary>
    /// Culture-independent digits keep object names such as "BtnLevel7" the same on every machine.
    /// </summary>
    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
