#!/usr/bin/env bash
# The race's window frame against the level-1 climb's, in one build, interleaved, under a virtual screen (Mesa's
# software GL here):
#   bench/race-frame.sh [SummitDrop.dll] [rounds]
# Each round runs the climb (level 1, standing at the foot of the face) and the coast road's race (driven by the
# won race's script, so the camera sweeps the track at speed with the opponents about) in turn, each twice with a
# fresh store: for 300 and for 900 frames at a fixed step. It prints the host's frame-time report of the long run
# (wall time of a frame's work) and the CPU time of the process per frame over the 600 frames between the two runs
# (user + system, all threads, rasteriser included; start-up and the track's build cancel out). The last lines give
# the median of the rounds per case and the ratio race / climb.
set -euo pipefail
dll=${1:-src/Desktop/bin/Release/net10.0/SummitDrop.dll}; rounds=${2:-5}
script=tests/Desktop.Tests/Scripts/race-win.txt
cases=("climb:--scene 2 --level 1" "race:--scene 8 --level 1 --script $script")
tmp=$(mktemp -d /tmp/race-frame.XXXXXX)
trap 'rm -rf "$tmp"' EXIT

# Runs one case for N frames; prints "<wall median ms> <cpu seconds>".
run() {
  local args=$1 frames=$2 store=$3 out
  # shellcheck disable=SC2086
  out=$(/usr/bin/time -o "$store.time" -f "cpu %U %S" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" $args \
    --frames "$frames" --fixed-step 0.0166667 --seed 12345 --store "$store" 2>/dev/null || true)
  local median cpu
  median=$(echo "$out" | sed -n 's/.*frame time: median \([0-9.]*\) ms.*/\1/p')
  cpu=$(awk '/^cpu / {print $2 + $3}' "$store.time")
  echo "${median:-nan} ${cpu:-nan}"
}

median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

for ((r = 1; r <= rounds; r++)); do
  for c in "${cases[@]}"; do
    name=${c%%:*}; args=${c#*:}
    read -r _ cpu300 < <(run "$args" 300 "$tmp/$name-$r-a.db")
    read -r wall cpu900 < <(run "$args" 900 "$tmp/$name-$r-b.db")
    per=$(awk -v a="$cpu900" -v b="$cpu300" 'BEGIN {printf "%.2f", (a - b) * 1000 / 600}')
    echo "round $r $name: wall median $wall ms, cpu $per ms a frame"
    echo "$name $wall $per" >> "$tmp/results"
  done
done
echo "medians of the rounds (ms a frame):"
for col in 2 3; do
  c=$(awk -v k=$col '$1=="climb" {print $k}' "$tmp/results" | median)
  r=$(awk -v k=$col '$1=="race" {print $k}' "$tmp/results" | median)
  what=$([ $col = 2 ] && echo "wall" || echo "cpu ")
  echo "  $what: climb $c, race $r, ratio $(awk -v a="$r" -v b="$c" 'BEGIN {printf "%.2f", a / b}')"
done
