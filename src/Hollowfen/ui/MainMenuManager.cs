using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The title screen's flow: "Start" shows the save cards, and a chosen save fades the screen to
/// opaque before the gameplay scene is loaded beneath the cover.
/// </summary>
public sealed class MainMenuManager : Component
{
    public const float FadeRate = 8f;

    public GameObject? SaveFilePodContainer;
    public GameObject? StartButton;
    public Group? TransitionScreen;
    public string GameplayScene = "Gameplay";

    /// <summary>True once a save was chosen; a second choice while the screen fades is ignored.</summary>
    public bool Leaving { get; private set; }

    public SceneLoadOperation? Loading { get; private set; }

    /// <summary>Windows over the cards that Escape closes, topmost first; the consent window is not among them.</summary>
    public List<GameObject> EscapeCloses = new();
    public GameObject? PolicyWindow;

    public override void Update()
    {
        // A notice over the title screen (the damaged save file's) takes the key as its own button.
        if (EscapeButton.PressOnTopmost(Host))
            return;
        if (Leaving || PolicyWindow is { ActiveSelf: true } || !Host.Input.WasPressed(Key.Escape))
            return;
        // The cloud list closes itself on the key.
        if (Host.Find(CloudSaveSelectionDisplay.SelectionObjectName) != null)
            return;
        foreach (GameObject window in EscapeCloses)
        {
            if (window.ActiveSelf)
            {
                Host.Input.TakePress(Key.Escape);
                window.SetActive(false);
                return;
            }
        }
        if (SaveFilePodContainer is { ActiveSelf: true })
        {
            Host.Input.TakePress(Key.Escape);
            OnBackClicked();
        }
    }

    public void OnStartClicked()
    {
        SaveFilePodContainer?.SetActive(true);
        StartButton?.SetActive(false);
    }

    /// <summary>Back from the cards to the title.</summary>
    public void OnBackClicked()
    {
        if (Leaving)
            return;
        SaveFilePodContainer?.SetActive(false);
        StartButton?.SetActive(true);
    }

    public void OnSavefileSelected()
    {
        if (Leaving)
            return;
        Leaving = true;
        StartRoutine(ChangeScene());
    }

    private IEnumerator<Wait> ChangeScene()
    {
        if (TransitionScreen != null)
        {
            while (TransitionScreen.Alpha < 0.9f)
            {
                TransitionScreen.Alpha += (1f - TransitionScreen.Alpha) * Math.Clamp(DeltaTime * FadeRate, 0f, 1f);
                yield return Wait.NextFrame;
            }
            TransitionScreen.Alpha = 1f;
        }
        Loading = Host.LoadSceneAsync(GameplayScene);
        while (!Loading.IsDone)
            yield return Wait.NextFrame;
    }
}
