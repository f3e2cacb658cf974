#!/usr/bin/env bash
# A stealth mission's window frame against the level-1 climb's (bench/mode-frame.sh):
#   bench/mission-frame.sh [SummitDrop.dll] [rounds]
# The mission is the night depot played by its window script (the player walking from the gate past the patrols,
# trading shots and crossing a floodlit yard), so the camera follows it across the site with the guards about.
set -euo pipefail
exec "$(dirname "$0")/mode-frame.sh" "${1:-src/Desktop/bin/Release/net10.0/SummitDrop.dll}" "${2:-5}" mission \
  "--scene 11 --script tests/Desktop.Tests/Scripts/stealth-depot.txt" Privacy=2 ConsentSet=1 missionCurrent=2 missionUnlocked=2
