#!/usr/bin/env bash
# The game's window against a bare window-library program drawing exactly what the game drew: the game records the
# draws (--record) of 8 frames over the second half of a run of the main menu and of each level asked for (played
# from the menu's start button), and the bare program replays those frames in turn (bench/BareRaylib --replay).
# The game run measured records the frames its replay draws, so both sides have the same level (a level is built
# anew each run, and its frames differ more from run to run than game and replay do); the game's figures leave the
# 8 recorded frames out (they carry the recorder's work). Each round, the game then its replay: both uncapped
# (frame rates, game/bare; the menu only) and both at the 60 fps cap (processor time per
# frame of all threads, the software rasteriser's included, game/bare), with the game's frame-time p50 and p99 over
# its steady half by time. Prints each round and, per case, the median, minimum and maximum of the ratios.
# A level moves on with time, so an uncapped run's frames cover a stretch of it that depends on its own speed and
# no recorded frames stand for them: levels are compared at the cap only.
# usage: bench/compare-window.sh [ROUNDS] [MENU_FRAMES] [LEVEL_FRAMES] [LEVELS]     (defaults 5, 1200, 300, "1 8 20")
# A level's run is short enough that the hero is still running when it ends, even at a low frame rate.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-5}
menu_frames=${2:-1200}
level_frames=${3:-300}
levels=${4:-1 8 20}

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 540x960x24" bash "$0" "$rounds" "$menu_frames" "$level_frames" "$levels"
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build -c Release -v q -nologo src/Game/Game.csproj >/dev/null
dotnet build -c Release -v q -nologo bench/BareRaylib/BareRaylib.csproj >/dev/null
game=src/Game/bin/Release/net10.0/Pebblecrest.dll
bare=bench/BareRaylib/bin/Release/net10.0/BareRaylib.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The game's arguments for a case: the menu, or a level started from it.
case_args() { if [ "$1" = menu ]; then echo ""; else echo "--level ${1#level}"; fi; }
case_frames() { if [ "$1" = menu ]; then echo "$menu_frames"; else echo "$level_frames"; fi; }

# "FPS CPU_MS" from a report line; "P50 P99" of the game's steady half.
figures() { sed -n 's/.*fps steady half \([0-9.]*\), cpu ms\/frame steady half \([0-9.]*\).*/\1 \2/p' | tail -n 1; }
spread() { sed -n 's/.*steady half by time [0-9]* frames[^,]*, frame ms p50 \([0-9.]*\) p99 \([0-9.]*\).*/\1 \2/p' | tail -n 1; }

fresh() { rm -rf "$work/data"; mkdir -p "$work/data"; }

cases=(menu)
for l in $levels; do cases+=("level$l"); done

run_bare() { dotnet "$bare" --replay "$work/$1-$2.frame" --frames "$(case_frames "$1")" --fps "$2" 2>/dev/null | figures; }
run_game() {
  fresh
  local cap=""
  if [ "$2" = 0 ]; then cap=--uncapped; fi
  # shellcheck disable=SC2046
  dotnet "$game" $(case_args "$1") $cap --stats --frames "$(case_frames "$1")" --data "$work/data" --record "$work/$1-$2.frame" 2>/dev/null >"$work/out"
  echo "$(figures <"$work/out") $(spread <"$work/out")"
}

rows="$work/rows"
: >"$rows"
for ((r = 1; r <= rounds; r++)); do
  for c in "${cases[@]}"; do
    for fps in 0 60; do
      if [ "$c" != menu ] && [ "$fps" = 0 ]; then continue; fi
      g=$(run_game "$c" "$fps")
      b=$(run_bare "$c" "$fps")
      read -r bf bc <<<"$b"
      read -r gf gc p50 p99 <<<"$g"
      mode=$([ "$fps" = 0 ] && echo uncapped || echo "capped")
      awk -v c="$c" -v m="$mode" -v r="$r" -v bf="$bf" -v gf="$gf" -v bc="$bc" -v gc="$gc" -v p50="$p50" -v p99="$p99" 'BEGIN {
        printf "round %d %s %s: fps bare %s game %s (game/bare %.3f); cpu ms/frame bare %s game %s (game/bare %.3f); game p50 %s p99 %s ms (p99/p50 %.2f)\n",
          r, c, m, bf, gf, (bf > 0 ? gf / bf : 0), bc, gc, (bc > 0 ? gc / bc : 0), p50, p99, (p50 > 0 ? p99 / p50 : 0) }'
      awk -v c="$c" -v m="$mode" -v bf="$bf" -v gf="$gf" -v bc="$bc" -v gc="$gc" -v p50="$p50" -v p99="$p99" 'BEGIN {
        printf "%s %s %.4f %.4f %.4f\n", c, m, (bf > 0 ? gf / bf : 0), (bc > 0 ? gc / bc : 0), (p50 > 0 ? p99 / p50 : 0) }' >>"$rows"
    done
  done
done

echo "medians [min..max] of $rounds rounds:"
awk '
  { k = $1 " " $2; n[k]++; fr[k, n[k]] = $3; cr[k, n[k]] = $4; jr[k, n[k]] = $5; if (!(k in seen)) { seen[k] = 1; order[++keys] = k } }
  function stat(a, k, m,   i, j, t, v) {
    for (i = 1; i <= m; i++) v[i] = a[k, i]
    for (i = 1; i <= m; i++) for (j = i + 1; j <= m; j++) if (v[j] < v[i]) { t = v[i]; v[i] = v[j]; v[j] = t }
    return sprintf("%.3f [%.3f..%.3f]", m % 2 ? v[(m + 1) / 2] : (v[m / 2] + v[m / 2 + 1]) / 2, v[1], v[m])
  }
  END {
    for (i = 1; i <= keys; i++) {
      k = order[i]
      printf "%s: fps game/bare %s; cpu game/bare %s; game p99/p50 %s\n", k, stat(fr, k, n[k]), stat(cr, k, n[k]), stat(jr, k, n[k])
    }
  }' "$rows"
