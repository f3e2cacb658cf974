#!/usr/bin/env bash
# The headless engine frame of two or more builds side by side, interleaved:
#   ROUNDS=2 bench/headless-compare.sh FIRST/Bench.dll SECOND/Bench.dll [THIRD/Bench.dll ...]
# Each round runs `probe-frames` (three passes of 600 frames after the first second) for level 1 and level 2000, in
# the climb and in the descent, on each build in turn. The last lines give, per case and build, the medians over all
# passes of the median, p99 and worst frame, and the ratios level 2000 / level 1.
set -euo pipefail
rounds=${ROUNDS:-2}
builds=("$@")
tmp=$(mktemp -d /tmp/headless-compare.XXXXXX)
trap 'rm -rf "$tmp"' EXIT
for ((r = 1; r <= rounds; r++)); do
  for phase in climb descent; do
    for level in 1 2000; do
      for ((b = 0; b < ${#builds[@]}; b++)); do
        dotnet "${builds[$b]}" probe-frames "$level" "$phase" | while read -r line; do
          echo "round $r build $((b + 1)): $line"
          echo "$line" | sed -n "s/.*median \([0-9.]*\) us.*p99 \([0-9.]*\) us, worst \([0-9.]*\) us.*/$phase $level $b \1 \2 \3/p" >> "$tmp/results"
        done
      done
    done
  done
done
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
echo "medians over the passes (us): median / p99 / worst"
for phase in climb descent; do
  for ((b = 0; b < ${#builds[@]}; b++)); do
    line="  $phase build $((b + 1)):"
    for level in 1 2000; do
      m=$(awk -v p=$phase -v l=$level -v b=$b '$1==p && $2==l && $3==b {print $4}' "$tmp/results" | median)
      q=$(awk -v p=$phase -v l=$level -v b=$b '$1==p && $2==l && $3==b {print $5}' "$tmp/results" | median)
      w=$(awk -v p=$phase -v l=$level -v b=$b '$1==p && $2==l && $3==b {print $6}' "$tmp/results" | median)
      line="$line level $level $m / $q / $w;"
      eval "m$level=$m q$level=$q"
    done
    echo "$line ratio 2000/1: median $(awk -v a="$m2000" -v b="$m1" 'BEGIN {printf "%.2f", a/b}'), p99 $(awk -v a="$q2000" -v b="$q1" 'BEGIN {printf "%.2f", a/b}')"
  done
done
