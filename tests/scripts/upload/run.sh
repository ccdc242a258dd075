#!/usr/bin/env bash
# Shares custom puzzles in the real window against a moto server started here (an S3 store and an
# identity pool on a free loopback port): a share that goes up at once, then one while the store
# is down (the fail popup) and its retry once the store is back. Afterwards the uploaded objects
# must equal the pictures, and no credential or identity id may stand in the log or analytics.
#   tests/scripts/upload/run.sh OUT_DIR [PIECEFUL_BINARY]
# Needs an X display (for example under xvfb-run -a -s "-screen 0 1600x1400x24"), moto_server,
# curl and python3 with boto3 (which moto brings).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$(mkdir -p "$1" && cd "$1" && pwd)"
bin="${2:-$here/../../../src/Pieceful.Desktop/bin/Debug/net10.0/pieceful}"

source "$here/store.sh"
trap 'stop_store; [ -n "${watch_pid:-}" ] && kill "$watch_pid" 2>/dev/null || true' EXIT

# Reacts to the game's shots: the store goes down on one and comes back on the next.
# The identities the game took are noted first: the restarted store knows only the later ones.
watch() {
  local dir="$1"
  trap 'stop_store; exit 0' TERM
  until [ -f "$dir/06_second_created.png" ]; do sleep 0.05; done
  identity ListIdentities "{\"IdentityPoolId\":\"$pool\",\"MaxResults\":60}" >"$dir/identities-before.json"
  stop_store; echo "store stopped" >>"$out/moto.log"
  until [ -f "$dir/08_upload_failed.png" ]; do sleep 0.05; done
  start_store; echo "store started again" >>"$out/moto.log"
  while :; do sleep 0.2; done
}

pics="$out/pictures"
rm -rf "$pics"; mkdir -p "$pics"
python3 "$here/../custom/make_picture.py" "$pics/sunset.png" 1200 800

# shape:width x height:the 16-piece entry (canvas units; the carousel opens on 4)
for shape in wide:1280x800:2613,1070 tall:800x1280:1063,680; do
  IFS=: read -r name size c16 <<<"$shape"
  dir="$out/$name"; data="$dir/data"
  rm -rf "$dir"; mkdir -p "$dir"
  : >"$out/moto.log"
  start_store
  rm -f "$dir/identities-before.json"
  sed -e "s/@COUNT_16@/$c16/" "$here/road.txt.in" > "$dir/road.txt"
  # The watcher runs in a subshell, so it keeps the store's pid of its own; it stops what it starts.
  ( watch "$dir" ) & watch_pid=$!
  first_store=$moto_pid
  (cd "$dir" && PIECEFUL_WINDOW_WIDTH="${size%x*}" PIECEFUL_WINDOW_HEIGHT="${size#*x}" PIECEFUL_BUILD_MODE=TEST \
     PIECEFUL_FILE_CHOOSER=builtin XDG_PICTURES_DIR="$pics" \
     PIECEFUL_S3_ENDPOINT="$store" PIECEFUL_COGNITO_ENDPOINT="$store" PIECEFUL_IDENTITY_POOL_ID="$pool" \
     PIECEFUL_S3_BUCKET="$bucket" PIECEFUL_S3_REGION=us-east-1 PIECEFUL_COGNITO_REGION=us-east-1 \
     PIECEFUL_SHARE_URL="https://share.pieceful.example/play?" \
     "$bin" --data-dir "$data" --script "$dir/road.txt" --screenshot 13_end.png --frames 10)
  python3 - "$store" "$bucket" "$data" "$pool" <<'PY'
import json, os, sys, urllib.request
store, bucket, data, pool = sys.argv[1:]
def call(action, body):
    req = urllib.request.Request(store + "/", json.dumps(body).encode(), {
        "Content-Type": "application/x-amz-json-1.1", "X-Amz-Target": "AWSCognitoIdentityService." + action})
    return json.load(urllib.request.urlopen(req, timeout=10))
import boto3  # moto's own dependency; the objects are private, so they are read signed
s3 = boto3.client("s3", endpoint_url=store, region_name="us-east-1", aws_access_key_id="testing", aws_secret_access_key="testing")
keys = [o["Key"] for o in s3.list_objects_v2(Bucket=bucket).get("Contents", [])]
assert len(keys) == 1, f"expected the retried upload only (the store restarted empty), found {keys}"
pictures = {f for f in os.listdir(os.path.join(data, "Custom", "Image"))}
key = keys[0]
assert key.startswith("quarvel/uploads/") and key.endswith(".jpg"), key
custom_id = key.rsplit("_", 1)[1][:-4]
body = s3.get_object(Bucket=bucket, Key=key)["Body"].read()
grants = s3.get_object_acl(Bucket=bucket, Key=key)["Grants"]
assert all(g["Grantee"].get("URI", "").find("AllUsers") < 0 for g in grants), "the upload is readable by anyone"
with open(os.path.join(data, "Custom", "Image", next(p for p in pictures if p.split(".")[0] == custom_id)), "rb") as f:
    assert body == f.read(), "the uploaded object differs from the picture file"
# What moto hands out to every identity, and the identities the game used, must not stand in the clear.
ident = call("GetId", {"IdentityPoolId": pool})["IdentityId"]
creds = call("GetCredentialsForIdentity", {"IdentityId": ident})["Credentials"]
secrets = {creds["AccessKeyId"], creds["SecretKey"], creds["SessionToken"]}
ids = {i["IdentityId"] for i in call("ListIdentities", {"IdentityPoolId": pool, "MaxResults": 60})["Identities"]} - {ident}
with open(os.path.join(os.path.dirname(data), "identities-before.json")) as f:
    ids |= {i["IdentityId"] for i in json.load(f)["Identities"]}
assert ids, "the game took no identity from the pool"
for name in ("pieceful.log", "pieceful.log.1", "analytics.jsonl"):
    path = os.path.join(data, name)
    if not os.path.exists(path): continue
    text = open(path, encoding="utf-8", errors="replace").read()
    for s in secrets | ids:
        assert s not in text, f"{name} holds a credential or identity id"
print(f"object {key} equals its picture; no credential or identity id in the log or analytics")
PY
  kill "$watch_pid" 2>/dev/null || true; wait "$watch_pid" 2>/dev/null || true; watch_pid=""
  # The first store was stopped by the watcher; nothing of this shape is left running.
  moto_pid=""; kill "$first_store" 2>/dev/null || true
  echo "$name: $(ls "$dir"/*.png | wc -l) screenshots in $dir"
done
