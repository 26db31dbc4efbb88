/*
 * Checks that the cloud folder and the background frame rate fall back to a default on null, and
 * that a chosen value is remembered. Each helper call creates and disposes its own DesktopServices
 * over the same data folder, so the value must outlive the instance that took it. The order of
 * calls matters: default, choice, then null again.
 */
using Hollowfen.Desktop;
using Hollowfen.Platform;
using Hollowfen.Tests.Platform;

namespace Hollowfen.Tests.Desktop;

public class DesktopServicesTests
{
    private static string CloudFolderOf(string dataDir, string? cloudDir)
    {
        var clock = new FakeClock(new DateTime(2026, 5, 1));
        using DesktopServices d = DesktopServices.Create(dataDir, clock, 1, new MemoryLog(), new RecordingWebOpener(), cloudDir);
        // The cast fails the test if Create supplies a cloud service that is not folder based.
        return ((FolderCloudSaveService)d.Services.Cloud).Folder;
    }

    [Fact]
    public void The_cloud_folder_defaults_inside_the_data_folder_and_a_chosen_one_is_remembered()
    {
        using var data = new TempFolder();
        using var synced = new TempFolder();

        Assert.Equal(Path.Combine(data.Path, "cloud"), CloudFolderOf(data.Path, null));
        Assert.Equal(synced.Path, CloudFolderOf(data.Path, synced.Path));
        Assert.Equal(synced.Path, CloudFolderOf(data.Path, null));
    }

    [Fact]
    public void The_background_frame_rate_defaults_to_five_and_a_chosen_one_is_remembered()
    {
        using var data = new TempFolder();
        int Rate(int? chosen)
        {
            using DesktopServices d = DesktopServices.Create(data.Path, new FakeClock(new DateTime(2026, 5, 1)), 1, new MemoryLog(), new RecordingWebOpener());
            return d.BackgroundFps(chosen);
        }

        Assert.Equal(5, Rate(null));
        Assert.Equal(2, Rate(2));
        Assert.Equal(2, Rate(null));
    }
}
