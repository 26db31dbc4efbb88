/*
 * Checks how a remembered window placement is fitted to the monitors present, and how it is saved
 * to and loaded from a JSON file. Clamp takes the monitors as plain rectangles, so no real screen
 * is needed.
 */
using System.Drawing;
using Hollowfen.Desktop.Rendering;

namespace Hollowfen.Tests.Desktop;

public class WindowStateTests
{
    /// <summary>
    /// The second monitor starts where the first ends, at x = 1920, so a window at x = 2000 belongs
    /// to the second.
    /// </summary>
    private static readonly Rectangle[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440) };

    /// <summary>
    /// The bottom case moves up to 1080 - 720 = 360 and keeps its x. The centred case gets (1920 -
    /// 1280) / 2 = 320 and (1080 - 720) / 2 = 180.
    /// </summary>
    [Theory]
    // x, y, w, h -> expected x, y, w, h
    [InlineData(100, 80, 1280, 720, 100, 80, 1280, 720)]      // fine as it is
    [InlineData(2000, 100, 1600, 900, 2000, 100, 1600, 900)]  // on the second monitor
    [InlineData(100, 80, 100, 50, 100, 80, 640, 360)]         // too small
    [InlineData(0, 0, 3000, 4000, 0, 0, 1920, 1080)]          // bigger than its monitor
    [InlineData(600, 900, 1280, 720, 600, 360, 1280, 720)]    // hanging off the bottom
    [InlineData(-5000, -5000, 1280, 720, 320, 180, 1280, 720)] // on no monitor now: centred on the first
    public void A_remembered_placement_is_fitted_to_the_monitors(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        WindowState s = new WindowState(x, y, w, h).Clamp(TwoMonitors, 640, 360);

        Assert.Equal(new WindowState(ex, ey, ew, eh), s);
    }

    [Fact]
    public void A_placement_survives_a_save_and_a_bad_file_is_refused()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hollowfen-ws-" + Guid.NewGuid().ToString("N"));
        try
        {
            string path = Path.Combine(dir, "window.json");
            // A missing file gives null without a problem text, unlike a bad one. The folder does
            // not exist yet either, so Save has to create it.
            Assert.Null(WindowState.Load(path, out string? none));
            Assert.Null(none);

            Assert.True(new WindowState(10, 20, 1300, 800).Save(path, out _));
            Assert.Equal(new WindowState(10, 20, 1300, 800), WindowState.Load(path, out _));

            // Cut-off JSON, an array instead of an object, and text where a number belongs.
            foreach (string bad in new[] { "{\"x\":1", "[1,2,3,4]", "{\"x\":1,\"y\":2,\"width\":\"wide\",\"height\":3}" })
            {
                File.WriteAllText(path, bad);
                Assert.Null(WindowState.Load(path, out string? problem));
                Assert.Contains(path, problem);
            }
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }
}
