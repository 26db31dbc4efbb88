using Hollowfen.Platform;
using Hollowfen.Shop;

namespace Hollowfen.UI;

/// <summary>
/// The consent window at the first start: the player ticks acceptance of the privacy terms or
/// the opt-out of data sale, and starts. Once a choice is stored it does not return.
/// </summary>
public sealed class PolicyDisplay : Component, IModal
{
    public GameObject? DisplayPanel;
    public bool consent;
    public bool opt_out;
    public GameObject? TickGO;
    public GameObject? StartGameButton;
    public GameObject? OptOutTickGO;
    public GameObject? OptOutStartGameGO;

    /// <summary>The page's address when no browser opened for a link.</summary>
    public Label? LinkNote;

    /// <summary>Shows the window even after a choice was stored.</summary>
    public bool debugMode;

    public override void Start()
    {
        IKeyValueStore store = Host.Services.Store;
        consent = ConsentFlags.HasConsent(store);
        opt_out = ConsentFlags.HasOptedOut(store);
        if ((consent || opt_out) && !debugMode)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        DisplayPanel?.SetActive(true);
    }

    public override void Update()
    {
        Show(TickGO, consent);
        Show(StartGameButton, consent);
        Show(OptOutTickGO, opt_out);
        Show(OptOutStartGameGO, opt_out);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null && go.ActiveSelf != on)
            go.SetActive(on);
    }

    public void OnAgreeClicked() => consent = !consent;

    public void OnOptOutClicked() => opt_out = !opt_out;

    public void OnBackClicked() => opt_out = false;

    public void OnStartClicked()
    {
        if (consent)
        {
            ConsentFlags.StoreConsent(Host.Services);
            GameObject.SetActive(false);
        }
        else if (opt_out)
        {
            ConsentFlags.StoreOptOut(Host.Services);
            GameObject.SetActive(false);
        }
    }

    public void OnPrivacyLinkClicked() => Tell(WebLinks.OpenOrTell(Host.Services, WebLinks.PrivacyKey));

    public void OnTermsLinkClicked() => Tell(WebLinks.OpenOrTell(Host.Services, WebLinks.TermsKey));

    private void Tell(string note)
    {
        if (LinkNote != null)
            LinkNote.Text = note;
    }
}
