#!/usr/bin/env bash
# Windowed --bench of every level kind at 540x960 and at 1920x1080 fullscreen, on Mesa's software GL
# under Xvfb: the game's frame times beside the same run's bare Raylib loops (clear and swap; the
# scene's meshes drawn naively), with the machine's load before each run.
#   bench/render/level-kinds.sh [frames] [release]   (default 600; the figures print as one table)
# With "release" it measures the one-file release for linux-x64, compiled ahead of time as players
# get it, instead of the Release build that dotnet run compiles as it goes.
set -euo pipefail
cd "$(dirname "$0")/../.."
frames=${1:-600}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ "${2:-}" = release ]; then
  dotnet publish -c Release -r linux-x64 -v q -o "$work/release" src/Backrow.Desktop >/dev/null
  bin=$work/release/backrow
else
  dotnet build -c Release -v q src/Backrow.Desktop >/dev/null
  bin=src/Backrow.Desktop/bin/Release/net10.0/Backrow.Desktop
fi
export LIBGL_ALWAYS_SOFTWARE=1

# kind, level, whether the bots play (the menu waits on its panel)
kinds=("menu 1 no" "classic 1 yes" "targets 5 yes" "duo 9 yes" "bonus 13 yes" "tidy 2 yes" "erasing 3 yes" "football 4 yes" "lecture-hall 33 yes")

# median, p95: every frame of the run, loads and each level's first frames included; play p95, play
# worst: the frames of play alone (the --bench "in play" line), where a stall is one a player sees
# gen0: collections in frames of play, leaving out the frames that loaded the next level; loop: what
# the whole frame loop's thread (host, game and renderer) allocated in frames of play; update, gather,
# meshes, present: those stages' median/p95 in ms on the main thread (the --bench "stages" line);
# xleast: the least a frame of the run can cost (the window covered once plus the game update), x naive
printf '%-13s %-9s %6s %8s %8s %8s %8s %8s %9s %9s %6s %6s %6s %6s %5s %-10s %-10s %-10s %-10s %-26s %s\n' kind size load median p95 "play p95" "worst" cpu clear naive xnaive xleast tris calls gen0 update gather meshes present "renderer B/frames" "loop B/frames"
for size in 540x960 1920x1080; do
  for entry in "${kinds[@]}"; do
    read -r kind level bots <<<"$entry"
    args=(--level "$level" --bench --frames "$frames" --seed 1 --dt 0.0166667 --settings "$work/settings.json")
    [ "$bots" = yes ] && args+=(--autoplay)
    [ "$size" = 1920x1080 ] && args+=(--fullscreen)
    load=$(cut -d' ' -f1 /proc/loadavg)
    out=""
    # A shared machine's virtual displays come and go: try again when GLFW found none.
    for attempt in 1 2 3; do
      rm -f "$work/settings.json"
      if out=$(xvfb-run -a -s "-screen 0 1920x1080x24" "$bin" "${args[@]}" 2>&1) && grep -q '^baseline naive' <<<"$out"; then break; fi
    done
    num() { grep -m1 "$1" <<<"$out" | sed -E "s/.*$2.*/\1/"; }
    printf '%-13s %-9s %6s %8s %8s %8s %8s %8s %9s %9s %6s %6s %6s %6s %5s %-10s %-10s %-10s %-10s %-26s %s\n' "$kind" "$size" "$load" \
      "$(num '^frames' 'median ([0-9.]+) ms')" "$(num '^frames' 'p95 ([0-9.]+) ms')" \
      "$(num '^in play' 'p95 ([0-9.]+) ms')" "$(num '^in play' 'worst ([0-9.]+) ms')" "$(num '^frames' 'cpu ([0-9.]+) ms')" \
      "$(num '^baseline clear' 'median ([0-9.]+) ms')" "$(num '^baseline naive' 'median ([0-9.]+) ms')" \
      "$(num '^game median' 'median ([0-9.]+)x naive')" "$(num '^least a frame' 'ms \(([0-9.]+)x naive')" "$(num '^per frame' 'per frame: ([0-9]+) triangles')" \
      "$(num '^per frame' ', ([0-9.]+) mesh draw calls')" "$(num '^collections' '\(gen0 ([0-9]+) outside')" \
      "$(num '^stages' 'game update ([0-9.]+\/[0-9.]+)')" "$(num '^stages' 'gather ([0-9.]+\/[0-9.]+)')" \
      "$(num '^stages' 'meshes ([0-9.]+\/[0-9.]+)')" "$(num '^stages' 'present ([0-9.]+\/[0-9.]+)')" \
      "$(num '^renderer allocated' 'allocated ([0-9]+ B in [0-9]+ of [0-9]+) frames')" \
      "$(num '^frame loop allocated' 'allocated ([0-9]+ B in [0-9]+ of [0-9]+) frames')"
  done
done
