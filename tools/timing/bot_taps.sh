#!/bin/sh
# The bot in the game's window under Xvfb, at a frame rate (default 120): it plays level 1-1 to the end and every
# tap it made must be judged within 2 ms of the perfect moment (the report's tap errors). Prints the worst; exits 1
# when one is further off or no battle ended. Arguments: frame rate, a built RhythmChess.Desktop.dll (else it is
# built), and what the bot plays with (mouse, keyboard or gamepad; default mouse).
set -eu
cd "$(dirname "$0")/../.."
fps="${1:-120}"
game="${2:-}"
device="${3:-mouse}"
if [ -z "$game" ]; then
  dotnet build -c Release -v q src/Desktop >/dev/null
  game=src/Desktop/bin/Release/net10.0/RhythmChess.Desktop.dll
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if ! xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --autoplay "$device" --battle 1-1 --fps "$fps" --battles 1 \
  --frames $((fps * 240)) --data-dir "$work/data" --report "$work/report.json" >"$work/out" 2>&1; then
  cat "$work/out"
  exit 1
fi
python3 - "$work/report.json" "$fps $device" <<'CHECK'
import json, sys
report = json.load(open(sys.argv[1], encoding="utf-8"))
battles = report["Battles"]
if not battles:
    sys.exit(f"no battle ended in the window ({sys.argv[2]})")
errors = [e for battle in battles for e in battle["TapErrorsMs"]]
worst = max(abs(e) for e in errors) if errors else float("inf")
print(f"window bot ({sys.argv[2]}): {len(errors)} taps, worst {worst:.3f} ms off the perfect moment")
if len(errors) < 10 or worst >= 2.0:
    sys.exit(f"tap errors (ms): {errors}")
CHECK
