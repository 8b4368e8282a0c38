#!/usr/bin/env bash
# Starts the Release game again and again on one bare virtual screen and counts the starts that crash.
# The screen is a plain Xvfb without -noreset, so it resets each time its last client leaves, as test rigs and
# bare X servers do. With --busy every core runs a busy loop for the length of the run (stopped at the end).
#
#   bench/soaks/start-soak.sh [STARTS] [--busy]        (from the repository's root; STARTS defaults to 100)
#
# Each start gets a fresh data folder, waits for the window to open, lets it run for a moment, then closes it with
# SIGTERM. A start is fine when the window opened and the game exited with 0. Logs of failed starts are kept.
set -u
starts=100; busy=""
for a in "$@"; do
  case $a in
    --busy) busy=1 ;;
    *) starts=$a ;;
  esac
done
root=$(pwd)
[ -f "$root/DiscDuel.slnx" ] || { echo "run it from the repository's root"; exit 1; }
dotnet build src/Game -c Release -v q >/dev/null 2>&1 || { echo "the Release build failed"; exit 1; }
game=$(ls "$root"/src/Game/bin/Release/net*/DiscDuel | head -1)
out=$(mktemp -d)
loops=()
xpid=""
cleanup() {
  for p in "${loops[@]}"; do kill "$p" 2>/dev/null; done
  [ -n "$xpid" ] && kill "$xpid" 2>/dev/null
}
trap cleanup EXIT

# a free display number: no lock file and no socket
for n in $(seq 400 600); do
  [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] || { disp=":$n"; break; }
done
Xvfb "$disp" -screen 0 1280x1024x24 >"$out/xvfb.log" 2>&1 &
xpid=$!
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${disp#:}" ] && break; sleep 0.1; done

if [ -n "$busy" ]; then
  for _ in $(seq "$(nproc)"); do
    ( while :; do :; done ) &
    loops+=($!)
  done
fi

ok=0; crashed=0; refused=0; other=0
started=$SECONDS
for i in $(seq "$starts"); do
  data="$out/data-$i"
  mkdir -p "$data"
  DISPLAY=$disp XDG_DATA_HOME="$data" "$game" >"$out/run-$i.log" 2>&1 &
  gpid=$!
  opened=""
  for _ in $(seq 1200); do  # up to 60 s for the window under load
    grep -q '^Window ' "$out/run-$i.log" 2>/dev/null && { opened=1; break; }
    kill -0 "$gpid" 2>/dev/null || break
    sleep 0.05
  done
  if [ -n "$opened" ]; then
    sleep 0.5
    kill -TERM "$gpid" 2>/dev/null
  else
    kill -0 "$gpid" 2>/dev/null && kill -KILL "$gpid" 2>/dev/null
  fi
  wait "$gpid" 2>/dev/null; code=$?
  if [ -n "$opened" ] && [ "$code" -eq 0 ]; then
    ok=$((ok + 1)); rm -rf "$data" "$out/run-$i.log"
  elif [ "$code" -ge 128 ]; then
    crashed=$((crashed + 1)); echo "start $i: killed by signal $((code - 128)) (window opened: ${opened:-no}), log $out/run-$i.log"
  elif [ "$code" -eq 2 ]; then
    refused=$((refused + 1)); echo "start $i: no display reported: $(tail -1 "$out/run-$i.log")"
  else
    other=$((other + 1)); echo "start $i: exit $code (window opened: ${opened:-no}), log $out/run-$i.log"
  fi
done
load=$(cut -d' ' -f1-3 /proc/loadavg)
echo "starts $starts, busy cores $([ -n "$busy" ] && nproc || echo 0): fine $ok, crashed $crashed, no display $refused, other $other;" \
  "$((SECONDS - started)) s; load average $load"
if [ "$ok" -eq "$starts" ]; then rm -rf "$out"; else echo "kept: $out"; exit 1; fi
