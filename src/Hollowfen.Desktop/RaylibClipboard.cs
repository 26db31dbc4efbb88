using Hollowfen.Platform;
using Raylib_cs;

namespace Hollowfen.Desktop;

/// <summary>The system clipboard through the window (only while it is open).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() ?? "" : "";

    public void SetText(string text)
    {
        if (Raylib.IsWindowReady())
            Raylib.SetClipboardText(text ?? "");
    }
}
