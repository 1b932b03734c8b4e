#!/bin/sh
# Presses the mouse button through the X server (XTest) 1000 times at known moments at 30, 60 and 144 frames per
# second in the game's window under Xvfb, and prints the judged moment and the frame-driven moment minus the real one.
set -eu
cd "$(dirname "$0")/../.."
dotnet build -c Release -v q tools/timing/RhythmTiming >/dev/null
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet tools/timing/RhythmTiming/bin/Release/net10.0/RhythmTiming.dll taps "${1:-1000}"
