#!/usr/bin/env python3
"""Replay soak: bot battles over every level, mode and difficulty are recorded at one frame rate and then fought
again from their replay files with --replay at another, once more at a third with frames of uneven length, and once
on the battle rules alone (--rules-only, no scene and no view); prints the count of mismatches (0 expected).

    tools/replays/soak.py --game src/Desktop/bin/Release/net10.0/RhythmChess.Desktop.dll [--battles 1000]

Each level runs in its own process (several at once), which plays battle after battle until it has recorded its
share; the replays of every process are then checked in as many processes again.
"""
import argparse
import json
import os
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
MODES = {0: "ClearanceMode", 1: "InfiniteMode"}
DIFFICULTIES = ["Easy", "Normal", "Hard"]
JITTER = 50


def levels():
    with open(os.path.join(ROOT, "src/Game/Content/Data/Data.json"), encoding="utf-8") as f:
        data = json.load(f)
    for level in data["CustomsPassDatas"]:
        yield level["Layer"], level["Level"], MODES[level["GameConfig"]["GameConfigType"]]


def command(game, *args):
    return (["dotnet", game] if game.endswith(".dll") else [game]) + list(args)


def record(game, combo, battles, fps, folder):
    (layer, level, mode), difficulty = combo
    # Frames enough for the share of battles at a generous five minutes each; the run stops when it has them.
    frames = battles * 300 * fps
    subprocess.run(command(game, "--headless", "--battle", f"{layer}-{level}", "--mode", mode, "--difficulty", difficulty,
                           "--autoplay", "--fps", str(fps), "--frames", str(frames), "--data-dir", folder,
                           "--battles", str(battles)),
                   stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, timeout=600, check=False)
    replays = os.path.join(folder, "Replays")
    return sum(name.endswith(".replay") for name in os.listdir(replays)) if os.path.isdir(replays) else 0


def replay(game, folder, fps, jitter=0, rules_only=False):
    """(replayed, mismatches, unreadable or unfinished, lines worth showing) of one folder."""
    if not os.path.isdir(os.path.join(folder, "Replays")):
        return 0, 0, 0, []
    how = ["--rules-only"] if rules_only else ["--headless", "--fps", str(fps), "--frame-jitter", str(jitter)]
    run = subprocess.run(command(game, "--replay", os.path.join(folder, "Replays"), *how),
                         capture_output=True, text=True, timeout=900, check=False)
    lines = run.stdout.splitlines()
    match = sum(": the replay matches" in line for line in lines)
    differ = [line for line in lines if ": the replay differs" in line]
    broken = [line for line in lines if ": unreadable:" in line or "did not end" in line]
    if run.returncode not in (0, 4) and not broken:
        broken = [f"{folder}: --replay exited with {run.returncode}: {run.stderr.strip()[-300:]}"]
    return match + len(differ), len(differ), len(broken), differ + broken


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--game", required=True)
    parser.add_argument("--battles", type=int, default=1000)
    parser.add_argument("--record-fps", type=int, default=30)
    parser.add_argument("--replay-fps", type=int, default=144)
    parser.add_argument("--jittered-fps", type=int, default=60, help="replayed again at this frame rate, frames ±50 %%")
    parser.add_argument("--jobs", type=int, default=max(2, min(8, os.cpu_count() or 2)))
    args = parser.parse_args()

    combos = [(level, difficulty) for level in levels() for difficulty in DIFFICULTIES]
    # One battle more than an even share, for the combinations whose long battles do not all finish in time.
    share = -(-args.battles // len(combos)) + 1
    with tempfile.TemporaryDirectory(prefix="replay-soak-") as root:
        folders = [os.path.join(root, str(i)) for i in range(len(combos))]
        with ThreadPoolExecutor(args.jobs) as pool:
            recorded = sum(pool.map(lambda i: record(args.game, combos[i], share, args.record_fps, folders[i]), range(len(combos))))
            results = list(pool.map(lambda f: replay(args.game, f, args.replay_fps), folders))
            results += pool.map(lambda f: replay(args.game, f, args.jittered_fps, JITTER), folders)
            alone = list(pool.map(lambda f: replay(args.game, f, 0, rules_only=True), folders))
    results += alone
    total = sum(r[0] for r in results)
    differ = sum(r[1] for r in results)
    broken = sum(r[2] for r in results)
    for r in results:
        for line in r[3]:
            print(line)
    print(f"replay soak: {recorded} battles recorded at {args.record_fps} fps over {len(combos)} level/mode/difficulty "
          f"combinations, {total - sum(r[0] for r in alone)} replays at {args.replay_fps} fps and at {args.jittered_fps} fps ±{JITTER} % "
          f"and {sum(r[0] for r in alone)} on the rules alone: {differ} mismatches, "
          f"{broken} unreadable or unfinished")
    return 0 if differ == 0 and broken == 0 and recorded >= args.battles else 1


if __name__ == "__main__":
    sys.exit(main())
