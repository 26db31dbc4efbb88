using System.Numerics;
using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Turns presses into taps and plays the tap effect where the pointer went down. A left click
/// on the battle view is a tap, unless it lands on a button or panel; so is each press of the
/// space bar. The effect plays on every press, wherever it lands.
/// </summary>
public sealed class OnClickManager : Component, IViewOnly
{
    /// <summary>Spread of the heal sparks around the press, in canvas pixels.</summary>
    public const float SparkSpread = 100f;

    public GameObject? ClickParticle;
    public List<GameObject> HealParticles = new();

    /// <summary>Receives the taps; none in scenes without a fight.</summary>
    public ClickManager? Clicker;

    /// <summary>Where a click counts as a tap; anywhere off the interface when unset.</summary>
    public GameObject? BattleView;

    public override void Update()
    {
        PointerInput input = Host.Input;
        if (input.PrimaryPressedThisFrame)
        {
            PlayEffect(input.X, input.Y);
            if (!Host.Ui.PointerOverInterface && InBattleView(input.X, input.Y) && !Host.Ui.ModalOpen)
                Tap();
        }
        // A space typed into a text field is text, not a tap; under a modal window it is the window's.
        PlayerSettings settings = Host.Services.Settings;
        if (input.WasPressed(settings.TapKey) && Host.Ui.FocusedField == null && !Host.Ui.ModalOpen && !settings.Capturing)
            Tap();
    }

    /// <summary>A press at a canvas point that counts as a tap, as a click on the battle view does.</summary>
    public void TapAt(float x, float y)
    {
        PlayEffect(x, y);
        Tap();
    }

    private void Tap()
    {
        if (Clicker != null && Clicker.IsAttached && !Clicker.GameObject.IsDestroyed)
            Clicker.OnScreenClicked();
    }

    private bool InBattleView(float x, float y)
    {
        if (BattleView == null)
            return true;
        if (!BattleView.ActiveInHierarchy || BattleView.Rect == null)
            return false;
        return BattleView.Rect.CanvasRect().Contains(x, y);
    }

    private void PlayEffect(float x, float y)
    {
        if (ClickParticle == null || ClickParticle.IsDestroyed)
            return;
        ClickParticle.SetActive(false);
        IRandomSource looks = Host.LooksRandom;
        for (int i = 0; i < HealParticles.Count; i++)
        {
            GameObject part = HealParticles[i];
            float u1 = looks.Value();
            float u2 = looks.Value();
            if (part.Rect != null)
                part.Rect.Position = new Vector2(u1 * SparkSpread - SparkSpread / 2f, u2 * SparkSpread - SparkSpread / 2f);
        }
        if (ClickParticle.Rect != null)
            MoveTo(ClickParticle, x, y);
        ClickParticle.SetActive(true);
        ParticleEffect? effect = ClickParticle.GetComponent<ParticleEffect>();
        effect?.Play();
        for (int i = 0; i < HealParticles.Count; i++)
            HealParticles[i].GetComponent<ParticleEffect>()?.Play();
    }

    /// <summary>Places the effect's centre on a canvas point, whatever its parent.</summary>
    private static void MoveTo(GameObject go, float x, float y)
    {
        RectTransform rt = go.Rect!;
        float px = 0f, py = 0f;
        if (go.Parent?.Rect != null)
        {
            RectF parent = go.Parent.Rect.CanvasRect();
            px = parent.X;
            py = parent.Y;
        }
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.Position = new Vector2(x - px, y - py);
    }
}
