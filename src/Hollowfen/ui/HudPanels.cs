using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Opens one side panel at a time from the navigation bar, fading it in and out. Clicking the
/// open panel's button again, or its close button, closes it.
/// </summary>
public sealed class HudPanels : Component
{
    public const float FadeSeconds = 0.2f;

    public readonly List<GameObject> Panels = new();
    public readonly List<string> Titles = new();

    public int OpenIndex { get; private set; } = -1;

    public void Toggle(int index)
    {
        if (index == OpenIndex)
            Close();
        else
            Open(index);
    }

    public void Open(int index)
    {
        if (index < 0 || index >= Panels.Count)
            return;
        if (OpenIndex >= 0)
            Panels[OpenIndex].SetActive(false);
        OpenIndex = index;
        GameObject p = Panels[index];
        Group? g = p.GetComponent<Group>();
        if (g != null)
            g.Alpha = 0f;
        p.SetActive(true);
        p.SetAsLastSibling();
    }

    public void Close()
    {
        if (OpenIndex < 0)
            return;
        Panels[OpenIndex].SetActive(false);
        OpenIndex = -1;
    }

    public override void Update()
    {
        if (Host.Input.TakePress(Key.Escape))
            Close();
        if (OpenIndex < 0)
            return;
        Group? g = Panels[OpenIndex].GetComponent<Group>();
        if (g != null && g.Alpha < 1f)
            g.Alpha = MathF.Min(1f, g.Alpha + DeltaTime / FadeSeconds);
    }
}
