#!/usr/bin/env bash
# Regenerates the generated content from its sources (the output is committed). Run from anywhere.
#   tools/regenerate.sh                 everything, in dependency order: art, rigs, sound, terms, glyph list
#   tools/regenerate.sh --fast          the terms and the glyph list only (seconds)
#   tools/regenerate.sh --art --rigs --sound --terms --glyphs    any of them
#   tools/regenerate.sh --check         regenerates the fast ones into a temporary folder and fails, naming
#                                       the file, when one differs from what is committed (CI runs this)
set -euo pipefail
cd "$(dirname "$0")/.."

art=0 rigs=0 sound=0 terms=0 glyphs=0 check=0
[ $# -eq 0 ] && art=1 rigs=1 sound=1 terms=1 glyphs=1
for a in "$@"; do
  case "$a" in
    --art) art=1 ;; --rigs) rigs=1 ;; --sound) sound=1 ;; --terms) terms=1 ;; --glyphs) glyphs=1 ;;
    --fast) terms=1 glyphs=1 ;;
    --check) check=1 ;;
    *) echo "regenerate: unknown option '$a' (see the top of $0)"; exit 2 ;;
  esac
done

run_tool() { dotnet run --project "tools/$1" -- "${@:2}"; }

if [ "$check" -eq 1 ]; then
  tmp="$(mktemp -d /tmp/bunny-regenerate.XXXXXX)"
  trap 'rm -rf "$tmp"' EXIT
  stale=0
  python3 content/localization/source/build.py --out "$tmp/terms.json" >/dev/null
  cmp -s "$tmp/terms.json" content/localization/terms.json \
    || { echo "regenerate: content/localization/terms.json differs from its sources (run tools/regenerate.sh --terms)"; stale=1; }
  run_tool Glyphs --out "$tmp/glyphs.txt" >/dev/null
  if ! diff -q "$tmp/glyphs.txt" content/fonts/glyphs.txt >/dev/null; then
    echo "regenerate: content/fonts/glyphs.txt differs from the texts and script literals (run tools/regenerate.sh --glyphs)"
    diff "$tmp/glyphs.txt" content/fonts/glyphs.txt | head -5 || true
    stale=1
  fi
  [ "$stale" -eq 0 ] && echo "regenerate: terms and glyph list match their sources"
  exit "$stale"
fi

# Rigs are built from the art's rig parts; the glyph list reads the terms.
[ "$art" -eq 1 ] && run_tool ArtGen content/art
[ "$rigs" -eq 1 ] && run_tool RigGen content
[ "$sound" -eq 1 ] && run_tool SoundGen content
[ "$terms" -eq 1 ] && python3 content/localization/source/build.py
[ "$glyphs" -eq 1 ] && run_tool Glyphs
echo "regenerate: done; review with 'git status content'"
