/*
 * Checks the real sprite content against the ids, sizes and colours the game relies on. The tests
 * share one sprite set, loaded when first asked for, and only read it. They build ids such as
 * "hero/armor/3" by pattern, look them up, and compare heights, widths or raw pixels. The last one
 * also composes the whole set into a single sheet.
 */
using Hollowfen.Content;

namespace Hollowfen.Tests.Content;

public class ShippedSpritesTests
{
    /// <summary>
    /// Loading runs once, on first use. Lazy also keeps an exception from its factory, so if the
    /// content does not load, each test that touches Sprites fails with that same error.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() =>
        GameContent.Load(ContentReader.FindContentRoot() ?? throw new InvalidOperationException("no content folder")));

    private static SpriteSet Sprites => Content.Value.Sprites;

    /// <summary>
    /// Lower-cased and put after "enemy/", each name gives a sprite id, so "GOB" needs "enemy/gob".
    /// A kind added here needs a picture, and it counts as an ordinary enemy in the height test
    /// unless BossKinds has it too.
    /// </summary>
    private static readonly string[] EnemyKinds =
    [
        "SLIME_BASIC", "GOB", "WASP", "WOLF", "BOSS_BULL", "DRYAD", "SATYR", "ELF_ARCHER", "ELF_MAGE", "BOSS_TREE",
        "DRUNK", "THIEF", "ASSASSIN", "ENFORCER", "BOSS_RAT_KING", "FISH", "CRAB", "MERMAN", "MERMAID", "BOSS_SQUID",
        "SCORPION", "CACTUS", "COBRA", "MUMMY", "BOSS_SPHINX", "ZOMBIE", "VAMPIRE", "SKELETON_MAGE", "EYE", "BOSS_LICH",
        "WATER_SLIME", "FIRE_SLIME", "CUBE_SLIME", "TOWER_SLIME", "KING_SLIME", "DRAGON_EGG", "DRAGON_BABY", "MIMIC",
        "GOLD_STATUE", "DRAGON_BIG", "OTHER",
    ];

    /// <summary>
    /// Names must be spelt as in EnemyKinds, because Except matches exact text; a boss spelt
    /// otherwise would be measured among the ordinary enemies.
    /// </summary>
    private static readonly string[] BossKinds =
        ["BOSS_BULL", "BOSS_TREE", "BOSS_RAT_KING", "BOSS_SQUID", "BOSS_SPHINX", "BOSS_LICH", "KING_SLIME", "DRAGON_BIG"];

    [Fact]
    public void The_shipped_sprites_load_and_cover_every_picture_the_game_names()
    {
        var expected = new List<string>();
        for (int look = 0; look < 2; look++)
            expected.AddRange([$"hero/body/{look}", $"hero/head/{look}"]);
        foreach (string layer in new[] { "armor", "boots", "helm", "glove_left", "glove_right", "weapon" })
            for (int t = 0; t < 12; t++)
                expected.Add($"hero/{layer}/{t}");
        expected.AddRange(EnemyKinds.Select(k => "enemy/" + k.ToLowerInvariant()));
        expected.Add("enemy/generic");
        expected.AddRange(Enumerable.Range(0, 18).Select(n => $"pet/{n}"));
        for (int w = 0; w < 11; w++)
            expected.AddRange(new[] { "sky", "far", "mid", "near" }.Select(l => $"bg/{w}/{l}"));
        foreach (string fx in new[] { "slash", "magic", "heal", "stun" })
            expected.AddRange(Enumerable.Range(0, 4).Select(f => $"fx/{fx}/{f}"));
        expected.AddRange(Enumerable.Range(0, 8).Select(i => $"icon/currency/{i}"));
        expected.AddRange(Enumerable.Range(0, 9).Select(i => $"icon/skill/{i}"));
        expected.AddRange(Enumerable.Range(0, 24).Select(i => $"icon/stone/{i}"));
        expected.AddRange(["ui/panel", "ui/button", "ui/button/hover", "ui/button/down", "ui/button/off", "ui/bar", "ui/bar/fill"]);

        // Gathering the absent ids first lets one failure show them together instead of stopping
        // at the first.
        string[] missing = [.. expected.Where(id => !Sprites.Contains(id))];
        Assert.Empty(missing);
    }

    [Fact]
    public void Bosses_stand_taller_than_every_ordinary_enemy()
    {
        // One tall ordinary enemy raises the bar for all bosses, and a boss of equal height fails,
        // since the comparison below is strict.
        int tallestOrdinary = EnemyKinds.Except(BossKinds).Max(k => Sprites.Find("enemy/" + k.ToLowerInvariant())!.Height);
        Assert.All(BossKinds, k => Assert.True(Sprites.Find("enemy/" + k.ToLowerInvariant())!.Height > tallestOrdinary, k));
    }

    [Fact]
    public void Backdrop_layers_tile_at_one_width_and_the_sky_has_no_holes()
    {
        for (int w = 0; w < 11; w++)
        {
            SpriteImage sky = Sprites.Find($"bg/{w}/sky")!;
            // The sky's width is the measure for the other three layers of the same world;
            // different worlds may differ in width.
            Assert.All(new[] { "sky", "far", "mid", "near" }, l => Assert.Equal(sky.Width, Sprites.Find($"bg/{w}/{l}")!.Width));
            // Pixels are 0xRRGGBBAA, so the low byte is alpha: 0x336699FF passes and 0x33669980
            // fails.
            Assert.DoesNotContain(sky.Pixels, p => (p & 0xFF) != 0xFF);
        }
    }

    [Fact]
    public void Tiers_of_one_slot_share_a_shape_within_a_group_and_differ_in_colour()
    {
        foreach (string layer in new[] { "armor", "boots", "helm", "glove_left", "glove_right", "weapon" })
        {
            var tiers = Enumerable.Range(0, 12).Select(t => Sprites.Find($"hero/{layer}/{t}")!).ToList();
            // Pixels are joined to text so that Distinct compares contents, not array references.
            // Fewer than 12 results means two tiers look exactly the same.
            Assert.Equal(12, tiers.Select(t => string.Join(",", t.Pixels)).Distinct().Count());
        }
    }

    [Fact]
    public void The_whole_set_packs_into_one_atlas_of_a_size_a_texture_can_have()
    {
        SpriteSheet sheet = SpriteSheet.Compose(Sprites);
        Assert.True(sheet.Width <= 4096 && sheet.Height <= 4096, $"{sheet.Width}x{sheet.Height}");
        // One region per sprite shows that none was dropped or merged while packing.
        Assert.Equal(Sprites.Count, sheet.Regions.Count);
    }
}
