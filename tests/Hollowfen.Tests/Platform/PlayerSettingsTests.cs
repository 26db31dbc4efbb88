/*
 * Checks that player settings survive bad stored values and a store that fails. Values go straight
 * into a memory store under the settings' own keys and are then loaded, or are set through the
 * settings object with writes failing.
 */
using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

public class PlayerSettingsTests
{
    [Fact]
    public void Stored_values_out_of_range_or_for_keys_that_cannot_be_bound_fall_back_to_the_defaults()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PlayerSettings.ScaleKey, 40);
        store.SetInt(PlayerSettings.BackgroundFpsKey, 0);
        store.SetInt(PlayerSettings.TapKeyKey, (int)Key.Escape);
        store.SetInt(PlayerSettings.PanelKeyPrefix + "3", 9999);
        // The one valid entry, showing that bad neighbours do not discard it.
        store.SetInt(PlayerSettings.FullscreenKeyKey, (int)Key.G);
        var s = new PlayerSettings();
        s.Load(store);
        Assert.Equal(0, s.Scale);
        Assert.Equal(PlayerSettings.DefaultBackgroundFps, s.BackgroundFps);
        Assert.Equal(Key.Space, s.TapKey);
        // Panel indexes start at zero, so panel 3 defaults to the digit 4.
        Assert.Equal(Key.D4, s.PanelKey(3));
        Assert.Equal(Key.G, s.FullscreenKey);
    }

    [Fact]
    public void A_choice_applies_even_when_the_store_cannot_keep_it()
    {
        var store = new MemoryKeyValueStore { FailWrites = true };
        var s = new PlayerSettings();
        Assert.False(s.SetReduceMotion(store, true));
        Assert.True(s.ReduceMotion);
        // False here means the key was refused, so unlike the choice above nothing changes.
        Assert.False(s.SetTapKey(store, Key.Escape));
        Assert.Equal(Key.Space, s.TapKey);
    }
}
