using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Shop;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>The records one gameplay scene shares by reference: one of each, made fresh for a new game.</summary>
public sealed class SceneRecords
{
    public CurrencyData Currency { get; init; } = new();
    public StatsData Stats { get; init; } = new();
    public PetsCollectionData Pets { get; init; } = new();
    public BattleEntity Hero { get; init; } = new();
    public BattleEntity Enemy { get; init; } = new();
    public PremiumData Premium { get; init; } = new();
    public DetailedStatusData Details { get; init; } = new();
    public StampsData Stamps { get; init; } = new();
    public EquipmentData Equipment { get; init; } = new();
    public SkillMetaData Skills { get; init; } = new();
}
