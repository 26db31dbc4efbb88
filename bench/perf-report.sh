#!/usr/bin/env bash
# Measures the game against its speed and memory aims and writes docs/performance.md. Every
# figure is taken from the shipped build (compiled ahead to native code, as `dotnet publish -r`
# gives it), with the plain build's (`dotnet build`, on the JIT) beside it for reference:
#   - headless frames per wall second, one simulated hour and ten, with each run's fights, coins
#     and zone, which must agree run to run and between the two builds, since the runs are seeded;
#   - the whole gameplay scene for 10,000 frames, early and late in the game (bench fixture):
#     bytes allocated per frame and frames per second (the bench project, on the JIT: what a frame
#     allocates does not depend on how it was compiled);
#   - under Xvfb: the first drawn frame from the process start, with its steps, and the peak
#     resident memory of the window at 60 frames a second beside a bare Raylib-cs window that
#     replays the same frame, built the same way (native beside native, JIT beside JIT).
# Every figure is taken three or more times; the table gives min / median / max and the load.
#
#   bench/perf-report.sh [runs (default 3)] [window seconds (default 20)]
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
runs="${1:-3}"
wsecs="${2:-20}"

if [ -z "${DISPLAY:-}" ] || [ "${PERF_REPORT_UNDER_XVFB:-}" != 1 ]; then
  command -v xvfb-run >/dev/null || { echo "perf-report: needs xvfb-run (apt-get install xvfb xauth)"; exit 1; }
  export PERF_REPORT_UNDER_XVFB=1
  exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
rid=$(dotnet --info | sed -n 's/^ *RID: *//p' | head -1)
echo "== building for $rid: the game and the bare window, native and on the JIT; the bench" >&2
dotnet publish src/Hollowfen.Desktop -c Release -r "$rid" -o "$out/game-native" >/dev/null
dotnet build src/Hollowfen.Desktop -c Release -o "$out/game-jit" >/dev/null
dotnet publish bench/Hollowfen.BareWindow -c Release -r "$rid" -o "$out/bare-native" >/dev/null
dotnet build bench/Hollowfen.BareWindow -c Release -o "$out/bare-jit" >/dev/null
dotnet build bench/Hollowfen.Bench -c Release -o "$out/bench" >/dev/null

: > "$out/runs.jsonl"
note() { # label, json line
  echo "{\"label\":\"$1\",\"load\":$(cut -d' ' -f1 /proc/loadavg),\"r\":$2}" >> "$out/runs.jsonl"
  echo "   $1: $2" >&2
}
game() { # build (native|jit), then the game's arguments
  local d; d=$(mktemp -d -p "$out")
  "$out/game-$1/Hollowfen.Desktop" --seed 1 --new-game --data-dir "$d" "${@:2}" 2>/dev/null | tail -1
}
bare() { # build (native|jit)
  "$out/bare-$1/Hollowfen.BareWindow" --list "$out/frame.txt" --seconds "$wsecs" --fps 60
}

echo "== recording one battle frame for the bare window" >&2
game native --run-seconds 4 --draw-list "$out/frame.txt" > /dev/null

for i in $(seq "$runs"); do
  echo "== round $i of $runs" >&2
  for b in native jit; do
    note "headless_3600_$b" "$(game $b --headless --seconds 3600)"
    note "headless_36000_$b" "$(game $b --headless --seconds 36000)"
    note "first_frame_$b" "$(game $b --run-seconds 2 --fps 60)"
    note "window_60_$b" "$(game $b --run-seconds "$wsecs" --fps 60)"
    note "bare_60_$b" "$(bare $b)"
  done
  note scene_early "$("$out/bench/Hollowfen.Bench" scene early)"
  note scene_late "$("$out/bench/Hollowfen.Bench" scene late)"
done

machine="$(lscpu | sed -n 's/^Model name: *//p' | head -1), $(nproc) CPUs, $(awk '/MemTotal/ {printf "%.0f GiB", $2/1048576}' /proc/meminfo) memory; $(. /etc/os-release && echo "$PRETTY_NAME"); .NET SDK $(dotnet --version); window under Xvfb with llvmpipe ($LP_NUM_THREADS threads)"
python3 - "$out/runs.jsonl" "$machine" "$runs" "$wsecs" > docs/performance.md <<'PY'
import json, statistics, sys
runs = {}
loads = []
for line in open(sys.argv[1]):
    d = json.loads(line)
    runs.setdefault(d["label"], []).append(d["r"])
    loads.append(d["load"])
machine, nruns, wsecs = sys.argv[2], sys.argv[3], sys.argv[4]

def spread(label, key, fmt="{:,.0f}"):
    v = sorted(r[key] for r in runs[label])
    return " / ".join(fmt.format(x) for x in (v[0], statistics.median(v), v[-1]))

def med(label, key):
    return statistics.median(r[key] for r in runs[label])

GAME_KEYS = ["fights_won", "fights_lost", "coins", "zone", "milestones"]
def played(label):
    return {json.dumps([r[k] for k in GAME_KEYS], sort_keys=True) for r in runs[label]}

def agree(seconds):
    native, jit = played("headless_%d_native" % seconds), played("headless_%d_jit" % seconds)
    if len(native) == 1 and native == jit:
        return "the same in every run of both builds"
    return "DIFFER: native %s, JIT %s" % (sorted(native), sorted(jit))

def both(label, key, fmt="{:,.0f}"):
    return "%s (JIT: %s)" % (spread(label + "_native", key, fmt), spread(label + "_jit", key, fmt))

def memory(b):
    game, bare = med("window_60_" + b, "peak_rss_mib"), med("bare_60_" + b, "peak_rss_mib")
    return "%s, bare window %s: %.2f times" % (spread("window_60_" + b, "peak_rss_mib", "{:.1f}"), spread("bare_60_" + b, "peak_rss_mib", "{:.1f}"), game / bare)

h1 = runs["headless_3600_native"][0]
h10 = runs["headless_36000_native"][0]
def steps(b):
    l = "first_frame_" + b
    return "runtime up to our code %.0f; data folder, store and log %.0f; content read %.0f and atlas packed %.0f, on their own thread while the window opens (%.0f); game built %.0f; first frame drawn %.0f after that" % (
        med(l, "startup_runtime_ms"), med(l, "startup_before_window_ms"), med(l, "startup_content_ms"), med(l, "startup_atlas_ms"), med(l, "startup_window_ms"), med(l, "startup_game_ms"), med(l, "startup_first_frame_ms"))

print("# Performance")
print()
print("Written by `bench/perf-report.sh` (%s runs of each, min / median / max). Speed is measured" % nruns)
print("here and in the bench project, never by a timed test. Each figure is the shipped build's (compiled")
print("ahead to native code: `dotnet publish src/Hollowfen.Desktop -c Release -r linux-x64`), with the")
print("plain build's (`dotnet build`, what `dotnet run` starts, on the JIT) in brackets.")
print()
print("Machine: %s. Load average during the runs: %.1f to %.1f (the machine is shared, so wall-clock" % (machine, min(loads), max(loads)))
print("figures move with it; bytes allocated do not).")
print()
print("| Figure | Aim | Value |")
print("|---|---|---|")
print("| `--headless --seconds 3600 --seed 1 --new-game`, frames per wall second | 600,000 | %s |" % both("headless_3600", "frames_per_wall_second"))
print("| same with `--seconds 36000` (mostly past warm-up) | 600,000 | %s |" % both("headless_36000", "frames_per_wall_second"))
print("| bytes allocated per frame, whole gameplay scene, 10,000 frames after 10 minutes, early game (bench, JIT) | 0 | %s (steady frames: %s; the autosave's frame: %s bytes, of which the local save %s and the rest the cloud copy) |" % (
    spread("scene_early", "bytes_per_frame", "{:.2f}"), spread("scene_early", "steady_bytes_per_frame", "{:.2f}"), spread("scene_early", "autosave_bytes"), spread("scene_early", "local_save_bytes")))
print("| same, late game (portal 8, every stone, most pets) | 0 | %s (steady frames: %s; the autosave's frame: %s bytes, of which the local save %s and the rest the cloud copy) |" % (
    spread("scene_late", "bytes_per_frame", "{:.2f}"), spread("scene_late", "steady_bytes_per_frame", "{:.2f}"), spread("scene_late", "autosave_bytes"), spread("scene_late", "local_save_bytes")))
print("| frames per second of that scene run (bench, JIT) | (headless aim) | early %s; late %s |" % (spread("scene_early", "frames_per_second"), spread("scene_late", "frames_per_second")))
print("| process start to first drawn frame, ms | 300 | %s; bare window %s (JIT: %s; bare %s) |" % (
    spread("first_frame_native", "first_frame_ms", "{:.0f}"), spread("bare_60_native", "first_frame_ms", "{:.0f}"),
    spread("first_frame_jit", "first_frame_ms", "{:.0f}"), spread("bare_60_jit", "first_frame_ms", "{:.0f}")))
print("| peak resident memory, window, %s s at 60 fps, MiB, native beside the bare window built native | 1.2 times the bare window | %s |" % (wsecs, memory("native")))
print("| same, both on the JIT | 1.2 times the bare window | %s |" % memory("jit"))
print()
print("Fights in the measured 10,000 frames: %s early, %s late. The seeded headless runs' fights, coins, zone and milestones: %s for one hour (%s fights, zone %s), %s for ten (%s fights, zone %s)." % (
    runs["scene_early"][0]["fights"], runs["scene_late"][0]["fights"],
    agree(3600), h1["fights_won"], h1["zone"], agree(36000), h10["fights_won"], h10["zone"]))
print()
print("Steps of the first frame (medians, ms), native: %s. On the JIT: %s." % (steps("native"), steps("jit")))
print()
early, late = runs["scene_early"][0], runs["scene_late"][0]
if early["steady_bytes_per_frame"] == 0 and late["steady_bytes_per_frame"] == 0:
    print("In the scene runs only the autosave allocates (every three minutes, the save text: %s bytes early, %s late); steady frames allocate nothing." % (
        "{:,}".format(early["autosave_bytes"]), "{:,}".format(late["autosave_bytes"])))
else:
    print("Steady frames still allocate (%.2f bytes early, %.2f late), besides the autosave." % (early["steady_bytes_per_frame"], late["steady_bytes_per_frame"]))
print()
print("The window's memory above the bare window is the collector's heap (the game's records and")
print("interface; the sprites' own pixels are dropped once they are in the atlas), the game's code and")
print("the save store. On the JIT the compiler's own work and code add to it.")
PY
echo "== wrote docs/performance.md" >&2
cat docs/performance.md
