#!/bin/sh
# A song battle heard for real: writes a steady three-minute song of the beat corpus, records the game's sound (a
# PulseAudio null sink, from its monitor) while the bot fights on that song in the window under Xvfb, and prints
# how far the game's beat cues lie from the song's own beats (median, and the trend over the song). KEEP=DIR keeps
# the song and the recording. Needs pulseaudio, pulseaudio-utils and xvfb.
set -eu
cd "$(dirname "$0")/../.."
work=$(mktemp -d /tmp/rhythm-song.XXXXXX)
export XDG_RUNTIME_DIR="$work/runtime"
mkdir -p "$XDG_RUNTIME_DIR"
dotnet build -c Release -v q src/Desktop >/dev/null
dotnet build -c Release -v q tools/timing/RhythmTiming >/dev/null
timing=tools/timing/RhythmTiming/bin/Release/net10.0/RhythmTiming.dll
dotnet "$timing" song-make "$work/song.wav"
pulseaudio -D --exit-idle-time=-1 -n --load="module-null-sink sink_name=capture" --load=module-native-protocol-unix
trap 'pulseaudio --kill 2>/dev/null || true; rm -rf "$work"' EXIT
sleep 1
pactl set-default-sink capture
parec --raw --format=float32le --rate=44100 --channels=1 -d capture.monitor > "$work/sound.raw" &
recorder=$!
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet src/Desktop/bin/Release/net10.0/RhythmChess.Desktop.dll \
  --music "$work/song.wav" --autoplay --battles 1 --fps 60 --frames 20000 --data-dir "$work/data" >/dev/null 2>&1 || true
kill "$recorder"
wait "$recorder" 2>/dev/null || true
if [ -n "${KEEP:-}" ]; then mkdir -p "$KEEP" && cp "$work/song.wav" "$work/sound.raw" "$KEEP/"; fi
dotnet "$timing" song "$work/sound.raw"
