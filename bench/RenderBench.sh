#!/bin/sh
# Frames per second of the renderer on the benchmark hall (2,025 floor tiles, 180 pillars, 40 crates,
# 8 lamps, the flashlight with shadows) at 1280x720: the lit renderer (merged, instanced, shadowed) and,
# in the same run, every box drawn one by one with raylib's default shader. The two alternate in three
# rounds and the medians are reported; the machine's load is printed first, since software GL shares
# the cores with everything else.
# Usage: bench/RenderBench.sh [--quality NAME] [--bench-frames N] [other switches of the game]
set -e
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build -c Release "$root/app/App.csproj" -v quiet -nologo >/dev/null
dll="$root/app/bin/Release/net10.0/Hushfall.dll"
echo "load: $(cut -d' ' -f1-3 /proc/loadavg)"
if [ -z "$DISPLAY" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$dll" --scene TestRoomBench --bench --hidden --quality Good "$@"
fi
exec dotnet "$dll" --scene TestRoomBench --bench --hidden --quality Good "$@"
