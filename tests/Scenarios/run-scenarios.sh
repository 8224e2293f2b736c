#!/usr/bin/env bash
# Plays the scenario folders in the real window under a private Xvfb display, side by side, and checks them.
# Usage: tests/Scenarios/run-scenarios.sh [--keep] [--no-build] [NAME...]   (default: every folder with a checks file)
#   --keep      keep the artefacts of passing scenarios too (failures' are always kept in tests/Scenarios/out/)
#   --no-build  use the existing Debug builds of the game and the data folder tool
# A scenario folder holds: script.txt (the input script), checks, and optionally recipe (a data folder recipe
# name; without it the data folder is new, a first start), args (more game options), expected-errors.txt,
# restart.txt (a second script, played as a new start on the data folder the first run left; restart2.txt a
# third, after it), plant/ (files copied into each data folder before its first run), runs (a chain of runs,
# one a line: NAME FOLDER SCRIPT [GAME OPTIONS...]), timeout (seconds each run of this scenario may take, in
# place of SCENARIO_TIMEOUT) and xinput.sh (synthetic X input beside the game; such a
# scenario gets a display of its own).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
app="$root/src/App/bin/Debug/net10.0/BunnyPostcards.dll"
tool="$root/tools/DataFolders/bin/Debug/net10.0/DataFolders.dll"
out="$here/out"
limit="${SCENARIO_TIMEOUT:-240}"
jobs_max="${SCENARIO_JOBS:-$(nproc)}"

keep="" build=1 names=()
for a in "$@"; do
  case "$a" in
    --keep) keep=1 ;;
    --no-build) build="" ;;
    -*) echo "scenarios: unknown option $a"; exit 2 ;;
    *) names+=("${a%/}") ;;
  esac
done
if [ ${#names[@]} -eq 0 ]; then
  for d in "$here"/*/; do [ -f "$d/checks" ] && names+=("$(basename "$d")"); done
fi
for n in "${names[@]}"; do [ -f "$here/$n/checks" ] || { echo "scenarios: no scenario '$n' (a folder with a checks file)"; exit 2; }; done

if [ -n "$build" ]; then
  dotnet build "$root/src/App/App.csproj" --nologo -v quiet "-clp:ErrorsOnly;NoSummary" || { echo "scenarios: the game does not build"; exit 1; }
  dotnet build "$root/tools/DataFolders/DataFolders.csproj" --nologo -v quiet "-clp:ErrorsOnly;NoSummary" || { echo "scenarios: the data folder tool does not build"; exit 1; }
fi
[ -f "$app" ] && [ -f "$tool" ] || { echo "scenarios: $app or $tool is not built"; exit 1; }

rm -rf "$out"
mkdir -p "$out/.x"
cleanup() {
  local p
  for p in $(jobs -p); do kill "$p" 2>/dev/null || true; done
  for f in "$out"/.x/*.pid; do [ -f "$f" ] && { kill "$(cat "$f")" 2>/dev/null || true; }; done
  wait 2>/dev/null || true
  rm -rf "$out/.x"
  rmdir "$out" 2>/dev/null || true
}
trap cleanup EXIT

# Starts an Xvfb display of our own and prints its number once it answers. -noreset: a server that resets
# when its last client leaves refuses the next connection for a moment (a game starting then cannot open).
# A number another server takes first is skipped: the lock file must name our server. Scenarios with displays of
# their own start them side by side and may try one number at once: each keeps its server's pid in a file of its
# own (NUMBER.PID.pid), so that the one that loses removes only its own.
start_display() {
  local n pid
  for n in $(seq 110 299); do
    [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] && continue
    Xvfb ":$n" -screen 0 1280x1400x24 -nolisten tcp -noreset >"$out/.x/xvfb-$n.$BASHPID.log" 2>&1 &
    pid=$!
    echo "$pid" >"$out/.x/$n.$pid.pid"
    for _ in $(seq 1 100); do
      kill -0 "$pid" 2>/dev/null || break
      if [ "$({ tr -d ' \n' </tmp/.X$n-lock; } 2>/dev/null)" = "$pid" ] && xdpyinfo -display ":$n" >/dev/null 2>&1; then
        echo "$n"
        return 0
      fi
      sleep 0.1
    done
    kill "$pid" 2>/dev/null || true
    rm -f "$out/.x/$n.$pid.pid"
  done
  return 1
}

stop_display() {
  local f
  for f in "$out"/.x/"$1".*.pid; do
    [ -f "$f" ] || continue
    kill "$(cat "$f")" 2>/dev/null || true
    rm -f "$f"
  done
}

run_one() { # name, shared display
  local name="$1" display="$2" dir="$here/$1" work="$out/$1"
  local start rc=0 why="" own="" note="" first=1 prepared=" " rname folder script opts limit="$limit"
  [ -f "$dir/timeout" ] && limit="$(tr -d '[:space:]' <"$dir/timeout")"
  start=$(date +%s.%N)
  mkdir -p "$work"
  rm -rf "$work/home"
  mkdir -p "$work/home"
  : >"$work/game.log"
  if [ -f "$dir/xinput.sh" ]; then
    own="$(start_display)" || why="no display of its own could be started"
    display="$own"
  fi
  if [ -z "$why" ]; then
    # The runs one after another; a run that does not end with 0 ends the chain.
    local runs=() i
    mapfile -t runs < <(runs_of "$dir")
    [ ${#runs[@]} -gt 0 ] || why="the runs file lists no run"
    for ((i = 0; i < ${#runs[@]}; i++)); do
      read -r rname folder script opts <<<"${runs[$i]}"
      if ! [[ "$rname" =~ ^[A-Za-z0-9][A-Za-z0-9_.-]*$ && "$folder" =~ ^[A-Za-z0-9][A-Za-z0-9_.-]*$ ]] || { [ "$script" != - ] && [ ! -f "$dir/$script" ]; }; then
        why="bad line in runs: ${runs[$i]} (NAME FOLDER SCRIPT|- [OPTIONS...], the script in the scenario folder)"
        break
      fi
      if [[ "$prepared" != *" $folder "* ]]; then
        prepare "$dir" "$work" "$folder" || { why="folder $folder could not be prepared (see prepare-$folder.log)"; break; }
        prepared+="$folder "
      fi
      [ -n "$first" ] || echo "--- $rname ---" >>"$work/game.log"
      rc=0
      play "$dir" "$work" "$display" "$rname" "$folder" "$script" "$opts" "$first" || rc=$?
      python3 "$here/list_folder.py" "$work/$folder" "$folder" "$rc" >"$work/$rname.after.json" || true
      first=""
      [ "$rc" -eq 124 ] && { why="run $rname timed out after $limit s"; break; }
      if [ "$rc" -ne 0 ]; then
        [ $((i + 1)) -lt ${#runs[@]} ] && note="(the chain stopped after run $rname, exit $rc)"
        break
      fi
    done
    if [ -z "$why" ] && ! python3 "$here/check_scenario.py" "$dir" "$work" "$rc" >"$work/checks.log" 2>&1; then
      why="checks failed"
    fi
  fi
  [ -n "$own" ] && stop_display "$own"
  local secs
  secs=$(awk -v s="$start" -v e="$(date +%s.%N)" 'BEGIN { printf "%.1f", e - s }')
  if [ -z "$why" ]; then echo "PASS $name $secs $note" >"$work/result"; else echo "FAIL $name $secs $why $note" >"$work/result"; fi
}

# The runs of a scenario, one a line: NAME FOLDER SCRIPT [GAME OPTIONS...] (SCRIPT "-": none, the real mouse
# drives the game). Without a runs file: "last data script.txt", then "restart data restart.txt" when the folder has a
# restart.txt (and "restart2 data restart2.txt" after it).
runs_of() {
  if [ -f "$1/runs" ]; then
    grep -v -E '^[[:space:]]*(#|$)' "$1/runs" || true
    return 0
  fi
  if [ -f "$1/script.txt" ]; then echo "last data script.txt"; else echo "last data -"; fi
  [ -f "$1/restart.txt" ] && echo "restart data restart.txt"
  [ -f "$1/restart.txt" ] && [ -f "$1/restart2.txt" ] && echo "restart2 data restart2.txt"
  return 0
}

prepare() { # scenario dir, work dir, folder: a new data folder (from the recipe, if any, then plant/)
  local log="$2/prepare-$3.log"
  rm -rf "${2:?}/$3"
  : >"$log"
  local recipe=""
  if [ -f "$1/recipe" ]; then
    # One recipe for every folder, or lines "FOLDER RECIPE" ("FOLDER -": a new folder, a first start).
    recipe="$(awk -v f="$3" 'NF == 1 && !/^#/ { one = $1 } NF == 2 && $1 == f { mine = $2 } END { print (mine != "" ? mine : one) }' "$1/recipe")"
    [ -n "$recipe" ] || { echo "no recipe for folder $3 in $1/recipe" >>"$log"; return 1; }
    if [ "$recipe" != - ]; then TZ=UTC dotnet "$tool" "$recipe" "$2/$3" >>"$log" 2>&1 || return 1; fi
  fi
  if [ -d "$1/plant" ]; then mkdir -p "$2/$3" && cp -R "$1/plant/." "$2/$3/"; fi
  return 0
}

play() { # scenario dir, work dir, display, run name, folder, script, options, first run: returns the game's exit code
  local dir="$1" work="$2" display="$3" gpid xpid="" rc=0 extra=()
  local args=(--data-dir "$work/$5" --fixed-step 0.016667 --target-fps 0 --ui-dump "$work/$4.json"
    --screenshot "$work/$4.png" --out-dir "$work")
  [ "$6" = - ] || args+=(--input-script "$dir/$6")
  if [ -f "$dir/args" ]; then
    read -r -a extra <<<"$(grep -v '^#' "$dir/args" | tr '\n' ' ')"
    args+=("${extra[@]}")
  fi
  read -r -a extra <<<"$7"
  args+=("${extra[@]}")
  env -u XDG_DATA_HOME -u XDG_CONFIG_HOME -u XDG_STATE_HOME -u BUNNY_DATA_DIR HOME="$work/home" TZ=UTC DISPLAY=":$display" \
    timeout -k 5 "$limit" dotnet "$app" "${args[@]}" </dev/null >>"$work/game.log" 2>&1 &
  gpid=$!
  if [ -n "$8" ] && [ -f "$dir/xinput.sh" ]; then
    DISPLAY=":$display" GAME_LOG="$work/game.log" WORK="$work" bash "$dir/xinput.sh" >"$work/xinput.log" 2>&1 &
    xpid=$!
  fi
  wait "$gpid" || rc=$?
  if [ -n "$xpid" ]; then kill "$xpid" 2>/dev/null || true; wait "$xpid" 2>/dev/null || true; fi
  return "$rc"
}

run_start=$(date +%s)
display="$(start_display)" || { echo "scenarios: no X display could be started"; exit 1; }
echo "scenarios: ${#names[@]} on display :$display, up to $jobs_max side by side"
for n in "${names[@]}"; do
  while [ "$(jobs -rp | wc -l)" -ge "$jobs_max" ]; do wait -n || true; done
  run_one "$n" "$display" &
done
wait

passed=0 failed=0
for n in "${names[@]}"; do
  work="$out/$n"
  read -r verdict _ secs why <"$work/result" || { verdict=FAIL secs=0 why="no result"; }
  if [ "$verdict" = PASS ]; then
    passed=$((passed + 1))
    echo "PASS  $n  ($secs s)${why:+ $why}"
    keep_this="${why:+1}"
    [ -n "$keep" ] || [ -n "$keep_this" ] || rm -rf "$work"
  else
    failed=$((failed + 1))
    echo "FAIL  $n  ($secs s): $why"
    [ -f "$work/checks.log" ] && { grep -v '^checks: ' "$work/checks.log" | sed 's/^/      /' || true; }
    if [ "$why" != "checks failed" ] && [ -f "$work/game.log" ]; then
      grep -v '^ALSA lib' "$work/game.log" | tail -n 15 | sed 's/^/      | /'
    fi
    echo "      artefacts: $work"
  fi
done
echo "scenarios: wall time $(( $(date +%s) - run_start )) s"
echo "Scenarios: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
