using System.Globalization;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The settings panel's display and key choices: interface scale, large text, reduced motion,
/// colour-safe damage numbers, the background frame rate and the keys for tapping, fullscreen and
/// the panels. Each applies at once and is remembered in the store.
/// </summary>
public sealed class DisplaySettingsDisplay : Component
{
    public const int MinScale = 2;

    public Label? ScaleValue;
    public Label? LargeTextCaption;
    public Label? ReduceMotionCaption;
    public Label? ColourSafeCaption;
    public Label? FpsValue;
    public Label? Problem;

    /// <summary>Says why a chosen scale is not what the window shows.</summary>
    public Label? ScaleNote;

    /// <summary>One caption per binding: tap, fullscreen, then the panels in navigation order.</summary>
    public List<Label> KeyCaptions = new();

    /// <summary>The binding waiting for a key: -2 none, -1 tap... see <see cref="OnBindClicked"/>.</summary>
    public int Listening { get; private set; } = NotListening;

    private const int NotListening = int.MinValue;
    public const int TapBinding = -2;
    public const int FullscreenBinding = -1;

    private PlayerSettings Settings => Host.Services.Settings;
    private IKeyValueStore Store => Host.Services.Store;

    public override void Update()
    {
        PlayerSettings s = Settings;
        // The panel slid away (it stays active, only faded out): stop waiting for a key.
        if (Listening != NotListening && Group.AlphaUp(GameObject) < 0.05f)
            OnHidden();
        if (Listening != NotListening)
            Listen();
        if (ScaleValue != null)
            ScaleValue.Text = ScaleText(s.Scale);
        if (ScaleNote != null)
            ScaleNote.Text = s.ScaleFitted ? ScaleText(s.Scale) + " does not fit this window, so it is fitted until the window is larger" : "";
        if (LargeTextCaption != null)
            LargeTextCaption.Text = "Large text: " + OnOff(s.LargeText);
        if (ReduceMotionCaption != null)
            ReduceMotionCaption.Text = "Reduce motion: " + OnOff(s.ReduceMotion);
        if (ColourSafeCaption != null)
            ColourSafeCaption.Text = "Colour-safe damage: " + OnOff(s.ColourSafe);
        if (FpsValue != null)
            FpsValue.Text = s.BackgroundFps.ToString(CultureInfo.InvariantCulture) + " fps";
        for (int i = 0; i < KeyCaptions.Count; i++)
        {
            int binding = i - 2;
            KeyCaptions[i].Text = Listening == binding ? "Press a key" : PlayerSettings.KeyName(KeyOf(binding));
        }
    }

    public static string ScaleText(int scale) => scale == 0 ? "Fit" : (scale * 25).ToString(CultureInfo.InvariantCulture) + "%";

    private static string OnOff(bool on) => on ? "On" : "Off";

    private Key KeyOf(int binding) => binding switch
    {
        TapBinding => Settings.TapKey,
        FullscreenBinding => Settings.FullscreenKey,
        _ => Settings.PanelKey(binding),
    };

    /// <summary>Fit, then 50% to 150% in whole screen pixels per pixel of art, round again.</summary>
    public void OnScaleClicked(int step)
    {
        int s = Settings.Scale;
        int next = s == 0 ? (step > 0 ? MinScale : PlayerSettings.MaxScale) : s + step;
        if (next < MinScale || next > PlayerSettings.MaxScale)
            next = 0;
        Remembered(Settings.SetScale(Store, next));
    }

    public void OnLargeTextClicked() => Remembered(Settings.SetLargeText(Store, !Settings.LargeText));

    public void OnReduceMotionClicked() => Remembered(Settings.SetReduceMotion(Store, !Settings.ReduceMotion));

    public void OnColourSafeClicked() => Remembered(Settings.SetColourSafe(Store, !Settings.ColourSafe));

    public void OnFpsClicked(int step) => Remembered(Settings.SetBackgroundFps(Store, Math.Clamp(Settings.BackgroundFps + step, 1, 30)));

    /// <summary>Put away while waiting for a key: the waiting stops, so the keys go back to their jobs.</summary>
    public override void OnHidden()
    {
        if (Listening == NotListening)
            return;
        Listening = NotListening;
        Settings.Capturing = false;
    }

    /// <summary>The next key pressed becomes the binding's; Escape keeps the one it had.</summary>
    public void OnBindClicked(int binding)
    {
        Listening = binding;
        Settings.Capturing = true;
    }

    private void Listen()
    {
        PointerInput input = Host.Input;
        if (input.WasPressed(Key.Escape))
        {
            input.TakePress(Key.Escape);
            Listening = NotListening;
            Settings.Capturing = false;
            return;
        }
        for (Key k = 0; k < Key.Count; k++)
        {
            if (!PlayerSettings.Bindable(k) || !input.WasPressed(k))
                continue;
            input.TakePress(k);
            int binding = Listening;
            Listening = NotListening;
            Settings.Capturing = false;
            // A key already bound elsewhere trades places, so no two actions share one key.
            Key old = KeyOf(binding);
            int other = NotListening;
            for (int b = TapBinding; b < PlayerSettings.PanelKeyCount; b++)
                if (b != binding && KeyOf(b) == k)
                    other = b;
            bool ok = Bind(binding, k);
            if (other != NotListening && k != old)
                ok &= Bind(other, old);
            Remembered(ok);
            return;
        }
    }

    private bool Bind(int binding, Key k) => binding switch
    {
        TapBinding => Settings.SetTapKey(Store, k),
        FullscreenBinding => Settings.SetFullscreenKey(Store, k),
        _ => Settings.SetPanelKey(Store, binding, k),
    };

    private void Remembered(bool ok)
    {
        if (Problem != null)
            Problem.Text = ok ? "" : "Applied, but the store could not remember it";
        if (!ok)
            Host.Log.Warning("settings: a display or key choice could not be stored");
    }
}
