#!/usr/bin/env bash
# A play mode's window frame against the level-1 climb's, in one build, interleaved, under a virtual screen (Mesa's
# software GL here):
#   bench/mode-frame.sh DLL[,DLL...] ROUNDS NAME "HOST OPTIONS" [KEY=VALUE ...]
# Each round runs the climb (level 1, standing at the foot of the face) and the mode (the host options, usually a
# scene and a script, over a store holding the whole-number keys given) in turn, in each build named (comma-separated:
# a before and an after measured interleaved under the same load), each twice with a fresh store: for
# 300 and for 900 frames at a fixed step. It prints the host's frame-time report of the long run (wall time of a
# frame's work) and the CPU time of the process per frame over the 600 frames between the two runs (user + system,
# all threads, rasteriser included; start-up and the scene's build cancel out), and the same for the main thread
# alone (the engine, the draw calls and the software renderer's vertex work: what a quiet machine's frame waits for
# beside the rasteriser threads). The last lines give the median of the rounds per case and build, and the ratio
# mode / climb.
set -euo pipefail
IFS=, read -r -a dlls <<< "$1"
rounds=$2; mode=$3; mode_args=$4; shift 4
keys=("$@")
cases=("climb:--scene 2 --level 1" "$mode:$mode_args")
tmp=$(mktemp -d /tmp/mode-frame.XXXXXX)
trap 'rm -rf "$tmp"' EXIT

# A fresh store file holding the mode's keys (the game adopts a file that has its table and no mark yet).
seed() {
  local store=$1 kv
  [ "${#keys[@]}" -eq 0 ] && return
  sqlite3 "$store" 'CREATE TABLE prefs ("key" TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, "int" INTEGER, "float" REAL,
    "text" TEXT) WITHOUT ROWID'
  for kv in "${keys[@]}"; do
    sqlite3 "$store" "INSERT INTO prefs VALUES ('${kv%%=*}', 'int', ${kv#*=}, NULL, NULL)"
  done
}

# The CPU seconds (user + system) of the game's main thread, read every tenth of a second until the process (found
# by its store, which no other run shares) ends; the last reading is kept in FILE.
watch_main() {
  local store=$1 file=$2 pid="" i v tick
  tick=$(getconf CLK_TCK)
  for ((i = 0; i < 100; i++)); do
    pid=$(pgrep -n -f -- "^dotnet .*--store $store" || true)
    [ -n "$pid" ] && break
    sleep 0.1
  done
  echo nan > "$file"
  [ -z "$pid" ] && return
  while v=$(awk '{print $14 + $15}' "/proc/$pid/task/$pid/stat" 2>/dev/null) && [ -n "$v" ]; do
    awk -v t="$v" -v k="$tick" 'BEGIN {printf "%.3f\n", t / k}' > "$file"
    sleep 0.1
  done
}

# Runs one case of one build for N frames; prints "<wall median ms> <cpu seconds> <main thread cpu seconds>".
run() {
  local dll=$1 name=$2 args=$3 frames=$4 store=$5 out
  [ "$name" = "$mode" ] && seed "$store"
  watch_main "$store" "$store.main" &
  local watcher=$!
  # shellcheck disable=SC2086
  out=$(/usr/bin/time -o "$store.time" -f "cpu %U %S" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" $args \
    --frames "$frames" --fixed-step 0.0166667 --seed 12345 --store "$store" 2>/dev/null || true)
  wait "$watcher" || true
  local median cpu
  median=$(echo "$out" | sed -n 's/.*frame time: median \([0-9.]*\) ms.*/\1/p')
  cpu=$(awk '/^cpu / {print $2 + $3}' "$store.time")
  echo "${median:-nan} ${cpu:-nan} $(cat "$store.main")"
}

median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

for ((r = 1; r <= rounds; r++)); do
  for d in "${!dlls[@]}"; do
    for c in "${cases[@]}"; do
      name=${c%%:*}; args=${c#*:}
      read -r _ cpu300 main300 < <(run "${dlls[$d]}" "$name" "$args" 300 "$tmp/$name-$d-$r-a.db")
      read -r wall cpu900 main900 < <(run "${dlls[$d]}" "$name" "$args" 900 "$tmp/$name-$d-$r-b.db")
      per=$(awk -v a="$cpu900" -v b="$cpu300" 'BEGIN {printf "%.2f", (a - b) * 1000 / 600}')
      main=$(awk -v a="$main900" -v b="$main300" 'BEGIN {printf "%.2f", (a - b) * 1000 / 600}')
      echo "round $r ${dlls[$d]} $name: wall median $wall ms, cpu $per ms a frame, main thread $main ms a frame"
      echo "$d $name $wall $per $main" >> "$tmp/results"
    done
  done
done
echo "medians of the rounds (ms a frame):"
for d in "${!dlls[@]}"; do
  [ "${#dlls[@]}" -gt 1 ] && echo " ${dlls[$d]}"
  for col in 3 4 5; do
    c=$(awk -v k=$col -v d="$d" '$1==d && $2=="climb" {print $k}' "$tmp/results" | median)
    m=$(awk -v k=$col -v d="$d" -v n="$mode" '$1==d && $2==n {print $k}' "$tmp/results" | median)
    what=$(case $col in 3) echo "wall";; 4) echo "cpu ";; *) echo "main";; esac)
    echo "  $what: climb $c, $mode $m, ratio $(awk -v a="$m" -v b="$c" 'BEGIN {printf "%.2f", a / b}')"
  done
done
