using System.Globalization;
using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The window listing the cloud saves: one row per save to pick it, and a way out.</summary>
public sealed class CloudSaveSelectionDisplay : Component, ICloudSaveList
{
    public const string SelectionTitle = "Select Backup Savefile";
    public const string SelectionObjectName = "CloudSaveSelection";

    /// <summary>The window while it is shown.</summary>
    public GameObject? SelectionWindow { get; private set; }

    public void ShowSaves(IReadOnlyList<CloudSaveInfo> saves, Action<string> onPick)
    {
        CloseSaves();
        SceneHost host = Host;
        float rowHeight = 52f, width = 560f;
        float height = 96f + saves.Count * (rowHeight + 6f);
        // A root of its own is drawn over everything else in the scene.
        GameObject window = host.CreateUiObject(SelectionObjectName);
        window.Rect!.Fill();
        window.AddComponent(new Image { Color = Rgba.FromBytes(0, 0, 0, 160) });
        GameObject box = UiBuilder.Box(host, "Box", window, Rgba.FromBytes(34, 44, 52, 250), -width / 2, -height / 2, width, height, 0.5f, 0.5f);
        GameObject title = UiBuilder.Box(host, "Title", box, Rgba.Clear, 16, 10, width - 32, 32);
        UiBuilder.Text(host, "Text", title, SelectionTitle, 20f, TextAlign.Center);
        for (int i = 0; i < saves.Count; i++)
        {
            CloudSaveInfo info = saves[i];
            Button row = UiBuilder.Button(host, "Save" + i.ToString(CultureInfo.InvariantCulture), box, "", 16, 48 + i * (rowHeight + 6f), width - 32, rowHeight,
                Rgba.FromBytes(46, 60, 70), () => onPick(info.Name));
            row.GameObject.FindChild("Caption")!.GetComponent<Label>()!.Text = info.Name + "   " + info.Description;
        }
        UiBuilder.Button(host, "Close", box, "Close", width / 2 - 60, height - 42, 120, 32, Rgba.FromBytes(120, 60, 60), CloseSaves);
        SelectionWindow = window;
    }

    public void CloseSaves()
    {
        if (SelectionWindow != null)
            Host.Destroy(SelectionWindow);
        SelectionWindow = null;
    }
}
