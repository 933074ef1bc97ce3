#!/bin/sh
# Frames per second of a scene at a quality level, 1280x720, against the empty frame (clear and present
# only) in the same window and run, and against every renderer drawn one by one, unlit. The three
# alternate in rounds; the last line is the summary, e.g.
#   scene=Playground quality=Good fps=55.0 min=50.1 max=58.2 ceiling=235 ratio=0.23 load=16.1
# Software GL shares the cores with everything else on the machine: compare ratios, not frame rates.
# Usage: bench/RenderBench.sh --scene NAME [--quality NAME] [--bench-frames N] [other switches of the game]
set -e
root=$(cd "$(dirname "$0")/.." && pwd)
scene=TestRoomBench
quality=Good
rest=""
while [ $# -gt 0 ]; do
  case "$1" in
    --scene) scene=$2; shift 2 ;;
    --quality) quality=$2; shift 2 ;;
    *) rest="$rest $1"; shift ;;
  esac
done
dotnet build -c Release "$root/app/App.csproj" -v quiet -nologo >/dev/null
dll="$root/app/bin/Release/net10.0/Hushfall.dll"
# shellcheck disable=SC2086 # the remaining switches are passed on word by word
if [ -z "$DISPLAY" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$dll" --scene "$scene" --quality "$quality" --bench $rest
fi
exec dotnet "$dll" --scene "$scene" --quality "$quality" --bench $rest
