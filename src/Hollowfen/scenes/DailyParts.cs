using Hollowfen.Platform;
using Hollowfen.Shop;
using Hollowfen.UI;

namespace Hollowfen.Scenes;

/// <summary>Ads and the ad service, the daily popup, the shop's chest and ad-token rows, offline gains, the ad break; the debug column when asked for.</summary>
public sealed record DailyParts(
    GameObject DailyLayer,
    AdsManager Ads,
    AdServiceManager AdService,
    DailyResetDisplay DailyReset,
    BuyChestDisplay BuyChest,
    AdBonusDisplay AdBonus,
    OfflineGainsDisplay OfflineGains,
    AdCountdownDisplay AdCountdown,
    OfflineReturn OfflineReturn,
    GameObject? ShopDebug);
