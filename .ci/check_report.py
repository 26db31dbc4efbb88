"""Checks the headless runner's one-line JSON report."""
import json
import sys

report = json.loads(sys.argv[1])
for key in ("simulated_seconds", "frames", "wall_seconds", "frames_per_wall_second", "peak_managed_bytes"):
    if key not in report:
        sys.exit(f"report lacks {key}")
if report["frames"] <= 0 or report["simulated_seconds"] < 599:
    sys.exit("the run did not advance")
print("report ok")
