using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>One label of the detailed stats: name, caption, group, format, its field, and its slot on the display.</summary>
public sealed record StatRow(
    string Name,
    string Caption,
    string Group,
    StatFormat Format,
    Func<DetailedStatusData, double> Field,
    Func<DetailedStatsDisplay, Label?> Get,
    Action<DetailedStatsDisplay, Label> Set);
