using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.UI;

namespace Hollowfen.Tests.Screens;

/// <summary>
/// The resource drop-down holds the widest balances in both notations and lies on nothing the
/// player needs meanwhile: no button, no open panel, not the hero's bar, and the enemy's whole or not at all.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public class ResourceBarFitTests
{
    [Theory]
    [InlineData("std", false)]
    [InlineData("std", true)]
    [InlineData("sci", false)]
    [InlineData("sci", true)]
    public void The_drop_down_fits_its_widest_figures_and_covers_no_button_panel_or_hero_bar(string notation, bool panelOpen)
    {
        ScreenHost screen = ScreenHost.NewGame();
        GameplayScene s = screen.Scene;
        GameHud hud = s.Hud;
        if (panelOpen)
        {
            hud.Navigation.navigateToPanel(Array.IndexOf(GameHud.PanelNames, "Settings"));
            screen.Until(() => hud.Panel("Settings").GetComponent<Group>()!.Alpha == 1f && hud.PanelArea.GetComponent<PoseSlide>()!.Settled);
        }
        TextFormatter.notation = notation;
        screen.Click("ResourceBar/ArrowButton");
        GameObject tray = hud.ExtendedResourceBar;
        Assert.True(tray.ActiveInHierarchy);

        var problems = new List<string>();
        CurrencyData c = s.Currency;
        // The widest grouped figure, the widest shortened ones, and the largest a double holds.
        foreach (double v in new[] { 99_999d, 999.9e3, 999.9e15, 9.99e99, 9.99e303, double.MaxValue })
        {
            (c.currentCraft1, c.currentCraft2, c.currentCraft3, c.currentPetSouls, c.currentBossSouls, c.currentHeroSouls) = (v, v, v, v, v, v);
            screen.Frame();
            problems.AddRange(ScreenFit.Problems(screen.Host, tray));
        }

        RectF r = tray.Rect!.CanvasRect();
        if (r.X < 0 || r.Right > 1280 || r.Y < GameHud.TopHeight)
            problems.Add($"the drop-down ({r}) leaves the screen under the bar");
        var kept = new List<GameObject> { s.HeroBar.GameObject, s.SkillQueue.GameObject };
        kept.AddRange(hud.Panels.Where(p => p.ActiveInHierarchy));
        kept.AddRange(screen.Host.FindComponents<Button>().Select(b => b.GameObject)
            .Where(b => b.ActiveInHierarchy && b.GetComponent<PlotTextBox>() == null && !Under(b, tray)));
        foreach (GameObject k in kept)
        {
            RectF o = k.Rect!.CanvasRect();
            if (r.Intersect(o) is { Width: > 0, Height: > 0 })
                problems.Add($"the drop-down ({r}) covers {UiDriver.PathOf(k)} ({o})");
        }
        // Covered whole is a drop-down in front; a sliver left showing looks like a fault.
        RectF enemy = s.EnemyBar.GameObject.Rect!.CanvasRect();
        RectF onEnemy = r.Intersect(enemy);
        if (onEnemy is { Width: > 0, Height: > 0 } && (onEnemy.Width < enemy.Width || onEnemy.Height < enemy.Height))
            problems.Add($"the drop-down ({r}) covers part of the enemy's bar ({enemy})");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));

        screen.Click("ResourceBar/ExtendedResourceBar/CloseButton");
        Assert.False(tray.ActiveSelf);
        Assert.True(screen.IsShown("ResourceBar/ArrowButton"));
    }

    private static bool Under(GameObject go, GameObject parent)
    {
        for (GameObject? g = go; g != null; g = g.Parent)
            if (g == parent)
                return true;
        return false;
    }
}
