using Hollowfen.Battle;
using Hollowfen.Platform;
using Hollowfen.Scenes;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Tests.Guide;

/// <summary>
/// The story manager with its four boxes on one host, 31 scenes of two pages each (the first in
/// the lower left box, the second in the upper right one), the raids of worlds 1 to 8 and world
/// 1's dungeon. The fight loop and world manager sit on an inactive object: only their flags are read.
/// </summary>
public sealed class StoryRig
{
    public const float Frame = 1 / 60f;

    public readonly HostServices Services = HostServices.ForTests();
    public readonly SceneHost Host;
    public readonly StatsData Stats = new();
    public readonly SkillMetaData Skills = new();
    public readonly StoryManager Story;
    public readonly BattleManager Battle;
    public readonly WorldManager World;
    public readonly GameObject Container;
    public readonly InstanceData Dungeon = new() { InstanceName = "Dungeon 1", SpawnType = SpawnMode.DUNGEON };
    public readonly InstanceData[] Raids = new InstanceData[8];

    public StoryRig()
    {
        Host = new SceneHost(Services);
        Skills.PassiveSkillsUnlocked.AddRange([0, 0, 0]);
        GameObject root = Host.CreateObject("Root");
        GameObject parked = Host.CreateObject("Parked", root);
        parked.SetActive(false);
        Battle = parked.AddComponent<BattleManager>();
        World = parked.AddComponent<WorldManager>();
        for (int w = 0; w < 8; w++)
        {
            var raid = new InstanceData { InstanceName = "Raid " + (w + 1), SpawnType = SpawnMode.RAID };
            for (int s = 0; s < 3; s++)
                raid.SpawnTable.Add(new EnemyData());
            Raids[w] = raid;
        }

        Container = Host.CreateObject("StoryContainer", root);
        // World 1 holds the dungeon, and each of worlds 1 to 8 its raid, as the story expects them.
        for (int w = 0; w < 8; w++)
        {
            var world = new WorldData { wIndex = w };
            if (w == 0)
                world.Dungeons.Add(Dungeon);
            world.Raids.Add(Raids[w]);
            World.AllWorlds.Add(world);
        }
        Story = GuideSceneBuilder.AddStory(root, Container, new SceneRecords { Stats = Stats, Skills = Skills }, Battle, World);
        Story.UpLeftBox = UpLeft = Box("UpLeft");
        Story.UpRightBox = UpRight = Box("UpRight");
        Story.DownLeftBox = DownLeft = Box("DownLeft");
        Story.DownRightBox = DownRight = Box("DownRight");
        for (int p = 0; p < 14; p++)
            Story.AllPortraits.Add(p == 13 ? null : "portrait/" + p);
        for (int n = 0; n < StoryManager.SceneCount; n++)
        {
            var scene = new StoryData();
            scene.PlotBits.Add(new StoryBit { Portait = StoryPortrait.FAIRY_HAPPY, FramePosition = StoryPosition.DOWN_LEFT, Text = "Scene " + n + " begins here.", SpeakerName = "Wick" });
            scene.PlotBits.Add(new StoryBit { Portait = StoryPortrait.BOSS_1, FramePosition = StoryPosition.UP_RIGHT, Text = "And it ends.", SpeakerName = "Bramblehorn" });
            Story.AllStories.Add(scene);
        }
        Container.SetActive(false);
        Host.Step(Frame);
    }

    private PlotTextBox Box(string name)
    {
        GameObject go = Host.CreateObject(name, Container);
        var box = go.AddComponent(new PlotTextBox
        {
            ActualTextField = go.AddComponent(new Label()),
            PortraitElement = go.AddComponent(new Image()),
            NameField = Host.CreateObject("Name", go).AddComponent(new Label()),
        });
        go.SetActive(false);
        return box;
    }

    public readonly PlotTextBox UpLeft, UpRight, DownLeft, DownRight;

    public List<PlotTextBox> Boxes => [UpLeft, UpRight, DownLeft, DownRight];

    /// <summary>Marks scenes as already played, as a loaded save would.</summary>
    public void Played(params int[] scenes)
    {
        foreach (int n in scenes)
            Story.StoryChecks[n] = true;
    }

    public void PlayedUpTo(int last) => Played(Enumerable.Range(0, last + 1).ToArray());

    /// <summary>One scheduler pass of the story slot.</summary>
    public void Pass()
    {
        Story.ProcessStory();
        Story.ProcessStoryChecks();
    }

    /// <summary>The number of the scene on screen, or -1.</summary>
    public int Current => Story.CurrentStory == null ? -1 : Story.AllStories.IndexOf(Story.CurrentStory);

    public void Run(float seconds, float dt = Frame)
    {
        for (float t = 0; t < seconds - 1e-4f; t += dt)
            Host.Step(dt);
    }

    public List<string> Analytics() => ((RecordingAnalytics)Services.Analytics).Events.Select(e => e.Name).ToList();
}
