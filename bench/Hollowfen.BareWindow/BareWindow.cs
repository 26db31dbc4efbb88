/*
 * Replays a recorded draw list in a Raylib window and prints its timing, CPU and memory figures as
 * one line of JSON. Run checks the arguments, has Read turn the list into Prim values, then opens
 * the window and loads the atlas, which needs the window's graphics context. The loop draws the
 * whole list in file order each frame. Allocation is averaged from the 61st frame on, while frame
 * rate and CPU use count from the first frame that ends after one second. ProcessAgeMs is asked
 * once, after the first frame.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Hollowfen.BareWindow;

/// <summary>
/// The baseline for the game window's cost: a plain Raylib-cs window that replays one recorded
/// frame of the game (the same sprites from the same atlas, the same boxes, the same texts in
/// Raylib's own font) every frame, straight to the screen, the way a small program would.
/// Prints the same figures as the game's --run-seconds, as one line of JSON, with its first drawn
/// frame from the process start.
/// </summary>
public static class BareWindow
{
    private enum Op { Sprite, NPatch, Box, Text, Clip, NoClip }

    /// <summary>
    /// One shape serves all operations, so what a field holds depends on Op. Clip keeps its scissor
    /// rectangle in Dst, Text uses only the position of Dst, and fields an operation has no use for
    /// are left at zero or empty.
    /// </summary>
    private readonly record struct Prim(Op Op, Rectangle Src, Rectangle Dst, int Border, Color Color, float Size, float Spacing, string Text);

    /// <summary>
    /// Returns 0 after a run and 2 when an argument is unknown or the draw list is missing; both
    /// failures are reported on standard error before a window opens.
    /// </summary>
    public static int Run(string[] args)
    {
        string? list = null;
        double seconds = 10;
        int fps = 60;
        bool unfocused = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--list": list = args[++i]; break;
                case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--fps": fps = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--unfocused": unfocused = true; break;
                default:
                    Console.Error.WriteLine("usage: Hollowfen.BareWindow --list FRAME.txt [--seconds S] [--fps N] [--unfocused]");
                    return 2;
            }
        }
        if (list == null || !File.Exists(list))
        {
            Console.Error.WriteLine("bare window: the draw list is missing: " + list);
            return 2;
        }
        List<Prim> prims = Read(list);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(1280, 720, "bare");
        // The atlas must lie beside the list under the same name: frame.txt is drawn from
        // frame.png.
        Texture2D atlas = Raylib.LoadTexture(Path.ChangeExtension(list, ".png"));
        Raylib.SetTextureFilter(atlas, TextureFilter.Point);
        Font font = Raylib.GetFontDefault();
        // Unfocused, the game draws a few frames a second and sleeps between them; so does this.
        Raylib.SetTargetFPS(unfocused ? 0 : fps);
        // With --unfocused --fps 10 the period is 0.1 s. An fps of zero or less counts as 1, which
        // keeps the division valid. Zero means Raylib does the pacing.
        double period = unfocused ? 1.0 / Math.Max(1, fps) : 0;

        long frames = 0, steadyFrames = 0, bytes = 0, measured = 0;
        double firstFrameMs = -1;
        var clock = Stopwatch.StartNew();
        TimeSpan cpuStart = default;
        double steadyFrom = -1;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            foreach (Prim p in prims)
            {
                switch (p.Op)
                {
                    case Op.Sprite: Raylib.DrawTexturePro(atlas, p.Src, p.Dst, Vector2.Zero, 0f, p.Color); break;
                    case Op.NPatch:
                        var info = new NPatchInfo { Source = p.Src, Left = p.Border, Top = p.Border, Right = p.Border, Bottom = p.Border, Layout = NPatchLayout.NinePatch };
                        Raylib.DrawTextureNPatch(atlas, info, p.Dst, Vector2.Zero, 0f, p.Color);
                        break;
                    case Op.Box: Raylib.DrawRectangleRec(p.Dst, p.Color); break;
                    case Op.Text: Raylib.DrawTextEx(font, p.Text, new Vector2(p.Dst.X, p.Dst.Y), p.Size, p.Spacing, p.Color); break;
                    // The scissor rectangle stays in force for the primitives that follow until a
                    // NoClip entry, so the list's order matters. Fractions are cut off, as Raylib
                    // takes whole pixels here.
                    case Op.Clip: Raylib.BeginScissorMode((int)p.Dst.X, (int)p.Dst.Y, (int)p.Dst.Width, (int)p.Dst.Height); break;
                    case Op.NoClip: Raylib.EndScissorMode(); break;
                }
            }
            Raylib.EndDrawing();
            // Taken after EndDrawing, so the first frame's presentation is included. The result is
            // never negative, so the -1 marker lets this run only once.
            if (firstFrameMs < 0)
                firstFrameMs = ProcessAgeMs();
            frames++;
            // The first 60 frames are left out of the allocation average. The reading comes before
            // the Process call and the sleep below, so neither adds to the bytes.
            if (frames > 60)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                measured++;
            }
            // The steady stretch starts here, once. The frame count and CPU time are taken
            // together with the clock, so that the differences after the loop cover the same
            // stretch.
            if (steadyFrom < 0 && clock.Elapsed.TotalSeconds >= 1.0)
            {
                steadyFrom = clock.Elapsed.TotalSeconds;
                steadyFrames = frames;
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            }
            if (period > 0)
            {
                // A frame that took 0.004 s of a 0.1 s period sleeps for 0.096 s. One that overran
                // does not sleep, and the lost time is not made up later.
                double rest = period - (clock.Elapsed.TotalSeconds - frameStart);
                if (rest > 0)
                    Thread.Sleep(TimeSpan.FromSeconds(rest));
            }
        }
        // In a run too short to reach the steady stretch, steadyFrom is still -1 and becomes 0
        // here, so the figures cover the whole loop, and the CPU time the whole process.
        double wall = clock.Elapsed.TotalSeconds - Math.Max(0, steadyFrom);
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalSeconds;
        long drawn = frames - steadyFrames;
        Raylib.UnloadTexture(atlas);
        Raylib.CloseWindow();
        double peakRss;
        using (Process self = Process.GetCurrentProcess())
            peakRss = self.PeakWorkingSet64 / (1024.0 * 1024.0);

        var inv = CultureInfo.InvariantCulture;
        // The invariant culture keeps a decimal point in the numbers, since a decimal comma would
        // break the JSON. The CPU figure is relative to one core, so several busy threads can take
        // it above 100.
        Console.WriteLine(string.Create(inv,
            $"{{\"frames\":{frames},\"steady_seconds\":{wall:0.###},\"frames_per_second\":{drawn / wall:0.##},\"frame_ms\":{wall * 1000 / Math.Max(1, drawn):0.###},\"cpu_percent\":{cpu / wall * 100:0.##},\"sprites_per_frame\":{prims.Count(p => p.Op is Op.Sprite or Op.NPatch)},\"texts_per_frame\":{prims.Count(p => p.Op == Op.Text)},\"boxes_per_frame\":{prims.Count(p => p.Op == Op.Box)},\"draw_bytes_per_frame\":{(measured > 0 ? (double)bytes / measured : 0):0.#},\"peak_rss_mib\":{peakRss:0.#},\"first_frame_ms\":{firstFrameMs:0.#}}}"));
        return 0;
    }

    /// <summary>Milliseconds since the process started, from the kernel's record (Linux; 0 elsewhere).</summary>
    private static double ProcessAgeMs()
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        string stat = File.ReadAllText("/proc/self/stat");
        // The process name stands in parentheses and may itself contain spaces or parentheses, so
        // splitting starts after the last one. The first item is then field 3 of the record, which
        // puts the start time, field 22, at index 19.
        string[] rest = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        double startTicks = double.Parse(rest[19], CultureInfo.InvariantCulture);
        double uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
        // Start time is in ticks of 1/100 s since boot. With an uptime of 5000.25 s and a start at
        // tick 500000, the age is 250 ms.
        return Math.Max(0, (uptime - startTicks / 100.0) * 1000.0);
    }

    /// <summary>
    /// Each line is an operation name and its numbers, separated by single spaces. Lines with an
    /// unknown name, blank ones included, are skipped, while a missing or malformed number throws.
    /// </summary>
    private static List<Prim> Read(string path)
    {
        var prims = new List<Prim>();
        foreach (string line in File.ReadAllLines(path, Encoding.UTF8))
        {
            string[] f = line.Split(' ');
            float F(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            byte B(int i) => byte.Parse(f[i], CultureInfo.InvariantCulture);
            switch (f[0])
            {
                case "sprite":
                    prims.Add(new Prim(Op.Sprite, new Rectangle(F(1), F(2), F(3), F(4)), new Rectangle(F(5), F(6), F(7), F(8)), 0, new Color(B(9), B(10), B(11), B(12)), 0, 0, ""));
                    break;
                case "npatch":
                    prims.Add(new Prim(Op.NPatch, new Rectangle(F(1), F(2), F(3), F(4)), new Rectangle(F(5), F(6), F(7), F(8)), (int)F(9), new Color(B(10), B(11), B(12), B(13)), 0, 0, ""));
                    break;
                case "box":
                    prims.Add(new Prim(Op.Box, default, new Rectangle(F(1), F(2), F(3), F(4)), 0, new Color(B(5), B(6), B(7), B(8)), 0, 0, ""));
                    break;
                case "clip":
                    prims.Add(new Prim(Op.Clip, default, new Rectangle(F(1), F(2), F(3), F(4)), 0, default, 0, 0, ""));
                    break;
                case "noclip":
                    prims.Add(new Prim(Op.NoClip, default, default, 0, default, 0, 0, ""));
                    break;
                case "text":
                    // The text starts at the tenth item and may contain spaces. Splitting turns a
                    // double space into an empty item, so joining with one space restores the text
                    // exactly.
                    string text = string.Join(' ', f.Skip(9));
                    prims.Add(new Prim(Op.Text, default, new Rectangle(F(1), F(2), 0, 0), 0, new Color(B(5), B(6), B(7), B(8)), F(3), F(4), text));
                    break;
            }
        }
        return prims;
    }
}
