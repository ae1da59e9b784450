#!/usr/bin/env bash
# Side-by-side frame rates of Redline and SuperTuxKart on the software renderer: a six-car race by day and by
# night in each, under one Xvfb screen, drawn frames counted the same way for both (a timestamp per buffer swap).
# Usage: bench/side-by-side/run.sh [--cores N]      (see README.md next to this script)
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
cores=""
while [ $# -gt 0 ]; do
  case "$1" in
    --cores) cores=${2:?--cores needs a number}; shift 2 ;;
    -h|--help) sed -n 2,4p "$0" | cut -c3-; exit 0 ;;
    *) echo "unknown argument '$1' (see --help)" >&2; exit 2 ;;
  esac
done

redline_map=${REDLINE_MAP:-5}
stk_day_track=${STK_DAY_TRACK:-hacienda}
stk_night_track=${STK_NIGHT_TRACK:-candela_city}
race_seconds=${RACE_SECONDS:-40}
measure_seconds=${MEASURE_SECONDS:-30}
stk_seconds=${STK_SECONDS:-300}
tail_seconds=1
settle_seconds=3
pause_seconds=3

for tool in Xvfb cc dotnet taskset awk; do
  command -v "$tool" >/dev/null || { echo "missing tool: $tool" >&2; exit 2; }
done
stk=$(command -v supertuxkart || true)
[ -z "$stk" ] && [ -x /usr/games/supertuxkart ] && stk=/usr/games/supertuxkart
if [ -z "$stk" ]; then
  echo "installing supertuxkart from the Debian packages..." >&2
  if DEBIAN_FRONTEND=noninteractive apt-get install -y supertuxkart >/dev/null 2>&1 || \
     sudo DEBIAN_FRONTEND=noninteractive apt-get install -y supertuxkart >/dev/null 2>&1; then
    stk=/usr/games/supertuxkart
  else
    echo "supertuxkart could not be installed: its columns stay empty" >&2
  fi
fi

work=$(mktemp -d /tmp/side-by-side.XXXXXX)
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  if [ -n "${KEEP_WORK:-}" ]; then echo "runs kept in $work" >&2; else rm -rf "$work"; fi
}
trap cleanup EXIT
trap 'exit 130' INT TERM

echo "building Redline (Release)..." >&2
dotnet build -c Release "$repo/src/Redline.App" -v q -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
redline="$repo/src/Redline.App/bin/Release/net10.0/redline"
cc -O2 -shared -fPIC -o "$work/swap-stamps.so" "$here/swap-stamps.c" -ldl

# One screen for both games; the Mesa software renderer whatever the machine has.
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || { echo "Xvfb did not start" >&2; exit 1; }
export DISPLAY=":$(tr -d '\n' <"$work/display")"
export LIBGL_ALWAYS_SOFTWARE=1 GALLIUM_DRIVER=llvmpipe
# Caches kept between runs and shared by both games, so that neither pays for compiling shaders or converting
# textures that a player's second start would find ready; the first run warms SuperTuxKart's up unmeasured.
cache="${XDG_CACHE_HOME:-$HOME/.cache}/redline-side-by-side"
stk_home="$cache/supertuxkart-home"
export MESA_SHADER_CACHE_DIR="$cache/mesa"
warm_up=""
[ -d "$stk_home/.cache/supertuxkart" ] || warm_up=1
mkdir -p "$MESA_SHADER_CACHE_DIR" "$stk_home"
pin=()
if [ -n "$cores" ]; then
  pin=(taskset -c "0-$((cores - 1))")
  export LP_NUM_THREADS="$cores"
fi

# fps and p99 frame (ms) of the swaps in the last $measure_seconds before the final $tail_seconds of a run,
# and the longest frame in that window (a loading pause there means the run did not reach the race in time).
swap_figures() {
  [ -s "$1" ] || { echo "- - -"; return; }
  awk -v measure="$measure_seconds" -v tail="$tail_seconds" '
    { t[NR] = $1 / 1e9 }
    END {
      to = t[NR] - tail; from = to - measure
      for (i = 2; i <= NR; i++) if (t[i - 1] >= from && t[i] <= to) printf "%.3f\n", (t[i] - t[i - 1]) * 1000
    }' "$1" | sort -n >"$1.frames"
  awk '
    { d[NR] = $1; total += $1 }
    END {
      if (NR < 2) { print "- - -"; exit }
      rank = int(0.99 * NR); if (rank < 0.99 * NR) rank++
      printf "%.1f %.1f %.0f\n", NR * 1000 / total, d[rank], d[NR]
    }' "$1.frames"
}

# Runs a race in Redline; prints "fps p99 longest" from the swaps, then the game's own exit log line.
redline_race() {
  local lighting=$1 profile="$work/redline-$1"
  cat >"$work/prefs.txt" <<PREFS
set-pref int PlayMode 0
set-pref int Track_Num $((redline_map * 2))
set-pref int TrackMode $lighting
set-pref int Difficulty 1
set-pref int PlayerCount 5
set-pref int LapCount 2
quit
PREFS
  printf 'autopilot on\nwait %s\nquit\n' "$race_seconds" >"$work/race.txt"
  "$redline" --headless --profile "$profile" --script "$work/prefs.txt" >/dev/null 2>&1
  SWAP_STAMPS="$work/redline-$lighting.stamps" LD_PRELOAD="$work/swap-stamps.so" \
    "${pin[@]}" "$redline" --profile "$profile" --seed 1 --scene "Track_${redline_map}_$lighting" --script "$work/race.txt" \
    >"$work/redline-$lighting.out" 2>&1 || echo "redline exited with $? (see $work)" >&2
  swap_figures "$work/redline-$lighting.stamps"
  grep -ho 'Frame statistics: .*' "$profile"/logs/*.log | tail -1
}

# A first race on a track, unmeasured, to fill the caches.
stk_warm_up() {
  local measure_seconds=10
  stk_race "$1" >/dev/null
}

# True once the swaps show $measure_seconds (plus a settling and a tail) of race after the last loading pause.
race_long_enough() {
  [ -s "$1" ] && awk -v need="$((measure_seconds + tail_seconds + settle_seconds))" -v pause="$pause_seconds" '
    { t = $1 / 1e9; if (NR == 1 || t - last > pause) start = t; last = t }
    END { exit !(last - start >= need) }' "$1"
}

# Runs a race in SuperTuxKart in its profile mode (every kart on its AI) until the swaps show enough race after its
# loading pauses (or $stk_seconds of wall time have passed); prints "fps p99 longest".
stk_race() {
  local track=$1 home="$stk_home" stamps="$work/stk-$1.stamps"
  rm -f "$stamps"
  mkdir -p "$home/.config/supertuxkart/config-0.10"
  # Dynamic lights and light scattering off: with them the software renderer never reaches the race. Texture
  # compression off: the driver would compress on the CPU, stalling the race for seconds whenever textures load.
  # Sound off, as Redline runs silent here. Written afresh each time, so nothing the game saved carries over.
  cat >"$home/.config/supertuxkart/config-0.10/config.xml" <<'CONFIG'
<?xml version="1.0"?>
<stkconfig version="8" >
    <Audio sfx_on="false" music_on="false" />
    <Video width="1280" height="720" real_width="1280" real_height="720" fullscreen="false"
        enable_dynamic_lights="false" enable_glow="false" enable_bloom="false" enable_light_shaft="false"
        enable_texture_compression="false" />
    <GFX light_scatter="false" shadows_resolution="0" swap-interval="0" />
    <enable_internet value="0" />
</stkconfig>
CONFIG
  env HOME="$home" XDG_CONFIG_HOME="$home/.config" XDG_DATA_HOME="$home/.local/share" XDG_CACHE_HOME="$home/.cache" \
    SWAP_STAMPS="$stamps" LD_PRELOAD="$work/swap-stamps.so" \
    "${pin[@]}" "$stk" --track="$track" --numkarts=6 --difficulty=1 --seed=1 \
    --xmas=2 --easter=2 --no-start-screen --profile-time=100000 >"$work/stk-$track.out" 2>&1 &
  local pid=$! started=$SECONDS
  while kill -0 "$pid" 2>/dev/null && [ $((SECONDS - started)) -lt "$stk_seconds" ] && ! race_long_enough "$stamps"; do
    sleep 2
  done
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  swap_figures "$stamps"
}

rows=()
logs=()
for scene in day night; do
  if [ "$scene" = day ]; then lighting=1; track=$stk_day_track; else lighting=2; track=$stk_night_track; fi
  echo "Redline Track_${redline_map}_$lighting ($scene)..." >&2
  mapfile -t ours < <(redline_race "$lighting")
  read -r r_fps r_p99 r_longest <<<"${ours[0]}"
  logs+=("Track_${redline_map}_$lighting: ${ours[1]:-no frame statistics in the log}")
  s_fps=- s_p99=- s_longest=-
  if [ -n "$stk" ]; then
    if [ -n "$warm_up" ]; then
      echo "SuperTuxKart $track, warming its caches up..." >&2
      stk_warm_up "$track"
    fi
    echo "SuperTuxKart $track ($scene)..." >&2
    read -r s_fps s_p99 s_longest <<<"$(stk_race "$track")"
  fi
  ratio=$(awk -v a="$r_fps" -v b="$s_fps" 'BEGIN { if (a + 0 > 0 && b + 0 > 0) printf "%.2f", a / b; else print "-" }')
  rows+=("$(printf '%-34s %8s %8s %6s %10s %10s %8s %8s' "$scene: Track_${redline_map}_$lighting / $track" \
    "$r_fps" "$s_fps" "$ratio" "$r_p99" "$s_p99" "$r_longest" "$s_longest")")
done

echo
echo "1280x720 under Xvfb, Mesa llvmpipe${cores:+, pinned to $cores cores (LP_NUM_THREADS=$cores)}; frames counted at the buffer swap, last ${measure_seconds} s of each race"
printf '%-34s %8s %8s %6s %10s %10s %8s %8s\n' "scene" "Redline" "STK" "ratio" "Redline" "STK" "Redline" "STK"
printf '%-34s %8s %8s %6s %10s %10s %8s %8s\n' "" "fps" "fps" "" "p99 ms" "p99 ms" "max ms" "max ms"
printf '%s\n' "${rows[@]}"
echo
echo "Redline's own exit log, whole race scene:"
printf '  %s\n' "${logs[@]}"
