using Hollowfen.Platform;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>Feature unlocks with their popups, the story, the notification markers, the developer switches; the stand-in reader in headless runs.</summary>
public sealed record GuideParts(
    GameObject GuideLayer,
    FeatureUnlockManager FeatureUnlocks,
    UnlockPopupManager UnlockPopups,
    StoryManager Story,
    NotificationManager Notifications,
    DebugMode Debug,
    SimulatedReader? Reader);
