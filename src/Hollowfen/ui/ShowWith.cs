using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>Shows and hides other objects along with its own: a frame drawn behind a picture goes when the picture goes.</summary>
public sealed class ShowWith : Component
{
    public List<GameObject> Others = new();

    public override void OnShown() => Set(true);

    public override void OnHidden() => Set(false);

    private void Set(bool shown)
    {
        for (int i = 0; i < Others.Count; i++)
            if (!Others[i].IsDestroyed && Others[i].ActiveSelf != shown)
                Others[i].SetActive(shown);
    }
}
