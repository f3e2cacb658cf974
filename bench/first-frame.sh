#!/usr/bin/env bash
# Play to the first drawn frame and the resident size of the window, level 1 against level 2000, for one or more
# builds side by side, interleaved, under a virtual screen:
#   bench/first-frame.sh ROUNDS FIRST/SummitDrop.dll [SECOND/SummitDrop.dll ...]
# Each run starts the play scene at a level (a fresh store, fixed step) and draws 120 frames: its worst frame is its
# first, which builds the course, compiles the shaders and uploads the meshes (what a press of play waits for), and
# the process's peak resident size is read by the time command. The last lines give the median of the rounds per
# build and level and the level-2000 / level-1 ratios.
set -euo pipefail
rounds=$1; shift
builds=("$@")
tmp=$(mktemp -d /tmp/first-frame.XXXXXX)
trap 'rm -rf "$tmp"' EXIT

# Prints "<first frame ms> <peak resident MiB>" for one build at one level.
run() {
  local dll=$1 level=$2 store=$3 out
  out=$(xvfb-run -a -s "-screen 0 1280x720x24" /usr/bin/time -f "peak %M" dotnet "$dll" --scene 2 --level "$level" \
    --frames 120 --fixed-step 0.0166667 --store "$store" 2>&1 || true)
  local worst rss
  worst=$(echo "$out" | sed -n 's/.*frame time: median [0-9.]* ms, worst \([0-9.]*\) ms.*/\1/p')
  rss=$(echo "$out" | awk '/^peak / {printf "%.0f", $2 / 1024}')
  echo "${worst:-nan} ${rss:-nan}"
}

median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

for ((r = 1; r <= rounds; r++)); do
  for level in 1 2000; do
    for i in "${!builds[@]}"; do
      read -r first rss < <(run "${builds[$i]}" "$level" "$tmp/$i-$level-$r.db")
      echo "round $r build $((i + 1)) level $level: first frame $first ms, peak resident $rss MiB"
      echo "$i $level $first $rss" >> "$tmp/results"
    done
  done
done
echo "medians of the rounds:"
for i in "${!builds[@]}"; do
  f1=$(awk -v b="$i" '$1==b && $2==1 {print $3}' "$tmp/results" | median)
  f2=$(awk -v b="$i" '$1==b && $2==2000 {print $3}' "$tmp/results" | median)
  m1=$(awk -v b="$i" '$1==b && $2==1 {print $4}' "$tmp/results" | median)
  m2=$(awk -v b="$i" '$1==b && $2==2000 {print $4}' "$tmp/results" | median)
  echo "  build $((i + 1)) (${builds[$i]}): first frame $f1 / $f2 ms (ratio $(awk -v a="$f2" -v b="$f1" 'BEGIN {printf "%.2f", a / b}')),"\
    "peak resident $m1 / $m2 MiB (ratio $(awk -v a="$m2" -v b="$m1" 'BEGIN {printf "%.2f", a / b}'))"
done
