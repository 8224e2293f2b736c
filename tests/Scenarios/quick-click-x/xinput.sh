# Quick clicks from the X server: each "click" sends press and release back to back, so both arrive within
# one frame (at 30 frames a second). One lands on the sign-in button once it shows; then the home opens.
set -u
win="$(xdotool search --sync --name "Bunny Postcards" | head -n 1)"
read -r w h < <(xdotool getwindowgeometry "$win" | awk '/Geometry/ { split($2, s, "x"); print s[1], s[2] }')
# The sign-in button's centre, (540, 860) in frame pixels from the bottom-left, in the letterboxed window.
read -r x y < <(awk -v w="$w" -v h="$h" 'BEGIN { s = (w / 1080 < h / 2400) ? w / 1080 : h / 2400;
  printf "%d %d\n", (w - 1080 * s) / 2 + 540 * s, (h - 2400 * s) / 2 + (2400 - 860) * s }')
echo "window $win ${w}x${h}; clicking at $x $y"
for i in $(seq 1 60); do
  if grep -q "Scene 'MainScene' activated" "$GAME_LOG"; then echo "home open after $((i - 1)) clicks"; exit 0; fi
  xdotool mousemove --window "$win" "$x" "$y" click 1
  sleep 0.5
done
echo "the home never opened"
