using Hollowfen.Content;
using Hollowfen.Desktop.Rendering;

namespace Hollowfen.Desktop;

/// <summary>
/// Reads the content and packs the sprite atlas on a thread of its own, so the window opens
/// meanwhile; the window waits for it (still hidden) before it builds the game.
/// </summary>
internal sealed class StartupContent : IDisposable
{
    private readonly Thread _thread;
    private GameContent? _content;
    private AtlasSprites? _atlas;
    private ContentException? _problems;
    private Exception? _fault;
    private bool _handedOver;

    private StartupContent(string root, bool keepPixels)
    {
        _thread = new Thread(() => Load(root, keepPixels)) { IsBackground = true, Name = "content" };
        _thread.Start();
    }

    /// <summary>
    /// Starts reading. Once packed into the atlas, the sprites' own pixels are dropped, unless
    /// <paramref name="keepPixels"/> (the atlas is to be written out as a picture later).
    /// </summary>
    public static StartupContent Start(string root, bool keepPixels = false) => new(root, keepPixels);

    private void Load(string root, bool keepPixels)
    {
        try
        {
            _content = GameContent.Load(root);
            StartupClock.ContentLoaded();
            _atlas = new AtlasSprites(_content.Sprites);
            _atlas.Pack();
            if (!keepPixels)
                DropPackedPixels(_content.Sprites);
        }
        catch (ContentException e)
        {
            _problems = e;
        }
        catch (Exception e)
        {
            _fault = e; // thrown again on the main thread, as it would have been there
        }
    }

    /// <summary>The sprites' pixels once they are in the atlas, but for the one picture the game reads colours of.</summary>
    internal static void DropPackedPixels(SpriteSet sprites) =>
        sprites.DropPixels(s => s.Id == Scenes.MenuScreenBuilder.SkySprite);

    /// <summary>
    /// Waits for the content; null after printing its problems (the game must not start then).
    /// The atlas comes packed, ready for upload once the window exists.
    /// </summary>
    public (GameContent Content, AtlasSprites Atlas)? Wait()
    {
        _thread.Join();
        if (_fault != null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(_fault).Throw();
        if (_problems != null)
        {
            ContentCheckCommand.ReportStartupProblems(_problems.Problems, Console.Error);
            return null;
        }
        _handedOver = true; // the window frees it from now on
        return (_content!, _atlas!);
    }

    /// <summary>Frees the atlas when no window took it (it holds no texture before an upload).</summary>
    public void Dispose()
    {
        if (!_handedOver && !_thread.IsAlive)
            _atlas?.Dispose();
    }
}
