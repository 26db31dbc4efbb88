using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The cover over the change of scene: kept alive from the menu into play, its dots count
/// through a cycle of 31 frames, and once play has started it fades out and is destroyed.
/// </summary>
public sealed class LoadingScreenDisplay : Component, Hollowfen.Battle.ILoadingScreen
{
    public const string OneDot = "Loading.";
    public const string TwoDots = "Loading..";
    public const string ThreeDots = "Loading...";
    public const float SettleSeconds = 0.3f;
    public const float FadeRate = 4f;

    public Label? LoadingText;
    public Group? Cover;

    /// <summary>What covers the screen; shown only while the cover is not clear.</summary>
    public GameObject? Shade;
    public int tickCount;

    public bool Fading { get; private set; }

    public override void Start()
    {
        Host.KeepAcrossLoads(GameObject);
        tickCount = 0;
    }

    public override void Update()
    {
        tickCount += 1;
        if (tickCount > 30)
            tickCount = 0;
        if (LoadingText != null)
            LoadingText.Text = TextFor(tickCount);
        // Play's own screen is built after this one; the cover stays over it until it has faded.
        Host.BringToFront(GameObject);
        bool covers = (Cover ?? GameObject.GetComponent<Group>())?.Alpha > 0f;
        if (Shade != null && Shade.ActiveSelf != covers)
            Shade.SetActive(covers);
    }

    public static string TextFor(int tick) => tick <= 9 ? OneDot : tick <= 19 ? TwoDots : ThreeDots;

    /// <summary>Called by play's bootstrap once the gameplay scene has started.</summary>
    public void StartNewGame()
    {
        if (Fading)
            return;
        Fading = true;
        StartRoutine(FadeOut());
    }

    private IEnumerator<Wait> FadeOut()
    {
        yield return Wait.Seconds(SettleSeconds);
        Group? cover = Cover ?? GameObject.GetComponent<Group>();
        while (cover != null && cover.Alpha > 0.1f)
        {
            cover.Alpha += (0f - cover.Alpha) * Math.Clamp(DeltaTime * FadeRate, 0f, 1f);
            yield return Wait.NextFrame;
        }
        if (cover != null)
            cover.Alpha = 0f;
        Host.Destroy(GameObject);
    }
}
