using System.Diagnostics;
using System.Text;

namespace Hollowfen.Fuzz;

/// <summary>The real game executable run as a child process, as a player or a script would run it.</summary>
public static class GameProcess
{
    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "Hollowfen.Desktop.dll");

    /// <summary>A built game to run in place of the plain build beside the tools, such as the native one.</summary>
    public static string? Executable { get; set; }

    public sealed record Result(int Code, string Out, string Err, bool TimedOut)
    {
        /// <summary>An unhandled exception prints its stack; a clean refusal never does.</summary>
        public bool Crashed => Err.Contains("Unhandled exception", StringComparison.Ordinal) || Err.Contains("\n   at ", StringComparison.Ordinal);

        public string LastLine => Out.TrimEnd().Split('\n')[^1];
    }

    public static ProcessStartInfo Info(IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(Executable ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Executable == null)
            info.ArgumentList.Add(GamePath);
        foreach (string a in args)
            info.ArgumentList.Add(a);
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        return info;
    }

    public static Result Run(IEnumerable<string> args, int timeoutMs = 60_000)
    {
        using var p = Process.Start(Info(args))!;
        var err = new StringBuilder();
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (err) err.Append(e.Data).Append('\n'); };
        p.BeginErrorReadLine();
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        bool done = p.WaitForExit(timeoutMs);
        if (!done)
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        p.WaitForExit();
        string o = output.GetAwaiter().GetResult();
        lock (err)
            return new Result(done ? p.ExitCode : -1, o, err.ToString(), !done);
    }
}
