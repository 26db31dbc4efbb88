using Hollowfen.Platform;
using Hollowfen.World;

namespace Hollowfen.UI;

/// <summary>
/// One speech box of the story. Types its page out one character per 0.04 seconds; a click (or
/// space or enter) first reveals the rest of the page, then moves the story on. Clicks in the
/// first 1.5 seconds after the box appears are ignored, so a click meant for the battle does not
/// skip a page nobody has read.
/// </summary>
public sealed class PlotTextBox : Component, IStoryBox
{
    public const float SecondsPerCharacter = 0.04f;
    public const float ClickLockoutSeconds = 1.5f;

    public Label? ActualTextField;
    public Image? PortraitElement;

    /// <summary>The speaker's name above the text.</summary>
    public Label? NameField;

    public StoryManager? StoryMan;
    public string targetText = "";
    public int textProgress;
    private float textAnimTimer;
    private float lockoutTimer;

    // After a click moves the story on, the next page arrives with the story's next pass; until
    // then the box shows nothing and takes no clicks, so the old page is not typed out again.
    private bool awaitingPage;

    public float LockoutTimer => lockoutTimer;

    /// <summary>The whole page is on show.</summary>
    public bool FullyShown => !awaitingPage && textProgress >= targetText.Length;

    public override void Start() => ResetTimers();

    public override void OnShown() => ResetTimers();

    private void ResetTimers()
    {
        textAnimTimer = 0;
        lockoutTimer = 0;
    }

    bool IStoryBox.IsShown => IsVisible;

    /// <summary>The story hands the box its page, then shows the box.</summary>
    public void ShowPage(StoryManager story, string text, string speaker, string? portrait)
    {
        StoryMan = story;
        ShowPage(text, speaker);
        if (portrait != null && PortraitElement != null)
            PortraitElement.SpriteId = portrait;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    private void ShowPage(string text, string speaker)
    {
        if (awaitingPage)
        {
            awaitingPage = false;
            textProgress = 0;
            textAnimTimer = 0;
        }
        targetText = text ?? "";
        if (NameField != null)
            NameField.Text = speaker ?? "";
    }

    public override void Update()
    {
        lockoutTimer += DeltaTime;
        // Under a modal window the box is covered, and the keys wait for the window to close.
        PointerInput input = Host.Input;
        if ((input.WasPressed(Key.Space) || input.WasPressed(Key.Enter)) && Host.Ui.FocusedField == null && !Host.Ui.ModalOpen
            && (input.TakePress(Key.Space) | input.TakePress(Key.Enter)))
            OnPodClick();
        if (ActualTextField != null)
        {
            int shown = awaitingPage ? 0 : Math.Min(Math.Max(textProgress, 0), targetText.Length);
            // The typed part goes into the label's own buffer: no new string per letter.
            if (shown == targetText.Length)
                ActualTextField.Text = targetText;
            else
                ActualTextField.SetText(targetText.AsSpan(0, shown));
        }
        if (awaitingPage)
            return;
        textAnimTimer += DeltaTime;
        if (textAnimTimer > SecondsPerCharacter)
        {
            textProgress += 1;
            textAnimTimer = 0;
        }
    }

    /// <summary>Bound to a click on the box.</summary>
    public void OnPodClick()
    {
        if (!IsVisible || lockoutTimer < ClickLockoutSeconds || awaitingPage)
            return;
        if (textProgress >= targetText.Length)
        {
            StoryMan?.ProgressPage();
            textProgress = 0;
            awaitingPage = true;
            return;
        }
        textProgress = targetText.Length;
    }
}
