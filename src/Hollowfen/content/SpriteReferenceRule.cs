using System.Globalization;
using Hollowfen.Build;
using Hollowfen.World;

namespace Hollowfen.Content;

/// <summary>
/// Every picture the content names, or the game builds out of content numbers and names, or the
/// screens draw by a fixed name, is drawn by some sprite file. A missing one does not stop the game
/// (the screens show a quiet tint or nothing in its place), so only this finds it.
/// </summary>
public sealed class SpriteReferenceRule : IContentRule
{
    /// <summary>Where a problem with a picture no content file names is filed.</summary>
    public const string Folder = SpriteLoader.FolderName;

    /// <summary>The top bar's currency pictures are this and the currency number.</summary>
    public const string CurrencyIconPrefix = "icon/currency/";

    /// <summary>A backdrop number n is drawn from bg/n/ and these layers.</summary>
    public static readonly IReadOnlyList<string> BackdropLayers = ["sky", "far", "mid", "near"];

    /// <summary>The battle's hit effects by effect number, <see cref="HitEffectFrames"/> frames each under fx/.</summary>
    public static readonly IReadOnlyList<string> HitEffects = ["slash", "magic", "heal", "stun"];

    public const int HitEffectFrames = 4;

    /// <summary>The pictures the screens draw by a fixed name.</summary>
    public static readonly IReadOnlyList<string> ScreenPictures =
        ["ui/panel", "ui/button", "ui/bar", "ui/bar/fill", "ui/tab", "icon/lock", "icon/star/on", "icon/star/off", "enemy/generic", "bg/0/sky",
         "ui/pod", "icon/dungeon", "icon/raid", "icon/chest/closed", "icon/chest/open", "icon/here", "icon/ticket",
         "hero/head/0", "menu/portal/0", "menu/portal/1", "menu/portal/2", "menu/portal/3", "menu/portal/4", "menu/portal/5", "menu/portal/6", "menu/portal/7",
         "icon/skill/empty", "icon/skill/selected"];

    private const string LeftGlove = "/glove_left/";
    private const string RightGlove = "/glove_right/";

    public void Check(GameContent content, ContentProblems problems)
    {
        // With a sprite file unread, many pictures are missing for that reason alone.
        if (!problems.AreUsable(Folder))
            return;
        SpriteSet sprites = content.Sprites;
        foreach (PictureReference r in problems.Pictures.ToArray())
        {
            if (!sprites.Contains(r.Id))
                problems.Add(r.File, r.Entry, $"names the picture '{r.Id}', which no sprite file draws");
        }
        // A picture built from content is named once, by the first entry that leads to it, and an entry once.
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string file, string entry, string id, string problem) in Built(content))
        {
            if (!sprites.Contains(id) && !reported.Contains(id) && reported.Add(file + ": " + entry))
            {
                reported.Add(id);
                problems.Add(file, entry, problem);
            }
        }
    }

    /// <summary>Each picture the game builds or draws by name: where it comes from, its id, and the problem when it is missing.</summary>
    public static IEnumerable<(string File, string Entry, string Id, string Problem)> Built(GameContent content)
    {
        BattleContent battle = content.Battle;
        for (int i = 0; i < battle.Enemies.Count; i++)
        {
            // The battle draws an enemy by its kind when its own figure is missing, and a colourless wisp after that.
            string kind = "enemy/" + battle.Enemies[i].CurrentType.ToString().ToLowerInvariant();
            yield return (BattleContent.EnemiesFile, $"enemies[{i}] ({battle.EnemyIds[i]}).type", kind,
                $"the kind's stand-in picture '{kind}' is not drawn");
        }

        // The far hand is the near hand's twin; without it the near hand's picture is drawn twice.
        for (int i = 0; i < battle.AllSub.Count; i++)
        {
            ItemData item = battle.AllSub[i];
            if (item.SubItemSprite != null && item.SubItemSprite.Contains(LeftGlove, StringComparison.Ordinal))
            {
                string far = item.SubItemSprite.Replace(LeftGlove, RightGlove, StringComparison.Ordinal);
                yield return (BattleContent.EquipmentFile, $"subArmor[{i}] ({item.ItemName}).subSprite", far,
                    $"the far hand's picture '{far}' is not drawn");
            }
        }

        foreach ((string entry, int backdrop) in Backdrops(content.World))
        {
            foreach (string layer in BackdropLayers)
            {
                string id = $"bg/{Text(backdrop)}/{layer}";
                yield return (WorldContent.FileName, entry, id, $"backdrop {Text(backdrop)} lacks its {layer} layer: '{id}' is not drawn");
            }
        }

        foreach (string fx in HitEffects)
        {
            for (int f = 0; f < HitEffectFrames; f++)
                yield return (Folder, $"fx/{fx}", $"fx/{fx}/{Text(f)}", $"the battle's hit effect frame 'fx/{fx}/{Text(f)}' is not drawn");
        }
        for (int c = 0; c < Core.CurrencyData.CurrencyCount; c++)
            yield return (Folder, "top bar", CurrencyIconPrefix + Text(c), $"the currency picture '{CurrencyIconPrefix}{Text(c)}' is not drawn");
        foreach (string id in ScreenPictures)
            yield return (Folder, id, id, "the screens draw this picture, but no sprite file does");
    }

    private static IEnumerable<(string Entry, int Backdrop)> Backdrops(WorldContent world)
    {
        for (int w = 0; w < world.Worlds.Count; w++)
        {
            WorldData d = world.Worlds[w];
            string at = $"worlds[{w}] ({d.WorldName})";
            for (int z = 0; z < d.Zones.Count; z++)
                yield return ($"{at}.zones[{z}] ({d.Zones[z].AreaName}).background", d.Zones[z].BackgroundID);
            for (int k = 0; k < d.Dungeons.Count; k++)
                yield return ($"{at}.dungeons[{k}] ({d.Dungeons[k].InstanceName}).background", d.Dungeons[k].BackgroundID);
            for (int k = 0; k < d.Raids.Count; k++)
                yield return ($"{at}.raids[{k}] ({d.Raids[k].InstanceName}).background", d.Raids[k].BackgroundID);
        }
        for (int t = 0; t < world.Towers.Count; t++)
            yield return ($"towers[{t}] ({world.Towers[t].InstanceName}).background", world.Towers[t].BackgroundID);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
