using System.Numerics;
using Hollowfen.Content;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>
/// The gameplay screen on the 1280×720 canvas. With no panel open the battle has the whole
/// width; opening a panel slides the panel area in on the right and moves the battle into the
/// left 760 pixels. Other parts of the game find these objects by name, so the names stay put:
/// <code>
/// Canvas                          UINavigationManager, UIAnimationManager, EscapeKeyHandler
///   BattleView                    battle region (pose: full width / moved left by 260)
///     BattleStage                 the battle screen is built in here
///   ParticleLayer                 hit effects, moves with the battle view
///   BattleFrame                   thin frame round the battle (pose: 1280 / 760 wide)
///     EdgeTop EdgeBottom EdgeLeft EdgeRight
///   TopBarEntities                both combatants' bars (pose: 1280 wide with no panel open,
///                                 760 with one open; anchor the hero's left, the enemy's right)
///   PanelArea                     main panels (pose: in at x 760 / away off the right edge)
///     EquipmentPanel PetsPanel SkillsPanel StonesPanel MapPanel ShopPanel LoadoutsPanel
///     StampsPanel SettingsPanel   each: Header (Title, Close), Body; content goes on the panel
///   NavBar                        navigation bar along the bottom
///     NavEquipment … NavSettings  each: Caption, Selected, Lock (LockText, LockIcon); a NavButtonPod
///     NavBarInstanceOverlay       covers the buttons during a dungeon, raid or tower run
///   InstanceBar                   the run's bar over the navigation (pose: in / below the edge)
///     InstanceContent             the run's views are built in here
///     InstanceStatsButton InstanceCloseButton
///   ResourceBar                   balances along the top; a ResourceBarDisplay
///     Title CoinPod(CoinIcon, CoinLabel) PremiumPod(PremiumIcon, PremiumLabel)
///     ArrowButton AboutButton
///     ExtendedResourceBar         drop-down over the battle: Craft1Pod … Soul3Pod (…Icon, …Label), CloseButton
///   OverlayLayer                  overlay windows, over everything
///     AboutOverlay                Backdrop, Window(Header(Title), Text, ExitButton)
///   HoverHint                     Note(Text): why the refused button under the pointer cannot be used
/// </code>
/// </summary>
public sealed class GameHud
{
    public static readonly string[] PanelNames =
        ["Equipment", "Pets", "Skills", "Stones", "Map", "Shop", "Loadouts", "Stamps", "Settings"];

    // Canvas geometry.
    public const float TopHeight = 48f;
    public const float NavHeight = 80f;
    public const float PanelAreaWidth = 520f;
    public const float BattleHeight = 720f - TopHeight - NavHeight;
    public const float NarrowBattleWidth = 1280f - PanelAreaWidth;
    /// <summary>How far the battle moves left when a panel opens: its middle lands in the middle of what is left.</summary>
    public const float BattleShift = PanelAreaWidth / 2f;

    public const string PanelSprite = "ui/panel";
    public const string ButtonSprite = "ui/button";
    public const string LockSprite = "icon/lock";
    public const string CurrencyIconSprite = "icon/currency/";

    // A dark marsh palette with teal and green accents and warm gold highlights: the flat look,
    // used wherever there is no framed picture (and in headless runs, which load none).
    public static readonly Rgba Background = Rgba.FromBytes(12, 18, 20);
    public static readonly Rgba BarColor = Rgba.FromBytes(20, 30, 32);
    public static readonly Rgba PanelColor = Rgba.FromBytes(30, 42, 44, 245);
    public static readonly Rgba HeaderColor = Rgba.FromBytes(40, 60, 56);
    public static readonly Rgba BodyColor = Rgba.FromBytes(18, 28, 30, 230);
    public static readonly Rgba PodColor = Rgba.FromBytes(30, 46, 46);
    public static readonly Rgba ButtonColor = Rgba.FromBytes(44, 88, 76);
    public static readonly Rgba CloseColor = Rgba.FromBytes(122, 64, 56);
    public static readonly Rgba Accent = Rgba.FromBytes(236, 200, 112);
    public static readonly Rgba Muted = Rgba.FromBytes(150, 170, 160);
    public static readonly Rgba BattleSky = Rgba.FromBytes(38, 60, 64);
    public static readonly Rgba FrameEdge = Rgba.FromBytes(72, 116, 98);
    public static readonly Rgba LockColor = Rgba.FromBytes(10, 14, 16, 220);
    public static readonly Rgba ShadeColor = Rgba.FromBytes(6, 10, 12, 190);

    /// <summary>Icon colours in currency-index order: coins, gems, three crafting resources, pet, boss and hero souls.</summary>
    public static readonly Rgba[] CurrencyColors =
    [
        Rgba.FromBytes(236, 196, 64), Rgba.FromBytes(110, 200, 230),
        Rgba.FromBytes(178, 116, 72), Rgba.FromBytes(150, 162, 176), Rgba.FromBytes(110, 210, 186),
        Rgba.FromBytes(150, 220, 120), Rgba.FromBytes(206, 92, 110), Rgba.FromBytes(172, 142, 232),
    ];

    private static readonly string[] CurrencyNames = ["Coin", "Premium", "Craft1", "Craft2", "Craft3", "Soul1", "Soul2", "Soul3"];

    // The pictures frames and icons may use; without them everything is flat colour.
    private SpriteSet? _sprites;

    public GameObject Canvas { get; private set; } = null!;
    public GameObject BattleView { get; private set; } = null!;
    public GameObject BattleStage { get; private set; } = null!;
    public GameObject ParticleLayer { get; private set; } = null!;
    public GameObject BattleFrame { get; private set; } = null!;
    public GameObject TopBarEntities { get; private set; } = null!;
    public GameObject PanelArea { get; private set; } = null!;
    public GameObject NavBar { get; private set; } = null!;
    public GameObject NavBarInstanceOverlay { get; private set; } = null!;
    public GameObject InstanceBar { get; private set; } = null!;
    public GameObject InstanceContent { get; private set; } = null!;
    public Button InstanceStatsButton { get; private set; } = null!;
    public Button InstanceCloseButton { get; private set; } = null!;
    public GameObject ResourceBar { get; private set; } = null!;
    public GameObject ExtendedResourceBar { get; private set; } = null!;
    public GameObject OverlayLayer { get; private set; } = null!;
    public OverlayPanelDisplay AboutOverlay { get; private set; } = null!;
    public HoverHintDisplay HoverHint { get; private set; } = null!;

    public UINavigationManager Navigation { get; private set; } = null!;
    public UIAnimationManager Animations { get; private set; } = null!;
    public ResourceBarDisplay Resources { get; private set; } = null!;

    /// <summary>The main panels, in <see cref="PanelNames"/> order (the navigation's list).</summary>
    public List<GameObject> Panels { get; } = new();
    public List<Button> NavButtons { get; } = new();
    public List<NavButtonPod> NavPods { get; } = new();

    /// <summary>The currency icons in currency-index order, for the pictures to be set on.</summary>
    public List<Image> CurrencyIcons { get; } = new();

    public GameObject Panel(string name) => Panels[Array.IndexOf(PanelNames, name)];

    public static GameHud Build(SceneHost host, GameObject root, GameContent content, GameOptions options, CurrencyData currency)
    {
        // The window draws the content's pictures, so frames and icons use them where they exist.
        var hud = new GameHud { _sprites = content.Sprites };
        GameObject canvas = UiBuilder.Fill(host, "Canvas", root, Background);
        hud.Canvas = canvas;
        hud.Navigation = canvas.AddComponent<UINavigationManager>();
        hud.Animations = canvas.AddComponent<UIAnimationManager>();
        hud.Animations.UIManager = hud.Navigation;
        hud.Navigation.UIAnimator = hud.Animations;

        // Drawing order: the battle first, the bars and panels over it, overlays last.
        hud.BuildBattle(host);
        hud.BuildPanels(host);
        hud.BuildNavigation(host);
        hud.BuildInstanceBar(host);
        hud.BuildResourceBar(host, currency);
        hud.BuildOverlays(host);
        hud.BuildHoverHint(host);

        canvas.AddComponent(new EscapeKeyHandler { Navigation = hud.Navigation, Animations = hud.Animations });
        if (options.StartPanel != null)
            canvas.AddComponent(new StartPanelOpener { Caption = options.StartPanel, Navigation = hud.Navigation, Pods = hud.NavPods });
        return hud;
    }

    private void BuildBattle(SceneHost host)
    {
        var at = new Vector2(0, TopHeight);
        var aside = new Vector2(-BattleShift, TopHeight);

        BattleView = UiBuilder.Box(host, "BattleView", Canvas, BattleSky, 0, TopHeight, 1280, BattleHeight);
        Animations.BattleAnim = Poses(BattleView, at, aside);
        BattleStage = UiBuilder.Fill(host, "BattleStage", BattleView);

        ParticleLayer = host.CreateUiObject("ParticleLayer", Canvas);
        ParticleLayer.Rect!.Place(0, 0, 0, TopHeight, 1280, BattleHeight);
        Animations.ParticleAnim = Poses(ParticleLayer, at, aside);

        BattleFrame = host.CreateUiObject("BattleFrame", Canvas);
        BattleFrame.Rect!.Place(0, 0, 0, TopHeight, 1280, BattleHeight);
        Animations.BattleContainerAnim = Poses(BattleFrame, at, at, new Vector2(1280, BattleHeight), new Vector2(NarrowBattleWidth, BattleHeight));
        Edge(host, "EdgeTop", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 3));
        Edge(host, "EdgeBottom", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 3));
        Edge(host, "EdgeLeft", new Vector2(0, 0), new Vector2(0, 1), new Vector2(3, 0));
        Edge(host, "EdgeRight", new Vector2(1, 0), new Vector2(1, 1), new Vector2(3, 0));

        // "Hidden" is the no-panel pose here: spread over the full width.
        TopBarEntities = host.CreateUiObject("TopBarEntities", Canvas);
        TopBarEntities.Rect!.Place(0, 0, 0, TopHeight, 1280, 72);
        Animations.TopBarAnim = Poses(TopBarEntities, at, at, new Vector2(NarrowBattleWidth, 72), new Vector2(1280, 72));
    }

    private void Edge(SceneHost host, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        GameObject edge = host.CreateUiObject(name, BattleFrame);
        RectTransform rt = edge.Rect!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = (anchorMin + anchorMax) / 2f;
        rt.Position = Vector2.Zero;
        rt.Size = size;
        edge.AddComponent(new Image { Color = FrameEdge });
    }

    private void BuildPanels(SceneHost host)
    {
        // Its own backing, so the margin round the panels does not show the battle sliding beneath.
        PanelArea = UiBuilder.Box(host, "PanelArea", Canvas, BarColor, NarrowBattleWidth, TopHeight, PanelAreaWidth, BattleHeight);
        PanelArea.GetComponent<Image>()!.BlocksPointer = true;
        Group fade = PanelArea.AddComponent(new Group());
        Animations.MainUIAnim = Poses(PanelArea, new Vector2(NarrowBattleWidth, TopHeight), new Vector2(1280 + 8, TopHeight), fade: fade);

        for (int i = 0; i < PanelNames.Length; i++)
        {
            int index = i;
            GameObject panel = UiBuilder.Fill(host, PanelNames[i] + "Panel", PanelArea, PanelColor, 8f);
            Frame(panel.GetComponent<Image>()!, PanelSprite).BlocksPointer = true;
            // The first panel is authored open; the others start hidden and clear.
            panel.AddComponent(new Group { Alpha = i == 0 ? 1f : 0f });
            float w = PanelAreaWidth - 16f;
            GameObject header = UiBuilder.Box(host, "Header", panel, HeaderColor, 8, 8, w - 16, 44);
            UiBuilder.Text(host, "Title", header, PanelNames[i], 24f, TextAlign.Center, Accent);
            Button close = UiBuilder.Button(host, "Close", header, "X", -6, 6, 32, 32, CloseColor, () =>
            {
                if (Navigation.currentPanel == index)
                    Navigation.navigateToPanel(index);
            }, 1f, 0f);
            Frame(close.GetComponent<Image>()!, ButtonSprite);
            UiBuilder.Box(host, "Body", panel, BodyColor, 8, 60, w - 16, BattleHeight - 16 - 68);
            panel.SetActive(i == 0);
            Panels.Add(panel);
        }
        Navigation.MainPanels.AddRange(Panels);
    }

    private void BuildNavigation(SceneHost host)
    {
        NavBar = UiBuilder.Box(host, "NavBar", Canvas, BarColor, 0, 720 - NavHeight, 1280, NavHeight);
        const float w = 128f;
        float gap = (1280f - PanelNames.Length * w) / (PanelNames.Length + 1);
        for (int i = 0; i < PanelNames.Length; i++)
        {
            int index = i;
            Button b = UiBuilder.Button(host, "Nav" + PanelNames[i], NavBar, PanelNames[i],
                gap + i * (w + gap), 14, w, 52, ButtonColor, () => Navigation.navigateToPanel(index));
            Frame(b.GetComponent<Image>()!, ButtonSprite);
            GameObject selected = UiBuilder.Box(host, "Selected", b.GameObject, Accent, 0, 0, w - 16, 4, 0.5f, 1f);
            selected.Rect!.Position = new Vector2(0, -4);
            selected.SetActive(false);
            // The cover only shows the lock; the disabled button under it takes the pointer, so its hover says what opens it.
            GameObject lockCover = UiBuilder.Fill(host, "Lock", b.GameObject, LockColor);
            UiBuilder.Text(host, "LockText", lockCover, "Locked", 16f, TextAlign.Center, Muted);
            Icon(UiBuilder.Box(host, "LockIcon", lockCover, Rgba.Clear, 6, 6, 16, 16).GetComponent<Image>()!, LockSprite);
            lockCover.SetActive(false);
            NavPods.Add(b.GameObject.AddComponent(new NavButtonPod
            {
                PanelIndex = index,
                Title = PanelNames[i],
                Navigation = Navigation,
                LockCover = lockCover,
                Caption = b.GameObject.FindChild("Caption"),
                SelectedMarker = selected,
            }));
            NavButtons.Add(b);
        }
        NavBarInstanceOverlay = UiBuilder.Fill(host, "NavBarInstanceOverlay", NavBar, ShadeColor);
        NavBarInstanceOverlay.GetComponent<Image>()!.BlocksPointer = true;
        NavBarInstanceOverlay.SetActive(false);
        Animations.NavigationBarInstanceOverlay = NavBarInstanceOverlay;
    }

    private void BuildInstanceBar(SceneHost host)
    {
        float y = 720 - NavHeight;
        InstanceBar = UiBuilder.Box(host, "InstanceBar", Canvas, HeaderColor, 0, y, 1280, NavHeight);
        Frame(InstanceBar.GetComponent<Image>()!, PanelSprite).BlocksPointer = true;
        Group fade = InstanceBar.AddComponent(new Group());
        Animations.InstanceUIAnim = Poses(InstanceBar, new Vector2(0, y), new Vector2(0, 720 + 8), fade: fade);

        InstanceContent = host.CreateUiObject("InstanceContent", InstanceBar);
        InstanceContent.Rect!.Place(0, 0, 8, 8, 1280 - 16 - 208, NavHeight - 16);
        InstanceStatsButton = UiBuilder.Button(host, "InstanceStatsButton", InstanceBar, "Stats", -112, 16, 88, 48, ButtonColor, () => { }, 1f, 0f);
        InstanceStatsButton.Interactable = false;
        Frame(InstanceStatsButton.GetComponent<Image>()!, ButtonSprite);
        InstanceCloseButton = UiBuilder.Button(host, "InstanceCloseButton", InstanceBar, "Close", -16, 16, 88, 48, CloseColor, () => Animations.CloseInstance(), 1f, 0f);
        Frame(InstanceCloseButton.GetComponent<Image>()!, ButtonSprite);
        Animations.InstanceStatsButton = InstanceStatsButton;
    }

    private void BuildResourceBar(SceneHost host, CurrencyData currency)
    {
        ResourceBar = UiBuilder.Box(host, "ResourceBar", Canvas, BarColor, 0, 0, 1280, TopHeight);
        ResourceBar.GetComponent<Image>()!.BlocksPointer = true;
        Animations.ResourceUIAnim = Poses(ResourceBar, Vector2.Zero, new Vector2(0, -TopHeight - 8));
        GameObject title = host.CreateUiObject("Title", ResourceBar);
        title.Rect!.Place(0, 0, 16, 0, 300, TopHeight);
        title.AddComponent(new Label { Text = "Hollowfen", FontSize = 28f, Color = Accent });

        var labels = new Label[CurrencyNames.Length];
        for (int i = 0; i < 2; i++)
            labels[i] = Pod(host, ResourceBar, i, 804 + i * 192, 8, 180, 32);

        Resources = ResourceBar.AddComponent(new ResourceBarDisplay { Currency = currency });
        Button arrow = UiBuilder.Button(host, "ArrowButton", ResourceBar, "v", 1188, 8, 36, 32, ButtonColor, () => Resources.DisplayExtended());
        Frame(arrow.GetComponent<Image>()!, ButtonSprite);
        Button about = UiBuilder.Button(host, "AboutButton", ResourceBar, "?", 1232, 8, 36, 32, ButtonColor, () => AboutOverlay.OnPanelEnter());
        Frame(about.GetComponent<Image>()!, ButtonSprite);

        // The second row drops down from the bar over the battle's sky, crafting resources in the
        // left column and souls in the right, wide enough for "9.99e303", and ends short of where
        // the panels slide in: it never lies on a panel's header or beside its close button. Beside
        // a panel it covers the enemy's bar whole rather than leave a sliver of it showing.
        const float podW = 132f, podH = 32f, gap = 8f, fold = 32f;
        const float trayW = 2 * (podW + gap) + gap + fold + gap;
        const float trayH = 3 * (podH + gap) + gap;
        ExtendedResourceBar = UiBuilder.Box(host, "ExtendedResourceBar", ResourceBar, BarColor, NarrowBattleWidth - 8 - trayW, TopHeight + 2, trayW, trayH);
        Frame(ExtendedResourceBar.GetComponent<Image>()!, PanelSprite).BlocksPointer = true;
        for (int i = 2; i < CurrencyNames.Length; i++)
            labels[i] = Pod(host, ExtendedResourceBar, i, gap + (i - 2) / 3 * (podW + gap), gap + (i - 2) % 3 * (podH + gap), podW, podH);
        // Folds the row back up: the arrow's "v" turned over, not a second X beside a panel's.
        Button close = UiBuilder.Button(host, "CloseButton", ExtendedResourceBar, "^", -gap, gap, fold, podH, ButtonColor, () => Resources.DisplayExtended(), 1f, 0f);
        Frame(close.GetComponent<Image>()!, ButtonSprite);
        ExtendedResourceBar.SetActive(false);

        Resources.CoinLabel = labels[0];
        Resources.PremiumLabel = labels[1];
        Resources.Craft1Label = labels[2];
        Resources.Craft2Label = labels[3];
        Resources.Craft3Label = labels[4];
        Resources.Soul1Label = labels[5];
        Resources.Soul2Label = labels[6];
        Resources.Soul3Label = labels[7];
        Resources.ExtendedResourceBar = ExtendedResourceBar;
        Resources.ArrowButton = arrow.GameObject;
    }

    private Label Pod(SceneHost host, GameObject parent, int currency, float x, float y, float w, float h)
    {
        string name = CurrencyNames[currency];
        GameObject pod = UiBuilder.Box(host, name + "Pod", parent, PodColor, x, y, w, h);
        // 32 pixels: the 16-pixel icons at twice their size; flat, a smaller square reads better.
        bool picture = _sprites != null && _sprites.Contains(CurrencyIconSprite + currency.ToString(System.Globalization.CultureInfo.InvariantCulture));
        float side = picture ? h : 20f;
        GameObject icon = UiBuilder.Box(host, name + "Icon", pod, CurrencyColors[currency], picture ? 2 : 6, (h - side) / 2, side, side);
        CurrencyIcons.Add(Icon(icon.GetComponent<Image>()!, CurrencyIconSprite + currency.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        GameObject text = host.CreateUiObject(name + "Label", pod);
        text.Rect!.Fill();
        text.Rect.Size = new Vector2(-44, 0);
        text.Rect.Position = new Vector2(14, 0);
        return text.AddComponent(new Label { Text = "0", FontSize = 18f, Alignment = TextAlign.Right });
    }

    private void BuildOverlays(SceneHost host)
    {
        OverlayLayer = UiBuilder.Fill(host, "OverlayLayer", Canvas);

        GameObject about = UiBuilder.Fill(host, "AboutOverlay", OverlayLayer);
        Group group = about.AddComponent(new Group { Alpha = 0f });
        UiBuilder.Fill(host, "Backdrop", about, ShadeColor).GetComponent<Image>()!.BlocksPointer = true;
        GameObject window = UiBuilder.Box(host, "Window", about, PanelColor, 0, 0, 600, 340, 0.5f, 0.5f);
        Frame(window.GetComponent<Image>()!, PanelSprite).BlocksPointer = true;
        GameObject header = UiBuilder.Box(host, "Header", window, HeaderColor, 8, 8, 584, 44);
        UiBuilder.Text(host, "Title", header, "About Hollowfen", 24f, TextAlign.Center, Accent);
        Label text = UiBuilder.Text(host, "Text", window,
            "A hero of the fens fights on alone, one foe after another.\n\n" +
            "Click the battle or press Space to rally them. The buttons along the bottom open the panels " +
            "where the spoils are spent; S shows the hero's stats.\n\nEsc closes this window, then the open panel.",
            16f, TextAlign.Left, Muted);
        text.Wrap = true;
        text.VerticalCenter = false;
        text.GameObject.Rect!.Place(0, 0, 24, 68, 552, 192);
        Button exit = UiBuilder.Button(host, "ExitButton", window, "Close", 0, -16, 120, 40, ButtonColor, () => AboutOverlay.OnPanelExit(), 0.5f, 1f);
        Frame(exit.GetComponent<Image>()!, ButtonSprite);
        AboutOverlay = about.AddComponent(new OverlayPanelDisplay { CanGroup = group, ExitButton = exit });
        about.SetActive(false);
    }

    /// <summary>The note that says why a refused button cannot be used; last on the canvas, over everything.</summary>
    private void BuildHoverHint(SceneHost host)
    {
        GameObject layer = UiBuilder.Fill(host, "HoverHint", Canvas);
        GameObject box = UiBuilder.Box(host, "Note", layer, PanelColor, 0, 0, 120, 26);
        Frame(box.GetComponent<Image>()!, PanelSprite);
        Label text = UiBuilder.Text(host, "Text", box, "", 14f, TextAlign.Left, Accent);
        text.Wrap = true;
        text.GameObject.Rect!.Fill(6f);
        HoverHint = layer.AddComponent(new HoverHintDisplay { Box = box, Text = text });
    }

    /// <summary>Gives a region an animator and the pose player that follows its "Hidden" switch.</summary>
    private static Animator Poses(GameObject region, Vector2 shown, Vector2 hidden, Vector2? shownSize = null, Vector2? hiddenSize = null, Group? fade = null)
    {
        Animator anim = region.AddComponent(new Animator());
        region.AddComponent(new PoseSlide
        {
            ShownPosition = shown,
            HiddenPosition = hidden,
            MovesSize = shownSize.HasValue,
            ShownSize = shownSize ?? default,
            HiddenSize = hiddenSize ?? default,
            Fade = fade,
            HiddenAlpha = fade != null ? 0f : 1f,
        });
        return anim;
    }

    /// <summary>Draws the box as a nine-slice frame picture, untinted, when that picture is in use.</summary>
    private Image Frame(Image image, string sprite)
    {
        if (_sprites != null && _sprites.TryGet(sprite, out SpriteImage picture))
        {
            image.SpriteId = sprite;
            image.SliceBorder = picture.Slice;
            image.Color = Rgba.White.WithAlpha(image.Color.A);
        }
        return image;
    }

    private Image Icon(Image image, string sprite)
    {
        if (_sprites != null && _sprites.Contains(sprite))
        {
            image.SpriteId = sprite;
            image.Color = Rgba.White;
            image.NativeSize = true;
        }
        return image;
    }
}
