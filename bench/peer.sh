#!/usr/bin/env bash
# Whole-process figures of the game next to those of the genre's desktop peer, KDE's kshisen, in one run:
# CPU over a quiet stretch (default 10 s) on the home screen and in level 1, resident memory, and the
# time from launch to the first drawn (non-black) picture. Both run in the same private Xvfb with Mesa's
# software rasteriser. kshisen is installed from Debian when missing (needs root).
#
#   bash bench/peer.sh                 # the game built in this checkout
#   RUNS=5 SECS=10 bash bench/peer.sh  # median of five runs of every figure
#   GAME=/path/to/Tovara.dll bash bench/peer.sh   # another build (by default the one scripts/run starts)
set -euo pipefail
cd "$(dirname "$0")/.."
SECS=${SECS:-10}
RUNS=${RUNS:-1}
SETTLE=${SETTLE:-8}
GAME=${GAME:-}
CONTENT=${CONTENT:-$PWD/content}
KSHISEN=/usr/games/kshisen

if [ ! -x "$KSHISEN" ]; then
  if [ "$(id -u)" != 0 ]; then echo "kshisen is missing: run as root to install it (apt-get install kshisen)" >&2; exit 1; fi
  export DEBIAN_FRONTEND=noninteractive
  apt-get install -y -qq kshisen >/dev/null 2>&1 || { apt-get update -qq && apt-get install -y -qq kshisen >/dev/null; }
fi
for tool in Xvfb xwd dbus-run-session; do
  command -v "$tool" >/dev/null || { echo "$tool is missing (Debian: xvfb, x11-apps, dbus)" >&2; exit 1; }
done
if [ -z "$GAME" ]; then
  # the game as scripts/run starts it
  GAME=$(bash scripts/publish) || exit 1
  bash scripts/content >/dev/null
fi

# a display of our own
for n in $(seq 140 199); do
  if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then DISP=":$n"; break; fi
done
Xvfb "$DISP" -screen 0 1280x1024x24 -nolisten tcp -br >/dev/null 2>&1 &
XVFB=$!
WORK=$(mktemp -d /tmp/tovara-peer.XXXXXX)
trap 'kill $XVFB 2>/dev/null; rm -rf "$WORK"' EXIT
export DISPLAY=$DISP
for _ in $(seq 50); do xwd -root -silent >/dev/null 2>&1 && break; sleep 0.1; done

now() { date +%s.%N; }
ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
rss_mb() { awk '/^VmRSS/ {printf "%.0f", $2 / 1024}' "/proc/$1/status"; }
# true once anything but black is on the screen; the dump starts with a header and a colour map
drawn() {
  xwd -root -silent > "$WORK/screen.xwd" 2>/dev/null || return 1
  local skip
  skip=$(od -An -tu1 -N 80 "$WORK/screen.xwd" | tr -s ' \n' ' ' |
    awk '{ h = $1 * 16777216 + $2 * 65536 + $3 * 256 + $4; n = $77 * 16777216 + $78 * 65536 + $79 * 256 + $80; print h + n * 12 }')
  [ "$(tail -c +"$((skip + 1))" "$WORK/screen.xwd" | tr -d '\000' | head -c 1 | wc -c)" -gt 0 ]
}

# A data folder of a player who is past level 1, so that the game opens on the home screen.
returning_player() {
  local dir=$1 body
  mkdir -p "$dir"
  body='{"KIVLevelPlayData_":"{\"CurLevel\":2,\"IsSin\":0,\"IsRefreshed\":0,\"CurLevelData\":{\"Level\":2,\"InfoId\":2,\"ImageName\":\"lvgp_002\",\"StarNum\":0,\"IsPass\":0},\"SkipLevelDatas\":[],\"SkipADLevelDatas\":[]}"}'
  printf 'tovara-settings/1 %s\n%s' "$(printf '%s' "$body" | sha256sum | cut -d' ' -f1)" "$body" > "$dir/settings.json"
}

# measure NAME PID-FINDER COMMAND...: prints "first-drawn-seconds cpu-seconds rss-mb"
measure() {
  local name=$1 t0 pid first="" c0 c1 hz rss
  shift
  hz=$(getconf CLK_TCK)
  t0=$(now)
  setsid "$@" >"$WORK/out.log" 2>&1 &
  local launcher=$!
  for _ in $(seq 400); do
    if [ -z "$first" ] && drawn; then first=$(awk -v a="$(now)" -v b="$t0" 'BEGIN {printf "%.2f", a - b}'); break; fi
    sleep 0.01
  done
  sleep "$SETTLE"
  pid=$launcher
  # dbus-run-session starts the program as its child
  if ! kill -0 "$launcher" 2>/dev/null; then echo "$name ended early:" >&2; tail -n 5 "$WORK/out.log" >&2; fi
  if [ "$(cat /proc/$launcher/comm 2>/dev/null)" = dbus-run-sessio ]; then pid=$(pgrep -P "$launcher" -x kshisen | head -n 1); fi
  c0=$(ticks "$pid"); sleep "$SECS"; c1=$(ticks "$pid")
  rss=$(rss_mb "$pid")
  kill -TERM -- "-$launcher" 2>/dev/null || true
  for _ in $(seq 50); do kill -0 "$launcher" 2>/dev/null || break; sleep 0.1; done
  kill -KILL -- "-$launcher" 2>/dev/null || true
  wait "$launcher" 2>/dev/null || true
  for _ in $(seq 50); do drawn || break; sleep 0.1; done
  awk -v f="${first:-nan}" -v c=$((c1 - c0)) -v hz="$hz" -v r="$rss" 'BEGIN {printf "%s %.2f %s\n", f, c / hz, r}'
}

median() { sort -g | awk '{v[NR] = $1} END {print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2}'; }

declare -A fig
for run in $(seq "$RUNS"); do
  rm -rf "$WORK/level" "$WORK/home"; mkdir -p "$WORK/level"; returning_player "$WORK/home"
  read -r f c r < <(measure level dotnet "$GAME" --content "$CONTENT" --data-dir "$WORK/level")
  fig[game_first]+="$f "; fig[game_level_cpu]+="$c "; fig[game_level_rss]+="$r "
  read -r f c r < <(measure home dotnet "$GAME" --content "$CONTENT" --data-dir "$WORK/home")
  fig[game_home_cpu]+="$c "; fig[game_home_rss]+="$r "
  # kshisen opens straight on a board: its home screen and its level are the same picture
  read -r f c r < <(HOME="$WORK/kde" XDG_CONFIG_HOME="$WORK/kde/config" XDG_DATA_HOME="$WORK/kde/data" measure kshisen dbus-run-session -- "$KSHISEN")
  fig[peer_first]+="$f "; fig[peer_cpu]+="$c "; fig[peer_rss]+="$r "
done

m() { echo "${fig[$1]}" | tr ' ' '\n' | grep . | median; }
row() {
  awk -v name="$1" -v a="$2" -v b="$3" -v unit="$4" 'BEGIN {
    ratio = (b + 0 > 0) ? sprintf("%.1fx", a / b) : "-"
    printf "%-34s %10s %10s %8s\n", name, a unit, b unit, ratio }'
}
echo "whole-process figures, median of $RUNS run(s), CPU over $SECS s after $SETTLE s to settle (display $DISP, Mesa software)"
printf "%-34s %10s %10s %8s\n" figure Tovara kshisen ratio
row "CPU, home screen, nothing moving" "$(m game_home_cpu)" "$(m peer_cpu)" " s"
row "CPU, level 1 on screen" "$(m game_level_cpu)" "$(m peer_cpu)" " s"
row "RSS, home screen" "$(m game_home_rss)" "$(m peer_rss)" " MB"
row "RSS, level 1" "$(m game_level_rss)" "$(m peer_rss)" " MB"
row "first drawn frame after launch" "$(m game_first)" "$(m peer_first)" " s"
