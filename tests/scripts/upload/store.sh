# Sourced by the upload scripts: moto's server on a free loopback port with the bucket and an
# identity pool that hands out credentials to unauthenticated identities.
command -v moto_server >/dev/null || { echo "moto_server is not installed" >&2; exit 2; }
out="${out:?}"
port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()')
store="http://127.0.0.1:$port"
bucket=pieceful-shares
moto_pid=""

identity() {  # identity() ACTION JSON
  curl -sf -m 10 -X POST "$store/" -H 'Content-Type: application/x-amz-json-1.1' \
    -H "X-Amz-Target: AWSCognitoIdentityService.$1" -d "$2"
}

# moto keeps everything in memory: a restart makes the bucket and the pool again, and the fixed
# seed gives the pool the same id, so the running game finds it where it was.
start_store() {
  moto_server -H 127.0.0.1 -p "$port" >>"$out/moto.log" 2>&1 &
  moto_pid=$!
  for _ in $(seq 1 100); do curl -s -o /dev/null -m 1 "$store/moto-api/" && break; sleep 0.1; done
  curl -sf -m 5 -X POST "$store/moto-api/seed?a=7" >/dev/null
  curl -sf -m 5 -X PUT "$store/$bucket" >/dev/null
  pool=$(identity CreateIdentityPool '{"IdentityPoolName":"pieceful","AllowUnauthenticatedIdentities":true}' |
    python3 -c 'import json,sys; print(json.load(sys.stdin)["IdentityPoolId"])')
}
stop_store() { [ -n "$moto_pid" ] && kill "$moto_pid" 2>/dev/null && wait "$moto_pid" 2>/dev/null || true; moto_pid=""; }
