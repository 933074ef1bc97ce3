#!/usr/bin/env bash
# Time from launch to the main menu's first frame (the log's 'Scene "Menu" started' line), for
#   dotnet-run   `dotnet run --project app` from the source tree (built first, so no compile is timed)
#   dll          the same build started straight, `dotnet app/bin/Debug/net10.0/Hushfall.dll`
#   jit-package  the Linux package published without ReadyToRun
#   package      the Linux package as release/build makes it (ReadyToRun)
# Each launch gets a fresh data folder; the texture cache is warmed once and shared. Runs interleave,
# so a change in the machine's load touches every variant alike. Prints each median and the load.
# Usage: bench/StartupBench.sh [RUNS]   (default 5; needs a display, or runs itself under xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
[[ $runs =~ ^[1-9][0-9]?$ ]] || { echo "bench/StartupBench.sh: RUNS is 1..99, not \"$runs\"." >&2; exit 2; }
if [[ -z ${DISPLAY:-} ]]; then exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$runs"; fi
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export XDG_CACHE_HOME=$work/cache

echo "Building the variants..."
dotnet build app -v quiet -nologo >/dev/null
RELEASE_OUT=$work/out RELEASE_TARGETS=linux-x64 release/build >/dev/null
mkdir -p "$work/package" && tar -C "$work/package" -xzf "$work"/out/Hushfall-*-linux-x64.tar.gz
dotnet publish app -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=false -v quiet -nologo -o "$work/jit" >/dev/null

declare -A command=(
  [dotnet-run]="dotnet run --project app --"
  [dll]="dotnet app/bin/Debug/net10.0/Hushfall.dll"
  [jit-package]="$work/jit/Hushfall"
  [package]="$(echo "$work"/package/Hushfall-*/Hushfall)"
)
variants=(dotnet-run dll jit-package package)

# Seconds from launch to the menu's first frame, for one launch of "$@".
first_menu_frame() {
  local data start line stamp
  data=$(mktemp -d "$work/data.XXXX")
  start=$(date +%s.%N)
  HUSHFALL_DATA_DIR=$data "$@" --hidden --screenshot "$data/shot.png" --frames 90 >/dev/null 2>&1
  line=$(grep -m1 'Scene "Menu" started' "$data/hushfall.log") || { echo "no menu in $data/hushfall.log" >&2; return 1; }
  stamp=$(date -d "$(date +%F) ${line%% *}" +%s.%N)
  python3 -c "import sys; print(f'{float(sys.argv[2]) - float(sys.argv[1]):.3f}')" "$start" "$stamp"
}

# One launch of each to fill the texture cache (and the file cache) before anything is timed.
for v in "${variants[@]}"; do first_menu_frame ${command[$v]} >/dev/null; done

echo "load before: $(uptime)"
declare -A times
for ((i = 0; i < runs; i++)); do
  for v in "${variants[@]}"; do times[$v]+="$(first_menu_frame ${command[$v]}) "; done
done
echo "load after:  $(uptime)"
for v in "${variants[@]}"; do
  python3 -c "import statistics, sys; t = [float(x) for x in sys.argv[2].split()]; print(f'{sys.argv[1]:12} median {statistics.median(t):.2f} s  (runs: {\" \".join(f\"{x:.2f}\" for x in t)})')" "$v" "${times[$v]}"
done
