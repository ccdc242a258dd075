#!/usr/bin/env bash
# The upload benchmark against a moto server started here: a 2 MB picture shared through the
# upload popup, popup to share animation and the frame work while it uploads.
#   tests/scripts/upload/bench.sh [OUT_DIR] [PIECEFUL_BINARY]
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$(mkdir -p "${1:-/tmp/pieceful-upload-bench}" && cd "${1:-/tmp/pieceful-upload-bench}" && pwd)"
bin="${2:-$here/../../../src/Pieceful.Desktop/bin/Debug/net10.0/pieceful}"
source "$here/store.sh"
trap stop_store EXIT
: >"$out/moto.log"
start_store
PIECEFUL_S3_ENDPOINT="$store" PIECEFUL_COGNITO_ENDPOINT="$store" PIECEFUL_IDENTITY_POOL_ID="$pool" \
  PIECEFUL_S3_BUCKET="$bucket" PIECEFUL_S3_REGION=us-east-1 PIECEFUL_COGNITO_REGION=us-east-1 \
  "$bin" --data-dir "$out/data" --bench upload
