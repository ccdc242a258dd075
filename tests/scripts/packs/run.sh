#!/usr/bin/env bash
# Replays the packs' road in three window shapes with the content served over loopback HTTP and
# writes the screenshots.
#   tests/scripts/packs/run.sh OUT_DIR [PIECEFUL_BINARY]
# Needs an X display (for example under xvfb-run -a -s "-screen 0 2000x1400x24"), python3 for the
# static server, and sqlite3 (or python3) to give the profile its gold between the two parts.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$(mkdir -p "$1" && cd "$1" && pwd)"
bin="${2:-$here/../../../src/Pieceful.Desktop/bin/Debug/net10.0/pieceful}"
content="$(cd "$(dirname "$bin")/content" && pwd)"

port="$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1",0)); print(s.getsockname()[1]); s.close()')"
python3 -m http.server "$port" --bind 127.0.0.1 --directory "$content" >"$out/server.log" 2>&1 &
server=$!
trap 'kill "$server" 2>/dev/null || true' EXIT
for _ in $(seq 50); do
  python3 -c "import urllib.request; urllib.request.urlopen('http://127.0.0.1:$port/')" 2>/dev/null && break
  sleep 0.1
done
export PIECEFUL_CONTENT_URL="http://127.0.0.1:$port"

give_gold() {
  local db="$1/prefs.db" gold=250
  if command -v sqlite3 >/dev/null; then
    sqlite3 "$db" "INSERT INTO prefs(key, kind, ival) VALUES('Gold', 0, $gold) ON CONFLICT(key) DO UPDATE SET ival = $gold;"
  else
    python3 - "$db" "$gold" <<'PY'
import sqlite3, sys
c = sqlite3.connect(sys.argv[1])
c.execute("INSERT INTO prefs(key, kind, ival) VALUES('Gold', 0, ?) ON CONFLICT(key) DO UPDATE SET ival = excluded.ival", (int(sys.argv[2]),))
c.commit()
PY
  fi
}

for shape in wide:1280x800 tall:800x1280 full:1920x1080; do
  name="${shape%%:*}"; size="${shape#*:}"
  dir="$out/$name"; data="$dir/data"
  rm -rf "$dir"; mkdir -p "$dir"
  export PIECEFUL_WINDOW_WIDTH="${size%x*}" PIECEFUL_WINDOW_HEIGHT="${size#*x}"
  (cd "$dir" && "$bin" --data-dir "$data" --script "$here/road1.txt" --screenshot 11b_after_nocash.png --frames 10)
  give_gold "$data"
  (cd "$dir" && "$bin" --data-dir "$data" --script "$here/road2.txt" --screenshot 19_continued.png --frames 10)
  echo "$name: $(ls "$dir"/*.png | wc -l) screenshots in $dir"
done
