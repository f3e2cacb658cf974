#!/usr/bin/env bash
# The race's window frame against the level-1 climb's, in one build, interleaved, under a virtual screen (Mesa's
# software GL here):
#   bench/race-frame.sh [SummitDrop.dll[,SummitDrop.dll...]] [rounds]
# Each round runs the climb (level 1, standing at the foot of the face) and the coast road's race (driven by the
# won race's script, so the camera sweeps the track at speed with the opponents about) in turn, each twice with a
# fresh store: for 300 and for 900 frames at a fixed step. It prints the host's frame-time report of the long run
# (wall time of a frame's work) and the CPU time of the process per frame over the 600 frames between the two runs
# (user + system, all threads, rasteriser included; start-up and the track's build cancel out). The last lines give
# the median of the rounds per case and the ratio race / climb, for each build named (several run in turn each round).
set -euo pipefail
exec "$(dirname "$0")/mode-frame.sh" "${1:-src/Desktop/bin/Release/net10.0/SummitDrop.dll}" "${2:-5}" race \
  "--scene 8 --level 1 --script tests/Desktop.Tests/Scripts/race-win.txt"
