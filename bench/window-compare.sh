#!/usr/bin/env bash
# Window frames of two builds side by side, interleaved, under a virtual screen (Mesa's software GL here):
#   bench/window-compare.sh BEFORE/SummitDrop.dll AFTER/SummitDrop.dll [rounds] [extra host options...]
# Each round runs every case on each build in turn (fixed step, a fresh store each run) twice, for 100 and for 600
# frames, and prints the host's frame-time report (wall time of a frame's work) and the CPU time of the process per
# frame over the 500 frames between the two runs (user + system, all threads, rasteriser included; start-up and the
# course build cancel out). On a loaded machine the wall times wander with the load; the CPU times much less.
# The last lines give the median of the rounds per case and build, and the ratio after / before.
set -euo pipefail
before=$1; after=$2; rounds=${3:-3}; shift $(( $# < 3 ? $# : 3 ))
extra=("$@")
cases=("select:--scene 1 --level 1" "level1:--scene 2 --level 1" "level2000:--scene 2 --level 2000")
tmp=$(mktemp -d /tmp/window-compare.XXXXXX)
trap 'rm -rf "$tmp"' EXIT

# Runs one build on one case for N frames; prints "<wall median ms> <cpu seconds>".
run() {
  local dll=$1 args=$2 frames=$3 store=$4 out
  # shellcheck disable=SC2086
  out=$(/usr/bin/time -o "$store.time" -f "cpu %U %S" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" $args \
    --frames "$frames" --fixed-step 0.0166667 --store "$store" "${extra[@]}" 2>/dev/null || true)
  local median cpu
  median=$(echo "$out" | sed -n 's/.*frame time: median \([0-9.]*\) ms.*/\1/p')
  cpu=$(awk '/^cpu / {print $2 + $3}' "$store.time")
  echo "${median:-nan} ${cpu:-nan}"
}

median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

for ((r = 1; r <= rounds; r++)); do
  for c in "${cases[@]}"; do
    name=${c%%:*}; args=${c#*:}
    for build in before after; do
      dll=$([ "$build" = before ] && echo "$before" || echo "$after")
      read -r _ cpu100 < <(run "$dll" "$args" 100 "$tmp/$build-$name-$r-a.db")
      read -r wall cpu600 < <(run "$dll" "$args" 600 "$tmp/$build-$name-$r-b.db")
      per=$(awk -v a="$cpu600" -v b="$cpu100" 'BEGIN {printf "%.2f", (a - b) * 1000 / 500}')
      echo "round $r $name $build: wall median $wall ms, cpu $per ms a frame"
      echo "$name $build $wall $per" >> "$tmp/results"
    done
  done
done
echo "medians of the rounds (ms a frame):"
for c in "${cases[@]}"; do
  name=${c%%:*}
  for col in 3 4; do
    b=$(awk -v n="$name" -v k=$col '$1==n && $2=="before" {print $k}' "$tmp/results" | median)
    a=$(awk -v n="$name" -v k=$col '$1==n && $2=="after" {print $k}' "$tmp/results" | median)
    what=$([ $col = 3 ] && echo "wall" || echo "cpu ")
    echo "  $name $what: before $b, after $a, ratio $(awk -v a="$a" -v b="$b" 'BEGIN {printf "%.2f", a / b}')"
  done
done
