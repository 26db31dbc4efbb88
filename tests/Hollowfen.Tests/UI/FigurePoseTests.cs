/*
 * Drives a figure's Animator with triggers and flags and checks the pose that FigurePosePlayer
 * makes of them: offsets, flash and fade. A nested rig builds a figure with a body and a head and
 * steps it once; tests then set animator state, run frames and read either the player or the
 * images it moves.
 */
using Hollowfen.Platform;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;

namespace Hollowfen.Tests.UI;

public class FigurePoseTests
{
    private sealed class Rig
    {
        public readonly ScreenHost Screen = new(new SceneHost());
        public SceneHost Host => Screen.Host;
        public readonly Animator Anim;
        public readonly FigurePosePlayer Poses;
        public readonly Image Body, Head;
        public readonly Group Fade;

        public Rig(float facing = 1f)
        {
            GameObject figure = Host.CreateUiObject("Figure");
            Anim = figure.AddComponent(new Animator());
            Fade = figure.AddComponent(new Group());
            Body = Host.CreateUiObject("Body", figure).AddComponent(new Image());
            Head = Host.CreateUiObject("Head", figure).AddComponent(new Image());
            // With a PixelSize of 4, every expected offset is a multiple of 4 for each whole art
            // pixel.
            Poses = figure.AddComponent(new FigurePosePlayer { Facing = facing, PixelSize = 4f, Fade = Fade, DeadAlpha = 0.25f });
            // Only the head is listed, so the body serves as the still part in the breathing
            // tests.
            Poses.BreathingParts.Add(Head);
            Host.Step(ScreenHost.Dt);
        }

        /// <summary>Runs until <paramref name="seconds"/> after the trigger and reads the pose.</summary>
        public FigurePosePlayer At(float seconds)
        {
            // Frames add to those already run, so a second call continues from the first. At(0.12)
            // is 7.2 frames, rounded to 7.
            Screen.Frames((int)MathF.Round(seconds * 60f));
            return Poses;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void An_attack_lunges_forward_and_comes_back(float facing)
    {
        var rig = new Rig(facing);
        rig.Anim.SetTrigger("DoAttack");
        FigurePosePlayer p = rig.At(0.12f);
        // Six art pixels times 4 is 24, and the facing sets the sign: a figure facing left lunges
        // to -24.
        Assert.Equal(facing * 24f, p.OffsetX);               // six art pixels out, at the figure's front
        Assert.Equal(p.OffsetX, rig.Body.PoseOffsetX);
        Assert.Equal(p.OffsetX, rig.Head.PoseOffsetX);
        Assert.Equal(0f, p.Flash);
        rig.At(FigurePosePlayer.AttackSeconds);
        Assert.Equal(0f, rig.Poses.OffsetX);
        // Playing the move uses up the trigger; otherwise the attack would start again.
        Assert.False(rig.Anim.IsTriggerPending("DoAttack"));
    }

    [Fact]
    public void A_skill_hops_and_flashes_then_settles()
    {
        var rig = new Rig();
        rig.Anim.SetTrigger("DoSkill");
        FigurePosePlayer p = rig.At(0.2f);
        // Negative y is up on the canvas, so this is the hop.
        Assert.True(p.OffsetY < 0f);
        Assert.True(p.Flash > 0f);
        Assert.Equal(p.Flash, rig.Body.PoseFlash);
        rig.At(FigurePosePlayer.SkillSeconds);
        Assert.Equal((0f, 0f), (rig.Poses.OffsetY, rig.Poses.Flash));
    }

    [Fact]
    public void A_hit_shakes_and_flashes_white_then_settles()
    {
        var rig = new Rig();
        rig.Anim.SetTrigger("IsHit");
        // Collects the distinct offsets over 15 frames, a quarter of a second; a plain shove out
        // and back could pass one sample, but a shake must visit several.
        var xs = new HashSet<float>();
        float brightest = 0f;
        for (int i = 0; i < 15; i++)
        {
            rig.Host.Step(ScreenHost.Dt);
            xs.Add(rig.Poses.OffsetX);
            brightest = MathF.Max(brightest, rig.Body.PoseFlash);
        }
        Assert.True(xs.Count >= 3, "the figure should move back and forth");
        Assert.Equal(FigurePosePlayer.HitFlash, brightest, 3);
        rig.At(FigurePosePlayer.HitSeconds);
        Assert.Equal((0f, 0f), (rig.Poses.OffsetX, rig.Poses.Flash));
    }

    [Fact]
    public void Death_drops_and_fades_the_figure_and_holds_until_reset()
    {
        var rig = new Rig();
        // Death is a lasting flag and not a trigger, so the pose still holds after two seconds.
        rig.Anim.SetBool("IsDead", true);
        rig.At(2f);
        Assert.True(rig.Poses.OffsetY > 0f);
        Assert.True(rig.Poses.OffsetX < 0f);                 // falls back, away from the foe
        Assert.Equal(0.25f, rig.Fade.Alpha, 3);
        Assert.Equal(0f, rig.Head.PoseOffsetY - rig.Body.PoseOffsetY);   // no breathing when dead

        // Rebind clears the animator's flag and ResetPose restores the images and the fade. No
        // frame runs before the check, so the reset has to reach the images directly.
        rig.Anim.Rebind();
        rig.Poses.ResetPose();
        Assert.Equal((0f, 0f, 1f), (rig.Body.PoseOffsetX, rig.Body.PoseOffsetY, rig.Fade.Alpha));
    }

    [Fact]
    public void Idle_breathing_moves_only_the_breathing_parts_by_one_art_pixel()
    {
        var rig = new Rig();
        var heads = new HashSet<float>();
        for (int i = 0; i < 120; i++)
        {
            rig.Host.Step(ScreenHost.Dt);
            heads.Add(rig.Head.PoseOffsetY);
            Assert.Equal(0f, rig.Body.PoseOffsetY);
        }
        // Over two seconds the head takes just two heights, rest and one art pixel lower, with no
        // in-between values.
        Assert.Equal([0f, 4f], heads.Order().ToArray());
    }

    [Fact]
    public void A_reset_drops_a_pending_move()
    {
        var rig = new Rig();
        rig.Anim.SetTrigger("DoAttack");
        // No frame has run since the trigger, so the attack is still waiting; the check comes at
        // the moment when a lunge would stand at 24.
        rig.Anim.Rebind();
        rig.Poses.ResetPose();
        rig.At(0.12f);
        Assert.Equal(0f, rig.Poses.OffsetX);
    }
}
