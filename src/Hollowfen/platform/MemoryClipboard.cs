namespace Hollowfen.Platform;

/// <summary>A clipboard of its own, for headless runs and tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text = "";

    public string GetText() => Text;

    public void SetText(string text) => Text = text ?? "";
}
