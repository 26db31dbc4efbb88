using System.Globalization;

namespace Hollowfen.Platform;

/// <summary>
/// The player's own choices for how the game looks and listens, kept in the store and applied
/// at once by whatever reads them: the window's scale and background frame rate, text size,
/// motion, the damage colours and the keys. <see cref="Version"/> moves with every change.
/// </summary>
public sealed class PlayerSettings
{
    public const int PanelKeyCount = 9;
    public const int MaxScale = 6;

    public const string ScaleKey = "UiScale";
    public const string LargeTextKey = "LargeText";
    public const string ReduceMotionKey = "ReduceMotion";
    public const string ColourSafeKey = "ColourSafe";
    public const string BackgroundFpsKey = "BackgroundFps";
    public const string TapKeyKey = "Key.Tap";
    public const string FullscreenKeyKey = "Key.Fullscreen";
    public const string PanelKeyPrefix = "Key.Panel";
    public const int DefaultBackgroundFps = 5;

    /// <summary>Screen pixels per pixel of art, 1 to 6 (the canvas at a quarter of that); 0 fits the window.</summary>
    public int Scale { get; private set; }
    public bool LargeText { get; private set; }
    public bool ReduceMotion { get; private set; }
    public bool ColourSafe { get; private set; }
    public int BackgroundFps { get; private set; } = DefaultBackgroundFps;
    public Key TapKey { get; private set; } = Key.Space;
    public Key FullscreenKey { get; private set; } = Key.F11;
    private readonly Key[] _panelKeys = DefaultPanelKeys();

    public int Version { get; private set; }

    /// <summary>The largest scale the window holds now, told by the window each frame; a larger choice is fitted meanwhile.</summary>
    public int LargestScale { get; set; } = MaxScale;

    /// <summary>A scale is chosen that the window is too small for, so it is drawn fitted.</summary>
    public bool ScaleFitted => Scale > LargestScale;

    /// <summary>The settings panel waits for a key to bind; the keys' usual jobs wait meanwhile.</summary>
    public bool Capturing { get; set; }

    public Key PanelKey(int panel) => _panelKeys[panel];

    private static Key[] DefaultPanelKeys()
    {
        var keys = new Key[PanelKeyCount];
        for (int i = 0; i < PanelKeyCount; i++)
            keys[i] = Key.D1 + i;
        return keys;
    }

    /// <summary>
    /// Keys a binding may take: letters, digits, function keys and Space; the rest keep their own jobs,
    /// and so does S, the stats window's key (bound to a panel as well, one of the two would lose it).
    /// </summary>
    public static bool Bindable(Key k) => k == Key.Space || k == Key.F11 || (k >= Key.A && k < Key.Count && k != Key.S);

    /// <summary>The key's name as the settings panel shows it.</summary>
    public static string KeyName(Key k) => k >= Key.D0 && k <= Key.D9 ? ((int)(k - Key.D0)).ToString(CultureInfo.InvariantCulture) : k.ToString();

    public void Load(IKeyValueStore store)
    {
        int scale = store.GetInt(ScaleKey, 0);
        Scale = scale is >= 0 and <= MaxScale ? scale : 0;
        LargeText = store.GetInt(LargeTextKey, 0) == 1;
        ReduceMotion = store.GetInt(ReduceMotionKey, 0) == 1;
        ColourSafe = store.GetInt(ColourSafeKey, 0) == 1;
        int fps = store.GetInt(BackgroundFpsKey, DefaultBackgroundFps);
        BackgroundFps = fps is >= 1 and <= 30 ? fps : DefaultBackgroundFps;
        TapKey = StoredKey(store, TapKeyKey, Key.Space);
        FullscreenKey = StoredKey(store, FullscreenKeyKey, Key.F11);
        Key[] defaults = DefaultPanelKeys();
        for (int i = 0; i < PanelKeyCount; i++)
            _panelKeys[i] = StoredKey(store, PanelKeyPrefix + i.ToString(CultureInfo.InvariantCulture), defaults[i]);
        Version++;
    }

    private static Key StoredKey(IKeyValueStore store, string name, Key fallback)
    {
        int v = store.GetInt(name, (int)fallback);
        return v >= 0 && v < (int)Key.Count && Bindable((Key)v) ? (Key)v : fallback;
    }

    public bool SetScale(IKeyValueStore store, int scale) => scale is >= 0 and <= MaxScale && Put(store, ScaleKey, scale, () => Scale = scale);

    public bool SetLargeText(IKeyValueStore store, bool on) => Put(store, LargeTextKey, on ? 1 : 0, () => LargeText = on);

    public bool SetReduceMotion(IKeyValueStore store, bool on) => Put(store, ReduceMotionKey, on ? 1 : 0, () => ReduceMotion = on);

    public bool SetColourSafe(IKeyValueStore store, bool on) => Put(store, ColourSafeKey, on ? 1 : 0, () => ColourSafe = on);

    public bool SetBackgroundFps(IKeyValueStore store, int fps) => fps is >= 1 and <= 30 && Put(store, BackgroundFpsKey, fps, () => BackgroundFps = fps);

    public bool SetTapKey(IKeyValueStore store, Key k) => Bindable(k) && Put(store, TapKeyKey, (int)k, () => TapKey = k);

    public bool SetFullscreenKey(IKeyValueStore store, Key k) => Bindable(k) && Put(store, FullscreenKeyKey, (int)k, () => FullscreenKey = k);

    public bool SetPanelKey(IKeyValueStore store, int panel, Key k) =>
        panel is >= 0 and < PanelKeyCount && Bindable(k) && Put(store, PanelKeyPrefix + panel.ToString(CultureInfo.InvariantCulture), (int)k, () => _panelKeys[panel] = k);

    /// <summary>The choice applies at once; whether it is remembered depends on the store taking it.</summary>
    private bool Put(IKeyValueStore store, string key, int value, Action apply)
    {
        apply();
        Version++;
        store.SetInt(key, value);
        return store.Flush();
    }
}
