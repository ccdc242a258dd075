#!/usr/bin/env bash
# Replays the menus' road in both window shapes and writes the screenshots.
#   tests/scripts/menus/run.sh OUT_DIR [PIECEFUL_BINARY]
# Needs an X display (for example under xvfb-run -a -s "-screen 0 1600x1400x24") and sqlite3
# (or python3) to give the prepared profile its stars.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$(mkdir -p "$1" && cd "$1" && pwd)"
bin="${2:-$here/../../../src/Pieceful.Desktop/bin/Debug/net10.0/pieceful}"
stars="${GIFT_STARS:-12}"

give_stars() {
  local db="$1/prefs.db"
  if command -v sqlite3 >/dev/null; then
    sqlite3 "$db" "INSERT INTO prefs(key, kind, ival) VALUES('Star', 0, $stars) ON CONFLICT(key) DO UPDATE SET ival = $stars;"
  else
    python3 - "$db" "$stars" <<'PY'
import sqlite3, sys
c = sqlite3.connect(sys.argv[1])
c.execute("INSERT INTO prefs(key, kind, ival) VALUES('Star', 0, ?) ON CONFLICT(key) DO UPDATE SET ival = excluded.ival", (int(sys.argv[2]),))
c.commit()
PY
  fi
}

for shape in wide:1280x800 tall:800x1280; do
  name="${shape%%:*}"; size="${shape#*:}"
  dir="$out/$name"; data="$dir/data"
  rm -rf "$dir"; mkdir -p "$dir"
  export PIECEFUL_WINDOW_WIDTH="${size%x*}" PIECEFUL_WINDOW_HEIGHT="${size#*x}"
  (cd "$dir" && "$bin" --data-dir "$data" --script "$here/road.txt" --screenshot 20_home_end.png --frames 30)
  give_stars "$data"
  (cd "$dir" && "$bin" --data-dir "$data" --script "$here/gift.txt" --screenshot 26_home_end.png --frames 30)
  echo "$name: $(ls "$dir"/*.png | wc -l) screenshots in $dir"
done
