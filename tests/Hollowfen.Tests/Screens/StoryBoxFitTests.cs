using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.UI;

namespace Hollowfen.Tests.Screens;

/// <summary>
/// Every page of the story fits its speech box, and no box hides the morale bar, part of the zone
/// corner, either side's status bar, the skill queue, the open panel's header or the resource drop-down,
/// with or without a panel open.
/// </summary>
public class StoryBoxFitTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Every_page_fits_every_box_and_no_box_covers_the_bars_the_queue_a_panel_header_or_part_of_the_zone_corner(bool panelOpen, bool resourcesOpen)
    {
        ScreenHost screen = ScreenHost.NewGame();
        GameplayScene s = screen.Scene;
        if (panelOpen)
        {
            s.Hud.Navigation.navigateToPanel(Array.IndexOf(GameHud.PanelNames, "Settings"));
            screen.Until(() => s.Hud.Panel("Settings").GetComponent<Group>()!.Alpha == 1f && s.Hud.BattleView.GetComponent<PoseSlide>()!.Settled);
        }
        if (resourcesOpen)
            screen.Click("ResourceBar/ArrowButton");
        var boxes = new[] { s.Story.UpLeftBox, s.Story.UpRightBox, s.Story.DownLeftBox, s.Story.DownRightBox }.Cast<PlotTextBox>().ToList();
        s.Story.StoryContainer!.SetActive(true);
        StoryContent story = ScreenHost.Shipped().Story;
        string longestName = story.Cast.MaxBy(c => c.Name.Length)!.Name;
        var problems = new List<string>();
        foreach (StoryPageDef page in story.Scenes.SelectMany(sc => sc.Pages).DistinctBy(p => p.Text))
        {
            foreach (PlotTextBox box in boxes)
            {
                box.GameObject.SetActive(true);
                box.ActualTextField!.Text = page.Text;
                box.NameField!.Text = longestName;
            }
            screen.Frame();
            foreach (PlotTextBox box in boxes)
                problems.AddRange(ScreenFit.Problems(screen.Host, box.GameObject));
        }

        RectF morale = s.MoraleBar.GameObject.Rect!.CanvasRect();
        RectF zone = screen.Find("ZoneStatus").Rect!.CanvasRect();
        // Held whole wherever the battle has slid to: the fight's figures, and what the player works in.
        var kept = new List<GameObject> { s.HeroBar.GameObject, s.EnemyBar.GameObject, s.SkillQueue.GameObject, s.SkillQueue.NextCooldown!.GameObject };
        kept.AddRange(s.Hud.Panels.Where(p => p.ActiveInHierarchy).Select(p => p.FindChild("Header")!));
        if (resourcesOpen)
            kept.Add(s.Hud.ExtendedResourceBar);
        foreach (PlotTextBox box in boxes)
        {
            RectF r = box.GameObject.Rect!.CanvasRect();
            foreach (GameObject k in kept)
            {
                RectF o = k.Rect!.CanvasRect();
                if (r.Intersect(o) is { Width: > 0, Height: > 0 })
                    problems.Add($"{box.GameObject.Name} ({r}) covers {UiDriver.PathOf(k)} ({o})");
            }
            if (r.Intersect(morale) is { Width: > 0, Height: > 0 })
                problems.Add($"{box.GameObject.Name} ({r}) covers the morale bar ({morale})");
            // Covered whole is a box in front; covered in part looks like a fault.
            RectF onZone = r.Intersect(zone);
            if (onZone is { Width: > 0, Height: > 0 } && (onZone.Width < zone.Width || onZone.Height < zone.Height))
                problems.Add($"{box.GameObject.Name} ({r}) covers part of the zone corner ({zone})");
            if (r.X < 0 || r.Y < 0 || r.Right > 1280 || r.Bottom > 720)
                problems.Add($"{box.GameObject.Name} ({r}) leaves the screen");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }
}
