/*
 * Turns character grids and palettes from JSON into RGBA images. Both the folder and the text
 * entry points hand their parsed files to Build, which resolves all palettes, then draws the
 * sprites, then the swaps. Sprite and Swap check one entry each and end in AddImages, which draws
 * and checks it frame by frame. These helpers throw ContentException at the first problem of their
 * entry; Build catches it, records it and goes on with the next. File order matters, because the
 * first of two equal ids is kept and the later one is reported.
 */
using System.Globalization;

namespace Hollowfen.Content;

/// <summary>
/// Reads every sprite file under a folder, checks it, and draws the grids into <see cref="SpriteImage"/>s.
/// Palettes and sprites may be referenced across files, so everything is parsed before anything is drawn.
/// </summary>
public static class SpriteLoader
{
    /// <summary>
    /// Draw skips this character and ResolvePalette refuses it as a colour key, so a grid can rely
    /// on it under any palette.
    /// </summary>
    public const char Transparent = '.';

    /// <summary>How far from a grid's corner its pivot may lie, in pixels.</summary>
    public const int MaxPivotReach = 1024;

    /// <summary>The name problems with the sprite files are filed under, as a whole.</summary>
    public const string FolderName = "sprites";

    /// <summary>Loads content/sprites/ (all *.json below it); throws with every problem found.</summary>
    public static SpriteSet LoadFolder(string folder, string shownAs = FolderName)
    {
        var problems = new ContentProblems();
        SpriteSet set = LoadFolder(folder, problems, shownAs);
        problems.ThrowIfAny();
        return set;
    }

    /// <summary>
    /// Loads content/sprites/, recording every problem; <paramref name="shownAs"/> prefixes file names.
    /// When a file cannot be read, <paramref name="shownAs"/> is marked unusable: pictures may be missing for that alone.
    /// </summary>
    public static SpriteSet LoadFolder(string folder, ContentProblems problems, string shownAs = FolderName)
    {
        if (!Directory.Exists(folder))
        {
            problems.Add(shownAs, "(folder)", "sprite folder is missing");
            problems.MarkUnusable(shownAs);
            return new SpriteSet();
        }
        var parsed = new List<(string, SpriteFileDef)>();
        // Enumeration order is not guaranteed, so the paths are sorted by ordinal value. That
        // fixes which of two duplicates counts as the first, and the order of the recorded
        // problems.
        foreach (string path in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = shownAs + "/" + Path.GetRelativePath(folder, path).Replace('\\', '/');
            try
            {
                // A file that fails here is skipped and the rest still load. Its palettes are then
                // unknown to Build, so sprites elsewhere that use them are reported as naming a
                // palette that does not exist.
                parsed.Add((name, ContentReader.Parse<SpriteFileDef>(name, File.ReadAllText(path))));
            }
            catch (IOException e)
            {
                problems.Add(name, "(file)", "cannot be read: " + e.Message);
                problems.MarkUnusable(shownAs);
            }
            catch (ContentException e)
            {
                problems.Add(e);
                problems.MarkUnusable(shownAs);
            }
        }
        return Build(parsed, problems);
    }

    /// <summary>Builds a set from (file name, JSON text) pairs, in the given order; throws with every problem found.</summary>
    public static SpriteSet FromTexts(IEnumerable<(string File, string Json)> files)
    {
        var parsed = new List<(string File, SpriteFileDef Def)>();
        // Parsing runs outside the problem list, so a text that does not parse ends the call at
        // once; the problems gathered below are those Build finds.
        foreach ((string file, string json) in files)
            parsed.Add((file, ContentReader.Parse<SpriteFileDef>(file, json)));
        var problems = new ContentProblems();
        SpriteSet set = Build(parsed, problems);
        problems.ThrowIfAny();
        return set;
    }

    /// <summary>
    /// Keeps a palette together with the file and entry it came from, so a fault met while
    /// following extends is reported against the palette that holds it, not the one that led there.
    /// </summary>
    private sealed record PaletteSource(string File, string Entry, PaletteDef Def);

    /// <summary>
    /// Keeps the grids as text rather than pixels, so that Swap can draw them again with other
    /// colours. Framed is needed because a rows sprite and a list of one frame both give a single
    /// grid, yet their images are named "id" and "id/0".
    /// </summary>
    private sealed record DrawnSource(string File, string Entry, string Id, string PaletteId, SpriteDef Def, List<List<string>> Grids, bool Framed);

    /// <summary>
    /// Draws every sprite of the parsed files, recording every problem. A sprite whose palette is
    /// broken, or a swap of a broken sprite, is left out without a second line for the same fault.
    /// </summary>
    public static SpriteSet Build(IReadOnlyList<(string File, SpriteFileDef Def)> files, ContentProblems problems)
    {
        // Palettes first, from every file.
        var paletteSources = new Dictionary<string, PaletteSource>(StringComparer.Ordinal);
        foreach ((string file, SpriteFileDef def) in files)
        {
            if (def.Palettes == null)
                continue;
            for (int i = 0; i < def.Palettes.Count; i++)
            {
                PaletteDef? p = def.Palettes[i];
                string entry = $"palettes[{i}]";
                if (p == null)
                {
                    problems.Add(file, entry, "is null, not a palette");
                    continue;
                }
                if (string.IsNullOrWhiteSpace(p.Id))
                {
                    problems.Add(file, entry, "palette has no id");
                    continue;
                }
                entry = $"palette '{p.Id}'";
                if (paletteSources.TryGetValue(p.Id, out PaletteSource? first))
                {
                    problems.Add(file, entry, $"duplicate palette id (first in {first.File})");
                    continue;
                }
                paletteSources.Add(p.Id, new PaletteSource(file, entry, p));
            }
        }
        var palettes = new Dictionary<string, Dictionary<char, uint>>(StringComparer.Ordinal);
        var broken = new HashSet<string>(StringComparer.Ordinal);
        foreach (string id in paletteSources.Keys)
        {
            try
            {
                // Every start gets a fresh visiting set, while palettes is shared, so a palette
                // reached earlier through extends is not merged again. One that threw is never
                // stored there and ends up in broken instead.
                ResolvePalette(id, paletteSources, palettes, []);
            }
            catch (ContentException e)
            {
                // A palette extending a broken one fails with the same line; report it once.
                broken.Add(id);
                if (!problems.All.Contains(e.Problems[0]))
                    problems.Add(e);
            }
        }

        // Drawn sprites.
        var set = new SpriteSet();
        // Ids of sprites that failed. Swap passes over any swap that draws from one of them, since
        // the cause is already recorded.
        var brokenSprites = new HashSet<string>(StringComparer.Ordinal);
        var drawn = new Dictionary<string, DrawnSource>(StringComparer.Ordinal);
        // Holds sprite ids as well as image ids such as "id/0", so that a duplicate message can
        // name the earlier file for either kind.
        var firstFile = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string file, SpriteFileDef def) in files)
        {
            if (def.Sprites == null)
                continue;
            for (int i = 0; i < def.Sprites.Count; i++)
            {
                SpriteDef? s = def.Sprites[i];
                if (s == null)
                {
                    problems.Add(file, $"sprites[{i}]", "is null, not a sprite");
                    continue;
                }
                try
                {
                    // False comes only after Sprite has checked the id, which is why s.Id cannot
                    // be null in the next line.
                    if (!Sprite(set, drawn, firstFile, palettes, broken, file, i, s, def.Palette))
                        brokenSprites.Add(s.Id!);
                }
                catch (ContentException e)
                {
                    problems.Add(e);
                    // A later duplicate lands here too, so swaps of that id are passed over even
                    // though the first sprite was drawn.
                    if (!string.IsNullOrWhiteSpace(s.Id))
                        brokenSprites.Add(s.Id);
                }
            }
        }

        // Swaps, once every drawn sprite is known.
        foreach ((string file, SpriteFileDef def) in files)
        {
            if (def.Swaps == null)
                continue;
            for (int i = 0; i < def.Swaps.Count; i++)
            {
                try
                {
                    Swap(set, drawn, firstFile, palettes, broken, brokenSprites, file, i, def.Swaps[i]);
                }
                catch (ContentException e)
                {
                    problems.Add(e);
                }
            }
        }
        // The set may be partial when problems were recorded, so a caller that passes its own list
        // has to check it before relying on the result.
        return set;
    }

    /// <summary>Draws one sprite; false when its palette is broken (already reported).</summary>
    private static bool Sprite(SpriteSet set, Dictionary<string, DrawnSource> drawn, Dictionary<string, string> firstFile,
        Dictionary<string, Dictionary<char, uint>> palettes, HashSet<string> brokenPalettes, string file, int i, SpriteDef s, string? filePalette)
    {
        if (string.IsNullOrWhiteSpace(s.Id))
            throw new ContentException(file, $"sprites[{i}]", "sprite has no id");
        string entry = $"sprite '{s.Id}'";
        // Only null falls through to the file's default; an empty string is taken as a palette id
        // and looked up.
        string paletteId = s.Palette ?? filePalette
            ?? throw new ContentException(file, entry, "names no palette and its file has no default palette");
        // This test must come before the lookup: a broken palette is missing from palettes as well
        // and would otherwise be reported a second time, as not existing.
        if (brokenPalettes.Contains(paletteId))
            return false;
        if (!palettes.TryGetValue(paletteId, out Dictionary<char, uint>? palette))
            throw new ContentException(file, entry, $"palette '{paletteId}' does not exist");
        if (s.Rows != null && s.Frames != null)
            throw new ContentException(file, entry, "has both rows and frames; give one");
        if (s.Rows == null && s.Frames == null)
            throw new ContentException(file, entry, "has no rows");
        bool framed = s.Frames != null;
        List<List<string>> grids = framed ? s.Frames! : [s.Rows!];
        if (grids.Count == 0)
            throw new ContentException(file, entry, "has an empty frame list");
        if (drawn.ContainsKey(s.Id))
            throw new ContentException(file, entry, $"duplicate sprite id (first in {firstFile[s.Id]})");
        var source = new DrawnSource(file, entry, s.Id, paletteId, s, grids, framed);
        // Registered before drawing, so a second sprite with this id is reported as a duplicate
        // even if the first one fails in AddImages.
        drawn.Add(s.Id, source);
        firstFile[s.Id] = file;
        AddImages(set, source, paletteId, palette, file, entry, firstFile);
        return true;
    }

    /// <summary>
    /// Draws the grids of an already drawn sprite with another palette under a new id, keeping its
    /// pivot, slice and frames. Swaps are not added to drawn, so one swap cannot be the source of
    /// another.
    /// </summary>
    private static void Swap(SpriteSet set, Dictionary<string, DrawnSource> drawn, Dictionary<string, string> firstFile,
        Dictionary<string, Dictionary<char, uint>> palettes, HashSet<string> brokenPalettes, HashSet<string> brokenSprites, string file, int i, SwapDef? w)
    {
        if (w == null)
            throw new ContentException(file, $"swaps[{i}]", "is null, not a swap");
        if (string.IsNullOrWhiteSpace(w.Id))
            throw new ContentException(file, $"swaps[{i}]", "swap has no id");
        string entry = $"swap '{w.Id}'";
        if (string.IsNullOrWhiteSpace(w.From))
            throw new ContentException(file, entry, "names no sprite to swap (from)");
        if (string.IsNullOrWhiteSpace(w.Palette))
            throw new ContentException(file, entry, "names no palette");
        if (brokenSprites.Contains(w.From) || brokenPalettes.Contains(w.Palette))
            return;
        if (!drawn.TryGetValue(w.From, out DrawnSource? source))
        {
            // The set also receives swapped images and single frames such as "hero/0", neither of
            // which is a key in drawn; the wording tells those from a plain misspelling.
            string why = set.Contains(w.From) ? "is not a drawn sprite (swap the drawn one)" : "does not exist";
            throw new ContentException(file, entry, $"sprite '{w.From}' {why}");
        }
        if (!palettes.TryGetValue(w.Palette, out Dictionary<char, uint>? palette))
            throw new ContentException(file, entry, $"palette '{w.Palette}' does not exist");
        // A framed sprite "hero" adds only "hero/0", "hero/1" and so on to the set, so a rows swap
        // called "hero" would not clash there and has to be caught here. Clashes between two swaps
        // show up in AddImages.
        if (drawn.ContainsKey(w.Id))
            throw new ContentException(file, entry, $"duplicate sprite id (first in {firstFile[w.Id]})");
        // The copy changes the id alone and still carries the source's file, entry and palette id.
        // The swap's own values are therefore passed separately, so that problems point at the
        // swap.
        AddImages(set, source with { Id = w.Id }, w.Palette, palette, file, entry, firstFile);
    }

    /// <summary>
    /// Draws, checks and adds the frames one at a time. When a later frame fails, the earlier ones
    /// stay in the set, and the exception lets Build record the entry as faulty.
    /// </summary>
    private static void AddImages(SpriteSet set, DrawnSource source, string paletteId, Dictionary<char, uint> palette,
        string file, string entry, Dictionary<string, string> firstFile)
    {
        int w0 = 0, h0 = 0;
        for (int f = 0; f < source.Grids.Count; f++)
        {
            string frameEntry = source.Framed ? $"{entry} frame {f}" : entry;
            (int w, int h, uint[] pixels) = Draw(source.Grids[f], paletteId, palette, file, frameEntry);
            if (f == 0)
            {
                w0 = w;
                h0 = h;
            }
            else if (w != w0 || h != h0)
            {
                throw new ContentException(file, frameEntry, $"is {w}x{h}, frame 0 is {w0}x{h0}; frames must match");
            }
            (int px, int py) = Pivot(source.Def.Pivot, w, h, file, entry);
            int slice = source.Def.Slice;
            // The two opposite borders must leave at least one pixel between them on the shorter
            // side: a 16x12 grid takes a slice of 5 (10 is below 12) but not 6. Zero fits any
            // grid, as Draw lets no empty one through.
            if (slice < 0 || slice * 2 >= Math.Min(w, h))
                throw new ContentException(file, entry, $"slice {slice} does not fit a {w}x{h} grid");
            string id = source.Framed ? $"{source.Id}/{f}" : source.Id;
            // Image ids can clash where sprite ids do not, for instance a rows sprite called
            // "hero/0" and frame 0 of "hero".
            if (!set.Add(new SpriteImage(id, w, h, pixels, px, py, slice)))
                throw new ContentException(file, entry, $"duplicate sprite id '{id}' (first in {firstFile[id]})");
            // For a rows sprite the id was already stored by Sprite, and TryAdd leaves that entry
            // alone; frames and swapped images get theirs here.
            firstFile.TryAdd(id, file);
        }
    }

    private static (int, int) Pivot(int[]? pivot, int w, int h, string file, string entry)
    {
        // A 16x24 grid gives (8, 24): y is the lower edge, one past the last row, 23. An odd width
        // rounds down, so 15 gives 7.
        if (pivot == null)
            return (w / 2, h);
        if (pivot.Length != 2)
            throw new ContentException(file, entry, "pivot must be [x, y]");
        // A layer of a figure is cropped to what it covers, so its anchor may lie outside its own grid;
        // only a point far beyond any figure is a typing slip.
        if (Math.Abs(pivot[0]) > MaxPivotReach || Math.Abs(pivot[1]) > MaxPivotReach)
            throw new ContentException(file, entry, $"pivot [{pivot[0]}, {pivot[1]}] lies far outside the {w}x{h} grid");
        return (pivot[0], pivot[1]);
    }

    private static (int, int, uint[]) Draw(List<string> rows, string paletteId, Dictionary<char, uint> palette, string file, string entry)
    {
        // The JSON list of frames can hold a null despite the declared type, so it is tested
        // before use.
        if (rows == null)
            throw new ContentException(file, entry, "frame is null, not a list of rows");
        if (rows.Count == 0 || string.IsNullOrEmpty(rows[0]))
            throw new ContentException(file, entry, "grid is empty");
        int w = rows[0].Length, h = rows.Count;
        var pixels = new uint[w * h];
        for (int y = 0; y < h; y++)
        {
            // A null row counts as empty and then fails the width check below, as row 0 has at
            // least one character.
            string row = rows[y] ?? "";
            if (row.Length != w)
                throw new ContentException(file, entry, $"row {y} is {row.Length} wide, row 0 is {w}");
            for (int x = 0; x < w; x++)
            {
                char c = row[x];
                // Skipping leaves the zero from the array's creation, which is a pixel with alpha
                // 0.
                if (c == Transparent)
                    continue;
                if (!palette.TryGetValue(c, out uint rgba))
                    throw new ContentException(file, entry, $"row {y} column {x}: colour '{c}' is not in palette '{paletteId}'");
                pixels[y * w + x] = rgba;
            }
        }
        return (w, h, pixels);
    }

    /// <summary>
    /// Returns the full colours of a palette, with those of its extends chain merged in from the
    /// far end first. Here done holds finished palettes and visiting the ids on the current chain.
    /// The id must be a key of sources, which the loop in Build and the check on extends both
    /// ensure.
    /// </summary>
    private static Dictionary<char, uint> ResolvePalette(string id, Dictionary<string, PaletteSource> sources,
        Dictionary<string, Dictionary<char, uint>> done, HashSet<string> visiting)
    {
        if (done.TryGetValue(id, out Dictionary<char, uint>? ready))
            return ready;
        PaletteSource src = sources[id];
        // Meeting an id that is still being resolved means a loop. If a extends b and b extends a,
        // starting at a comes back to a and reports a; starting at b reports b, so each gets its
        // own line.
        if (!visiting.Add(id))
            throw new ContentException(src.File, src.Entry, "extends itself through a loop of palettes");
        var colors = new Dictionary<char, uint>();
        if (src.Def.Extends != null)
        {
            if (!sources.ContainsKey(src.Def.Extends))
                throw new ContentException(src.File, src.Entry, $"extends palette '{src.Def.Extends}', which does not exist");
            // The colours are copied into a new dictionary, because the parent's own is shared
            // through done and the child's overrides below must not reach it.
            foreach (var kv in ResolvePalette(src.Def.Extends, sources, done, visiting))
                colors[kv.Key] = kv.Value;
        }
        if (src.Def.Colors != null)
        {
            foreach (var kv in src.Def.Colors)
            {
                if (kv.Key.Length != 1 || char.IsWhiteSpace(kv.Key[0]))
                    throw new ContentException(src.File, src.Entry, $"colour key '{kv.Key}' must be one visible character");
                if (kv.Key[0] == Transparent)
                    throw new ContentException(src.File, src.Entry, "'.' is always transparent and cannot be given a colour");
                if (!TryParseColor(kv.Value, out uint rgba))
                    throw new ContentException(src.File, src.Entry, $"colour '{kv.Key}' = \"{kv.Value}\" is not #RRGGBB or #RRGGBBAA");
                colors[kv.Key[0]] = rgba;
            }
        }
        visiting.Remove(id);
        // Stored only when complete, so a palette that threw on the way is never handed out half
        // filled.
        done[id] = colors;
        return colors;
    }

    /// <summary>"#RRGGBB" (opaque) or "#RRGGBBAA" to 0xRRGGBBAA.</summary>
    public static bool TryParseColor(string? text, out uint rgba)
    {
        rgba = 0;
        if (text == null)
            return false;
        ReadOnlySpan<char> s = text.AsSpan();
        // The '#' is optional here: "FF8800" reads the same as "#FF8800".
        if (s.Length > 0 && s[0] == '#')
            s = s[1..];
        if (s.Length != 6 && s.Length != 8)
            return false;
        // This style takes hex digits without a sign or surrounding spaces, so text of the right
        // length such as "-12345" is refused.
        if (!uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            return false;
        // Six digits are moved up one byte and given full alpha: "#FF8800" parses to 0x00FF8800
        // and becomes 0xFF8800FF. Eight digits are already in the target order.
        rgba = s.Length == 6 ? (v << 8) | 0xFF : v;
        return true;
    }
}
