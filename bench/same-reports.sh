#!/usr/bin/env bash
# Checks that a change left the game's rules alone: builds the working tree and a git revision
# (main by default), plays the same seeded headless runs with both and compares every figure of
# their reports (the clock-dependent ones set aside) and the autoplay run's per-minute figures.
#
#   bench/same-reports.sh [revision (default main)]
#
# Runs: 1 h and 10 h of a new game, 10 h of the built-in player (with and without taps), and an
# hour from the late-game fixture with and without the built-in player. Exit code 1 on a difference.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
rev="${1:-main}"
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
late="$PWD/bench/Hollowfen.Bench/fixtures/late-game.json"

echo "== building the working tree and $rev (Release)" >&2
mkdir -p "$out/src-old"
git archive "$rev" | tar -x -C "$out/src-old"
dotnet build src/Hollowfen.Desktop -c Release -o "$out/new" >/dev/null
dotnet build "$out/src-old/src/Hollowfen.Desktop" -c Release -o "$out/old" >/dev/null

# One run: its report without the figures that depend on the machine, one member a line.
run() {
  local bin=$1 name=$2
  shift 2
  local data
  data=$(mktemp -d -p "$out")
  "$out/$bin/Hollowfen.Desktop" --headless --data-dir "$data" "$@" | head -1 | python3 -c '
import json, sys
r = json.loads(sys.stdin.read())
for k in ("wall_seconds", "frames_per_wall_second", "peak_managed_bytes"):
    r.pop(k, None)
print(json.dumps(r, sort_keys=True, indent=0))' >"$out/$bin.$name.json"
}

plays() {
  local bin=$1
  run "$bin" h1 --seconds 3600 --seed 1 --new-game &
  run "$bin" h10 --seconds 36000 --seed 1 --new-game &
  run "$bin" auto10 --seconds 36000 --seed 1 --new-game --autoplay --pacing-csv "$out/$bin.auto10.csv" &
  run "$bin" taps10 --seconds 36000 --seed 7 --new-game --autoplay --taps-per-second 3 &
  run "$bin" late1 --seconds 3600 --seed 3 --new-game --import "$late" &
  run "$bin" lateauto1 --seconds 3600 --seed 5 --new-game --autoplay --import "$late" &
  wait
}

echo "== playing" >&2
plays old
plays new

same=1
for name in h1 h10 auto10 taps10 late1 lateauto1; do
  if diff -q "$out/old.$name.json" "$out/new.$name.json" >/dev/null; then
    echo "$name: same"
  else
    echo "$name: DIFFERS"
    diff "$out/old.$name.json" "$out/new.$name.json" | head -20 || true
    same=0
  fi
done
if diff -q "$out/old.auto10.csv" "$out/new.auto10.csv" >/dev/null; then
  echo "auto10 minutes: same"
else
  echo "auto10 minutes: DIFFER"
  same=0
fi
[ "$same" = 1 ]
