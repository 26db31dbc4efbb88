/*
 * Builds one scene that exercises the interface nodes and runs it in a window as a command-line
 * tool. Run parses the arguments, registers Build under the scene name and loads it, then hands
 * the host to the window loop. Build places every node at fixed coordinates through small helpers,
 * and finally attaches a DemoMotion that animates four of them on each update. After the loop
 * returns, Run finds nodes again by the names Build gave them and prints timings and what the
 * input did, so those names must match in both places.
 */
using System.Globalization;
using Hollowfen.Platform;

namespace Hollowfen.Desktop.Rendering;

/// <summary>
/// A development scene that uses every kind of interface node, to look at the renderer with
/// (panels, text sizes and alignments, buttons in each state, a half-transparent group, a
/// clipped scroll list, a slider, text fields, a burst and the sprite paths).
/// </summary>
public static class DemoScene
{
    private static readonly Rgba Back = Rgba.FromBytes(28, 30, 44);
    private static readonly Rgba Panel = Rgba.FromBytes(46, 50, 72);
    private static readonly Rgba PanelDark = Rgba.FromBytes(34, 36, 54);
    private static readonly Rgba ButtonBlue = Rgba.FromBytes(64, 110, 190);
    private static readonly Rgba Gold = Rgba.FromBytes(240, 200, 90);

    /// <summary>
    /// Coordinates are laid out by hand for a width of 1280: the columns span 24 to 424, 444 to 844
    /// and 864 to 1256, which leaves 24 at each side and gaps of 20. Resizing one panel means
    /// moving its neighbours too. Children are placed relative to their parent's box, not the
    /// scene.
    /// </summary>
    public static void Build(SceneHost host)
    {
        // Run looks this name up after the window closes, to reach the DemoMotion attached to the
        // same object.
        GameObject root = host.CreateUiObject("Demo");
        root.Rect!.Fill();
        root.AddComponent<Image>().Color = Back;

        Label title = Text(host, root, "Title", 0, 16, 1280, 48, "Hollowfen interface check", 40, TextAlign.Center);
        title.Color = Gold;

        // Text sizes and alignments.
        GameObject left = Box(host, root, "TextPanel", 24, 80, 400, 380, Panel);
        Text(host, left, "Size10", 12, 10, 376, 16, "Size 10: the quick brown fox jumps", 10, TextAlign.Left);
        Text(host, left, "Size20", 12, 30, 376, 26, "Size 20: gold 1.25K", 20, TextAlign.Left);
        Text(host, left, "Size30", 12, 60, 376, 36, "Size 30 centred", 30, TextAlign.Center);
        Text(host, left, "Right", 12, 100, 376, 24, "right aligned", 20, TextAlign.Right).Color = Rgba.FromBytes(150, 220, 150);
        Label wrap = Text(host, left, "Wrapped", 12, 132, 376, 120,
            "A wrapped label breaks between words to fit its box. Averyveryverylongwordthatcannotfitonasinglelinewillbecut.\nA line break starts a new line.", 20, TextAlign.Left);
        // The long word in this text is wider than the 376 box and the text holds a line break, so
        // one label covers word wrapping, an unbreakable word and a forced new line. It starts at
        // the top of its box because vertical centring is turned off.
        wrap.Wrap = true;
        wrap.VerticalCenter = false;
        Label plain = Text(host, left, "NoShadow", 12, 262, 376, 24, "No shadow, 16 snaps to 20", 16, TextAlign.Left);
        plain.Shadow = false;
        // Left empty because DemoMotion writes it: its last shown number starts at -1, so the
        // first update already sets "Ticks: 0", and the text then changes four times a second.
        Label ticker = Text(host, left, "Ticker", 12, 292, 376, 24, "", 20, TextAlign.Left);
        ticker.Color = Rgba.FromBytes(120, 200, 255);
        Text(host, left, "Unicode", 12, 322, 376, 24, "Accents: caf\u00e9 na\u00efve", 20, TextAlign.Left);

        // Buttons in their looks.
        GameObject buttons = Box(host, root, "ButtonPanel", 444, 80, 400, 170, Panel);
        var counter = MakeButton(host, buttons, "Clicks", 12, 12, 180, 44, "Click me", ButtonBlue);
        // MakeButton returns the button, not its label, so the label is fetched from the child
        // object. The click handler needs it to rewrite the caption.
        Label counterLabel = counter.GameObject.GetComponentInChildren<Label>()!;
        // Captured by the handler below, so it lives as long as the button does. It only feeds the
        // caption; the total Run prints comes from the button's own ClickCount.
        int clicks = 0;
        counter.OnClick = () => counterLabel.Text = "Clicked " + (++clicks).ToString(CultureInfo.InvariantCulture);
        MakeButton(host, buttons, "Hovered", 208, 12, 180, 44, "Hover", ButtonBlue);
        MakeButton(host, buttons, "Disabled", 12, 66, 180, 44, "Disabled", ButtonBlue).Interactable = false;
        MakeButton(host, buttons, "Green", 208, 66, 180, 44, "Buy 1.5M", Rgba.FromBytes(60, 150, 80));
        // Built by hand because MakeButton goes through Box, which adds an Image, and this case
        // needs a button without one.
        GameObject bare = host.CreateUiObject("BareButton", buttons);
        bare.Rect!.Place(0, 0, 12, 120, 376, 40);
        bare.AddComponent<Button>();
        Text(host, bare, "Label", 0, 0, 376, 40, "A button without an image draws only its label", 10, TextAlign.Center);

        // A group at half opacity: everything in it fades together.
        GameObject faded = host.CreateUiObject("Faded", root);
        faded.Rect!.Place(0, 0, 444, 266, 400, 194);
        // Set on the parent only: the panel, button, red box and slider below keep their own
        // opaque colours, and the fade reaches them through the group.
        faded.AddComponent<Group>().Alpha = 0.5f;
        GameObject fadedPanel = Box(host, faded, "Panel", 0, 0, 400, 194, Panel);
        Text(host, fadedPanel, "Label", 12, 10, 376, 30, "Group at 50% opacity", 20, TextAlign.Left);
        MakeButton(host, fadedPanel, "Button", 12, 50, 180, 44, "Faded", ButtonBlue);
        Box(host, fadedPanel, "Red", 208, 50, 180, 44, Rgba.FromBytes(200, 60, 60));
        Slider fadedSlider = host.CreateUiObject("Slider", fadedPanel).AddComponent<Slider>();
        fadedSlider.GameObject.Rect!.Place(0, 0, 12, 110, 376, 16);
        // DemoMotion is not given this slider, so it keeps its value while the other one slides.
        fadedSlider.Value = 0.3f;

        // A scroll list, scrolled so rows are cut at both edges.
        GameObject listBox = Box(host, root, "ListBox", 864, 80, 392, 380, Panel);
        Text(host, listBox, "Head", 12, 6, 368, 24, "Scroll view (wheel scrolls)", 20, TextAlign.Left);
        GameObject view = host.CreateUiObject("View", listBox);
        view.Rect!.Place(0, 0, 12, 36, 368, 330);
        view.AddComponent<Image>().Color = PanelDark;
        ScrollView sv = view.AddComponent<ScrollView>();
        const int rows = 24;
        // Each row takes 34: 30 of height and a gap of 4. For 24 rows this gives 820; the last row
        // ends at 4 + 23 * 34 + 30 = 816, so the same gap of 4 remains below it. Change the row
        // placement in the loop together with this sum.
        sv.ContentHeight = rows * 34 + 4;
        for (int i = 0; i < rows; i++)
        {
            // Rows are children of the view and use content coordinates, so most lie below its 330
            // height until scrolled to.
            GameObject row = Box(host, view, "Row" + i.ToString(CultureInfo.InvariantCulture), 4, 4 + i * 34, 360, 30,
                i % 2 == 0 ? Rgba.FromBytes(70, 76, 108) : Rgba.FromBytes(60, 64, 92));
            Text(host, row, "Name", 8, 0, 200, 30, "Row " + (i + 1).ToString(CultureInfo.InvariantCulture), 20, TextAlign.Left);
            // Indexes 0, 3, 6 up to 21 get a button, which are the rows labelled 1, 4, 7 up to 22.
            // This puts clickable nodes inside the clipped area.
            if (i % 3 == 0)
                MakeButton(host, row, "Go", 284, 3, 70, 24, "Go", ButtonBlue);
        }
        // With 20 scrolled away the view shows content from 20 to 350. The first row spans 4 to
        // 34, so its top is cut, and the eleventh spans 344 to 374, so only its first 6 show.
        sv.Offset = 20f;

        // Slider and text fields.
        GameObject controls = Box(host, root, "Controls", 24, 480, 820, 216, Panel);
        Text(host, controls, "SliderLabel", 12, 8, 300, 24, "Slider", 20, TextAlign.Left);
        Slider slider = host.CreateUiObject("Slider", controls).AddComponent<Slider>();
        slider.GameObject.Rect!.Place(0, 0, 12, 38, 500, 18);
        // Only a starting value: DemoMotion overwrites it on each update with a sine wave between
        // 0 and 1.
        slider.Value = 0.65f;
        Text(host, controls, "FieldLabel", 12, 66, 300, 24, "Text fields", 20, TextAlign.Left);
        InputField typed = Field(host, controls, "Typed", 12, 96, 380, 34, "");
        typed.Text = "Typed text with a caret";
        // Takes the focus so the caret shows at once and typed keys land here; Run prints this
        // field's final text.
        typed.Focus();
        Field(host, controls, "Empty", 404, 96, 400, 34, "Placeholder: paste a save here");
        InputField longField = Field(host, controls, "Long", 12, 140, 380, 34, "");
        longField.Text = "A long line scrolls so its end, where typing happens, stays in view";
        InputField multi = Field(host, controls, "Multi", 404, 140, 400, 64, "");
        multi.Text = "{\"coins\":1250,\"gems\":40,\"zone\":3,\"portal\":2,\"pets\":[1,4,7],\"notation\":\"std\"}";
        InputField off = Field(host, controls, "Off", 540, 30, 264, 34, "");
        off.Text = "Not interactable";
        off.Interactable = false;

        // Sprites, a burst, pose offset and flash.
        GameObject art = Box(host, root, "Art", 864, 480, 392, 216, Panel);
        Text(host, art, "Head", 12, 6, 368, 24, "Sprites and a burst", 20, TextAlign.Left);
        Image frame = host.CreateUiObject("Frame", art).AddComponent<Image>();
        frame.GameObject.Rect!.Place(0, 0, 12, 36, 120, 120);
        frame.SpriteId = "demo/frame";
        // The demo frame picture is 12 by 12, so a border of 4 leaves a 4 by 4 middle to stretch
        // over the 120 by 120 box.
        frame.SliceBorder = 4;
        Image figure = Sprite(host, art, "Figure", 144, 44, 64, 64, "demo/figure");
        figure.NativeSize = true;
        Image flipped = Sprite(host, art, "Flipped", 216, 44, 64, 64, "demo/figure");
        flipped.NativeSize = true;
        // The figure carries its sword on one side only, so a flip is visible beside the unflipped
        // copy.
        flipped.FlipX = true;
        // DemoSprites returns false for this id, which exercises the path for a picture that
        // cannot be found.
        Image missing = Sprite(host, art, "Missing", 296, 44, 64, 64, "demo/no-such-picture");
        missing.Color = Rgba.FromBytes(180, 80, 180);
        GameObject burstAt = host.CreateUiObject("Burst", art);
        burstAt.Rect!.Place(0, 0, 196, 130, 80, 80);
        ParticleEffect burst = burstAt.AddComponent<ParticleEffect>();
        burst.Count = 24;
        // DemoMotion plays the burst again whenever it has stopped, so it repeats about every 0.9
        // seconds.
        burst.Duration = 0.9f;
        burst.Color = Gold;
        Text(host, art, "Caption", 12, 180, 368, 24, "nine-slice  native  flipped  missing", 10, TextAlign.Left);

        // Added last because it needs the nodes made above. It skips any field left null, so a
        // forgotten assignment shows as a still node, not an error.
        DemoMotion motion = root.AddComponent<DemoMotion>();
        motion.Slider = slider;
        motion.Ticker = ticker;
        motion.Burst = burst;
        motion.Figure = figure;
    }

    private static GameObject Box(SceneHost host, GameObject parent, string name, float x, float y, float w, float h, Rgba color)
    {
        GameObject go = host.CreateUiObject(name, parent);
        go.Rect!.Place(0, 0, x, y, w, h);
        go.AddComponent<Image>().Color = color;
        return go;
    }

    private static Image Sprite(SceneHost host, GameObject parent, string name, float x, float y, float w, float h, string id)
    {
        GameObject go = host.CreateUiObject(name, parent);
        go.Rect!.Place(0, 0, x, y, w, h);
        Image img = go.AddComponent<Image>();
        img.SpriteId = id;
        return img;
    }

    private static Label Text(SceneHost host, GameObject parent, string name, float x, float y, float w, float h, string text, float size, TextAlign align)
    {
        GameObject go = host.CreateUiObject(name, parent);
        go.Rect!.Place(0, 0, x, y, w, h);
        Label l = go.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Alignment = align;
        return l;
    }

    /// <summary>
    /// The coloured box is the button object itself, and the label is a child covering the same
    /// area, so the caption centres on the button.
    /// </summary>
    private static Button MakeButton(SceneHost host, GameObject parent, string name, float x, float y, float w, float h, string text, Rgba color)
    {
        GameObject go = Box(host, parent, name, x, y, w, h, color);
        Button b = go.AddComponent<Button>();
        Text(host, go, "Label", 0, 0, w, h, text, 20, TextAlign.Center);
        return b;
    }

    private static InputField Field(SceneHost host, GameObject parent, string name, float x, float y, float w, float h, string placeholder)
    {
        GameObject go = host.CreateUiObject(name, parent);
        go.Rect!.Place(0, 0, x, y, w, h);
        InputField f = go.AddComponent<InputField>();
        f.Placeholder = placeholder;
        f.FontSize = 20;
        return f;
    }

    /// <summary>
    /// Opens the demo in a window. Arguments: --screenshot FILE.png, --frames N, --seconds S
    /// (stop after S seconds), --size W H (window size), --unfocused (pace as if in the background), --state FILE,
    /// --hover X Y (park the pointer there for a screenshot). Prints what the run cost.
    /// </summary>
    public static int Run(string[] args)
    {
        var options = new WindowOptions { Title = "Hollowfen demo", Sprites = new DemoSprites() };
        // Negative, so without --hover the pointer starts outside the scene and no node looks
        // hovered.
        float hoverX = -1f, hoverY = -1f;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so a value is never read as an option: for "--size
            // 800 600" at index 0, two calls move it to 2 and the loop goes on at 3. A missing
            // value throws, while an unknown option returns 2 before any window opens.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException("missing value after " + a);
            switch (a)
            {
                case "--screenshot": options.ScreenshotPath = Next(); break;
                case "--frames": options.Frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seconds": options.StopAfterSeconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--unfocused": options.ForceUnfocused = true; break;
                case "--state": options.WindowStatePath = Next(); break;
                case "--size":
                    options.InitialWidth = int.Parse(Next(), CultureInfo.InvariantCulture);
                    options.InitialHeight = int.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
                case "--hover":
                    hoverX = float.Parse(Next(), CultureInfo.InvariantCulture);
                    hoverY = float.Parse(Next(), CultureInfo.InvariantCulture);
                    break;
                default: Console.Error.WriteLine("unknown demo argument: " + a); return 2;
            }
        }
        var host = new SceneHost();
        host.RegisterScene("Demo", Build);
        host.LoadScene("Demo");
        host.Input.X = hoverX;
        host.Input.Y = hoverY;
        int code = WindowApp.Run(host, options);
        WindowRunStats? s = WindowApp.LastRun;
        // Guards the divisions by wall time. The line itself also copes with zero drawn or
        // measured frames. For example, 300 frames in 5 s with 0.5 s of cpu print as 60.0 frames/s
        // and 10.0% of a core.
        if (s != null && s.WallSeconds > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frames {s.FramesDrawn} steps {s.Steps} in {s.WallSeconds:F2} s: {s.FramesDrawn / s.WallSeconds:F1} frames/s, cpu {s.CpuSeconds:F2} s = {s.CpuSeconds / s.WallSeconds * 100:F1}% of a core, drawing allocated {(s.DrawFramesMeasured > 0 ? (double)s.DrawAllocatedBytes / s.DrawFramesMeasured : 0):F1} bytes/frame; per frame: steps {s.StepWallSeconds / Math.Max(1, s.FramesDrawn) * 1000:F2} ms, canvas {s.CanvasWallSeconds / Math.Max(1, s.FramesDrawn) * 1000:F2} ms"));
        }
        if (s != null && s.SteadyWallSeconds > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"after the first second: {s.SteadyFrames / s.SteadyWallSeconds:F1} frames/s, cpu {s.SteadyCpuSeconds / s.SteadyWallSeconds:F3} s per s"));
        }
        // Lookups are null-tolerant: a renamed or missing node prints as an empty value instead of
        // failing the run.
        DemoMotion? motion = host.Find("Demo")?.GetComponent<DemoMotion>();
        InputField? typed = host.Find("Typed")?.GetComponent<InputField>();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"clicks {host.Find("Clicks")?.GetComponent<Button>()?.ClickCount}, typed \"{typed?.Text}\", scrolled {host.Find("View")?.GetComponent<ScrollView>()?.Offset}, focus \"{motion?.FocusLog}\", quit heard {motion?.QuitCount}"));
        // The window loop's own result; the statistics printed above do not affect it.
        return code;
    }
}
