using Hollowfen.Core;

namespace Hollowfen.UI;

/// <summary>The few texts the skill and stone screens build from numbers.</summary>
public static class SkillTexts
{
    private static readonly string[] Levels = MakeLevels();

    public static string LevelText(int level) =>
        level >= 0 && level < Levels.Length ? Levels[level] : "Lv " + ShortestText.Of((double)level) + "/" + ShortestText.Of((double)Battle.SkillMetaData.MaxSkillLevel);

    private static string[] MakeLevels()
    {
        var all = new string[Battle.SkillMetaData.MaxSkillLevel + 1];
        for (int i = 0; i < all.Length; i++)
            all[i] = "Lv " + ShortestText.Of((double)i) + "/" + ShortestText.Of((double)Battle.SkillMetaData.MaxSkillLevel);
        return all;
    }

    /// <summary>Authored level texts mark their line breaks with three underscores.</summary>
    public static string Breaks(string text) => text.Replace("___", "\n", StringComparison.Ordinal);

    /// <summary>The same texts on a single line, for the ladder's rows that hold one line only.</summary>
    public static string OneLine(string text) => text.Replace("___", "; ", StringComparison.Ordinal);

    public static string CurrencyName(int type) => type switch
    {
        0 => "coins",
        1 => "gems",
        2 => "bronze bars",
        3 => "silver bars",
        4 => "gold bars",
        5 => "pet souls",
        6 => "boss souls",
        7 => "hero souls",
        _ => "of it",
    };

    /// <summary>Why a price cannot be paid: "Needs 350 coins, you have 120".</summary>
    public static string Needs(int type, double price, double have) =>
        "Needs " + TextFormatter.formatNumber(price) + " " + CurrencyName(type) + ", you have " + TextFormatter.formatNumber(Math.Floor(have));
}
