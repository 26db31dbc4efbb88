using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.Tests.Core;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Tests.Screens;

[Collection(FormatterStateCollection.Name)]
public class MapFitTests
{
    [Theory]
    [InlineData("std")]
    [InlineData("sci")]
    public void Every_text_of_the_map_its_views_and_windows_fits_its_box_in_both_notations(string notation)
    {
        var problems = new List<string>();
        ScreenHost screen = ScreenHost.NewGame(new GameOptions { NewGame = true, SkipStory = true, UnlockFeatures = true });
        GameplayScene s = screen.Scene;
        foreach (WorldData w in s.World.AllWorlds)
            foreach (InstanceData run in w.Dungeons.Concat(w.Raids))
                run.unlockProgress = run.unlockLimit;
        s.Lockout.currentChest = 999;
        s.Lockout.currentInstaTickets = 9.99e40;
        TextFormatter.notation = notation;
        screen.Frames(12);
        screen.Click("NavMap");
        screen.Until(() => s.Hud.Panel("Map").GetComponent<Group>()!.Alpha == 1f);
        s.Stats.CurrentPortal = 10; // every world row and link shown; set after the panel is open, before a popup can ask
        // The page runs past the panel by design (the scroll view clips it), so only its texts are held to their boxes.
        void Fit(string path) => problems.AddRange(ScreenFit.Problems(screen.Host, screen.Find(path))
            .Where(p => !(p.Contains("/Pages/", StringComparison.Ordinal) && p.EndsWith(" leaves MapPanel", StringComparison.Ordinal))));

        MapDisplay map = screen.Host.FindComponents<MapDisplay>().Single();
        for (int i = 0; i < MapDisplay.WorldCount; i++)
        {
            map.SwitchWorldView(i);
            screen.Frames(2);
            Fit("MapPanel");
            map.GoToBottomOfPage();
            screen.Frames(2);
            Fit("MapPanel");
        }
        CompactArenaDisplayPod chooser = screen.Host.FindComponents<CompactArenaDisplayPod>().Single();
        foreach (int zone in new[] { chooser.AllAreas.Count - 1, chooser.AllAreas.Count / 2, 0 })
        {
            chooser.currentID = zone;
            chooser.AllAreas[zone].unlocked = true;
            screen.Frames(2);
            Fit("MapPanel");
        }
        Assert.Equal(16f, screen.Find("ZoneChooser/CompactPod/Unlocked/Difficulty").GetComponent<Label>()!.FontSize); // "6-14" again, in the big size
        foreach (string view in new[] { "ArenaSelect", "Overview", "AutoRuns" })
        {
            screen.Find("MapPanel/" + view).SetActive(true); // the portal's popups would cover the toolbar
            screen.Frames(2);
            Fit("MapPanel");
            screen.Find("MapPanel/" + view).SetActive(false);
        }

        // The portal's popups are read and closed first, as a player would before starting a run.
        while (s.UnlockPopups.PopUpLayer!.ActiveSelf)
            screen.Click("UnlockPopup/Okay");

        // The pre-run window of the longest-named run, then its bar with the widest figures.
        InstanceData longest = s.World.AllWorlds.SelectMany(w => w.Dungeons.Concat(w.Raids)).MaxBy(r => r.InstanceName.Length)!;
        screen.Host.FindComponents<PreInstanceDisplay>().Single().DisplayInstance(longest);
        screen.Until(() => screen.IsShown("PreInstanceOverlay/Window/StartButton"));
        Fit("PreInstanceOverlay/Window");
        screen.Click("PreInstanceOverlay/Window/ChestRow/ChestButton");
        screen.Frames(2);
        Fit("PreInstanceOverlay/Window");
        screen.Click("PreInstanceOverlay/Window/StartButton");
        screen.Until(() => screen.IsShown("InstanceBar/InstanceContent/ProgressPanel"));
        InstanceDisplay bar = s.InstanceBar;
        bar.SetProgress(998, 999, 9.99e40, -1);
        screen.Frames(2);
        Fit("InstanceBar");
        bar.WinInstance();
        for (int k = 0; k < 5; k++)
            bar.AddNormalReward(k, 9.99e40);
        screen.Frames(2);
        Fit("InstanceBar");
        bar.LoseInstance(9.99e40, 9.99e40);
        screen.Frames(2);
        Fit("InstanceBar");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
