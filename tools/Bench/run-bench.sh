#!/usr/bin/env bash
# The benchmark: builds Release, prepares a late-game data folder (the "full-home" recipe), runs the game
# uncapped and a bare Raylib-cs program that draws the same sprites from the same files, times the save path,
# and prints one table.
# No thresholds; not part of .ci/run.
#
# Usage: tools/Bench/run-bench.sh [--app DLL] [--baseline DLL] [--runs N] [--home-frames N] [--window WxH] [--keep DIR]
#   --app DLL         the game to measure (default: this checkout's Release build)
#   --baseline DLL    an earlier build to compare with, run in the same rounds (a Release build of another
#                     checkout: src/App/bin/Release/net10.0/BunnyPostcards.dll; its own tools/Bench/Harness times its saves)
#   --runs N          runs of the game and of the bare program; the table shows medians (default 3)
#   --home-frames N   frames of the home to measure after it has settled (default 1100)
#   --window WxH      window size (default 540x1200, the game's default)
#   --keep DIR        keep logs, draw list and the prepared folder in DIR
# Runs on the current display, or on a private Xvfb when DISPLAY is not set.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
app="" baseline="" runs=3 home_frames=1100 window=540x1200 keep=""
while [ $# -gt 0 ]; do
  case "$1" in
    --app) app="$(realpath "$2")"; shift 2 ;;
    --baseline) baseline="$(realpath "$2")"; shift 2 ;;
    --runs) runs="$2"; shift 2 ;;
    --home-frames) home_frames="$2"; shift 2 ;;
    --window) window="$2"; shift 2 ;;
    --keep) keep="$2"; shift 2 ;;
    *) echo "bench: unknown option $1"; exit 2 ;;
  esac
done
command -v python3 >/dev/null || { echo "bench: python3 is needed"; exit 1; }
[ -x /usr/bin/time ] || { echo "bench: /usr/bin/time is needed (apt-get install time)"; exit 1; }

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
echo "bench: building Release"
dotnet build "$root/src/App" -c Release --nologo -v quiet >/dev/null
dotnet build "$here/Bare" -c Release --nologo -v quiet >/dev/null
dotnet build "$here/Harness" -c Release --nologo -v quiet >/dev/null
dotnet build "$root/tools/DataFolders" -c Release --nologo -v quiet >/dev/null
[ -n "$app" ] || app="$root/src/App/bin/Release/net10.0/BunnyPostcards.dll"
bare="$here/Bare/bin/Release/net10.0/Bare.dll"
harness="$here/Harness/bin/Release/net10.0/Harness.dll"
datafolders="$root/tools/DataFolders/bin/Release/net10.0/DataFolders.dll"
font="$root/content/fonts/NotoSans-Regular.ttf"

work="$(mktemp -d /tmp/bunny-bench.XXXXXX)"
xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi
  if [ -n "$keep" ]; then mkdir -p "$keep"; cp -r "$work"/. "$keep"/; fi
  rm -rf "$work"
}
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ]; then
  display=""
  for n in $(seq 90 140); do
    if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display="$n"; break; fi
  done
  [ -n "$display" ] || { echo "bench: no free X display"; exit 1; }
  Xvfb ":$display" -screen 0 1280x1400x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 1 100); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
  export DISPLAY=":$display"
fi
# The window size, for builds that take it.
window_args() { if dotnet "$1" --help 2>/dev/null | grep -q -- "--window"; then echo "--window $window"; fi; }
[ "$window" = 540x1200 ] || [ -n "$(window_args "$app")" ] || echo "bench: this game has no --window option; it runs at its default size"

# --- the late-game folder: the "full-home" recipe, written through the game's own stores ---
prepared="$work/prepared"
dotnet "$datafolders" full-home "$prepared" >"$work/prepare.log" 2>&1 || { cat "$work/prepare.log"; echo "bench: the data folder could not be prepared"; exit 1; }

# --- runs: the game and the bare program, alternately ---
results="$work/results.txt"
: >"$results"
# One run of a game build: launch, the home's frames, peak memory, as "WHO name value" lines.
# A run that cannot open the display (a busy X server now and then refuses a client) is tried again.
run_game() { # who dll round [extra args]
  local who="$1" dll="$2" r="$3" attempt; shift 3
  # shellcheck disable=SC2046
  for attempt in 1 2 3; do
    rm -rf "$work/data"; cp -r "$prepared" "$work/data"
    /usr/bin/time -f "peak_kb %M" -o "$work/$who-$r.time" \
      dotnet "$dll" --data-dir "$work/data" --frames $((home_frames + 700)) --target-fps 0 \
        $(window_args "$dll") "$@" >"$work/$who-$r.log" 2>&1 || true
    grep -q "Frames in 'MainScene'" "$work/$who-$r.log" && break
    grep -q "open display\|Cannot open the game window" "$work/$who-$r.log" || attempt=3
    [ "$attempt" -lt 3 ] || { cat "$work/$who-$r.log"; echo "bench: $who run $r did not reach the home"; exit 1; }
  done
  {
    sed -n "s/.*First frame of 'MainScene' \([0-9.]*\) ms after launch.*/$who launch_ms \1/p" "$work/$who-$r.log"
    sed -n "s/.*Frames in 'MainScene': \([0-9]*\) after [0-9]* settling; mean \([0-9.]*\) ms, 95th percentile \([0-9.]*\) ms, worst \([0-9.]*\) ms.*/$who frames \1\n$who frame_mean_ms \2\n$who frame_p95_ms \3\n$who frame_worst_ms \4/p" "$work/$who-$r.log"
    sed -n "s/^peak_kb \([0-9]*\)/$who peak_kb \1/p" "$work/$who-$r.time"
  } >>"$results"
}

for r in $(seq 1 "$runs"); do
  extra=()
  [ "$r" -eq 1 ] && extra=(--draw-list "$work/draw-list.txt")
  run_game game "$app" "$r" "${extra[@]}"
  [ -n "$baseline" ] && run_game before "$baseline" "$r"
  for mode in direct mipmaps target; do
    flag=(); [ "$mode" = target ] && flag=(--through-target); [ "$mode" = mipmaps ] && flag=(--mipmaps)
    for attempt in 1 2 3; do
      /usr/bin/time -f "peak_kb %M" -o "$work/bare-$mode-$r.time" \
        dotnet "$bare" --draw-list "$work/draw-list.txt" --font "$font" --window "$window" --frames "$home_frames" "${flag[@]}" \
          >"$work/bare-$mode-$r.log" 2>&1 && break
      grep -q "open display" "$work/bare-$mode-$r.log" && [ "$attempt" -lt 3 ] || { cat "$work/bare-$mode-$r.log"; echo "bench: bare run $r failed"; exit 1; }
    done
    sed "s/^/bare-$mode /" "$work/bare-$mode-$r.log" | grep -E "^bare-$mode [a-z_0-9]+ [0-9.]+$" >>"$results" || true
    sed -n "s/^peak_kb \([0-9]*\)/bare-$mode peak_kb \1/p" "$work/bare-$mode-$r.time" >>"$results"
  done
done

# --- saves: the game's save path, and the plain write of the same bytes ---
rm -rf "$work/saves"; cp -r "$prepared" "$work/saves"
dotnet "$harness" saves "$work/saves" 1000 | sed "s/^/game /" >>"$results"
record="$(sed -n 's/^game record_file //p' "$results")"
dotnet "$bare" --saves "$record" 1000 --save-dir "$work/bare-saves" | sed "s/^/bare /" >>"$results"
if [ -n "$baseline" ]; then
  base_root="$(cd "$(dirname "$baseline")/../../../../.." && pwd)"
  if [ -d "$base_root/tools/Bench/Harness" ]; then
    dotnet build "$base_root/tools/Bench/Harness" -c Release --nologo -v quiet >/dev/null
    rm -rf "$work/saves"; cp -r "$prepared" "$work/saves"
    dotnet "$base_root/tools/Bench/Harness/bin/Release/net10.0/Harness.dll" saves "$work/saves" 1000 | sed "s/^/before /" >>"$results"
  fi
fi

cpu="$(sed -n 's/^model name[[:space:]]*: //p' /proc/cpuinfo | head -1)"
gl="$(grep -m1 "> Renderer:" "$work/bare-direct-1.log" | sed "s/.*Renderer: *//" || true)"
python3 - "$results" "$cpu" "$(nproc)" "$window" "$gl" <<'EOF'
import sys, statistics
path, cpu, cores, window, gl = sys.argv[1:6]
vals = {}
for line in open(path):
    parts = line.split()
    if len(parts) == 3:
        try: vals.setdefault((parts[0], parts[1]), []).append(float(parts[2]))
        except ValueError: pass
def get(who, name):
    v = vals.get((who, name))
    return statistics.median(v) if v else None
def fmt(x, unit):
    if x is None: return "-"
    return f"{x:.0f}" if unit in ("ms0", "MB") else f"{x:.2f}" if unit == "ms" else f"{x:.3f}"
rows = [
    ("launch to the home's first frame", "ms0", ("game", "launch_ms"), ("bare-direct", "launch_ms")),
    ("home frame, mean", "ms", ("game", "frame_mean_ms"), ("bare-direct", "frame_mean_ms")),
    ("home frame, 95th percentile", "ms", ("game", "frame_p95_ms"), ("bare-direct", "frame_p95_ms")),
    ("home frame, worst", "ms", ("game", "frame_worst_ms"), ("bare-direct", "frame_worst_ms")),
    ("home frame, mean (bare with mipmaps)", "ms", ("game", "frame_mean_ms"), ("bare-mipmaps", "frame_mean_ms")),
    ("home frame, mean (bare via 1080x2400 target)", "ms", ("game", "frame_mean_ms"), ("bare-target", "frame_mean_ms")),
    ("peak resident memory", "MB", ("game", "peak_kb"), ("bare-direct", "peak_kb")),
    ("save on the main thread, mean", "ms3", ("game", "save_mean_ms"), ("bare", "save_mean_ms")),
    ("save on the main thread, median", "ms3", ("game", "save_median_ms"), ("bare", "save_median_ms")),
    ("save on the main thread, 99th percentile", "ms3", ("game", "save_p99_ms"), ("bare", "save_p99_ms")),
    ("save on the main thread, worst", "ms3", ("game", "save_worst_ms"), ("bare", "save_worst_ms")),
    ("first save after start", "ms3", ("game", "save_first_ms"), ("bare", "save_mean_ms")),
    ("save on disk, mean", "ms3", ("game", "disk_mean_ms"), ("bare", "save_mean_ms")),
    ("save on disk, worst", "ms3", ("game", "disk_worst_ms"), ("bare", "save_worst_ms")),
]
print()
print(f"CPU: {cpu} ({cores} cores); GL: {gl}; window {window}; home: {int(get('bare-direct','sprites') or 0)} sprites from {int(get('bare-direct','textures') or 0)} textures; "
      f"home frames measured {int(get('game','frames') or 0)}; late-game record {int(get('game','record_bytes') or 0)} bytes")
has_before = any(k[0] == "before" for k in vals)
head = f"{'measure':48} {'game':>10} {'bare':>10} {'game/bare':>10}"
print(head + (f" {'before':>10} {'game/before':>12}" if has_before else ""))
for label, unit, g, b in rows:
    gv, bv, pv = get(*g), get(*b), get("before", g[1])
    if unit == "MB":
        gv, bv, pv = [v / 1024 if v is not None else None for v in (gv, bv, pv)]
    ratio = f"{gv / bv:.2f}" if gv is not None and bv else "-"
    u = {"ms0": " ms", "ms": " ms", "ms3": " ms", "MB": " MB"}[unit]
    line = f"{label + ',' + u:48} {fmt(gv, unit):>10} {fmt(bv, unit):>10} {ratio:>10}"
    if has_before:
        line += f" {fmt(pv, unit):>10} {(f'{gv / pv:.2f}' if gv is not None and pv else '-'):>12}"
    print(line)
EOF
