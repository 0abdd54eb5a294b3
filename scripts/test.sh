#!/usr/bin/env bash
# Builds everything and runs every test project. The headless projects and the desktop tests that open no window
# run one process each; the window tests (the classes named ...WindowTests) run under a virtual screen, one class
# per process: raylib keeps one window per process, so a crash or a stuck window cannot spill into the next class.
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
dotnet test tests/Desktop.Tests -c Release --no-build --filter "FullyQualifiedName!~WindowTests." 2>&1 | tee -a "$log" | summary
[ "${PIPESTATUS[0]}" -eq 0 ] || status=1

# One virtual screen for all window tests, started here and waited for, so no test races a screen coming up.
xvfb_pid=""
if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 91 140); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || { display_number=$n; break; }
  done
  Xvfb ":$display_number" -screen 0 1920x1080x24 -nolisten tcp > /dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 1 100); do [ -e "/tmp/.X11-unix/X$display_number" ] && break; sleep 0.1; done
  export DISPLAY=":$display_number"
fi
trap 'rm -f "$log"; [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2> /dev/null' EXIT

classes=$(dotnet test tests/Desktop.Tests -c Release --no-build --list-tests 2>/dev/null |
  sed -n '/The following Tests are available/,$p' | tail -n +2 | sed -E 's/^ *//; s/\(.*//' |
  awk -F. 'NF > 1 {NF--; print}' OFS=. | grep -E 'WindowTests$' | sort -u)
for class in $classes; do
  echo "window tests: $class"
  dotnet test tests/Desktop.Tests -c Release --no-build --filter "FullyQualifiedName~$class." > "$log.class" 2>&1
  code=$?
  grep -v '^ALSA' "$log.class" | tee -a "$log" | summary
  if [ "$code" -ne 0 ]; then
    status=1
    # A test process that died before its summary still counts as one failure.
    grep -q "Test Run Aborted" "$log.class" && echo "Failed:     1" >> "$log"
  fi
  rm -f "$log.class"
done

passed=$(grep -oE "Passed: +[0-9]+" "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE "Failed: +[0-9]+" "$log" | awk '{s+=$2} END {print s+0}')
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
exit $status
