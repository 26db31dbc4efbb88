using Hollowfen.Desktop.Rendering;

namespace Hollowfen.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    // window w, h -> scale, offset x, offset y
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(2560, 1440, 2f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]        // a whole 1 would lose a third: fractional
    [InlineData(1366, 768, 1f, 43f, 24f)]         // a whole 1 keeps 94%: bars instead of uneven pixels
    [InlineData(2880, 1800, 2f, 160f, 180f)]
    [InlineData(1280, 1000, 1f, 0f, 140f)]        // tall window: bars above and below
    [InlineData(1000, 700, 0.78125f, 0f, 68f)]    // below one: fit exactly
    [InlineData(640, 360, 0.5f, 0f, 0f)]
    public void Fits_the_canvas_centred_with_one_uniform_scale(int w, int h, float scale, float ox, float oy)
    {
        Letterbox fit = Letterbox.Fit(w, h, 1280, 720);

        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(ox, fit.OffsetX);
        Assert.Equal(oy, fit.OffsetY);
        Assert.True(fit.OffsetX + fit.Width <= w && fit.OffsetY + fit.Height <= h);
    }

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 700)]
    public void Window_points_map_onto_the_canvas(int w, int h)
    {
        Letterbox fit = Letterbox.Fit(w, h, 1280, 720);

        Assert.Equal(new System.Numerics.Vector2(0, 0), fit.ToCanvas(fit.OffsetX, fit.OffsetY));
        System.Numerics.Vector2 far = fit.ToCanvas(fit.OffsetX + fit.Width, fit.OffsetY + fit.Height);
        Assert.Equal(1280f, far.X, 3);
        Assert.Equal(720f, far.Y, 3);
        System.Numerics.Vector2 mid = fit.ToCanvas(w / 2f, h / 2f);
        Assert.InRange(mid.X, 639f, 641f);
        Assert.InRange(mid.Y, 359f, 361f);
        // The black bar left of the canvas is off it, so nothing there takes a click.
        if (fit.OffsetX > 0)
            Assert.True(fit.ToCanvas(0, h / 2f).X < 0);
    }

    [Fact]
    public void A_window_with_no_area_maps_every_point_off_the_canvas()
    {
        Letterbox fit = Letterbox.Fit(0, 0, 1280, 720);

        Assert.Equal(0f, fit.Scale);
        Assert.Equal(new System.Numerics.Vector2(-1, -1), fit.ToCanvas(10, 10));
    }
}
