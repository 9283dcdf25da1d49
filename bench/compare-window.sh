#!/usr/bin/env bash
# The game's window against a bare window-library program drawing the same start scene: both uncapped under Xvfb,
# in turns (the order swaps each round), the same number of frames. Prints each one's steady frame rate and
# processor time per frame (all threads, the software rasteriser's included), and the medians of the ratios.
# usage: bench/compare-window.sh [ROUNDS] [FRAMES]        (defaults 5 and 1200)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-5}
frames=${2:-1200}

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 540x960x24" bash "$0" "$rounds" "$frames"
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build -c Release -v q -nologo src/Game/Game.csproj >/dev/null
dotnet build -c Release -v q -nologo bench/BareRaylib/BareRaylib.csproj >/dev/null
game=src/Game/bin/Release/net10.0/Pebblecrest.dll
bare=bench/BareRaylib/bin/Release/net10.0/BareRaylib.dll
scene=src/Game/assets/scenes/Start.json
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

# "FPS CPU_MS" from a report line.
figures() { sed -n 's/.*fps steady half \([0-9.]*\), cpu ms\/frame steady half \([0-9.]*\).*/\1 \2/p' | tail -n 1; }
run_bare() { dotnet "$bare" --scene "$scene" --frames "$frames" 2>/dev/null | figures; }
run_game() { dotnet "$game" --uncapped --stats --frames "$frames" --data "$data" 2>/dev/null | figures; }

results=()
for ((r = 1; r <= rounds; r++)); do
  if ((r % 2)); then b=$(run_bare); g=$(run_game); else g=$(run_game); b=$(run_bare); fi
  row=$(awk -v b="$b" -v g="$g" 'BEGIN {
    split(b, x, " "); split(g, y, " ")
    printf "%s %s %s %s %.3f %.3f", x[1], y[1], x[2], y[2], (x[1] > 0 ? y[1] / x[1] : 0), (y[2] > 0 ? x[2] / y[2] : 0) }')
  read -r bf gf bc gc fr cr <<<"$row"
  echo "round $r: fps bare $bf game $gf (game/bare $fr); cpu ms/frame bare $bc game $gc (bare/game $cr)"
  results+=("$row")
done
printf '%s\n' "${results[@]}" | awk -v frames="$frames" '
  { for (k = 1; k <= 6; k++) v[k, NR] = $k }
  function median(k, n,   i, j, t, a) {
    for (i = 1; i <= n; i++) a[i] = v[k, i]
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  END {
    printf "median of %d rounds of %d frames: fps bare %.1f game %.1f, game/bare %.3f; cpu ms/frame bare %.3f game %.3f, bare/game %.3f\n",
      NR, frames, median(1, NR), median(2, NR), median(5, NR), median(3, NR), median(4, NR), median(6, NR)
  }'
