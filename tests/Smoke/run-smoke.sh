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
  if grep "\[Error\]" "$work/$name.log" | grep -v -E -f <(grep -v '^#' "$here/expected-errors.txt") | grep -q .; then
    cat "$work/$name.log"; echo "smoke: $name logged errors"; return 1
  fi
  [ -s "$work/$name.png" ] || { echo "smoke: $name screenshot missing"; return 1; }
  python3 "$here/check_png.py" "$work/$name.png" 1080 2400 3
  awk -v s="$start" -v e="$end" -v n="$name" 'BEGIN { printf "smoke [%s] wall time %.1f s\n", n, e - s }'
}

# A login tap on the splash, repeated until the button shows (a first run always asks to sign in).
login_taps() { for f in $(seq 120 40 1100); do printf '%d 540 860 0\n%d 540 860 1\n%d 540 860 0\n' "$f" $((f + 1)) $((f + 3)); done; }
# Sideways drags of the home view from frame $1: $2 strokes, each of $3 steps of 12 pixels to the right.
drag() { local f=$1 n=$2 steps=$3 k i; for k in $(seq 1 "$n"); do
    printf '%d 300 1300 0\n%d 300 1300 1\n' "$f" $((f + 1))
    for i in $(seq 1 "$steps"); do printf '%d %d 1300 1\n' $((f + 1 + i)) $((300 + 12 * i)); done
    printf '%d %d 1300 0\n' $((f + steps + 2)) $((300 + 12 * steps)); f=$((f + steps + 10)); done; }

# First run: the splash, the sign-in, then the home.
login_taps >"$work/login.txt"
run boot --frames 1300 --login success --input-script "$work/login.txt"
grep -q "Scene 'MainScene' activated" "$work/boot.log" || { cat "$work/boot.log"; echo "smoke: the home was not entered"; exit 1; }
cp "$work/boot.png" "$work/home.png"

# Drags: a small one moves the view; two long ones both stop at the left edge of the indoor bounds.
{ login_taps; drag 1200 1 6; } >"$work/drag-small.txt"
{ login_taps; drag 1200 8 40; } >"$work/drag-long.txt"
{ login_taps; drag 1200 12 40; } >"$work/drag-longer.txt"
# The three runs are independent: run them side by side.
run dragsmall --frames 1900 --login success --input-script "$work/drag-small.txt" & p1=$!
run draglong --frames 1900 --login success --input-script "$work/drag-long.txt" & p2=$!
run draglonger --frames 1900 --login success --input-script "$work/drag-longer.txt" & p3=$!
wait $p1 && wait $p2 && wait $p3 || { echo "smoke: a drag run failed"; exit 1; }
if [ -n "${SMOKE_KEEP:-}" ]; then mkdir -p "$SMOKE_KEEP"; cp "$work"/*.png "$SMOKE_KEEP"/; fi
python3 "$here/compare_png.py" "$work/home.png" "$work/dragsmall.png" differ 500 1900 same 2240 2360
python3 "$here/compare_png.py" "$work/dragsmall.png" "$work/draglong.png" differ 500 1900
python3 "$here/compare_png.py" "$work/draglong.png" "$work/draglonger.png" same 300 2360
# The text demo with a held pointer: fonts, clipping, shapes and the world blur and vignette.
printf '1 540 1200 1\n60 540 1200 1\n' >"$work/hold.txt"
run text --frames 60 --demo text --input-script "$work/hold.txt"
# The window draws at its own size; a full-size picture is the same 1080 x 2400 frame whatever the window.
if dotnet "$app" --help 2>/dev/null | grep -q -- "--window"; then
  run textwide --frames 60 --demo text --input-script "$work/hold.txt" --window 720x1300
  python3 "$here/compare_png.py" "$work/text.png" "$work/textwide.png" same 0 2400
fi
echo "smoke: passed"
