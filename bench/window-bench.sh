#!/usr/bin/env bash
# Measures the game window in the battle view against a bare Raylib-cs window that replays the
# same frame (same sprites from the same atlas, same boxes, same texts), both under Xvfb with
# software rendering, one after the other in the same X server, and prints the figures.
#
#   bench/window-bench.sh [seconds per run (default 8)] [repeats (default 3)]
#
# LP_NUM_THREADS (llvmpipe's rendering threads) is fixed to 4 unless set, so that CPU figures
# do not depend on how many cores the machine has.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
secs="${1:-8}"
reps="${2:-3}"

if [ -z "${DISPLAY:-}" ] || [ "${WINDOW_BENCH_UNDER_XVFB:-}" != 1 ]; then
  command -v xvfb-run >/dev/null || { echo "window-bench: needs xvfb-run"; exit 1; }
  export WINDOW_BENCH_UNDER_XVFB=1
  exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
echo "== building (Release)" >&2
dotnet build src/Hollowfen.Desktop -c Release -o "$out/game" >/dev/null
dotnet build bench/Hollowfen.BareWindow -c Release -o "$out/bare" >/dev/null

game() { dotnet "$out/game/Hollowfen.Desktop.dll" --new-game --seed 1 --data-dir "$out/data" --run-seconds "$secs" "$@"; }
bare() { dotnet "$out/bare/Hollowfen.BareWindow.dll" --list "$out/frame.txt" --seconds "$secs" "$@"; }

echo "== recording one battle frame" >&2
game --draw-list "$out/frame.txt" > "$out/record.json"
echo "box 0 0 1 1 0 0 0 255" > "$out/empty.txt"
cp "$out/frame.png" "$out/empty.png"

: > "$out/runs.jsonl"
run() { # label, command...
  local label=$1; shift
  local line; line=$("$@")
  echo "{\"label\":\"$label\",\"r\":$line}" >> "$out/runs.jsonl"
  echo "   $label: $line" >&2
}
for i in $(seq "$reps"); do
  echo "== round $i of $reps" >&2
  run game_fast game --fps 0
  run bare_fast bare --fps 0
  run game_60 game --fps 60
  run bare_60 bare --fps 60
  run game_bg game --unfocused
  run bare_bg bare --unfocused --fps 5
  run empty_bg dotnet "$out/bare/Hollowfen.BareWindow.dll" --list "$out/empty.txt" --seconds "$secs" --unfocused --fps 5
done

python3 - "$out/runs.jsonl" "$secs" "$reps" <<'PY'
import json, statistics, sys, os
runs = {}
for line in open(sys.argv[1]):
    d = json.loads(line)
    runs.setdefault(d["label"], []).append(d["r"])
def med(label, key):
    return statistics.median(r[key] for r in runs[label])
gf, bf = med("game_fast", "frame_ms"), med("bare_fast", "frame_ms")
g60, b60 = med("game_60", "cpu_percent"), med("bare_60", "cpu_percent")
gbg, bbg, ebg = med("game_bg", "cpu_percent"), med("bare_bg", "cpu_percent"), med("empty_bg", "cpu_percent")
rules = med("game_bg", "steps_cpu_percent")
print()
print("window bench: %s s per run, %s rounds, medians; llvmpipe threads %s" % (sys.argv[2], sys.argv[3], os.environ.get("LP_NUM_THREADS")))
print("  battle frame: %s sprites, %s text lines" % (runs["game_fast"][0]["sprites_per_frame"], runs["game_fast"][0]["texts_per_frame"]))
print("  frame time, as fast as it goes:  game %.2f ms  bare %.2f ms  ratio %.2f" % (gf, bf, gf / bf))
print("  frames per second at that pace:  game %.1f  bare %.1f" % (med("game_fast", "frames_per_second"), med("bare_fast", "frames_per_second")))
print("  CPU at 60 frames a second:       game %.1f %%  bare %.1f %%  ratio %.2f  (game reached %.1f fps, bare %.1f)" % (
    g60, b60, g60 / b60, med("game_60", "frames_per_second"), med("bare_60", "frames_per_second")))
print("  unfocused, %.0f frames a second: game %.2f %% of a core, of which the rules %.2f %%; bare %.2f %%; an empty frame %.2f %%" % (
    med("game_bg", "frames_per_second"), gbg, rules, bbg, ebg))
print("    on top of the rules: %.2f %%; on top of the bare window and the rules: %.2f %%" % (gbg - rules, gbg - bbg - rules))
print("  draw calls per frame: %s (at most %s), texture switches per frame: %s" % (
    med("game_fast", "draw_calls_per_frame"), max(r["max_draw_calls"] for r in runs["game_fast"]), med("game_fast", "texture_switches_per_frame")))
print("  bytes allocated per drawn frame: %s (the game's own steps: %s)" % (
    max(r["draw_bytes_per_frame"] for r in runs["game_fast"] + runs["game_60"]), med("game_60", "step_bytes_per_frame")))
PY
