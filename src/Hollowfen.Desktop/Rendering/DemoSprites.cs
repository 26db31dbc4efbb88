using Raylib_cs;

namespace Hollowfen.Desktop.Rendering;

/// <summary>A few made-up pictures for the demo scene, so the sprite paths (flip, nine-slice, flash) can be looked at.</summary>
internal sealed class DemoSprites : ISpriteSource
{
    private Texture2D _sheet;
    private bool _made;

    public bool TryGet(string id, out Texture2D tex, out Rectangle src)
    {
        if (!_made)
            Make();
        tex = _sheet;
        switch (id)
        {
            case "demo/figure": src = new Rectangle(0, 0, 16, 16); return true;
            case "demo/frame": src = new Rectangle(16, 0, 12, 12); return true;
            case "demo/spark": src = new Rectangle(28, 0, 3, 3); return true;
            default: src = default; return false;
        }
    }

    private void Make()
    {
        _made = true;
        Image img = Raylib.GenImageColor(32, 16, new Color(0, 0, 0, 0));
        // A lopsided little figure: a head, a body and a sword on the right, so a flip shows.
        Raylib.ImageDrawRectangle(ref img, 5, 1, 5, 5, new Color(240, 200, 160, 255));
        Raylib.ImageDrawRectangle(ref img, 4, 6, 7, 6, new Color(60, 110, 200, 255));
        Raylib.ImageDrawRectangle(ref img, 4, 12, 2, 4, new Color(70, 50, 40, 255));
        Raylib.ImageDrawRectangle(ref img, 9, 12, 2, 4, new Color(70, 50, 40, 255));
        Raylib.ImageDrawRectangle(ref img, 12, 2, 1, 9, new Color(220, 220, 230, 255));
        Raylib.ImageDrawRectangle(ref img, 11, 9, 3, 1, new Color(160, 120, 40, 255));
        // A frame with a 4-pixel border for nine-slicing.
        Raylib.ImageDrawRectangle(ref img, 16, 0, 12, 12, new Color(120, 90, 50, 255));
        Raylib.ImageDrawRectangle(ref img, 17, 1, 10, 10, new Color(200, 160, 80, 255));
        Raylib.ImageDrawRectangle(ref img, 19, 3, 6, 6, new Color(40, 36, 52, 255));
        Raylib.ImageDrawRectangle(ref img, 20, 4, 4, 4, new Color(58, 52, 74, 255));
        Raylib.ImageDrawRectangle(ref img, 28, 0, 3, 3, new Color(255, 230, 120, 255));
        _sheet = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_sheet, TextureFilter.Point);
    }
}
