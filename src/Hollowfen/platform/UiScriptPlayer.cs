using System.Globalization;

namespace Hollowfen.Platform;

/// <summary>
/// Plays a <see cref="UiScript"/> on a host, frame by frame, on the game's own clock. The
/// runner calls <see cref="BeforeFrame"/> before each step of the host and
/// <see cref="AfterFrame"/> after it. Checks take no time; a click, a key or typing takes one
/// frame; a wait takes game time. A step that cannot be done is listed in
/// <see cref="Failures"/> as "line N: why" and the script goes on.
/// </summary>
public sealed class UiScriptPlayer
{
    private readonly UiScript _script;
    private readonly UiDriver _driver;
    private readonly Func<bool> _ready;
    private readonly bool _canShoot;
    private int _next;
    private double _waitUntil = double.NegativeInfinity;
    private UiScriptStep? _acting;
    private UiScriptStep? _shooting;

    // Frame times add up in single precision; a hair short of the mark counts as there.
    private const double TimeSlack = 1e-6;

    /// <param name="script">The steps to play.</param>
    /// <param name="host">The scene the steps act on.</param>
    /// <param name="ready">Whether play has begun; the steps wait for it.</param>
    /// <param name="canShoot">Whether <c>shot</c> lines are taken (the window); elsewhere they are skipped.</param>

    public UiScriptPlayer(UiScript script, SceneHost host, Func<bool> ready, bool canShoot)
    {
        _script = script;
        _driver = new UiDriver(host);
        _ready = ready;
        _canShoot = canShoot;
    }

    /// <summary>Game seconds to wait for play to begin before the remaining steps are given up.</summary>
    public double StartLimitSeconds = 60;

    public List<string> Failures { get; } = new();

    public UiDriver Driver => _driver;

    /// <summary>Every step has been played (and the frame of the last action has run).</summary>
    public bool Finished => _next >= _script.Steps.Count && _acting == null && _shooting == null && _driver.Host.Time + TimeSlack >= _waitUntil;

    /// <summary>A picture the window is asked to take of the frame it draws next; see <see cref="ShotTaken"/>.</summary>
    public string? ShotRequest => _shooting?.Path;

    /// <summary>Plays the steps due before this frame: every check, up to one action or the start of a wait.</summary>
    public void BeforeFrame()
    {
        SceneHost host = _driver.Host;
        if (_acting != null || _shooting != null || host.Time + TimeSlack < _waitUntil)
            return;
        if (!_ready())
        {
            if (host.Time >= StartLimitSeconds && _next < _script.Steps.Count)
            {
                for (; _next < _script.Steps.Count; _next++)
                    Fail(_script.Steps[_next], "the game had not started after " + StartLimitSeconds.ToString(CultureInfo.InvariantCulture) + " seconds");
            }
            return;
        }
        while (_next < _script.Steps.Count)
        {
            UiScriptStep step = _script.Steps[_next++];
            string why;
            switch (step.Verb)
            {
                case "expect":
                    if (!_driver.Expect(step.Path, step.Text, out why))
                        Fail(step, why);
                    continue;
                case "expect-text":
                    if (!_driver.ExpectText(step.Text, out why))
                        Fail(step, why);
                    continue;
                case "wait":
                    _waitUntil = host.Time + step.Seconds;
                    if (step.Seconds > 0)
                        return;
                    continue;
                case "shot":
                    if (!_canShoot)
                        continue; // pictures are the window's; elsewhere the line is skipped
                    _shooting = step;
                    return;
                case "key":
                    _driver.PressKey(step.Key);
                    _acting = step;
                    return;
                case "click":
                    if (!_driver.TryClick(step.Path, out why))
                    {
                        Fail(step, why);
                        continue;
                    }
                    _acting = step;
                    return;
                case "click-text":
                    if (!_driver.TryClickText(step.Text, out why))
                    {
                        Fail(step, why);
                        continue;
                    }
                    _acting = step;
                    return;
                case "scroll":
                    if (!_driver.TryScroll(step.Path, (float)step.Notches, out why))
                        Fail(step, why);
                    else
                        _acting = step;
                    if (_acting != null)
                        return;
                    continue;
                case "type":
                    if (!_driver.TryType(step.Path, step.Text, out why))
                    {
                        Fail(step, why);
                        continue;
                    }
                    _acting = step;
                    return;
            }
        }
    }

    /// <summary>After the frame: whether the action it carried arrived.</summary>
    public void AfterFrame()
    {
        if (_acting == null)
            return;
        UiScriptStep step = _acting;
        _acting = null;
        if (step.Verb != "key" && step.Verb != "scroll" && !_driver.CheckLanded(out string why))
            Fail(step, why);
    }

    /// <summary>The window took (or failed to take) the picture asked for.</summary>
    public void ShotTaken(string? problem)
    {
        if (_shooting == null)
            return;
        if (problem != null)
            Fail(_shooting, problem);
        _shooting = null;
    }

    /// <summary>The run ends before the script does: every step not yet played fails with the reason.</summary>
    public void GiveUp(string why)
    {
        if (_acting != null)
            AfterFrame();
        if (_shooting != null)
            ShotTaken(why);
        for (; _next < _script.Steps.Count; _next++)
            Fail(_script.Steps[_next], why);
    }

    private void Fail(UiScriptStep step, string why) =>
        Failures.Add("line " + step.Line.ToString(CultureInfo.InvariantCulture) + ": " + why);
}
