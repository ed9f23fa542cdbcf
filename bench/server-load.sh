#!/usr/bin/env bash
# The leaderboard's load test on this machine's loopback interface, against a throwaway PostgreSQL cluster made from
# the installed server binaries (initdb, pg_ctl), which is stopped and deleted at the end.
#
#   bench/server-load.sh [--servers S] [--checkers K] [--games N] [--clients C] [--replays DIR]
#
# S = 0 runs the server inside the benchmark's process; S >= 1 starts that many Pinball.Server processes on one
# database, the clients split over them. K checkers per server (the server's default when not given). DIR keeps the
# recorded games from run to run (each run has a fresh database, which takes every replay once). Build first:
#   dotnet build Pinball.sln -c Release
set -euo pipefail

servers=0 checkers="" games=1000 clients=50 replays=""
while [ $# -gt 0 ]; do
  case "$1" in
    --servers) servers="$2"; shift 2 ;;
    --checkers) checkers="$2"; shift 2 ;;
    --games) games="$2"; shift 2 ;;
    --clients) clients="$2"; shift 2 ;;
    --replays) replays="$2"; shift 2 ;;
    *) echo "unknown argument $1" >&2; exit 2 ;;
  esac
done

root="$(cd "$(dirname "$0")/.." && pwd)"
bench="$root/bench/Pinball.Benchmarks/bin/Release/net10.0/Pinball.Benchmarks.dll"
server="$root/src/Pinball.Server/bin/Release/net10.0/Pinball.Server.dll"
[ -f "$bench" ] && [ -f "$server" ] || { echo "build first: dotnet build Pinball.sln -c Release" >&2; exit 2; }
# The version a replay names is the build's: a benchmark built apart from the server records games it will not play.
cmp -s "$(dirname "$bench")/Pinball.Game.dll" "$(dirname "$server")/Pinball.Game.dll" ||
  { echo "the benchmark and the server are different builds: dotnet build Pinball.sln -c Release" >&2; exit 2; }

# Debian keeps the server's tools out of PATH, one folder per major version.
pgbin="$(dirname "$(readlink -f "$(command -v initdb 2>/dev/null || ls -d /usr/lib/postgresql/*/bin/initdb 2>/dev/null | sort -V | tail -1)")")"
[ -x "$pgbin/initdb" ] || { echo "no PostgreSQL server binaries: install the postgresql package" >&2; exit 2; }

free_port() { python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])'; }

folder="$(mktemp -d /tmp/pinball-load-XXXXXX)"
pids=()
as_pg=()
if [ "$(id -u)" = 0 ]; then
  chown postgres "$folder"
  as_pg=(runuser -u postgres --)
fi

cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  for pid in "${pids[@]}"; do wait "$pid" 2>/dev/null || true; done
  "${as_pg[@]}" "$pgbin/pg_ctl" -D "$folder/data" -m immediate -w stop >/dev/null 2>&1 || true
  rm -rf "$folder"
}
trap cleanup EXIT

port="$(free_port)"
"${as_pg[@]}" "$pgbin/initdb" -D "$folder/data" -U postgres -A trust -E UTF8 --no-sync --no-instructions >/dev/null
"${as_pg[@]}" "$pgbin/pg_ctl" -D "$folder/data" -l "$folder/log" -w -t 60 \
  -o "-p $port -k $folder -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c max_connections=300" start >/dev/null
"${as_pg[@]}" "$pgbin/createdb" -h 127.0.0.1 -p "$port" -U postgres load
connection="Host=127.0.0.1;Port=$port;Username=postgres;Database=load"

args=(server --connection "$connection" --games "$games" --clients "$clients")
[ -n "$replays" ] && args+=(--replays "$replays")
if [ "$servers" = 0 ]; then
  [ -n "$checkers" ] && args+=(--checkers "$checkers")
else
  # Recorded before the servers start, so that recording does not share the cores with checking.
  if [ -n "$replays" ]; then dotnet "$bench" server --record-only --replays "$replays" --games "$games" --connection "$connection"; fi
  for n in $(seq 1 "$servers"); do
    url="http://127.0.0.1:$(free_port)"
    settings=(--urls "$url" --environment Production "--Leaderboard:ConnectionString=$connection"
      --Leaderboard:IdleMilliseconds=20 --Leaderboard:RegistrationsPerHour=100000 --Leaderboard:SubmissionsPerMinute=100000
      --Leaderboard:RequestsPerMinute=10000000 --Logging:LogLevel:Default=Warning)
    [ -n "$checkers" ] && settings+=("--Leaderboard:Checkers=$checkers")
    dotnet "$server" "${settings[@]}" >"$folder/server$n.log" 2>&1 &
    pids+=($!)
    for _ in $(seq 1 300); do
      curl -sf "$url/v1/boards/1" >/dev/null && break
      sleep 0.1
    done
    args+=(--url "$url" --pid "${pids[-1]}")
  done
fi

echo "+ dotnet Pinball.Benchmarks.dll ${args[*]}"
dotnet "$bench" "${args[@]}"
