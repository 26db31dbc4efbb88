/*
 * Checks how folder saves turn a typed folder name into a path and which file system entries they
 * will read or replace. The first two tests only resolve names, against a root that need not
 * exist. The last one works in a real temporary directory, where each subfolder stands for one
 * kind of obstacle, and removes it at the end even when an assertion fails.
 */
using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

public class FolderSaveFilesTests
{
    [Theory]
    [InlineData("..")]
    [InlineData("exports/../..")]
    [InlineData("a\\..\\b")]
    [InlineData("exp\norts")]
    public void A_folder_name_that_steps_up_or_holds_control_characters_is_refused(string typed)
    {
        var files = new FolderSaveFiles(Path.GetTempPath());
        Assert.False(files.TryResolve(typed, out _, out string why));
        Assert.NotEmpty(why);
    }

    [Fact]
    public void A_relative_folder_lies_in_the_data_folder_and_an_empty_one_is_the_default()
    {
        var files = new FolderSaveFiles("/data/fen");
        Assert.True(files.TryResolve("mine", out string mine, out _));
        Assert.Equal(Path.GetFullPath("/data/fen/mine"), mine);
        // Blanks alone count as empty, so this succeeds with the default folder instead of
        // failing.
        Assert.True(files.TryResolve("  ", out string empty, out _));
        Assert.Equal(files.DefaultFolder, empty);
    }

    [Fact]
    public void Only_a_regular_file_is_read_or_replaced()
    {
        string data = Directory.CreateTempSubdirectory("hollowfen-sf-").FullName;
        try
        {
            var files = new FolderSaveFiles(data);
            // The path handed back here becomes the target of the symbolic link below, so the link
            // leads to a file that is readable under its own name.
            Assert.True(files.TryWrite("a", "{}", out string where, out _));
            Assert.True(files.TryRead("a", out string text, out _));
            Assert.Equal("{}", text);

            // A folder in the file's place, and a link to elsewhere.
            Directory.CreateDirectory(Path.Combine(data, "b", FolderSaveFiles.FileName));
            Assert.False(files.TryRead("b", out _, out string folderWhy));
            Assert.Contains("folder", folderWhy, StringComparison.Ordinal);
            Directory.CreateDirectory(Path.Combine(data, "c"));
            File.CreateSymbolicLink(Path.Combine(data, "c", FolderSaveFiles.FileName), where);
            Assert.False(files.TryRead("c", out _, out string linkWhy));
            Assert.False(files.TryWrite("c", "{}", out _, out _));
            Assert.Contains("link", linkWhy, StringComparison.Ordinal);

            // What the front end says is no regular file (a device, a pipe) is refused before it is opened.
            var strict = new FolderSaveFiles(data, _ => false);
            // The predicate answers false for everything, so the same "a" that was read above is
            // now refused on its word alone.
            Assert.False(strict.TryRead("a", out _, out string kindWhy));
            Assert.Contains("not a regular file", kindWhy, StringComparison.Ordinal);
            Assert.False(files.TryRead("missing", out _, out _));

            // A file named as the folder: nothing is written and the message says what is wrong.
            File.WriteAllText(Path.Combine(data, "plain"), "x");
            Assert.False(files.TryWrite("plain", "{}", out _, out string fileWhy));
            Assert.EndsWith("plain is a file, not a folder", fileWhy, StringComparison.Ordinal);
            // The refused write must also leave the blocking file's content as it was.
            Assert.Equal("x", File.ReadAllText(Path.Combine(data, "plain")));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
