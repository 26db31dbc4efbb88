using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>The scene's root and the managers every area talks to: the scheduler, the wallet's start, premium, rewards, settings and the shop pages.</summary>
public sealed record CoreParts(
    GameObject Root,
    GameObject TemporarySave,
    CurrencyManager CurrencyStart,
    DataUpdateManager Scheduler,
    PremiumManager Premium,
    RewardManager Rewards,
    SettingsManager Settings,
    PremiumShopDealDisplay DealsShop,
    PremiumShopUpgradeDisplay UpgradeShop);
