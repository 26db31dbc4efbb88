/*
 * Checks how DrawCallCounter turns a stream of quads into draw calls. A call grows while the
 * texture stays the same, and ends at a texture change, a flush or a full batch.
 */
using Hollowfen.Desktop.Rendering;

namespace Hollowfen.Tests.Desktop;

public class DrawCallCounterTests
{
    [Fact]
    public void Quads_on_one_texture_share_a_call_until_the_texture_or_the_clip_changes()
    {
        var c = new DrawCallCounter();
        c.Quad(7);
        c.Quad(7, 9);
        c.Quad(7);
        // The quads add up to 1 + 9 + 1 = 11, and the first texture does not count as a switch.
        Assert.Equal((1, 11, 0), (c.Calls, c.Quads, c.TextureSwitches));

        c.Quad(3);                 // the canvas texture, say
        c.Quad(7);
        Assert.Equal((3, 2), (c.Calls, c.TextureSwitches));

        c.Flush();                 // a scissor begins
        c.Quad(7);
        c.Flush();
        c.Flush();                 // nothing drawn between two flushes: no call
        c.Quad(7);
        // From 3 calls, the quad after each effective flush opens one more, giving 5; the texture
        // stays 7, so the switches stay at 2.
        Assert.Equal((5, 2), (c.Calls, c.TextureSwitches));

        c.Reset();
        Assert.Equal((0, 0, 0), (c.Calls, c.Quads, c.TextureSwitches));
    }

    [Fact]
    public void A_full_batch_buffer_starts_a_new_call()
    {
        var c = new DrawCallCounter();
        for (int i = 0; i < DrawCallCounter.BatchQuads + 10; i++)
            c.Quad(1);
        Assert.Equal(2, c.Calls);
    }
}
