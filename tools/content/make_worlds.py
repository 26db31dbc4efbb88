#!/usr/bin/env python3
"""Writes content/worlds.json from the few numbers below (plain Python 3, no packages).

Every BP, unlock limit, cooldown scale and reward of the worlds, their dungeons and raids and the
four arenas is derived here, so the worlds are retuned as a whole by changing a constant and
running the script again:

    python3 tools/content/make_worlds.py

content/README.md (section "Worlds") explains each rule.
"""
import json
import math
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))

ZONE_COUNTS = [3, 4, 6, 8, 10, 12, 15, 17, 18, 20, 20]   # 133 zones; worlds 2-8 start at 3, 7, 13, 21, 31, 43, 58
FIRST_BP = 6             # lowest enemy BP of the first zone
# Each world's raid boss against the best gear the portal count before it allows: items of that
# tier at their cap, with every star whose price the game can pay by then (see gear_bp). Below 1
# the boss is weaker than that gear, so pets, badges, skills and stones decide how soon it falls.
RAID_TO_GEAR = [0.94, 0.92, 0.72, 0.57, 0.35, 0.43, 0.62, 0.87, 0.73, 0.66, 0.675]
SECOND_ZONE_FIGHTS = 4   # the first zone unlock comes quickly, so a new player sees the map work
# The pace of each world's zones, as minutes of idle play at 6.5 fights a minute (close fights run
# long): its zones, dungeon and raid open across that many fights. In worlds 4 to 9 the raid opens
# after the last zone (below), so these set the stretch's length; in world 10 the stretch ends when
# the raid falls, which RAID_TO_GEAR decides. Both were set world by world against the measured curve.
PORTAL_MINUTES = [80, 150, 250, 233, 304, 433, 714, 1079, 3233, 7193, 5900]
STAGED_FROM = 3          # from world 4 on the stretches are hours long: zones open one by one across them
# ... a little closer together towards the end of a stretch, where earlier fights, in weaker zones,
# have paid less towards the next zone's limit
ZONE_CURVE = 0.85
# Worlds 9 and 10: each zone's limit is what a zone's share of the stretch's fights pays in each zone
# before it, so the zones open evenly in time across the two longest stretches.
EVEN_WORLDS = (8, 9)
# World 11: the hero falls behind its zones as they climb, so each zone asks for LAST_ZONE_FIGHTS
# fights in the zone LAST_HUNT_SHARE as far up as the zone before it (one the hero can hunt by then),
# about two hours a zone however far behind it hunts.
LAST_WORLD = 10
LAST_ZONE_FIGHTS = 1400
LAST_HUNT_SHARE = 0.5
DUNGEON_OPEN_SHARE = 0.05  # ... the dungeon and the raid early, so the raid falls when the hero is strong enough
RAID_OPEN_SHARE = 0.1
# Worlds 4 to 9: the raid opens only this much after the world's last zone (in the same progress),
# so a stretch lasts as long as its zones take to open, on the schedule PORTAL_MINUTES sets, not on
# one lucky raid win (the boss is in reach well before then). World 10's raid opens early and falls
# when the hero is strong enough: its zones' coins raise the hero steadily there, and a tapping
# player, spurred in the raid, gets through it much sooner.
RAID_AFTER_LAST_ZONE = 1.1
RAID_AFTER_WORLDS = (3, 4, 5, 6, 7, 8)
FIGHTS_PER_MINUTE = 6.5
ZONE_FIGHTS = 20         # fewest fights in the zone before it that open a zone (world 1) ...
ZONE_FIGHTS_PER_WORLD = 2  # ... plus this many per later world
DUNGEON_COOLDOWN_FIGHTS = 60   # top-zone fights that wear off a full dungeon cooldown
RAID_COOLDOWN_FIGHTS = 120
RAID_BOSS_FACTOR = 1.5   # the raid boss against the top of the world's last zone
# From world 5 on a new world's first zone starts this far below the last world's top, where the
# hero fresh out of the portal (new gear at level 0) can already hunt, so its zones start opening.
ENTRY_FROM = 4
ENTRY_SHARE = 0.45
DUNGEON_TOP_SHARE = 0.6  # the dungeon's last step: the top of the zone this far through the world

# name, scout damping (1 = none), zone names, ordinary enemies, raid boss, dungeon name, raid name
WORLDS = [
    ("the Reedmarsh", 1.0,
     ["Mossy Hollow", "Reedbank Shallows", "Bulrush Flats"],
     ["moss_slime", "bog_goblin", "reed_wasp", "fen_wolf", "marsh_leech"], "bog_bull",
     "The Drowned Mill", "Bramblehorn's Wallow"),
    ("the Willowmere", 1.0,
     ["Weeping Glade", "Satyr's Dell", "Elfin Footbridge", "Moonlit Mere"],
     ["willow_dryad", "piping_satyr", "elf_archer", "elf_mage"], "old_withy",
     "The Hollow Oak", "Old Withy's Grove"),
    ("Lanternwharf", 1.0,
     ["Stilt Steps", "Fishmarket Row", "Crooked Alley", "Tallow Docks", "Smugglers' Landing", "The Leaning Lighthouse"],
     ["wharf_drunk", "pickpocket", "alley_assassin", "dock_enforcer"], "king_ratchet",
     "The Rum Cellars", "King Ratchet's Court"),
    ("the Drowned Shallows", 1.0,
     ["Kelp Fringe", "Shell Beach", "Sunken Steps", "Coral Arches", "Wreck Field", "Pearl Grotto", "Tidewater Gate", "The Deep Shelf"],
     ["snapper_fish", "shell_crab", "merman_guard", "siren_mermaid"], "lady_inkwell",
     "The Sunken Chapel", "Lady Inkwell's Stage"),
    ("the Saltpans", 0.9,
     ["Crust Flats", "Brine Pools", "Glittering Dunes", "Cactus Row", "Cobra Cut", "Salt Wells", "Dry Lake",
      "Windscoured Mesa", "Tomb Road", "The Sphinx Steps"],
     ["salt_scorpion", "prickly_cactus", "spitting_cobra", "salt_mummy"], "riddlepaw",
     "The Salt Tombs", "Riddlepaw's Terrace"),
    ("the Barrowmoor", 0.8,
     ["Misty Barrows", "Crooked Fence", "Willow Graves", "Bog Lantern Path", "Ossuary Lane", "Raven Hill",
      "Sunken Chapelyard", "Bone Orchard", "Gloom Fen", "Cairn Circle", "The Quiet Road", "Mortlake Gate"],
     ["barrow_zombie", "moor_vampire", "bone_mage", "floating_eye"], "lord_mortlake",
     "The Bone Library", "Lord Mortlake's Tidy Tomb"),
    ("the Oozing Deeps", 0.7,
     ["Drip Cavern", "Glow Puddles", "Bubbling Steps", "Jelly Falls", "Goo Gardens", "Squelch Tunnel", "Amber Pools",
      "Wobbling Bridge", "Slick Slope", "Fizzing Springs", "Cube Quarry", "Tower Pits", "Ooze Chapel",
      "Gloop Throne Road", "The Royal Vat"],
     ["water_slime", "fire_slime", "cube_slime", "tower_slime"], "king_glop",
     "The Slime Works", "King Glop's Wobbly Hall"),
    ("the Gilded Hollow", 0.6,
     ["Coin Scatter", "Gilt Passage", "Goblet Steps", "Trinket Tunnel", "Crown Cavern", "Glittering Seam",
      "Egg Hatchery", "Whelp Nursery", "Mimic Market", "Statue Gallery", "Golden Stair", "Ember Vents",
      "Treasure Falls", "Ruby Chamber", "Scale Hall", "Hoard Edge", "Cindermaw's Doorstep"],
     ["dragon_egg", "dragon_whelp", "hoard_mimic", "gold_statue"], "cindermaw",
     "The Gilded Vault", "Cindermaw's Hoard"),
    ("the Mistfell", 0.5,
     ["Greyfog Path", "Whisper Moss", "Drifting Stones", "Pale Heath", "Foghorn Hollow", "Lost Lantern Way",
      "Murmur Glen", "Cloud Ford", "Hushwood", "Damp Ridge", "Wraith Meadow", "Silver Drizzle", "Blind Bend",
      "Veil Falls", "Dew Barrows", "Fading Bridge", "Ghostlight Tarn", "The Grey Summit"],
     ["mist_wisp", "fog_wolf", "mist_dryad", "grey_assassin", "fog_eye"], "fog_warden",
     "The Misty Maze", "The Fog Warden's Keep"),
    ("the Starsedge", 0.5,
     ["Dusk Rim", "Twinkle Steps", "Comet Trail", "Moonstone Ledge", "Starfall Crater", "Aurora Path",
      "Orbit Rocks", "Meteor Field", "Nebula Pools", "Lantern Stars", "Zenith Stair", "Cosmic Reeds",
      "Skyglass Dunes", "Polar Arch", "Sparkling Gulf", "Eclipse Plain", "Quasar Grove", "Light's End",
      "Void Shore", "The Edge of Stars"],
     ["star_wisp", "comet_wasp", "elf_starcaller", "sky_whelp"], "star_eater",
     "The Observatory", "The Star Eater's Maw"),
    ("the Far Fen", 0.5,
     ["Farwater", "Old Reed Sea", "Sunken Causeway", "Heron Roost", "Peat Hollows", "Last Lantern",
      "Otter Run", "Mire Crown", "Willowless Waste", "Frog Chorus Marsh", "Drowned Bells", "Lily Labyrinth",
      "Mudlark Flats", "Eel Channels", "Reedwall", "Hollowmere", "Ancient Dykes", "Fenmother's Path",
      "Heart of the Fen", "The Far Fen's End"],
     ["fen_shade", "ancient_crab", "far_vampire", "bog_mimic", "fen_enforcer"], "fenmother",
     "The Peat Catacombs", "The Fenmother's Pool"),
]

# The authored first zone: a new hero meets the bull now and then and loses.
FIRST_ZONE_TABLE = ["moss_slime", "moss_slime", "bog_goblin", "bog_goblin", "reed_wasp", "fen_wolf", "marsh_leech", "bog_bull"]

ARENAS = [
    # name, world index, start BP from the first zone of this world, boss period, enemies, bosses
    ("The Reed Ring", 0, 4, 5,
     ["moss_slime", "bog_goblin", "reed_wasp", "fen_wolf", "willow_dryad", "piping_satyr", "elf_archer", "elf_mage"],
     ["bog_bull", "old_withy"]),
    ("The Lantern Pit", 2, 5, 5,
     ["wharf_drunk", "pickpocket", "alley_assassin", "dock_enforcer", "snapper_fish", "shell_crab", "merman_guard", "siren_mermaid"],
     ["king_ratchet", "lady_inkwell"]),
    ("The Salt Colosseum", 4, 6, 5,
     ["salt_scorpion", "prickly_cactus", "spitting_cobra", "salt_mummy", "barrow_zombie", "moor_vampire", "bone_mage", "floating_eye"],
     ["riddlepaw", "lord_mortlake"]),
    ("The Gilded Maw", 6, 7, 4,
     ["water_slime", "fire_slime", "cube_slime", "tower_slime", "dragon_egg", "dragon_whelp", "hoard_mimic", "gold_statue"],
     ["king_glop", "cindermaw"]),
]
ARENA_STEP = 0.1   # BP added per floor, as a share of the first floor

# The eight stones that, slotted in order when world 8's raid falls, wake the secret pet.
SECRET_ARRANGEMENT = ["mossheart", "willow_tear", "heron_eye", "turtle_shell", "fog_lantern", "stillwater", "moon_lily", "hollow_heart"]


def sig2(x):
    """Rounds to two significant figures (whole numbers stay whole)."""
    if x <= 0:
        return 0
    e = math.floor(math.log10(x)) - 1
    r = round(x / 10 ** e) * 10 ** e
    return int(r) if r >= 1 else r


def sig3(x):
    """Three significant figures: for unlock limits of the long stretches, where two would move a
    zone's opening by up to an hour."""
    if x <= 0:
        return 0
    e = math.floor(math.log10(x)) - 2
    r = round(x / 10 ** e) * 10 ** e
    return int(r) if r >= 1 else r


def coin_base(bp):
    return 12 + bp ** 1.22


def gear_bp(p):
    """The BP of the four items of tier p at their cap, with every star the game can pay for at portal
    count p: crafting resource 2 comes from world 3's runs on, resource 3 from world 5's, hero souls
    from world 9's raid."""
    with open(os.path.join(ROOT, "content", "equipment.json"), encoding="utf-8") as f:
        eq = json.load(f)
    payable = {0, 2} | ({3} if p >= 2 else set()) | ({4} if p >= 4 else set()) | ({7} if p >= 8 else set())
    total = 0
    for slot in ("weapons", "mainArmor", "subArmor", "accessories"):
        item = eq[slot][p]
        stars = 0
        while stars < item["maxStars"] and all(c["currency"] in payable for c in item["starCosts"][stars]):
            stars += 1
        levels = item["maxLevel"] * (1 + stars)
        total += (item["baseBP"] + item["bpPerLevel"] * levels) * (1 + item["starMult"] * stars)
    return total


def world_tops():
    """The top enemy BP of each world's last zone: a raid boss is RAID_BOSS_FACTOR times it."""
    return [gear_bp(w) * RAID_TO_GEAR[w] / RAID_BOSS_FACTOR for w in range(len(WORLDS))]


TOPS = None


def zone_bounds(w, k, n):
    global TOPS
    if TOPS is None:
        TOPS = world_tops()
    # Each world climbs evenly on a log scale from the last world's top to its own.
    start = FIRST_BP if w == 0 else TOPS[w - 1] * (ENTRY_SHARE if w >= ENTRY_FROM else 1)
    lo = start * (TOPS[w] / start) ** (k / n)
    hi = start * (TOPS[w] / start) ** ((k + 1) / n)
    return sig2(lo), sig2(hi)


def spawn_table(w, k, n, ordinary, boss):
    if w == 0 and k == 0:
        return FIRST_ZONE_TABLE
    # Zones meet more kinds as the world goes on; the newest kind comes half as often.
    kinds = 2 + round(k * (len(ordinary) - 2) / max(1, n - 1))
    table = []
    for i, e in enumerate(ordinary[:kinds]):
        table += [e] if i == kinds - 1 and kinds > 2 else [e, e]
    if k == n - 1:
        table.append(boss)
    return table


def steps(ids, first_bp, last_bp, count, boss=None):
    out = []
    for i in range(count):
        bp = first_bp * (last_bp / first_bp) ** (i / (count - 1))
        enemy = ids[i % len(ids)]
        if boss and i == count - 1:
            enemy = boss
        out.append({"enemy": enemy, "bp": sig2(bp)})
    return out


def rewards(w, raid):
    scale = 2 if raid else 1
    # Each bar is paid at the rate the gear of the same tier asks for it: a star s + 1 of that tier
    # takes about 2 (s + 1) dungeon clears' worth of each bar it names, so stars wait on coins and BP
    # rather than on the runs' cooldowns.
    out = [{"currency": 2, "amount": 50 * scale * 2 ** w}]
    if w >= 2:
        out.append({"currency": 3, "amount": 30 * scale * 2 ** w})
    if w >= 4:
        out.append({"currency": 4, "amount": 20 * scale * 2 ** w})
    if raid:
        out.append({"currency": 5, "amount": 5 * (w + 1)})
        if w >= 8:
            # Hero souls buy the last stars of the gear of worlds 7 to 11: a handful of clears each.
            out.append({"currency": 7, "amount": 30 * (w - 7)})
    return out


def main():
    worlds = []
    offset = 0
    for w, (name, scout, zone_names, ordinary, boss, dungeon_name, raid_name) in enumerate(WORLDS):
        n = ZONE_COUNTS[w]
        assert len(zone_names) == n, name
        # Early worlds: a zone opens after f fights in the one before, and all locked targets fill at once.
        # Later worlds: zone k opens after k / (n + 1) of the stretch's fights, so one opens every so often
        # until the raid falls, whatever the hero hunts.
        fights = max(ZONE_FIGHTS + ZONE_FIGHTS_PER_WORLD * w, round(FIGHTS_PER_MINUTE * PORTAL_MINUTES[w] / (n + 1)))
        staged = w >= STAGED_FROM
        stretch = FIGHTS_PER_MINUTE * PORTAL_MINUTES[w]
        bounds = [zone_bounds(w, k, n) for k in range(n)]
        means = [(lo + hi) / 2 for lo, hi in bounds]
        zones = []
        for k in range(n):
            lo, hi = bounds[k]
            if k == 0:
                # Opened by the previous world's raid (world 1's is always open); a fight there can never feed it.
                limit = 0 if w == 0 else sig2(fights * means[0])
                threshold = hi
            elif w == LAST_WORLD:
                # The second zone comes soon after the first, as in worlds 9 and 10.
                hunted = [means[math.floor((j - 1) * LAST_HUNT_SHARE)] for j in range(2, k + 1)]
                limit = sig2(LAST_ZONE_FIGHTS * (0.3 * means[0] + sum(hunted)))
                threshold = bounds[k - 1][1]
            elif w in EVEN_WORLDS:
                # Every fight of the world counts towards each locked zone, so zone k asks for the progress
                # of the same number of fights in each zone before it: the zones open evenly in time.
                per_zone = stretch / n
                limit = sig3(per_zone * (0.3 * means[0] + sum(means[1:k])))
                threshold = bounds[k - 1][1]
            else:
                f = stretch * ((k - 0.7) / n) ** ZONE_CURVE if staged else SECOND_ZONE_FIGHTS if w == 0 and k == 1 else fights
                limit = (sig3 if staged else sig2)(f * means[k - 1])
                threshold = bounds[k - 1][1]
            zones.append({
                "name": zone_names[k], "background": w, "enemies": spawn_table(w, k, n, ordinary, boss),
                "minBP": lo, "maxBP": hi, "unlockLimit": limit, "unlockThreshold": threshold,
            })
        mid = (n - 1) // 2
        top_lo, top_hi = bounds[-1]
        top_mean = means[-1]
        dungeon_steps = 5 + w // 2
        raid_steps = 6 + w // 2
        # The dungeon tops out below the world's last zones, so its bars come before the raid needs the stars they buy.
        d_top = bounds[round((n - 1) * DUNGEON_TOP_SHARE)][1] if w > 0 else top_hi
        d_steps = steps(ordinary, bounds[mid][0], max(d_top, bounds[mid][1]), dungeon_steps)
        r_steps = steps(ordinary, bounds[mid][1], top_hi * RAID_BOSS_FACTOR, raid_steps, boss)
        dungeon = {
            "name": dungeon_name, "background": w, "steps": d_steps,
            "maxCooldown": sig2(DUNGEON_COOLDOWN_FIGHTS * top_mean), "thresholdCooldown": top_hi,
            "unlockLimit": sig2(stretch * DUNGEON_OPEN_SHARE * means[mid] if staged else sum(fights * means[k] for k in range(mid + 1))),
            "unlockThreshold": bounds[mid][1],
            "coinMultiplier": 1.5,
            "clearRewards": [{"currency": 0, "amount": sig2(8 * coin_base(top_hi))}] + rewards(w, False),
            "chestRewardsMultiplier": 2, "normalPassivesMultiplier": round(1 + 0.1 * w, 2), "chestPassivesMultiplier": 2,
            "customPity": 20000 + 2000 * w,
        }
        raid_limit = sig2(stretch * RAID_OPEN_SHARE * top_mean if staged else sum(fights * m for m in means))
        if w in RAID_AFTER_WORLDS:
            raid_limit = max(raid_limit, sig3(RAID_AFTER_LAST_ZONE * zones[-1]["unlockLimit"]))
        raid = {
            "name": raid_name, "background": w, "steps": r_steps,
            "maxCooldown": sig2(RAID_COOLDOWN_FIGHTS * top_mean), "thresholdCooldown": top_hi,
            "unlockLimit": raid_limit,
            "unlockThreshold": top_hi,
            "coinMultiplier": 2,
            "clearRewards": [{"currency": 0, "amount": sig2(20 * coin_base(top_hi))}] + rewards(w, True),
            "chestRewardsMultiplier": 2, "normalPassivesMultiplier": round(1.5 + 0.1 * w, 2), "chestPassivesMultiplier": 2,
            "customPity": 50000 + 5000 * w,
        }
        worlds.append({
            "index": w, "name": name, "zoneOffset": offset, "scoutMultiplier": scout,
            "zones": zones, "dungeons": [dungeon], "raids": [raid],
        })
        offset += n
    assert offset == 133

    towers = []
    for name, world, start_world, period, enemies, bosses in ARENAS:
        start = zone_bounds(start_world, 0, ZONE_COUNTS[start_world])[0]
        towers.append({
            "name": name, "world": world, "background": world, "startBP": start, "incrementBP": sig2(start * ARENA_STEP),
            "bossSpawnRate": period, "enemies": enemies, "bosses": bosses, "maxCooldown": 0, "coinMultiplier": 1,
        })

    data = {"worlds": worlds, "towers": towers, "secretArrangement": SECRET_ARRANGEMENT}
    path = os.path.join(ROOT, "content", "worlds.json")
    with open(path, "w", encoding="ascii") as f:
        f.write(dump(data) + "\n")


def dump(value, indent=0):
    """JSON with one zone, step or reward per line, so the file reads like a table."""
    pad = "  " * indent
    if isinstance(value, dict):
        if all(not isinstance(v, (dict, list)) or (isinstance(v, list) and all(not isinstance(x, (dict, list)) for x in v)) for v in value.values()):
            return json.dumps(value)
        items = [f'{pad}  {json.dumps(k)}: {dump(v, indent + 1)}' for k, v in value.items()]
        return "{\n" + ",\n".join(items) + "\n" + pad + "}"
    if isinstance(value, list):
        if all(not isinstance(x, (dict, list)) for x in value):
            return json.dumps(value)
        items = [pad + "  " + dump(x, indent + 1) for x in value]
        return "[\n" + ",\n".join(items) + "\n" + pad + "]"
    return json.dumps(value)


if __name__ == "__main__":
    main()
