using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Tests.Guide;

public class StoryPagesTests
{
    /// <summary>Scene 0 on screen: its first page put in the lower left box.</summary>
    private static (StoryRig rig, PlotTextBox box) FirstPage()
    {
        var rig = new StoryRig();
        rig.Pass();  // starts scene 0
        rig.Pass();  // shows its first page
        return (rig, rig.DownLeft);
    }

    private static string Shown(PlotTextBox box) => box.ActualTextField!.Text;

    [Fact]
    public void A_page_goes_into_its_box_with_the_speakers_name_and_portrait_and_the_other_boxes_hide()
    {
        var (rig, box) = FirstPage();
        Assert.True(box.IsVisible);
        Assert.Equal("Scene 0 begins here.", box.targetText);
        Assert.Equal("Wick", box.NameField!.Text);
        Assert.Equal("portrait/1", box.PortraitElement!.SpriteId);
        Assert.Same(rig.Story, box.StoryMan);
        Assert.Single(rig.Boxes, b => b.IsVisible);
        Assert.Same(box, rig.Story.ActiveBox);
    }

    // Frame length -> characters typed after ten frames: one per 0.04 seconds, at most one a frame.
    [Theory]
    [InlineData(0.03f, 5)]
    [InlineData(0.05f, 10)]
    [InlineData(0.5f, 10)]
    public void The_page_types_out_one_character_per_four_hundredths_of_a_second(float dt, int typed)
    {
        var (rig, box) = FirstPage();
        box.textProgress = 0;
        rig.Run(10 * dt, dt);
        Assert.Equal(typed, box.textProgress);
        rig.Host.Step(0.001f); // the label follows at the next frame
        Assert.Equal(box.targetText[..typed], Shown(box));
    }

    // Seconds after the box appeared -> what a click does.
    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.4f, false)]
    [InlineData(1.6f, true)]
    public void A_click_in_the_first_second_and_a_half_does_nothing_and_after_it_reveals_the_page(float after, bool reveals)
    {
        var (rig, box) = FirstPage();
        box.textProgress = 0;
        rig.Run(after, 0.1f);
        int before = box.textProgress;
        box.OnPodClick();
        Assert.Equal(reveals ? box.targetText.Length : before, box.textProgress);
        Assert.Equal(0, rig.Story.CurrentBitID);
    }

    [Fact]
    public void The_click_after_the_reveal_moves_to_the_next_page_and_the_scene_ends_after_the_last()
    {
        var (rig, box) = FirstPage();
        rig.Run(1.6f);
        box.textProgress = 0;
        box.OnPodClick();              // reveal
        box.OnPodClick();              // next page
        Assert.Equal(1, rig.Story.CurrentBitID);
        Assert.Equal(0, box.textProgress);

        rig.Pass();                    // the second page goes to the upper right box
        PlotTextBox right = rig.UpRight;
        Assert.False(box.IsVisible);
        Assert.True(right.IsVisible);
        Assert.Equal("Bramblehorn", right.NameField!.Text);

        rig.Run(1.6f);
        right.OnPodClick();
        right.OnPodClick();
        Assert.Null(rig.Story.CurrentStory);
        Assert.False(rig.Container.ActiveSelf);
        Assert.False(rig.Battle.storyPaused);
    }

    [Fact]
    public void After_moving_on_the_box_shows_nothing_of_the_old_page_until_the_next_arrives()
    {
        var rig = new StoryRig();
        // A scene of two pages in the same box: the box stays shown between them.
        rig.Story.AllStories[0].PlotBits[1].FramePosition = Hollowfen.World.StoryPosition.DOWN_LEFT;
        rig.Pass();
        rig.Pass();
        PlotTextBox box = rig.DownLeft;
        rig.Run(1.6f);
        box.OnPodClick();               // the page has typed out: on to the next
        rig.Run(0.15f);                 // frames before the story's next pass
        Assert.Equal("", Shown(box));
        box.OnPodClick();               // a click in the gap skips nothing unseen
        Assert.Equal(1, rig.Story.CurrentBitID);

        rig.Pass();
        rig.Run(0.2f);
        string typed = Shown(box);
        Assert.NotEmpty(typed);
        Assert.StartsWith(typed, "And it ends.");   // the new page types from its start
        box.OnPodClick();               // no new lockout: the box was never hidden
        Assert.True(box.FullyShown);
    }

    [Fact]
    public void A_hidden_box_takes_no_clicks()
    {
        var (rig, _) = FirstPage();
        rig.Run(2f);
        PlotTextBox hidden = rig.UpLeft;
        hidden.targetText = "Never shown";
        hidden.OnPodClick();
        Assert.Equal(0, hidden.textProgress);
        Assert.Equal(0, rig.Story.CurrentBitID);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_and_enter_act_as_a_click_on_the_box(Key key)
    {
        var (rig, box) = FirstPage();
        rig.Run(1.6f);
        box.textProgress = 0;
        rig.Host.Input.Press(key);
        rig.Host.Step(StoryRig.Frame);
        Assert.True(box.FullyShown);
        Assert.Equal(0, rig.Story.CurrentBitID);
        rig.Host.Input.Press(key);
        rig.Host.Step(StoryRig.Frame);
        Assert.Equal(1, rig.Story.CurrentBitID);
    }

    [Fact]
    public void A_page_whose_portrait_has_no_picture_keeps_the_boxs_last_one()
    {
        var rig = new StoryRig();
        var bits = rig.Story.AllStories[0].PlotBits;
        bits[1].FramePosition = Hollowfen.World.StoryPosition.DOWN_LEFT;
        bits[1].Portait = Hollowfen.World.StoryPortrait.BOSS_8; // slot 13 has no picture in the rig
        rig.Pass();
        rig.Pass();
        PlotTextBox box = rig.DownLeft;
        Assert.Equal("portrait/1", box.PortraitElement!.SpriteId);
        rig.Story.ProgressPage();
        rig.Pass();
        Assert.Equal("And it ends.", box.targetText);
        Assert.Equal("portrait/1", box.PortraitElement.SpriteId);
    }

    [Fact]
    public void Starting_a_scene_that_does_not_exist_changes_nothing()
    {
        var rig = new StoryRig();
        rig.Story.StartStory(31);
        rig.Story.StartStory(-1);
        rig.Story.ProgressPage();
        Assert.Null(rig.Story.CurrentStory);
        Assert.False(rig.Battle.storyPaused);
        Assert.False(rig.Container.ActiveSelf);
    }
}
