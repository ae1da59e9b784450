#!/usr/bin/env bash
# Side-by-side frame rates of Redline and SuperTuxKart on the software renderer: a six-car race by day and by
# night in each, under one Xvfb screen, drawn frames counted the same way for both (a timestamp per buffer swap).
# Usage: bench/side-by-side/run.sh [--cores N] [--preset low|medium|high|all|LIST]   (see README.md next to this script)
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
cores=""
presets=medium
while [ $# -gt 0 ]; do
  case "$1" in
    --cores) cores=${2:?--cores needs a number}; shift 2 ;;
    --preset) presets=${2:?--preset needs low, medium, high, all or a comma-separated list}; shift 2 ;;
    -h|--help) sed -n 2,4p "$0" | cut -c3-; exit 0 ;;
    *) echo "unknown argument '$1' (see --help)" >&2; exit 2 ;;
  esac
done

[ -z "$cores" ] || [ "$cores" -ge 1 ] 2>/dev/null || { echo "--cores needs a whole number of at least 1" >&2; exit 2; }
[ "$presets" = all ] && presets=low,medium,high
preset_list=()
IFS=, read -r -a requested <<<"$presets"
for name in "${requested[@]}"; do
  case "$name" in
    low|medium|high) preset_list+=("$name") ;;
    *) echo "unknown preset '$name': low, medium, high or all" >&2; exit 2 ;;
  esac
done
[ ${#preset_list[@]} -gt 0 ] || { echo "--preset names no preset" >&2; exit 2; }

redline_map=${REDLINE_MAP:-5}
stk_day_track=${STK_DAY_TRACK:-hacienda}
stk_night_track=${STK_NIGHT_TRACK:-candela_city}
race_seconds=${RACE_SECONDS:-40}
measure_seconds=${MEASURE_SECONDS:-30}
stk_seconds=${STK_SECONDS:-300}
tail_seconds=1
settle_seconds=5
# Seconds of race SuperTuxKart is asked for: its countdown, a settling, the measured window and the tail, so that
# the window opens after the race is under way.
countdown_seconds=5
stk_race_seconds=$((countdown_seconds + settle_seconds + measure_seconds + tail_seconds))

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

# The 1-minute load average: the table shows it for each run, as other work on the machine moves the figures.
load_now() { cut -d' ' -f1 /proc/loadavg; }

# Runs a race in Redline at a graphics preset; prints "fps p99 longest load" from the swaps, then the game's own
# exit log line.
redline_race() {
  local lighting=$1 preset=$2 run="redline-$1-$2" level
  local profile="$work/$run"
  case "$preset" in low) level=0 ;; medium) level=1 ;; high) level=2 ;; esac
  cat >"$work/prefs.txt" <<PREFS
set-pref int PlayMode 0
set-pref int Track_Num $((redline_map * 2))
set-pref int TrackMode $lighting
set-pref int Difficulty 1
set-pref int PlayerCount 5
set-pref int LapCount 2
set-pref int Graphics_Preset $level
quit
PREFS
  printf 'autopilot on\nwait %s\nquit\n' "$race_seconds" >"$work/race.txt"
  "$redline" --headless --profile "$profile" --script "$work/prefs.txt" >/dev/null 2>&1
  SWAP_STAMPS="$work/$run.stamps" LD_PRELOAD="$work/swap-stamps.so" \
    "${pin[@]}" "$redline" --profile "$profile" --seed 1 --scene "Track_${redline_map}_$lighting" --script "$work/race.txt" \
    >"$work/$run.out" 2>&1 || echo "redline exited with $? (see $work)" >&2
  local applied
  applied=$(grep -ho 'Graphics: [A-Z]*' "$profile"/logs/*.log | tail -1 || true)
  [ "$applied" = "Graphics: ${preset^^}" ] || echo "Redline ran with '${applied#Graphics: }', not $preset (see $work)" >&2
  echo "$(swap_figures "$work/$run.stamps") $(load_now)"
  grep -ho 'Frame statistics: .*' "$profile"/logs/*.log | tail -1
}

# SuperTuxKart's settings, written afresh before each run so that nothing a run saved carries over. Every
# attribute of the Video and GFX groups is given (values as the game writes them on a first start, changed
# only where the README says), so none falls back to a default the game would pick for itself.
write_stk_config() {
  mkdir -p "$stk_home/.config/supertuxkart/config-0.10"
  cat >"$stk_home/.config/supertuxkart/config-0.10/config.xml" <<'CONFIG'
<?xml version="1.0"?>
<stkconfig version="8" >
    <Audio sfx_on="false" music_on="false" sfx_volume="0.600000" music_volume="0.500000" />
    <Video real_width="1280" real_height="720" width="1280" height="720" fullscreen="false"
        prev_real_width="1280" prev_real_height="720" prev_fullscreen="false" remember_window_location="false"
        window_x="-1" window_y="-1" show_fps="false" show_story_mode_timer="false" show_speedrun_timer="false"
        max_fps="120" force_legacy_device="false" split_screen_horizontally="true"
        enable_texture_compression="false" enable_high_definition_textures="1" enable_glow="false"
        enable_bloom="false" enable_light_shaft="false" enable_dynamic_lights="false" enable_dof="false"
        old_driver_popup="false" scale_rtts_factor="1.000000" max_texture_size="512" hq_mipmap="false"
        font_size="3.000000" render_driver="gl" vulkan_fullscreen_desktop="true" />
    <GFX particles-effecs="2" christmas-mode="2" easter-ear-mode="2" animated-characters="true" geometry_level="0"
        anisotropic="0" swap-interval="0" motionblur_enabled="false" mlaa="false" ssao="false"
        light_scatter="false" shadows_resolution="0" Degraded_IBL="true" />
    <enable_internet value="2" />
    <HWReport report-version="0" random-identifier="0" hw-report-enabled="false" />
</stkconfig>
CONFIG
}

# Runs a race in SuperTuxKart in its profile mode (every kart on its AI) for $1 seconds of race, after which the
# game ends itself; a run still going after $stk_seconds of wall time is ended. Prints "fps p99 longest load".
stk_race() {
  local track=$1 race=$2 run="stk-$1" home="$stk_home"
  local stamps="$work/$run.stamps"
  rm -f "$stamps"
  write_stk_config
  env HOME="$home" XDG_CONFIG_HOME="$home/.config" XDG_DATA_HOME="$home/.local/share" XDG_CACHE_HOME="$home/.cache" \
    SWAP_STAMPS="$stamps" LD_PRELOAD="$work/swap-stamps.so" \
    "${pin[@]}" "$stk" --track="$track" --numkarts=6 --difficulty=1 --seed=1 \
    --xmas=2 --easter=2 --no-start-screen --profile-time="$race" >"$work/$run.out" 2>&1 &
  local pid=$! started=$SECONDS
  while kill -0 "$pid" 2>/dev/null && [ $((SECONDS - started)) -lt "$stk_seconds" ]; do sleep 1; done
  if kill -0 "$pid" 2>/dev/null; then
    echo "SuperTuxKart $track still running after ${stk_seconds} s: ended (raise STK_SECONDS on a slow machine)" >&2
    kill -9 "$pid" 2>/dev/null || true
  fi
  wait "$pid" 2>/dev/null || true
  cp "$home/.config/supertuxkart/config-0.10/config.xml" "$work/$run.config.xml" 2>/dev/null || true
  echo "$(swap_figures "$stamps") $(load_now)"
}

rows=()
logs=()
for scene in day night; do
  if [ "$scene" = day ]; then lighting=1; track=$stk_day_track; else lighting=2; track=$stk_night_track; fi
  ours=()
  for preset in "${preset_list[@]}"; do
    echo "Redline Track_${redline_map}_$lighting ($scene, $preset)..." >&2
    mapfile -t run < <(redline_race "$lighting" "$preset")
    ours+=("${run[0]}")
    logs+=("Track_${redline_map}_$lighting $preset: ${run[1]:-no frame statistics in the log}")
  done
  theirs="- - - -"
  if [ -n "$stk" ]; then
    if [ -n "$warm_up" ]; then
      echo "SuperTuxKart $track, warming its caches up..." >&2
      stk_race "$track" 5 >/dev/null
    fi
    echo "SuperTuxKart $track ($scene)..." >&2
    theirs=$(stk_race "$track" "$stk_race_seconds")
  fi
  read -r s_fps s_p99 s_longest s_load <<<"$theirs"
  for i in "${!preset_list[@]}"; do
    read -r r_fps r_p99 r_longest r_load <<<"${ours[$i]}"
    ratio=$(awk -v a="$r_fps" -v b="$s_fps" 'BEGIN { if (a + 0 > 0 && b + 0 > 0) printf "%.2f", a / b; else print "-" }')
    rows+=("$(printf '%-40s %8s %8s %6s %8s %8s %8s %8s %6s %6s' \
      "$scene: Track_${redline_map}_$lighting ${preset_list[$i]} / $track" \
      "$r_fps" "$s_fps" "$ratio" "$r_p99" "$s_p99" "$r_longest" "$s_longest" "$r_load" "$s_load")")
  done
done

echo
echo "1280x720 under Xvfb, Mesa llvmpipe, ${LP_NUM_THREADS:-$(nproc)} raster threads${cores:+, pinned to $cores cores}; frames counted at the buffer swap, last ${measure_seconds} s of each race"
printf '%-40s %8s %8s %6s %8s %8s %8s %8s %6s %6s\n' "scene: Redline preset / SuperTuxKart" "Redline" "STK" "ratio" "Redline" "STK" "Redline" "STK" "Redl." "STK"
printf '%-40s %8s %8s %6s %8s %8s %8s %8s %6s %6s\n' "" "fps" "fps" "" "p99 ms" "p99 ms" "max ms" "max ms" "load" "load"
printf '%s\n' "${rows[@]}"
echo
echo "Redline's own exit log, whole race scene:"
printf '  %s\n' "${logs[@]}"
