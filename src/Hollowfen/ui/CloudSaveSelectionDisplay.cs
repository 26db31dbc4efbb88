using System.Globalization;
using Hollowfen.Content;
using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The window listing the cloud saves: one row per save to pick it, and a way out.</summary>
public sealed class CloudSaveSelectionDisplay : Component, IViewOnly, ICloudSaveList
{
    public const string SelectionTitle = "Select Backup Savefile";
    public const string SelectionObjectName = "CloudSaveSelection";

    /// <summary>The pictures for the window's frame and buttons; plain boxes without them.</summary>
    public SpriteSet? Sprites;
    public string PanelSprite = "ui/panel";
    public string ButtonSprite = "ui/button";

    private static readonly Rgba Accent = Rgba.FromBytes(240, 208, 112);
    private static readonly Rgba Muted = Rgba.FromBytes(190, 206, 196);

    /// <summary>The window while it is shown.</summary>
    public GameObject? SelectionWindow { get; private set; }

    public override void Update()
    {
        // Only while nothing modal lies over the list; a notice on top takes the key itself.
        if (SelectionWindow != null && Host.Input.WasPressed(Key.Escape) && Host.TopmostModal() == SelectionWindow && Host.Input.TakePress(Key.Escape))
            CloseSaves();
    }

    public void ShowSaves(IReadOnlyList<CloudSaveInfo> saves, Action<string> onPick)
    {
        CloseSaves();
        SceneHost host = Host;
        float rowHeight = 52f, width = 560f;
        float height = 108f + saves.Count * (rowHeight + 6f);
        // A root of its own is drawn over everything else in the scene; its shade takes every click under it.
        GameObject window = host.CreateUiObject(SelectionObjectName);
        window.Rect!.Fill();
        window.AddComponent(new Image { Color = Rgba.FromBytes(6, 10, 12, 190), BlocksPointer = true });
        window.AddComponent<Modal>();
        GameObject box = UiBuilder.Box(host, "Box", window, Rgba.FromBytes(30, 42, 44, 245), 0, 0, width, height, 0.5f, 0.5f);
        Framed(box.GetComponent<Image>()!, PanelSprite).BlocksPointer = true;
        GameObject title = UiBuilder.Box(host, "Title", box, Rgba.Clear, 16, 14, width - 32, 32);
        UiBuilder.Text(host, "Text", title, SelectionTitle, 20f, TextAlign.Center, Accent);
        for (int i = 0; i < saves.Count; i++)
        {
            CloudSaveInfo info = saves[i];
            Button row = UiBuilder.Button(host, "Save" + i.ToString(CultureInfo.InvariantCulture), box, "", 16, 52 + i * (rowHeight + 6f), width - 32, rowHeight,
                Rgba.FromBytes(44, 88, 76), () => onPick(info.Name));
            Framed(row.GetComponent<Image>()!, ButtonSprite);
            // Name above, description below, so a long date never runs out of the row.
            Label caption = row.GameObject.FindChild("Caption")!.GetComponent<Label>()!;
            caption.Text = info.Name;
            caption.GameObject.Rect!.Place(0, 0, 0, 3, width - 32, 24);
            caption.Color = Accent;
            Label description = UiBuilder.Text(host, "Description", row.GameObject, info.Description, 16f, TextAlign.Center, Muted);
            description.GameObject.Rect!.Place(0, 0, 0, 26, width - 32, 22);
        }
        Button close = UiBuilder.Button(host, "Close", box, "Close", 0, -14, 140, 36, Rgba.FromBytes(122, 64, 56), CloseSaves, 0.5f, 1f);
        Framed(close.GetComponent<Image>()!, ButtonSprite);
        SelectionWindow = window;
    }

    public void CloseSaves()
    {
        if (SelectionWindow != null)
            Host.Destroy(SelectionWindow);
        SelectionWindow = null;
    }

    private Image Framed(Image image, string sprite)
    {
        if (Sprites != null && Sprites.TryGet(sprite, out SpriteImage picture))
        {
            image.SpriteId = sprite;
            image.SliceBorder = picture.Slice;
            image.Color = Rgba.White.WithAlpha(image.Color.A);
        }
        return image;
    }
}
