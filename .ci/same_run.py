"""Checks that two seeded headless runs played the same game (the plain and the native build)."""
import json
import sys

KEYS = ("frames", "fights_won", "fights_lost", "coins", "coins_earned", "zone", "portal", "hunts",
        "hero_bp", "enemy_bp", "equipment_bp", "milestones", "story_scenes_shown", "save_bytes")

a, b = json.loads(sys.argv[1]), json.loads(sys.argv[2])
differ = [k for k in KEYS if a.get(k) != b.get(k)]
if differ:
    sys.exit("the runs differ in " + ", ".join(f"{k} ({a.get(k)} against {b.get(k)})" for k in differ))
print("same run")
