#!/usr/bin/env bash
# The headless engine frame of two builds side by side, interleaved:
#   bench/headless-compare.sh BEFORE/Bench.dll AFTER/Bench.dll [rounds]
# Each round runs `probe-frames` (three passes of 600 frames after the first second) for level 1 and level 2000, in
# the climb and in the descent, on each build in turn. The last lines give, per case and build, the medians over all
# passes of the median, p99 and worst frame, and the ratios level 2000 / level 1.
set -euo pipefail
before=$1; after=$2; rounds=${3:-2}
tmp=$(mktemp -d /tmp/headless-compare.XXXXXX)
trap 'rm -rf "$tmp"' EXIT
for ((r = 1; r <= rounds; r++)); do
  for phase in climb descent; do
    for level in 1 2000; do
      for build in before after; do
        dll=$([ "$build" = before ] && echo "$before" || echo "$after")
        dotnet "$dll" probe-frames "$level" "$phase" | while read -r line; do
          echo "round $r $build: $line"
          echo "$line" | sed -n "s/.*median \([0-9.]*\) us.*p99 \([0-9.]*\) us, worst \([0-9.]*\) us.*/$phase $level $build \1 \2 \3/p" >> "$tmp/results"
        done
      done
    done
  done
done
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
echo "medians over the passes (us): median / p99 / worst"
for phase in climb descent; do
  for build in before after; do
    line="  $phase $build:"
    for level in 1 2000; do
      m=$(awk -v p=$phase -v l=$level -v b=$build '$1==p && $2==l && $3==b {print $4}' "$tmp/results" | median)
      q=$(awk -v p=$phase -v l=$level -v b=$build '$1==p && $2==l && $3==b {print $5}' "$tmp/results" | median)
      w=$(awk -v p=$phase -v l=$level -v b=$build '$1==p && $2==l && $3==b {print $6}' "$tmp/results" | median)
      line="$line level $level $m / $q / $w;"
      eval "m$level=$m q$level=$q"
    done
    echo "$line ratio 2000/1: median $(awk -v a="$m2000" -v b="$m1" 'BEGIN {printf "%.2f", a/b}'), p99 $(awk -v a="$q2000" -v b="$q1" 'BEGIN {printf "%.2f", a/b}')"
  done
done
