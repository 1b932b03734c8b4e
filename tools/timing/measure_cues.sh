#!/bin/sh
# Records the game's real sound (a PulseAudio null sink, recorded from its monitor) during a battle of level 1-1
# in the window under Xvfb, at each frame rate given (default 30 and 144), and prints how far the beat cues'
# onsets lie from a steady beat. Nobody taps, so the cues sound alone; BOT=1 lets the bot play (its taps fall on
# the Self cue, and their sounds blur that cue's match). KEEP=DIR keeps the recordings there. Needs pulseaudio, pulseaudio-utils and xvfb.
set -eu
cd "$(dirname "$0")/../.."
work=$(mktemp -d /tmp/rhythm-cues.XXXXXX)
export XDG_RUNTIME_DIR="$work/runtime"
mkdir -p "$XDG_RUNTIME_DIR"
dotnet build -c Release -v q src/Desktop >/dev/null
dotnet build -c Release -v q tools/timing/RhythmTiming >/dev/null
pulseaudio -D --exit-idle-time=-1 -n --load="module-null-sink sink_name=capture" --load=module-native-protocol-unix
trap 'pulseaudio --kill 2>/dev/null || true; rm -rf "$work"' EXIT
sleep 1
pactl set-default-sink capture
for fps in ${*:-30 144}; do
  parec --raw --format=float32le --rate=44100 --channels=1 -d capture.monitor > "$work/sound-$fps.raw" &
  recorder=$!
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet src/Desktop/bin/Release/net10.0/RhythmChess.Desktop.dll \
    --battle 1-1 ${BOT:+--autoplay} --fps "$fps" --frames $((fps * 30)) --data-dir "$work/data-$fps" >/dev/null 2>&1 || true
  kill "$recorder"
  wait "$recorder" 2>/dev/null || true
  if [ -n "${KEEP:-}" ]; then mkdir -p "$KEEP" && cp "$work/sound-$fps.raw" "$KEEP/"; fi
  echo "== $fps frames per second"
  dotnet tools/timing/RhythmTiming/bin/Release/net10.0/RhythmTiming.dll cues "$work/sound-$fps.raw" 0.8
done
