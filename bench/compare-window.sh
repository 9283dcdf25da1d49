#!/usr/bin/env bash
# The game's window against a bare window-library program drawing the same start scene: both uncapped under Xvfb,
# in turns (the order swaps each round), the same number of frames; prints each one's steady frame rate and the ratio.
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

fps() { sed -n 's/.*fps steady half \([0-9.]*\).*/\1/p' | tail -n 1; }
run_bare() { dotnet "$bare" --scene "$scene" --frames "$frames" 2>/dev/null | fps; }
run_game() { dotnet "$game" --uncapped --stats --frames "$frames" --data "$data" 2>/dev/null | fps; }

results=()
for ((r = 1; r <= rounds; r++)); do
  if ((r % 2)); then b=$(run_bare); g=$(run_game); else g=$(run_game); b=$(run_bare); fi
  ratio=$(awk -v g="$g" -v b="$b" 'BEGIN { printf "%.3f", (b > 0 ? g / b : 0) }')
  echo "round $r: bare $b fps, game $g fps, game/bare $ratio"
  results+=("$b $g $ratio")
done
printf '%s\n' "${results[@]}" | awk -v frames="$frames" '
  { b[NR] = $1; g[NR] = $2; q[NR] = $3 }
  function median(a, n,   i, j, t) {
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  END { printf "median of %d rounds of %d frames: bare %.1f fps, game %.1f fps, game/bare %.3f\n", NR, frames, median(b, NR), median(g, NR), median(q, NR) }'
