#!/usr/bin/env bash
# Load on the room service, and with --peer the same load on the Colyseus peer right after it, in one
# run: builds, starts each server in its own process on a loopback port (rate limits of the backend
# off, logs at warnings), ramps bot tables through the steps until p99 relay latency passes the bound,
# and prints both tables of figures with the load average before and after each.
# Usage: bench/roomload.sh [--peer] [--tables 1000,2000,4000] [--seconds 15] [--processes 4]
#        [--until-p99-ms 20] [--think-ms 500-2000] [--keepalive-s 15] [--protocol messagepack|json]
#        [--server-env "DOTNET_GCHeapCount=4 ..."] [--load-env "..."]   (environment of our server / of our load processes)
#        [--slow-log FILE]   (our events slower than 20 ms, by arrival time)
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

peer=0 tables=1000,2000,4000,6000,8000,9500 seconds=15 processes=4 until=20 think=500-2000 keepalive=15 server_env= load_env= protocol=messagepack slow=()
while [ $# -gt 0 ]; do
  case "$1" in
    --peer) peer=1; shift ;;
    --tables) tables=$2; shift 2 ;;
    --seconds) seconds=$2; shift 2 ;;
    --processes) processes=$2; shift 2 ;;
    --until-p99-ms) until=$2; shift 2 ;;
    --think-ms) think=$2; shift 2 ;;
    --keepalive-s) keepalive=$2; shift 2 ;;
    --server-env) server_env=$2; shift 2 ;;
    --protocol) protocol=$2; shift 2 ;;
    --slow-log) slow=(--slow-log "$2"); shift 2 ;;
    --load-env) load_env=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done

work=$(mktemp -d)
server_pid=
cleanup() {
  local status=$?
  if [ -n "$server_pid" ]; then kill "$server_pid" 2>/dev/null || true; fi
  if [ "$status" -ne 0 ]; then
    for log in "$work"/*.log; do [ -f "$log" ] && { echo "# last lines of $(basename "$log"):"; tail -n 40 "$log"; } >&2; done
  fi
  rm -rf "$work"
}
trap cleanup EXIT

wait_for() {
  for _ in $(seq 120); do
    if curl -s -o /dev/null "$1"; then return 0; fi
    sleep 0.5
  done
  echo "no answer at $1" >&2
  return 1
}

dotnet build src/GinRummy.Server -c Release -v q -nologo >/dev/null
dotnet build bench/GinRummy.RoomBench -c Release -v q -nologo >/dev/null
bench=(env $load_env dotnet bench/GinRummy.RoomBench/bin/Release/net10.0/GinRummy.RoomBench.dll)
steps=(--tables "$tables" --seconds "$seconds" --processes "$processes" --until-p99-ms "$until" --think-ms "$think")

echo "# room service (SignalR hub, Orleans grains, referee), keep-alive ${keepalive} s, ${protocol} hub protocol, server env [${server_env}], load env [${load_env}]; $(uptime)"
port=5391
env $server_env dotnet src/GinRummy.Server/bin/Release/net10.0/GinRummy.Server.dll --urls=http://127.0.0.1:$port \
  --GinRummy:DataFolder="$work/server" --GinRummy:Limits:RequestsPerPlayer=0 --GinRummy:Limits:RequestsPerAddress=0 \
  --GinRummy:Rooms:KeepAlive=00:00:$keepalive --Logging:LogLevel:Default=Warning >"$work/server.log" 2>&1 &
server_pid=$!
wait_for http://127.0.0.1:$port/api/v1/health
"${bench[@]}" --server http://127.0.0.1:$port --server-pid "$server_pid" "${steps[@]}" --protocol "$protocol" "${slow[@]}"
kill "$server_pid"; wait "$server_pid" 2>/dev/null || true; server_pid=
echo "# $(uptime)"

if [ "$peer" = 1 ]; then
  command -v node >/dev/null || { echo "the peer needs Node.js" >&2; exit 1; }
  (cd bench/peers/colyseus && { [ -d node_modules ] || npm install --no-package-lock --no-audit --no-fund >/dev/null; })
  "${bench[@]}" --record "$work/tables.jsonl" --tables 200 --rounds 4
  echo "# Colyseus peer (one Node.js process, relay room), keep-alive ${keepalive} s; $(uptime)"
  port=5392
  node bench/peers/colyseus/server.js $port $((keepalive * 1000)) >"$work/peer.log" 2>&1 &
  server_pid=$!
  wait_for http://127.0.0.1:$port/
  node bench/peers/colyseus/bench.js --server http://127.0.0.1:$port --server-pid "$server_pid" --script "$work/tables.jsonl" "${steps[@]}"
  kill "$server_pid"; wait "$server_pid" 2>/dev/null || true; server_pid=
  echo "# $(uptime)"
fi
