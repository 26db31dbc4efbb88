#!/usr/bin/env bash
# Measures the game against its speed and memory aims and writes docs/performance.md:
#   - headless frames per wall second, one simulated hour and ten (the game as players get it:
#     a platform publish, compiled ahead), with each run's fights, coins and zone, which must
#     agree run to run since the runs are seeded;
#   - the whole gameplay scene for 10,000 frames, early and late in the game (bench fixture):
#     bytes allocated per frame and frames per second;
#   - under Xvfb: the first drawn frame from the process start, with its steps, and the peak
#     resident memory of the window at 60 frames a second beside a bare Raylib-cs window that
#     replays the same frame.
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
echo "== building: the game published for $rid (compiled ahead), the bench, the bare window" >&2
dotnet publish src/Hollowfen.Desktop -c Release -r "$rid" --self-contained false -o "$out/game" >/dev/null
dotnet build bench/Hollowfen.Bench -c Release -o "$out/bench" >/dev/null
dotnet build bench/Hollowfen.BareWindow -c Release -o "$out/bare" >/dev/null

: > "$out/runs.jsonl"
note() { # label, json line
  echo "{\"label\":\"$1\",\"load\":$(cut -d' ' -f1 /proc/loadavg),\"r\":$2}" >> "$out/runs.jsonl"
  echo "   $1: $2" >&2
}
headless() { # seconds
  local d; d=$(mktemp -d -p "$out")
  dotnet "$out/game/Hollowfen.Desktop.dll" --headless --seconds "$1" --seed 1 --new-game --data-dir "$d"
}
window() { # extra args
  local d; d=$(mktemp -d -p "$out")
  dotnet "$out/game/Hollowfen.Desktop.dll" --new-game --seed 1 --data-dir "$d" "$@" 2>/dev/null | tail -1
}

echo "== recording one battle frame for the bare window" >&2
window --run-seconds 4 --draw-list "$out/frame.txt" > /dev/null

for i in $(seq "$runs"); do
  echo "== round $i of $runs" >&2
  note headless_3600 "$(headless 3600)"
  note headless_36000 "$(headless 36000)"
  note scene_early "$(dotnet "$out/bench/Hollowfen.Bench.dll" scene early)"
  note scene_late "$(dotnet "$out/bench/Hollowfen.Bench.dll" scene late)"
  note first_frame "$(window --run-seconds 2 --fps 60)"
  note window_60 "$(window --run-seconds "$wsecs" --fps 60)"
  note bare_60 "$(dotnet "$out/bare/Hollowfen.BareWindow.dll" --list "$out/frame.txt" --seconds "$wsecs" --fps 60)"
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

def same(label, keys):
    seen = {tuple(r[k] for k in keys) for r in runs[label]}
    return "the same in every run" if len(seen) == 1 else "DIFFER between runs: %s" % sorted(seen)

rss_game = statistics.median(r["peak_rss_mib"] for r in runs["window_60"])
rss_bare = statistics.median(r["peak_rss_mib"] for r in runs["bare_60"])
h1 = runs["headless_3600"][0]
h10 = runs["headless_36000"][0]
ff = runs["first_frame"]
step = lambda key: statistics.median(r[key] for r in ff)

print("# Performance")
print()
print("Written by `bench/perf-report.sh` (%s runs of each, min / median / max). Speed is measured" % nruns)
print("here and in the bench project, never by a timed test.")
print()
print("Machine: %s. Load average during the runs: %.1f to %.1f (the machine is shared, so wall-clock" % (machine, min(loads), max(loads)))
print("figures move with it; bytes allocated do not).")
print()
print("| Figure | Aim | Value |")
print("|---|---|---|")
print("| `--headless --seconds 3600 --seed 1 --new-game`, frames per wall second | 600,000 | %s |" % spread("headless_3600", "frames_per_wall_second"))
print("| same with `--seconds 36000` (mostly past warm-up) | 600,000 | %s |" % spread("headless_36000", "frames_per_wall_second"))
print("| bytes allocated per frame, whole gameplay scene, 10,000 frames after 10 minutes, early game | 0 | %s (steady frames: %s; the autosave's frame: %s bytes, of which the local save %s and the rest the cloud copy) |" % (
    spread("scene_early", "bytes_per_frame", "{:.2f}"), spread("scene_early", "steady_bytes_per_frame", "{:.2f}"), spread("scene_early", "autosave_bytes"), spread("scene_early", "local_save_bytes")))
print("| same, late game (portal 8, every stone, most pets) | 0 | %s (steady frames: %s; the autosave's frame: %s bytes, of which the local save %s and the rest the cloud copy) |" % (
    spread("scene_late", "bytes_per_frame", "{:.2f}"), spread("scene_late", "steady_bytes_per_frame", "{:.2f}"), spread("scene_late", "autosave_bytes"), spread("scene_late", "local_save_bytes")))
print("| frames per second of that scene run | (headless aim) | early %s; late %s |" % (spread("scene_early", "frames_per_second"), spread("scene_late", "frames_per_second")))
print("| process start to first drawn frame, ms | 300 | %s |" % spread("first_frame", "first_frame_ms", "{:.0f}"))
print("| peak resident memory, window, %s s at 60 fps, MiB | 1.2 times the bare window | %s, bare window %s: %.2f times |" % (
    wsecs, spread("window_60", "peak_rss_mib", "{:.1f}"), spread("bare_60", "peak_rss_mib", "{:.1f}"), rss_game / rss_bare))
print()
print("Fights in the measured 10,000 frames: %s early, %s late. The seeded headless runs' fights, coins and zone: %s for one hour (%s fights, zone %s), %s for ten (%s fights, zone %s)." % (
    runs["scene_early"][0]["fights"], runs["scene_late"][0]["fights"],
    same("headless_3600", ["fights_won", "coins", "zone"]), h1["fights_won"], h1["zone"],
    same("headless_36000", ["fights_won", "coins", "zone"]), h10["fights_won"], h10["zone"]))
print()
print("Steps of the first frame (medians, ms): runtime up to our code %.0f; content read %.0f and atlas packed %.0f, on their own threads while the window opens (%.0f); game built %.0f; first frame drawn %.0f after that." % (
    step("startup_runtime_ms"), step("startup_content_ms"), step("startup_atlas_ms"), step("startup_window_ms"), step("startup_game_ms"), step("startup_first_frame_ms")))
print()
print("What still allocates in a headless frame: the pause after each fight (a timed routine, 88 bytes")
print("a fight) and the autosave every three minutes (the save text). The window's peak memory above the")
print("bare window is mostly the collector's heap after start-up and the code the game runs.")
PY
echo "== wrote docs/performance.md" >&2
cat docs/performance.md
