# At 04:00 by the test clock the window loses the focus and regains it, as when the player comes back to the
# game: the home takes its dress again then.
set -u
win="$(xdotool search --sync --name "Bunny Postcards" | head -n 1)"
for i in $(seq 1 600); do
  grep -q "Test clock moved by .* to 2026-03-01T04:" "$GAME_LOG" && break
  sleep 0.1
done
root="$(xdotool search --maxdepth 0 "" | head -n 1)"
echo "focus to the root window $root, then back to $win"
xdotool windowfocus "$root"
sleep 0.5
xdotool windowfocus "$win"
