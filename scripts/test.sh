#!/usr/bin/env bash
# Builds everything and runs every test project. Window tests run under a virtual screen, one test class per
# process: raylib keeps one window per process, so a crash or a stuck window cannot spill into the next class.
# Prints the totals as one line at the end: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."
bash scripts/install-deps.sh || exit 1
log=$(mktemp)
trap 'rm -f "$log"' EXIT

if ! dotnet build Pellbrook.slnx -c Release -warnaserror > "$log.build" 2>&1; then
  grep -E "error|warning" "$log.build" | sort -u | head -50
  rm -f "$log.build"
  echo "0 passed, 1 failed"
  exit 1
fi
rm -f "$log.build"

status=0
summary() { grep -E -A4 "^\s*(Failed|Passed|Skipped)[!]|^\s*Failed |Error Message|Test Run Aborted|crashed" | grep -v -E "^\s*at |^--$" | head -80; }

for project in tests/Engine.Tests tests/Game.Tests; do
  dotnet test "$project" -c Release --no-build 2>&1 | tee -a "$log" | summary
  [ "${PIPESTATUS[0]}" -eq 0 ] || status=1
done

screen=(xvfb-run -a -s "-screen 0 1920x1080x24")
classes=$(dotnet test tests/Desktop.Tests -c Release --no-build --list-tests 2>/dev/null |
  sed -n '/The following Tests are available/,$p' | tail -n +2 | sed -E 's/^ *//; s/\(.*//' |
  awk -F. 'NF > 1 {NF--; print}' OFS=. | sort -u)
for class in $classes; do
  echo "window tests: $class"
  "${screen[@]}" dotnet test tests/Desktop.Tests -c Release --no-build --filter "FullyQualifiedName~$class." 2>&1 |
    grep -v '^ALSA' | tee -a "$log" | summary
  if [ "${PIPESTATUS[0]}" -ne 0 ]; then
    status=1
    # A process that died before its summary still counts once.
    grep -q "Test Run Aborted" "$log" && echo "Failed:     1" >> "$log"
  fi
done

passed=$(grep -oE "Passed: +[0-9]+" "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE "Failed: +[0-9]+" "$log" | awk '{s+=$2} END {print s+0}')
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
exit $status
