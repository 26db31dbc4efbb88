using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>
/// The pieces the skill, stone and shop screens are laid out with, in the HUD's look: framed
/// boxes and buttons where the pictures are loaded, flat colours where they are not.
/// </summary>
public sealed class ScreenKit
{
    public ScreenKit(SceneHost host, SpriteSet sprites)
    {
        Host = host;
        Sprites = sprites;
    }

    public SceneHost Host { get; }
    public SpriteSet Sprites { get; }

    public GameObject Box(GameObject parent, string name, Rgba color, float x, float y, float w, float h, float ax = 0f, float ay = 0f) =>
        UiBuilder.Box(Host, name, parent, color, x, y, w, h, ax, ay);

    /// <summary>A framed box (the panel frame), for cards and rows.</summary>
    public GameObject Card(GameObject parent, string name, float x, float y, float w, float h, Rgba? color = null)
    {
        GameObject box = Box(parent, name, color ?? GameHud.PodColor, x, y, w, h);
        Frame(box.GetComponent<Image>()!, GameHud.PanelSprite);
        return box;
    }

    /// <summary>A label in a box of its own, so its rectangle is the box.</summary>
    public Label Text(GameObject parent, string name, float x, float y, float w, float h, float size, TextAlign align = TextAlign.Left, Rgba? color = null, string text = "")
    {
        GameObject box = Host.CreateUiObject(name, parent);
        box.Rect!.Place(0, 0, x, y, w, h);
        return box.AddComponent(new Label { Text = text, FontSize = size, Alignment = align, Color = color ?? Rgba.White });
    }

    public Label Wrapped(GameObject parent, string name, float x, float y, float w, float h, float size, TextAlign align = TextAlign.Left, Rgba? color = null, string text = "")
    {
        Label l = Text(parent, name, x, y, w, h, size, align, color, text);
        l.Wrap = true;
        l.VerticalCenter = false;
        return l;
    }

    public Button Button(GameObject parent, string name, string caption, float x, float y, float w, float h, Action onClick, Rgba? color = null, float ax = 0f, float ay = 0f)
    {
        Button b = UiBuilder.Button(Host, name, parent, caption, x, y, w, h, color ?? GameHud.ButtonColor, onClick, ax, ay);
        Frame(b.GetComponent<Image>()!, GameHud.ButtonSprite);
        return b;
    }

    /// <summary>A picture at a whole multiple of its size, centred in its box.</summary>
    public Image Icon(GameObject parent, string name, float x, float y, float w, float h, string? sprite)
    {
        Image img = Box(parent, name, Rgba.White, x, y, w, h).GetComponent<Image>()!;
        img.SpriteId = sprite;
        img.NativeSize = true;
        return img;
    }

    /// <summary>A small currency icon, or a square of its colour without pictures.</summary>
    public Image CurrencyIcon(GameObject parent, string name, int currency, float x, float y, float side)
    {
        string sprite = GameHud.CurrencyIconSprite + currency.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Image img = Icon(parent, name, x, y, side, side, Sprites.Contains(sprite) ? sprite : null);
        if (img.SpriteId == null && currency >= 0 && currency < GameHud.CurrencyColors.Length)
            img.Color = GameHud.CurrencyColors[currency];
        return img;
    }

    /// <summary>A modal window: a dimming backdrop that takes every click, the framed window, its title and close button.</summary>
    public (OverlayPanelDisplay display, GameObject window, Label title) Window(GameObject layer, string name, string title, float w, float h)
    {
        GameObject overlay = UiBuilder.Fill(Host, name, layer);
        Group group = overlay.AddComponent(new Group { Alpha = 0f });
        UiBuilder.Fill(Host, "Backdrop", overlay, GameHud.ShadeColor).GetComponent<Image>()!.BlocksPointer = true;
        GameObject window = Box(overlay, "Window", GameHud.PanelColor, 0, 0, w, h, 0.5f, 0.5f);
        Frame(window.GetComponent<Image>()!, GameHud.PanelSprite).BlocksPointer = true;
        GameObject header = Box(window, "Header", GameHud.HeaderColor, 8, 8, w - 16, 44);
        Label label = UiBuilder.Text(Host, "Title", header, title, 24f, TextAlign.Center, GameHud.Accent);
        OverlayPanelDisplay? display = null;
        Button close = Button(header, "Close", "X", -6, 6, 32, 32, () => display?.OnPanelExit(), GameHud.CloseColor, 1f);
        display = overlay.AddComponent(new OverlayPanelDisplay { CanGroup = group, ExitButton = close });
        overlay.SetActive(false);
        return (display, window, label);
    }

    /// <summary>A lock cover over a cell: dark, the lock icon and a short text; it lets the pointer through to the cell's hover note.</summary>
    public GameObject LockCover(GameObject cell, string text, float fontSize = 16f)
    {
        GameObject cover = UiBuilder.Fill(Host, "Lock", cell, GameHud.LockColor);
        Icon(cover, "LockIcon", 6, 6, 16, 16, Sprites.Contains(GameHud.LockSprite) ? GameHud.LockSprite : null);
        UiBuilder.Text(Host, "LockText", cover, text, fontSize, TextAlign.Center, GameHud.Muted);
        return cover;
    }

    public Image Frame(Image image, string sprite)
    {
        if (Sprites.TryGet(sprite, out SpriteImage picture))
        {
            image.SpriteId = sprite;
            image.SliceBorder = picture.Slice;
            image.Color = Rgba.White.WithAlpha(image.Color.A);
        }
        return image;
    }

    public static string Num(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
