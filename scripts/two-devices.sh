#!/usr/bin/env bash
# One profile on two computers over a real sync engine, on this one machine: two Syncthing instances (own
# homes, own ports, 127.0.0.1 only: no discovery, relays, NAT traversal, usage or crash reports) share one
# folder; the game runs headless on each replica with a data folder of its own, through its own saving code
# (the bench's "play" session). Four cases:
#   (a) progress on A appears on B after replication;
#   (b) A and B change different keys at the same time: both changes survive on both;
#   (c) A and B change the same key at the same time: the newer wins on both, the rest of the profile is whole;
#   (d) A is offline (its Syncthing stopped) while both play, then comes back: nothing lost beyond the per-key rule.
# Ends with "two devices: N of 4 cases hold" and exits non-zero unless all hold. Not part of test.sh: it needs
# Syncthing (installed here when missing and we may) and about a minute. Options: --keep (keep the work folder).
set -uo pipefail
cd "$(dirname "$0")/.."

keep=0
[ "${1:-}" = "--keep" ] && keep=1

if ! command -v syncthing >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing syncthing"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null 2>&1
    apt-get install -y -qq --no-install-recommends syncthing >/dev/null 2>&1 || { echo "could not install syncthing" >&2; exit 2; }
  else
    echo "This run needs Syncthing (Debian/Ubuntu: sudo apt-get install syncthing; elsewhere https://syncthing.net)." >&2
    exit 2
  fi
fi
for tool in sha256sum curl; do
  command -v "$tool" >/dev/null 2>&1 || { echo "This run needs $tool." >&2; exit 2; }
done

dotnet build bench/Skyhop.Bench -c Release -nologo -v q >/dev/null || { echo "the bench did not build" >&2; exit 2; }
bench="$PWD/bench/Skyhop.Bench/bin/Release/net10.0/Skyhop.Bench.dll"

work=$(mktemp -d "${TMPDIR:-/tmp}/skyhop-two-devices.XXXXXX")
declare -A pid=()

stop_instance() {
  local p=${pid[$1]:-}
  [ -n "$p" ] || return 0
  kill "$p" 2>/dev/null
  for _ in $(seq 50); do kill -0 "$p" 2>/dev/null || break; sleep 0.1; done
  kill -9 "$p" 2>/dev/null
  wait "$p" 2>/dev/null
  pid[$1]=""
}

finish() {
  stop_instance a
  stop_instance b
  if [ "$keep" = 1 ]; then echo "work folder kept: $work"; else rm -rf "$work"; fi
}
trap finish EXIT
trap 'exit 130' INT TERM

free_port() {
  local p
  while :; do
    p=$((20000 + RANDOM % 30000))
    (echo >"/dev/tcp/127.0.0.1/$p") 2>/dev/null || { echo "$p"; return; }
  done
}

for d in a b; do
  mkdir -p "$work/$d/replica/.stfolder" "$work/$d/data"
  STNODEFAULTFOLDER=1 syncthing generate --home="$work/$d/home" --no-default-folder >/dev/null 2>&1 || { echo "syncthing could not make its keys" >&2; exit 2; }
done
id_a=$(syncthing serve --home="$work/a/home" --device-id)
id_b=$(syncthing serve --home="$work/b/home" --device-id)
declare -A id=([a]=$id_a [b]=$id_b) port=([a]=$(free_port) [b]=$(free_port)) gui=([a]=$(free_port) [b]=$(free_port))
apikey=$(head -c 16 /dev/urandom | od -An -tx1 | tr -d ' \n')

# The whole configuration, written before the first start, so nothing is ever tried against the outside.
configure() {
  local me=$1 other=$2
  cat >"$work/$me/home/config.xml" <<EOF
<configuration version="36">
    <folder id="skyhop-cloud" label="skyhop-cloud" path="$work/$me/replica" type="sendreceive" rescanIntervalS="60" fsWatcherEnabled="true" fsWatcherDelayS="1">
        <device id="${id[$me]}"></device>
        <device id="${id[$other]}"></device>
        <minDiskFree unit="%">0</minDiskFree>
    </folder>
    <device id="${id[$me]}" name="$me"><address>dynamic</address></device>
    <device id="${id[$other]}" name="$other"><address>tcp://127.0.0.1:${port[$other]}</address></device>
    <gui enabled="true" tls="false"><address>127.0.0.1:${gui[$me]}</address><apikey>$apikey</apikey></gui>
    <options>
        <listenAddress>tcp://127.0.0.1:${port[$me]}</listenAddress>
        <globalAnnounceEnabled>false</globalAnnounceEnabled>
        <localAnnounceEnabled>false</localAnnounceEnabled>
        <relaysEnabled>false</relaysEnabled>
        <natEnabled>false</natEnabled>
        <stunKeepaliveStartS>0</stunKeepaliveStartS>
        <announceLANAddresses>false</announceLANAddresses>
        <urAccepted>-1</urAccepted>
        <crashReportingEnabled>false</crashReportingEnabled>
        <autoUpgradeIntervalH>0</autoUpgradeIntervalH>
        <startBrowser>false</startBrowser>
        <reconnectionIntervalS>1</reconnectionIntervalS>
        <minHomeDiskFree unit="%">0</minHomeDiskFree>
    </options>
</configuration>
EOF
}
configure a b
configure b a

start_instance() {
  STNOUPGRADE=1 STNORESTART=1 syncthing serve --home="$work/$1/home" --no-browser --no-restart --no-upgrade \
    --logfile="$work/$1/syncthing.log" >>"$work/$1/syncthing.out" 2>&1 &
  pid[$1]=$!
}

connected() { # true when instance $1 sees the other one connected
  curl -s -m 2 -H "X-API-Key: $apikey" "http://127.0.0.1:${gui[$1]}/rest/system/connections" | tr -d ' \n' | grep -q "\"${id[$2]}\":{[^}]*\"connected\":true"
}

wait_connected() {
  for _ in $(seq 300); do connected a b && connected b a && return 0; sleep 0.1; done
  echo "the two Syncthing instances did not connect; logs in $work/*/syncthing.log" >&2
  return 1
}

now() { date +%s.%N; }
since() { awk -v a="$1" -v b="$(now)" 'BEGIN { printf "%.1f", b - a }'; }

# Waits until both replicas hold the same game files (byte for byte); prints the seconds it took.
settle() {
  local started; started=$(now)
  for _ in $(seq 1200); do
    if same_files; then since "$started"; return 0; fi
    sleep 0.05
  done
  since "$started"
  return 1
}

same_files() {
  local f name
  for f in "$work"/a/replica/*.cloud.json "$work"/b/replica/*.cloud.json; do
    [ -e "$f" ] || continue
    name=$(basename "$f")
    [ -f "$work/a/replica/$name" ] && [ -f "$work/b/replica/$name" ] || return 1
    [ "$(sha256sum <"$work/a/replica/$name")" = "$(sha256sum <"$work/b/replica/$name")" ] || return 1
  done
  return 0
}

# Waits until file $2 (a path inside replica $1's folder) reached the other replica unchanged; prints the seconds.
replicated() {
  local from=$1 name; name=$(basename "$2")
  local to=b; [ "$from" = b ] && to=a
  local started; started=$(now)
  local want; want=$(sha256sum <"$work/$from/replica/$name")
  for _ in $(seq 1200); do
    if [ -f "$work/$to/replica/$name" ] && [ "$(sha256sum <"$work/$to/replica/$name")" = "$want" ]; then since "$started"; return 0; fi
    sleep 0.05
  done
  since "$started"
  return 1
}

# One game session on computer $1: play [--set ...] [--show ...]; its output in $work/$1/last.
play() {
  local who=$1; shift
  dotnet "$bench" play --data-dir "$work/$who/data" --cloud-dir "$work/$who/replica" "$@" >"$work/$who/last" 2>>"$work/$who/game.log"
}
value() { sed -n "s/^$2=//p" "$work/$1/last"; }
field() { sed -n "s/^$2 //p" "$work/$1/last"; }

strays() { # conflict copies or set-aside files in either replica
  find "$work/a/replica" "$work/b/replica" -maxdepth 1 \( -name '*conflict*' -o -name '*.bad' \) | wc -l
}

held=0
report() { # case, holds (0/1), text
  if [ "$2" = 0 ]; then held=$((held + 1)); echo "($1) holds: $3"; else echo "($1) FAILS: $3"; fi
}

start_instance a
start_instance b
wait_connected || exit 1
echo "two Syncthing instances on 127.0.0.1:${port[a]} and 127.0.0.1:${port[b]}, one shared folder"

# (a) Progress on A appears on B.
play a --set TOTALCOINS=1111 --show TOTALCOINS
file_a=$(field a file)
t=$(replicated a "$file_a"); ok=$?
play b --show TOTALCOINS
coins_b=$(value b TOTALCOINS)
[ $ok = 0 ] && [ "$coins_b" = 1111 ]; report a $? "A saved 1111 coins; A's file reached B after ${t} s; B starts with $coins_b coins"
t=$(settle)

# (b) Different keys at the same time.
play a --set NUMOFSTARS_W1L1=3 & pa=$!
play b --set NUMOFREVIVES=9 & pb=$!
wait $pa; wait $pb
t=$(settle); ok=$?
play a --show NUMOFSTARS_W1L1,NUMOFREVIVES; play b --show NUMOFSTARS_W1L1,NUMOFREVIVES
got="A: stars $(value a NUMOFSTARS_W1L1), revives $(value a NUMOFREVIVES); B: stars $(value b NUMOFSTARS_W1L1), revives $(value b NUMOFREVIVES)"
[ $ok = 0 ] && [ "$got" = "A: stars 3, revives 9; B: stars 3, revives 9" ]; report b $? "A set 3 stars and B 9 revives at once; replicated in ${t} s; $got"
settle >/dev/null

# (c) The same key at the same time: B saves a moment later, so B's is the newer.
play a --set TOTALCOINS=2000 & pa=$!
sleep 0.3
play b --set TOTALCOINS=3000 & pb=$!
wait $pa; wait $pb
saved_a=$(field a saved); saved_b=$(field b saved)
newer=2000; [ "$saved_b" -gt "$saved_a" ] && newer=3000
t=$(settle); ok=$?
play a --show TOTALCOINS,NUMOFSTARS_W1L1,NUMOFREVIVES; play b --show TOTALCOINS,NUMOFSTARS_W1L1,NUMOFREVIVES
profile() { echo "$(value "$1" TOTALCOINS) coins, $(value "$1" NUMOFSTARS_W1L1) stars, $(value "$1" NUMOFREVIVES) revives"; }
got="A: $(profile a); B: $(profile b)"
n=$(strays)
[ $ok = 0 ] && [ "$got" = "A: $newer coins, 3 stars, 9 revives; B: $newer coins, 3 stars, 9 revives" ] && [ "$n" = 0 ]
report c $? "A saved 2000 coins, B 3000 ($(( (saved_b - saved_a) / 10000 )) ms later); replicated in ${t} s; $got; $n conflict or damaged files"
settle >/dev/null

# (d) A offline while both play: B two sessions, then A one (A's coins are the newest), then A comes back.
stop_instance a
play b --set NUMOFSTARS_W2L2=3,TOTALCOINS=5000
play b --set UNLOCKEDWORLDS=2
play a --set NUMOFSTARS_W2L1=2,TOTALCOINS=4000
back=$(now)
start_instance a
wait_connected; t=$(settle); ok=$?; t_back=$(since "$back")
keys=TOTALCOINS,NUMOFSTARS_W1L1,NUMOFREVIVES,NUMOFSTARS_W2L1,NUMOFSTARS_W2L2,UNLOCKEDWORLDS
play b --show $keys
settle >/dev/null
play a --show $keys
whole() { echo "$(profile "$1"), W2L1 $(value "$1" NUMOFSTARS_W2L1), W2L2 $(value "$1" NUMOFSTARS_W2L2), worlds $(value "$1" UNLOCKEDWORLDS)"; }
want="4000 coins, 3 stars, 9 revives, W2L1 2, W2L2 3, worlds 2"
got="A: $(whole a); B: $(whole b)"
n=$(strays)
[ $ok = 0 ] && [ "$got" = "A: $want; B: $want" ] && [ "$n" = 0 ]
report d $? "A's Syncthing restarted; replicas equal ${t_back} s later; then $got; $n conflict or damaged files"

echo "two devices: $held of 4 cases hold"
[ "$held" = 4 ]
