#!/usr/bin/env bash
# Builds everything and runs every test project; window tests run under a virtual screen.
# Prints the totals as one line at the end: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."
bash scripts/install-deps.sh || exit 1
log=$(mktemp)
dotnet build Pellbrook.slnx -c Release -warnaserror 2>&1 | tail -n 3
build=${PIPESTATUS[0]}
if [ "$build" -ne 0 ]; then
  dotnet build Pellbrook.slnx -c Release -warnaserror 2>&1 | grep -E "error|warning" | sort -u | head -50
  echo "0 passed, 1 failed"
  exit 1
fi
status=0
for project in tests/Engine.Tests tests/Game.Tests tests/Desktop.Tests; do
  runner=()
  if [ "$project" = tests/Desktop.Tests ] && [ -z "${DISPLAY:-}" ]; then runner=(xvfb-run -a -s "-screen 0 1920x1080x24"); fi
  "${runner[@]}" dotnet test "$project" -c Release --no-build 2>&1 | tee -a "$log" | grep -E "^\s*(Failed|Passed|Skipped)[!:]|error|Error Message|Assert" | head -60
  [ "${PIPESTATUS[0]}" -eq 0 ] || status=1
done
passed=$(grep -oE "Passed: +[0-9]+" "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE "Failed: +[0-9]+" "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
exit $status
