#!/usr/bin/env bash
# Replays the menus' road in three window shapes and writes the screenshots.
#   tests/scripts/menus/run.sh OUT_DIR [PIECEFUL_BINARY]
# Needs an X display (for example under xvfb-run -a -s "-screen 0 2000x1400x24") and sqlite3
# (or python3) to give the prepared profile its stars.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$(mkdir -p "$1" && cd "$1" && pwd)"
bin="${2:-$here/../../../src/Pieceful.Desktop/bin/Debug/net10.0/pieceful}"
stars="${GIFT_STARS:-12}"

set_pref() {
  local db="$1/prefs.db" key="$2" value="$3"
  if command -v sqlite3 >/dev/null; then
    sqlite3 "$db" "INSERT INTO prefs(key, kind, ival) VALUES('$key', 0, $value) ON CONFLICT(key) DO UPDATE SET ival = $value;"
  else
    python3 - "$db" "$key" "$value" <<'PY'
import sqlite3, sys
c = sqlite3.connect(sys.argv[1])
c.execute("INSERT INTO prefs(key, kind, ival) VALUES(?, 0, ?) ON CONFLICT(key) DO UPDATE SET ival = excluded.ival", (sys.argv[2], int(sys.argv[3])))
c.commit()
PY
  fi
}

# Window shape : canvas point of the difficulty carousel's centre (the canvas keeps 1920 units of
# height on these shapes; the carousel sits 110 units above the middle beside the picture on a
# wide window, 280 below it in portrait).
for shape in wide:1280x800:2150,1070 full:1920x1080:2347,1070 tall:800x1280:600,680; do
  name="${shape%%:*}"; rest="${shape#*:}"; size="${rest%%:*}"; centre="${rest#*:}"
  cx="${centre%,*}"; cy="${centre#*,}"
  dir="$out/$name"; data="$dir/data"
  rm -rf "$dir"; mkdir -p "$dir"
  export PIECEFUL_WINDOW_WIDTH="${size%x*}" PIECEFUL_WINDOW_HEIGHT="${size#*x}"
  (cd "$dir" && "$bin" --data-dir "$data" --script "$here/road.txt" --screenshot 20_home_end.png --frames 30)
  set_pref "$data" Star "$stars"
  (cd "$dir" && "$bin" --data-dir "$data" --script "$here/gift.txt" --screenshot 26_home_end.png --frames 30)
  # The carousel dragged to 64 on level 16 (third chapter, opened by the TEST build mode).
  cdata="$dir/carousel-data"
  (cd "$dir" && PIECEFUL_BUILD_MODE=TEST "$bin" --data-dir "$cdata" --screenshot 29_start.png --frames 2)
  set_pref "$cdata" GameRecent 16
  sed -e "s/CXL/$((cx - 424))/g; s/CX/$cx/g; s/CY/$cy/g" "$here/carousel64.txt" > "$dir/carousel64.txt"
  (cd "$dir" && PIECEFUL_BUILD_MODE=TEST "$bin" --data-dir "$cdata" --script "$dir/carousel64.txt" --screenshot 34_end.png --frames 2)
  (cd "$dir" && "$bin" --data-dir "$dir/skip-data" --script "$here/skip.txt" --screenshot 42_end.png --frames 2)
  echo "$name: $(ls "$dir"/*.png | wc -l) screenshots in $dir"
done
