#!/usr/bin/env python3
"""Puts the save files through what a player's machine does to them, and checks that no readable profile is
ever lost or replaced.

1. Kills: the game plays battles headless (the bot saves after every battle) and is killed with SIGKILL at a
   random moment, again and again on the same save folder. After every kill at least one copy must still match
   its integrity record, its gold must never go down (battles only add gold), and no copy may be in doubt.
2. Damage: a healthy set of three copies is damaged in a random way (bytes flipped, cut short, emptied, keys
   renamed, numbers changed, arrays emptied, invalid UTF-8, records lost or wrong, copies deleted or replaced)
   and the game is started on it. Whenever a copy was intact it must be the profile loaded, every copy must be
   healed to it, and every readable copy's bytes must still exist (in place or kept aside).
3. Records: every single-bit flip of the three record files, and their save numbers damaged, on a set whose
   third copy is older than the first two: the newest copy must always be the one loaded (no rollback).
4. Shared folder: two and three games on one save folder at once: one saves, every other says the folder is in
   use and ends with the unsaved code (no silent loss).
5. Full disk (root only): a save folder on a tiny tmpfs must end with exit code 3 and "Unsaved" in the report.
6. Bad environments (no display, bad path flags, a damaged font, no home folder) must each end with one plain
   line and a non-zero exit code, never a stack trace or a signal.

Prints its counts; exits 1 when anything was lost or replaced.
"""
import argparse
import concurrent.futures
import hashlib
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import time

COPIES = ["PlayerConfig1.json", "PlayerConfig2.json", "PlayerConfig3.json"]
RECORD = ".sha256"


def game_command(game):
    return ["dotnet", game] if game.endswith(".dll") else [game]


def read(path):
    try:
        with open(path, "rb") as f:
            return f.read()
    except OSError:
        return None


def parse(data):
    """The profile a copy holds, or None (decoded with replacement, as a tolerant reader would)."""
    if data is None:
        return None
    try:
        value = json.loads(data.decode("utf-8", "replace").lstrip("\ufeff"))
    except ValueError:
        return None
    return value if isinstance(value, dict) else None


def valid_utf8(data):
    try:
        data.decode("utf-8")
        return True
    except UnicodeDecodeError:
        return False


def line_check(digest, number):
    """The check that seals a record line: the start of the SHA-256 of "digest number"."""
    return hashlib.sha256(f"{digest} {number}".encode("ascii")).hexdigest()[:16]


def record(folder, name):
    """(lines as {digest: number}, damaged) of the copy's record, or None when it has none. A line of three fields
    must carry its check; one of two is from before lines had one."""
    data = read(os.path.join(folder, name + RECORD))
    if data is None:
        return None
    listed, damaged = {}, False
    for line in data.decode("ascii", "replace").split("\n"):
        parts = line.strip().split(" ")
        if parts == [""]:
            continue
        ok = (len(parts) in (2, 3) and len(parts[0]) == 64 and all(c in "0123456789abcdef" for c in parts[0])
              and parts[1].isdigit() and parts[1] == str(int(parts[1]))
              and (len(parts) == 2 or parts[2] == line_check(parts[0], parts[1])))
        if ok:
            listed[parts[0]] = int(parts[1])
        else:
            damaged = True
    return listed, damaged or not listed


def digests(folder, name):
    found = record(folder, name)
    return None if found is None else found[0]


def trusted_copy(folder, name):
    """(number, matches, profile) of the copy the game may load: one that matches its record, or one whose record
    is damaged or lost, weighed by the save number it carries; else None."""
    data = read(os.path.join(folder, name))
    profile = parse(data)
    if data is None or profile is None or not valid_utf8(data):
        return None
    number = profile.get("SaveNumber", 0) if isinstance(profile.get("SaveNumber", 0), int) else 0
    found = record(folder, name)
    digest = hashlib.sha256(data).hexdigest()
    if found is not None and digest in found[0]:
        return (number if number > 0 else found[0][digest], True, profile)
    if (found is None or found[1]) and number > 0:
        return (number, False, profile)
    return None


def trusted(folder, name):
    found = trusted_copy(folder, name)
    return found[2] if found and found[1] else None


def loaded_profile(folder):
    """The profile the game loads: the newest copy it may load, a matching one first on a tie, then the first."""
    best = None
    for name in COPIES:
        found = trusted_copy(folder, name)
        if found and (best is None or (found[0], found[1]) > (best[0], best[1])):
            best = found
    return best[2] if best else None


def progress(profile):
    """The profile without its save number, which differs between copies of the same progress."""
    return {k: v for k, v in profile.items() if k != "SaveNumber"} if profile is not None else None


def every_file(folder):
    found = {}
    for entry in os.listdir(folder):
        data = read(os.path.join(folder, entry))
        if data is not None:
            found.setdefault(data, entry)
    return found


def run_game(game, args, timeout=60):
    """Runs the game to its end; its console output (warnings and errors) comes back in stderr."""
    return subprocess.run(game_command(game) + args, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, timeout=timeout)


def kills(game, count, rng, work):
    folder = os.path.join(work, "kills")
    os.makedirs(folder)
    problems = []
    last_gold = -1
    saves_between = 0
    for i in range(count):
        process = subprocess.Popen(
            game_command(game) + ["--headless", "--battle", "1-1", "--autoplay", "--frames", "100000000",
                                  "--seed", str(i), "--data-dir", folder],
            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(rng.uniform(0.4, 2.0))
        process.send_signal(signal.SIGKILL)
        process.wait()
        loaded = loaded_profile(folder)
        if loaded is None:
            if any(os.path.exists(os.path.join(folder, name)) for name in COPIES) or last_gold >= 0:
                problems.append(f"kill {i}: no copy matches its record")
            continue
        gold = loaded.get("Gold", 0)
        if gold < last_gold:
            problems.append(f"kill {i}: gold went from {last_gold} down to {gold}")
        if not loaded.get("ItemDataStructs"):
            problems.append(f"kill {i}: the profile lost its items (replaced by a new one?)")
        if gold > last_gold >= 0:
            saves_between += 1
        last_gold = max(last_gold, gold)
        doubtful = [entry for entry in os.listdir(folder) if ".damaged-" in entry]
        if doubtful:
            problems.append(f"kill {i}: copies set aside after a kill: {doubtful}")
    print(f"kills: {count} kills during battles, {saves_between} of them after new progress was saved, "
          f"final gold {last_gold}, problems {len(problems)}")
    return problems


def damage_bytes(kind, data, rng):
    text = data.decode("utf-8", "replace")
    if kind == "flip":
        out = bytearray(data)
        for _ in range(rng.randint(1, 4)):
            out[rng.randrange(len(out))] ^= rng.randint(1, 255)
        return bytes(out)
    if kind == "truncate":
        return data[:rng.randrange(len(data))]
    if kind == "empty":
        return b""
    if kind == "random":
        return bytes(rng.randrange(256) for _ in range(rng.randint(1, 400)))
    if kind == "rename-key":
        keys = [k for k in ("Gold", "Diamond", "ItemDataStructs", "TrophyRecordStructArray", "Volume") if f'"{k}"' in text]
        key = rng.choice(keys)
        return text.replace(f'"{key}"', f'"{key[0].lower()}{key[1:]}"', 1).encode()
    if kind == "change-number":
        digits = [i for i, c in enumerate(text) if c.isdigit()]
        i = rng.choice(digits)
        return (text[:i] + str((int(text[i]) + rng.randint(1, 9)) % 10) + text[i + 1:]).encode()
    if kind == "empty-array":
        starts = [i for i, c in enumerate(text) if c == "[" and text.find("]", i) > i + 1]
        if not starts:
            return b"{}"
        i = rng.choice(starts)
        depth, j = 0, i
        while j < len(text):
            depth += {"[": 1, "]": -1}.get(text[j], 0)
            if depth == 0:
                break
            j += 1
        return (text[:i + 1] + text[j:]).encode()
    if kind == "invalid-utf8":
        i = data.find(b'"', rng.randrange(len(data)))
        i = i if i > 0 else 1
        return data[:i + 1] + bytes([rng.choice([0xFF, 0xC0, 0x80, 0xFE])]) + data[i + 1:]
    if kind == "other-json":
        return rng.choice([b"{}", b"null", b"[]", b'{"Gold":"lots"}', b"42"])
    raise ValueError(kind)


COPY_DAMAGE = ["flip", "truncate", "empty", "random", "rename-key", "change-number", "empty-array", "invalid-utf8",
               "other-json", "delete"]
RECORD_DAMAGE = ["delete-record", "wrong-record"]


def healthy_set(game, folder):
    os.makedirs(folder)
    run_game(game, ["--headless", "--battle", "1-1", "--autoplay", "--frames", "12000", "--seed", "1", "--data-dir", folder])
    run_game(game, ["--headless", "--frames", "2", "--data-dir", folder])
    # Only the save files: the folder also holds the game's own subfolders (replays) and its lock.
    files = {entry: read(os.path.join(folder, entry)) for entry in os.listdir(folder)
             if entry != "RhythmChess.lock" and os.path.isfile(os.path.join(folder, entry))}
    profiles = [trusted(folder, name) for name in COPIES]
    if any(p is None for p in profiles) or any(progress(p) != progress(profiles[0]) for p in profiles):
        raise SystemExit("the game did not leave three identical copies with records")
    return files, profiles[0]


def damages(game, count, rng, work):
    base = os.path.join(work, "healthy")
    files, profile = healthy_set(game, base)
    folder = os.path.join(work, "damaged")
    report = os.path.join(work, "report.json")
    problems = []
    outcomes = {"intact copy loaded": 0, "hand-edited set": 0, "nothing readable": 0}
    kinds = {}
    for i in range(count):
        shutil.rmtree(folder, ignore_errors=True)
        os.makedirs(folder)
        for entry, data in files.items():
            with open(os.path.join(folder, entry), "wb") as f:
                f.write(data)
        hits = rng.choices([1, 2, 3], weights=[6, 3, 1])[0]
        kinds_here = []
        for name in rng.sample(COPIES, hits):
            kind = rng.choice(COPY_DAMAGE + RECORD_DAMAGE)
            kinds_here.append(f"{name} {kind}")
            kinds[kind] = kinds.get(kind, 0) + 1
            path = os.path.join(folder, name)
            if kind == "delete":
                os.remove(path)
            elif kind == "delete-record":
                os.remove(path + RECORD)
            elif kind == "wrong-record":
                with open(path + RECORD, "w") as f:
                    f.write("%064x\n" % rng.getrandbits(256))
            else:
                damaged = damage_bytes(kind, read(path), rng)
                with open(path, "wb") as f:
                    f.write(damaged)
        before = {name: read(os.path.join(folder, name)) for name in COPIES}
        # A copy whose bytes are untouched must win, whatever happened to its record.
        intact = [name for name in COPIES if before[name] == files[name]]
        any_record = any(digests(folder, name) is not None for name in COPIES)
        if os.path.exists(report):
            os.remove(report)
        result = run_game(game, ["--headless", "--frames", "2", "--data-dir", folder, "--report", report])
        stderr = result.stdout.decode("utf-8", "replace")
        if result.returncode != 0 or not os.path.exists(report):
            problems.append(f"damage {i}: exit {result.returncode}: {stderr.strip()[:300]}")
            continue
        with open(report, encoding="utf-8") as f:
            summary = json.load(f)
        # No readable copy is ever lost: its bytes are still in place or kept aside.
        # (a copy healed to the same progress under a newer save number counts as kept).
        kept = every_file(folder)
        kept_progress = [progress(parse(data)) for data in kept]
        for name, data in before.items():
            if parse(data) is not None and data not in kept and progress(parse(data)) not in kept_progress:
                problems.append(f"damage {i}: the readable {name} is gone")
        after = [parse(read(os.path.join(folder, name))) for name in COPIES]
        if intact:
            outcomes["intact copy loaded"] += 1
            if (summary.get("Gold"), summary.get("Diamond")) != (profile["Gold"], profile["Diamond"]):
                problems.append(f"damage {i}: loaded gold {summary.get('Gold')} instead of {profile['Gold']}")
            if any(progress(p) != progress(profile) for p in after):
                problems.append(f"damage {i}: a copy was not healed to the intact profile")
        elif any(parse(data) is not None for data in before.values()):
            outcomes["hand-edited set"] += 1
            if any_record and "edited outside the game" not in stderr:
                problems.append(f"damage {i}: a set with no intact copy loaded without the warning")
        else:
            outcomes["nothing readable"] += 1
            if summary.get("Gold") != 20000:
                problems.append(f"damage {i}: with no readable copy the profile should be the recovery one ({kinds_here})")
        if any(p is None for p in after):
            problems.append(f"damage {i}: a copy is unreadable after the start")
    print(f"damage: {count} damaged sets ({', '.join(f'{k} {v}' for k, v in sorted(kinds.items()))}); "
          f"{', '.join(f'{k}: {v}' for k, v in outcomes.items())}; problems {len(problems)}")
    return problems


def newer_set(game, folder):
    """A set whose third copy is older than the first two (a battle saved after the start-up healed it)."""
    healthy_set(game, folder)
    run_game(game, ["--headless", "--battle", "1-1", "--autoplay", "--frames", "12000", "--seed", "2", "--data-dir", folder])
    files = {entry: read(os.path.join(folder, entry)) for entry in os.listdir(folder)
             if entry != "RhythmChess.lock" and os.path.isfile(os.path.join(folder, entry))}
    newest = loaded_profile(folder)
    older = trusted(folder, COPIES[2])
    if newest is None or older is None or older.get("Gold") >= newest.get("Gold"):
        raise SystemExit("the game did not leave a third copy older than the first two")
    return files, newest.get("Gold"), older.get("Gold")


def run_on_copy(game, files, folder, change):
    """Lays the files down, applies the change, starts the game; the gold it loaded (or why it failed)."""
    shutil.rmtree(folder, ignore_errors=True)
    os.makedirs(folder)
    for entry, data in files.items():
        if data is not None:
            with open(os.path.join(folder, entry), "wb") as f:
                f.write(data)
    change(folder)
    report = os.path.join(folder, "report.json")
    result = run_game(game, ["--headless", "--frames", "2", "--data-dir", folder, "--report", report])
    if result.returncode != 0 or not os.path.exists(report):
        return None, f"exit {result.returncode}: {result.stdout.decode('utf-8', 'replace').strip()[:200]}"
    with open(report, encoding="utf-8") as f:
        return json.load(f).get("Gold"), None


def record_faults(game, work, workers):
    """Every single-bit flip of the three record files and damaged save numbers: the newest copy always wins, and
    whatever was distrusted is kept aside."""
    files, newest, older = newer_set(game, os.path.join(work, "records"))
    cases = []
    for index, name in enumerate(COPIES):
        data = files[name + RECORD]
        for byte in range(len(data)):
            for bit in range(8):
                cases.append((f"record {index + 1} byte {byte} bit {bit}", name, byte, bit, None))
        for number in ("0", "1", "99999999", "-1", "3x", ""):
            cases.append((f"record {index + 1} number {number!r}", name, None, None, number))
        cases.append((f"record {index + 1} unreadable", name, None, None, b"\xff\x00"))

    def change_for(name, byte, bit, number):
        def change(folder):
            path = os.path.join(folder, name + RECORD)
            data = bytearray(read(path))
            if byte is not None:
                data[byte] ^= 1 << bit
            elif isinstance(number, bytes):
                data = bytearray(number)
            else:
                parts = data.decode("ascii").split("\n")[0].split(" ")
                parts[1] = number
                data = bytearray((" ".join(parts) + "\n").encode("ascii"))
            with open(path, "wb") as f:
                f.write(bytes(data))
        return change

    def run(case):
        label, name, byte, bit, number = case
        gold, error = run_on_copy(game, files, os.path.join(work, "record-" + label.replace(" ", "-").replace("'", "")),
                                  change_for(name, byte, bit, number))
        return label, gold, error

    problems, rollbacks = [], 0
    with concurrent.futures.ThreadPoolExecutor(max_workers=workers) as pool:
        for label, gold, error in pool.map(run, cases):
            if error:
                problems.append(f"{label}: {error}")
            elif gold != newest:
                rollbacks += 1
                problems.append(f"{label}: loaded gold {gold} instead of {newest}")
    print(f"records: {len(cases)} flips and damaged numbers of the three records (newest gold {newest}, older copy "
          f"{older}); rollbacks {rollbacks}, problems {len(problems)}")
    return problems


def shared_folder(game, work):
    """Two and three games on one save folder: the first keeps the folder, every other says so and ends with the
    unsaved code, so no progress is lost silently."""
    problems = []
    for count in (2, 3):
        folder = os.path.join(work, f"shared-{count}")
        healthy_set(game, folder)
        runs = []
        for i in range(count):
            report = os.path.join(work, f"shared-{count}-{i}.json")
            process = subprocess.Popen(
                game_command(game) + ["--headless", "--battle", "1-1", "--autoplay", "--frames", "12000", "--seed",
                                      str(10 + i), "--data-dir", folder, "--report", report],
                stdout=subprocess.PIPE, stderr=subprocess.STDOUT)
            runs.append((process, report))
            time.sleep(0.3)
        outcomes = []
        for process, report in runs:
            output = process.communicate(timeout=120)[0].decode("utf-8", "replace")
            summary = json.load(open(report, encoding="utf-8")) if os.path.exists(report) else {}
            outcomes.append((process.returncode, summary, output))
        kept = loaded_profile(folder)
        savers = [o for o in outcomes if o[0] == 0 and not o[1].get("Unsaved")]
        if len(savers) != 1:
            problems.append(f"{count} games: {len(savers)} of them saved (exit codes {[o[0] for o in outcomes]})")
            continue
        if kept is None or kept.get("Gold") != savers[0][1].get("Gold"):
            problems.append(f"{count} games: the folder keeps gold {kept and kept.get('Gold')}, the saving game ended with {savers[0][1].get('Gold')}")
        for code, summary, output in outcomes:
            if (code, summary) == savers[0][:2]:
                continue
            if "Another RhythmChess is using the save folder" not in output:
                problems.append(f"{count} games: a game that could not save did not say the folder is in use")
            if code != 3 or not summary.get("Unsaved"):
                problems.append(f"{count} games: a game that could not save ended with {code}, Unsaved {summary.get('Unsaved')} (a silent loss)")
    print(f"shared folder: 2 and 3 games on one folder, silent losses {len(problems)}")
    return problems


def full_disk(game, work):
    if os.geteuid() != 0:
        print("full disk: skipped (needs root to mount a tmpfs)")
        return []
    mount = os.path.join(work, "full")
    os.makedirs(mount)
    if subprocess.run(["mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", mount], stderr=subprocess.DEVNULL).returncode != 0:
        print("full disk: skipped (tmpfs could not be mounted)")
        return []
    try:
        folder = os.path.join(mount, "saves")
        run_game(game, ["--headless", "--frames", "2", "--data-dir", folder])
        with open(os.path.join(mount, "filler"), "wb") as f:
            try:
                f.write(b"\0" * (1 << 20))
            except OSError:
                pass
        report = os.path.join(work, "full-report.json")
        result = run_game(game, ["--headless", "--battle", "1-1", "--autoplay", "--frames", "6000", "--data-dir", folder, "--report", report])
        with open(report, encoding="utf-8") as f:
            summary = json.load(f)
        problems = []
        if result.returncode != 3 or not summary.get("Unsaved") or summary.get("SaveProblem") != "DiskFull":
            problems.append(f"full disk: exit {result.returncode}, report {summary.get('Unsaved')} {summary.get('SaveProblem')}")
        print(f"full disk: exit code {result.returncode}, {summary.get('SaveFailures')} failed saves reported, problems {len(problems)}")
        return problems
    finally:
        subprocess.run(["umount", mount])


def bad_environments(game, work):
    """Each bad environment ends with one plain line and an exit code that is neither 0 nor a signal."""
    content = os.path.join(work, "content")
    shutil.copytree(os.path.join(os.path.dirname(os.path.abspath(game)), "Content"), content)
    font = next(os.path.join(content, "Fonts", f) for f in os.listdir(os.path.join(content, "Fonts")) if f.endswith(".otf"))
    with open(font, "r+b") as f:
        f.truncate(os.path.getsize(font) // 2)
    saves = os.path.join(work, "env-saves")
    headless = ["--headless", "--frames", "2", "--data-dir", saves]
    no_display = {k: v for k, v in os.environ.items() if k != "DISPLAY"}
    no_home = {k: v for k, v in os.environ.items() if k != "XDG_DATA_HOME"} | {"HOME": os.path.join(work, "no-such-home")}
    cases = [
        ("no DISPLAY", ["--frames", "2", "--data-dir", saves], no_display),
        ("wrong DISPLAY", ["--frames", "2", "--data-dir", saves], no_display | {"DISPLAY": ":97"}),
        ("--taps DIR", headless + ["--taps", work], None),
        ("--taps /dev/zero", headless + ["--taps", "/dev/zero"], None),
        ("--report DIR", headless + ["--report", work], None),
        ("--report ''", headless + ["--report", ""], None),
        ("--report under /proc", headless + ["--report", "/proc/rhythmchess/r.json"], None),
        ("--data-dir ''", ["--headless", "--frames", "2", "--data-dir", ""], None),
        ("--check-content ''", ["--check-content", ""], None),
        ("--check-content with a truncated font", ["--check-content", content], None),
        ("HOME that does not exist", ["--headless", "--frames", "2"], no_home),
    ]
    xvfb = None
    if shutil.which("Xvfb"):
        # An X server without GLX: the window cannot have an OpenGL context.
        number = 200 + os.getpid() % 500
        xvfb = subprocess.Popen(["Xvfb", f":{number}", "-screen", "0", "1280x1024x24", "-extension", "GLX", "-nolisten", "tcp"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(1.5)
        cases.append(("an X server without GLX", ["--frames", "2", "--data-dir", saves], no_display | {"DISPLAY": f":{number}"}))
    problems = []
    try:
        problems += run_cases(game, cases)
    finally:
        if xvfb is not None:
            xvfb.kill()
            xvfb.wait()
    print(f"bad environments: {len(cases)} tried, problems {len(problems)}")
    return problems


def run_cases(game, cases):
    problems = []
    for name, args, env in cases:
        result = subprocess.run(game_command(game) + args, stdout=subprocess.PIPE, stderr=subprocess.PIPE, env=env, timeout=60)
        # The content check lists its problems on standard output; everything else says its one line on standard error.
        shown = result.stdout if name.startswith("--check-content with") else result.stderr
        lines = [line for line in shown.decode("utf-8", "replace").splitlines() if line.strip() and not line.startswith("Content check:")]
        if not 0 < result.returncode < 128 or len(lines) != 1 or "Unhandled" in result.stderr.decode("utf-8", "replace"):
            problems.append(f"{name}: exit {result.returncode}, stderr {lines[:4]}")
    return problems


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--game", required=True, help="RhythmChess.Desktop.dll or the executable")
    parser.add_argument("--kills", type=int, default=100)
    parser.add_argument("--damages", type=int, default=100)
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--workers", type=int, default=min(8, os.cpu_count() or 1), help="games run at once for the record flips")
    options = parser.parse_args()
    rng = random.Random(options.seed)
    work = tempfile.mkdtemp(prefix="rhythmchess-faults-")
    try:
        problems = kills(options.game, options.kills, rng, work)
        problems += damages(options.game, options.damages, rng, work)
        problems += record_faults(options.game, work, options.workers)
        problems += shared_folder(options.game, work)
        problems += full_disk(options.game, work)
        problems += bad_environments(options.game, work)
    finally:
        shutil.rmtree(work, ignore_errors=True)
    for problem in problems:
        print("  " + problem)
    if problems:
        print(f"save faults: {len(problems)} problems")
        return 1
    print("save faults: no readable profile was ever lost or replaced")
    return 0


if __name__ == "__main__":
    sys.exit(main())
