using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>
/// The gameplay screen's frame: resource bar on top, the battle view on the left, the side
/// panel area on the right and the navigation bar at the bottom.
/// </summary>
public sealed class GameHud
{
    public static readonly string[] PanelNames =
        ["Equipment", "Pets", "Skills", "Stones", "Map", "Shop", "Loadouts", "Stamps", "Settings"];

    public static readonly Rgba Background = Rgba.FromBytes(18, 26, 30);
    public static readonly Rgba PanelColor = Rgba.FromBytes(34, 44, 52, 240);
    public static readonly Rgba BarColor = Rgba.FromBytes(24, 32, 38);
    public static readonly Rgba ButtonColor = Rgba.FromBytes(58, 84, 74);
    public static readonly Rgba Accent = Rgba.FromBytes(236, 200, 112);

    public GameObject Canvas { get; private set; } = null!;
    public GameObject TopBar { get; private set; } = null!;
    public GameObject BattleView { get; private set; } = null!;
    public GameObject PanelArea { get; private set; } = null!;
    public GameObject NavBar { get; private set; } = null!;
    public HudPanels Panels { get; private set; } = null!;
    public WalletBarDisplay Wallet { get; private set; } = null!;
    public List<Button> NavButtons { get; } = new();

    public static GameHud Build(SceneHost host, GameplayScene scene)
    {
        var hud = new GameHud();
        GameObject canvas = UiBuilder.Fill(host, "Canvas", scene.Root, Background);
        hud.Canvas = canvas;

        hud.TopBar = UiBuilder.Box(host, "TopBar", canvas, BarColor, 0, 0, 1280, 48);
        GameObject title = UiBuilder.Box(host, "Title", hud.TopBar, Rgba.Clear, 16, 0, 300, 48);
        UiBuilder.Text(host, "TitleText", title, "Hollowfen", 30f, TextAlign.Left, Accent);
        GameObject coins = UiBuilder.Box(host, "Coins", hud.TopBar, Rgba.FromBytes(40, 52, 60), 820, 8, 200, 32);
        UiBuilder.Box(host, "CoinIcon", coins, Rgba.FromBytes(236, 196, 64), 6, 6, 20, 20);
        Label coinsText = UiBuilder.Text(host, "CoinsText", coins, "0", 20f, TextAlign.Right);
        coinsText.GameObject.Rect!.Fill(8);
        GameObject gems = UiBuilder.Box(host, "Gems", hud.TopBar, Rgba.FromBytes(40, 52, 60), 1036, 8, 200, 32);
        UiBuilder.Box(host, "GemIcon", gems, Rgba.FromBytes(120, 200, 236), 6, 6, 20, 20);
        Label gemsText = UiBuilder.Text(host, "GemsText", gems, "0", 20f, TextAlign.Right);
        gemsText.GameObject.Rect!.Fill(8);
        hud.Wallet = hud.TopBar.AddComponent(new WalletBarDisplay { Currency = scene.Currency, CoinsLabel = coinsText, GemsLabel = gemsText });

        hud.BattleView = UiBuilder.Box(host, "BattleView", canvas, Rgba.FromBytes(70, 104, 126), 0, 48, 760, 592);
        UiBuilder.Box(host, "Ground", hud.BattleView, Rgba.FromBytes(52, 78, 50), 0, 400, 760, 192);

        hud.PanelArea = UiBuilder.Box(host, "PanelArea", canvas, Rgba.Clear, 760, 48, 520, 592);
        hud.Panels = hud.PanelArea.AddComponent<HudPanels>();

        hud.NavBar = UiBuilder.Box(host, "NavBar", canvas, BarColor, 0, 640, 1280, 80);
        float w = 132f, gap = (1280f - PanelNames.Length * w) / (PanelNames.Length + 1);
        for (int i = 0; i < PanelNames.Length; i++)
        {
            int index = i;
            GameObject panel = UiBuilder.Fill(host, PanelNames[i] + "Panel", hud.PanelArea, PanelColor, 8f);
            panel.AddComponent(new Group());
            panel.GetComponent<Image>()!.BlocksPointer = true;
            GameObject header = UiBuilder.Box(host, "Header", panel, Rgba.FromBytes(46, 60, 70), 0, 0, 504, 52);
            UiBuilder.Text(host, "Title", header, PanelNames[i], 24f, TextAlign.Center, Accent);
            UiBuilder.Button(host, "Close", header, "X", -8, 8, 36, 36, Rgba.FromBytes(120, 60, 60), () => hud.Panels.Close(), 1f, 0f)
                .GameObject.Rect!.Pivot = new System.Numerics.Vector2(1f, 0f);
            panel.SetActive(false);
            hud.Panels.Panels.Add(panel);
            hud.Panels.Titles.Add(PanelNames[i]);

            Button b = UiBuilder.Button(host, "Nav" + PanelNames[i], hud.NavBar, PanelNames[i],
                gap + i * (w + gap), 14, w, 52, ButtonColor, () => hud.Panels.Toggle(index));
            hud.NavButtons.Add(b);
        }
        return hud;
    }
}
