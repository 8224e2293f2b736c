#!/usr/bin/env bash
# Window smoke test: runs the built game under a private Xvfb display and checks its screenshots.
# Usage: tests/Smoke/run-smoke.sh [APP_DLL]   (default: the Debug build of src/App)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
app="${1:-$root/src/App/bin/Debug/net10.0/BunnyPostcards.dll}"
[ -f "$app" ] || { echo "smoke: $app not built"; exit 1; }

work="$(mktemp -d /tmp/bunny-smoke.XXXXXX)"
xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

# A display nobody uses: no lock file and no socket.
display=""
for n in $(seq 90 140); do
  if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display="$n"; break; fi
done
[ -n "$display" ] || { echo "smoke: no free X display"; exit 1; }
Xvfb ":$display" -screen 0 1280x1400x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 1 100); do
  [ -e "/tmp/.X11-unix/X$display" ] && break
  kill -0 "$xvfb_pid" 2>/dev/null || { cat "$work/xvfb.log"; echo "smoke: Xvfb did not start"; exit 1; }
  sleep 0.1
done
export DISPLAY=":$display"

run() { # name, extra args...
  local name="$1"; shift
  local start end
  start=$(date +%s.%N)
  if ! timeout 180 dotnet "$app" --fixed-step 0.016667 --data-dir "$work/data-$name" --screenshot "$work/$name.png" "$@" >"$work/$name.log" 2>&1; then
    cat "$work/$name.log"; echo "smoke: $name run failed"; return 1
  fi
  end=$(date +%s.%N)
  grep -E "Start-up took|Frames:" "$work/$name.log" | sed "s/^/smoke [$name] /"
  if grep -q "\[Error\]" "$work/$name.log"; then cat "$work/$name.log"; echo "smoke: $name logged errors"; return 1; fi
  [ -s "$work/$name.png" ] || { echo "smoke: $name screenshot missing"; return 1; }
  python3 "$here/check_png.py" "$work/$name.png" 1080 2400 3
  awk -v s="$start" -v e="$end" -v n="$name" 'BEGIN { printf "smoke [%s] wall time %.1f s\n", n, e - s }'
}

# The game as it starts, for a few hundred frames.
run boot --frames 300
# The text demo with a held pointer: fonts, clipping, shapes and the world blur and vignette.
printf '1 540 1200 1\n60 540 1200 1\n' >"$work/hold.txt"
run text --frames 60 --demo text --input-script "$work/hold.txt"
echo "smoke: passed"
