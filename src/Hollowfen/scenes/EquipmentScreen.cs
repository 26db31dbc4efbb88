using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>What the equipment screens' builder made: the panel, its windows and their presenters.</summary>
public sealed record EquipmentScreen(
    EQPanelDisplay Panel,
    ItemDetailDisplay ItemDetail,
    OverlayPanelDisplay ItemOverlay,
    CharSelectDisplay Looks,
    OverlayPanelDisplay LookOverlay,
    StatsPanelDisplay StatsPanel,
    DetailedStatsDisplay DetailedStats,
    OverlayPanelDisplay StatsOverlay);
