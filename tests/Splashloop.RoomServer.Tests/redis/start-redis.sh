#!/usr/bin/env bash
# Starts a throw-away Redis on 127.0.0.1:PORT for the cluster tests, installing Debian's
# redis-server first when it is missing. Prints the server's pid. Usage: PORT [DIR] [durable|volatile].
# Durable (the default) writes to an append-only file in DIR, synced on every write, so a restart
# on the same DIR keeps the membership table; volatile keeps nothing on disk.
# Exit 3: Redis cannot be had here (the test then skips itself).
set -u
port="$1"
dir="${2:-$(mktemp -d)}"
keep="--appendonly yes --appendfsync always"
[ "${3:-durable}" = volatile ] && keep="--appendonly no"
mkdir -p "$dir"
if ! command -v redis-server >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    export DEBIAN_FRONTEND=noninteractive
    apt-get install -y -qq --no-install-recommends redis-server >"$dir/apt.log" 2>&1 \
      || { apt-get update -qq >>"$dir/apt.log" 2>&1; apt-get install -y -qq --no-install-recommends redis-server >>"$dir/apt.log" 2>&1; }
  fi
fi
command -v redis-server >/dev/null 2>&1 || { echo "redis-server is not installed and could not be installed" >&2; exit 3; }
[ "$port" = "--install-only" ] && exit 0
redis-server --port "$port" --bind 127.0.0.1 --save "" $keep --daemonize yes \
  --dir "$dir" --pidfile "$dir/redis.pid" --logfile "$dir/redis.log" || exit 3
for _ in $(seq 1 50); do
  if redis-cli -p "$port" ping 2>/dev/null | grep -q PONG; then cat "$dir/redis.pid"; exit 0; fi
  sleep 0.1
done
echo "redis-server did not answer on port $port" >&2
exit 3
