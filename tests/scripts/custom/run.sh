#!/usr/bin/env bash
# Replays a custom puzzle's life in both window shapes with the in-game picture browser on a
# picture folder made here, then checks the data folder: the puzzle's picture and icon are gone.
#   tests/scripts/custom/run.sh OUT_DIR [PIECEFUL_BINARY]
# Needs an X display (for example under xvfb-run -a -s "-screen 0 1600x1400x24") and python3.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$(mkdir -p "$1" && cd "$1" && pwd)"
bin="${2:-$here/../../../src/Pieceful.Desktop/bin/Debug/net10.0/pieceful}"

pics="$out/pictures"
rm -rf "$pics"; mkdir -p "$pics/Holidays"
python3 "$here/make_picture.py" "$pics/sunset.png" 1200 800
python3 "$here/make_picture.py" "$pics/Holidays/tall.png" 600 900
printf 'these are notes, not a picture\n' > "$pics/notes.jpg"

hints=$(for _ in $(seq 1 16); do printf 'key h\\nwait 0.7\\n'; done)

# shape:width x height:the 16-piece entry:the 9-piece entry (canvas units; the carousel opens on 4)
for shape in wide:1280x800:2613,1070:2400,1070 full:1920x1080:2810,1070:2597,1070 tall:800x1280:1063,680:850,680; do
  IFS=: read -r name size c16 c9 <<<"$shape"
  dir="$out/$name"; data="$dir/data"
  rm -rf "$dir"; mkdir -p "$dir"
  sed -e "s/@COUNT_16@/$c16/" -e "s/@COUNT_9@/$c9/" -e "s/@HINTS@/$hints/" "$here/road.txt.in" > "$dir/road.txt"
  (cd "$dir" && PIECEFUL_WINDOW_WIDTH="${size%x*}" PIECEFUL_WINDOW_HEIGHT="${size#*x}" PIECEFUL_BUILD_MODE=TEST \
     PIECEFUL_FILE_CHOOSER=builtin XDG_PICTURES_DIR="$pics" \
     "$bin" --data-dir "$data" --script "$dir/road.txt" --screenshot 18_end.png --frames 10)
  left=$(find "$data/Custom/Image" "$data/Custom/Icon" -type f | wc -l)
  if [ "$left" -ne 0 ]; then echo "$name: $left custom picture files left after deleting the puzzle" >&2; exit 1; fi
  echo "$name: $(ls "$dir"/*.png | wc -l) screenshots in $dir; picture and icon deleted"
done
